/*
 * Checks the components that put a localized string on an object's text: what they show for a
 * known key, and what each falls back to for a missing one. Each test installs a small English
 * service as the shared instance, sets the components' fields, and then steps the run so that they
 * fill in their texts. The instance is cleared in a finally block, so a failed assertion does not
 * leave this table to later tests.
 */
using Engine.Core;
using Engine.Text;
using Kimo.Locale;
using Xunit;

namespace Game.Tests.App.Locale;

[Collection("Engine")]
public class LocalizationComponentTests
{
    private static LocaleService Service() => new(new()
    {
        ["en"] = new() { ["short"] = "Teapots", ["long"] = "A very long teapot!!", ["hi"] = "%@ says hi to %@" },
    }, () => "en-GB");

    [Theory]
    [InlineData("long", 10f, false, "A very long teapot!!", 21)]   // 20 characters over a budget of 10: half the size
    [InlineData("short", 10f, true, "TEAPOTS", 42)]                 // 7 characters: the preferred size
    [InlineData("missing_key", 0f, false, "missing_key", 42)]       // a missing key shows the key
    public void ATextMeshShowsItsKeysStringShrunkToTheCharacterBudget(string key, float budget, bool caps, string text, int fontSize)
    {
        using var run = new AppTestRun();
        LocaleService.SetInstance(Service());
        try
        {
            var e = new Entity("label");
            var mesh = e.AddComponent<TextRenderer>();
            var localize = e.AddComponent<LocalizeTextMesh>();
            localize.localizationKey = key;
            // The size shrinks by budget over length: 42 * 10 / 20 = 21 for the long text. A
            // budget of 0 means no limit, since the 11 characters of "missing_key" stay at 42.
            localize.maxCharactersBeforeDownScaling = budget;
            localize.allCaps = caps;
            run.Step();
            Assert.Equal(text, mesh.Text);
            Assert.Equal(fontSize, localize.FontSize);
            // The component counts in points and the mesh in world units, so the shrunk size must
            // reach the mesh converted.
            Assert.Equal(fontSize * LocalizeTextMesh.WorldUnitsPerPoint, mesh.FontSize, 4);
        }
        finally { LocaleService.SetInstance(null); }
    }

    [Fact]
    public void ThePlaceholderIsReplacedEverywhereAndTextViewsAndVellumFallBack()
    {
        using var run = new AppTestRun();
        LocaleService.SetInstance(Service());
        try
        {
            var service = new LocalizationService();
            DI.Register<ILocalizationService>(service);
            // One name fills both "%@" marks.
            Assert.Equal("Mia says hi to Mia", service.GetLocalizedStringWithPlaceholder("hi", "Mia", ""));
            var vellum = new Entity("vellum");
            var typed = vellum.AddComponent<TextRenderer>();
            typed.Text = "Typed on the object";
            // For a missing key this component leaves the text already on the object, unlike the
            // text view below, which shows the key itself.
            vellum.AddComponent<LocalizeVellum>().localizationKey = "missing_key";
            var view = new Entity("view").AddComponent<LocalizedTextView>();
            // The text assigned here is used as a key; after the step the same property returns
            // the localized string.
            view.text = "short";
            var other = new Entity("other");
            var otherView = other.AddComponent<KimoTextView>();
            other.AddComponent<LocalizeTextView>().localizationKey = "missing_key";
            run.Step();
            Assert.Equal("Typed on the object", typed.Text);
            Assert.Equal("Teapots", view.text);
            Assert.Equal("missing_key", otherView.text);
        }
        finally { LocaleService.SetInstance(null); }
    }
}
