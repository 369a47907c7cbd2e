/*
 * Checks LocalizeUIText in two ways: the static Compose, which builds a text from a key, a case
 * and sub-keys, and the component, which writes such a text to the renderer on its object. Both
 * read the shared LocaleService instance, so each test installs its own and clears it in a finally
 * block.
 */
using Engine.Core;
using Engine.Text;
using Kimo.Locale;
using Xunit;

namespace Game.Tests.App.Locale;

[Collection("Engine")]
public class LocalizeUITextTests
{
    /// <summary>
    /// Swedish has no "mia", so a composed Swedish sentence has to take that one part from English.
    /// </summary>
    private static LocaleService Service(string language) => new(new()
    {
        ["en"] = new() { ["gift"] = "You got {0} from {1}!", ["bear"] = "a bear", ["mia"] = "Mia" },
        ["sv"] = new() { ["gift"] = "Du fick {0} av {1}!", ["bear"] = "en björn" },
    }, () => language + "-XX");

    // key, case, sub-keys -> text (Swedish current; missing Swedish texts come from English).
    [Theory]
    [InlineData("", CaseModifier.Normal, new string[0], "Could not find localization key")]
    [InlineData("gift", CaseModifier.Normal, new string[0], "Du fick {0} av {1}!")]
    [InlineData("gift", CaseModifier.Normal, new[] { "bear", "mia" }, "Du fick en björn av Mia!")]
    [InlineData("gift", CaseModifier.ToUpper, new[] { "bear", "mia" }, "DU FICK EN BJÖRN AV MIA!")]
    [InlineData("gift", CaseModifier.Normal, new[] { "", "mia" }, "Du fick {0} av Mia!")] // an empty sub-key leaves its place
    public void TheTextIsBuiltFromItsKeyAndSubKeys(string key, CaseModifier modifier, string[] subKeys, string expected)
    {
        using var run = new AppTestRun();
        LocaleService.SetInstance(Service("sv"));
        // Each sub-key is looked up and put in the place of its index: "bear" fills {0}, "mia"
        // fills {1}. The case is applied to the finished sentence, since the inserted parts come
        // out in capitals too.
        try { Assert.Equal(expected, LocalizeUIText.Compose(key, modifier, subKeys)); }
        finally { LocaleService.SetInstance(null); }
    }

    [Fact]
    public void TheObjectTextIsFilledWhenTheSceneStartsAndFollowsALanguageChange()
    {
        using var run = new AppTestRun();
        var service = Service("sv");
        LocaleService.SetInstance(service);
        try
        {
            var e = new Entity("Label");
            var label = e.AddComponent<TextRenderer>();
            var localize = e.AddComponent<LocalizeUIText>();
            localize.localizationKey = "bear";
            run.Step();
            Assert.Equal("en björn", label.Text);
            // No step follows, so the label has to change during this call, not on the next frame.
            service.SetOverrideLanguage("en");
            Assert.Equal("a bear", label.Text);
        }
        finally { LocaleService.SetInstance(null); }
    }
}
