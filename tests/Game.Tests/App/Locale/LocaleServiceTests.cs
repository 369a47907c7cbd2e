/*
 * Checks how a language is chosen, how texts fall back, how Arabic is returned, how the binary
 * table is written and read, and how the app picks up a changed device locale. Services are built
 * from the small Table() and a delegate that stands for the device, or from the shipped table
 * where its own contents matter. Tests of the running app put their service in the static
 * LocaleService instance, state shared with other tests, so the class belongs to the "Engine"
 * collection, whose tests run one after another.
 */
using Engine.Diagnostics;
using Kimo.Locale;
using Xunit;

namespace Game.Tests.App.Locale;

[Collection("Engine")]
public class LocaleServiceTests
{
    /// <summary>
    /// The gaps are deliberate: "only_en" exists in English alone, "blank" is present but empty,
    /// and "missing_in_en" exists in French alone, so each takes a different path through the
    /// fallback. A new table is built per call, so no test can change another's.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>> Table() => new()
    {
        ["en"] = new() { ["play"] = "Play", ["only_en"] = "English only", ["fmt"] = "Hi {0}" },
        ["sv"] = new() { ["play"] = "Spela", ["blank"] = "" },
        ["zh-Hant"] = new() { ["play"] = "玩" },
        ["id"] = new() { ["play"] = "Main" },
        ["ar"] = new() { ["play"] = "العب" },
        ["fr"] = new() { ["missing_in_en"] = "Seulement" },
    };

    // Device locale -> chosen language.
    [Theory]
    [InlineData("sv-SE", "sv")]
    [InlineData("zh-HK", "zh-Hant")]
    [InlineData("in-ID", "id")]
    [InlineData("de-DE", "en")]
    [InlineData(null, "en")]        // no device locale: "en-CA", hence "en"
    public void TheDeviceLocalePicksTheNearestLanguage(string? device, string expected)
    {
        var service = new LocaleService(Table(), () => device);
        Assert.Equal(expected, service.GetLanguage());
    }

    // Current language, key, default -> text.
    [Theory]
    [InlineData("sv", "play", "d", "Spela")]
    [InlineData("sv", "blank", "d", "d")]                   // empty in Swedish, none in English
    [InlineData("sv", "only_en", "d", "English only")]
    [InlineData("en", "missing_in_en", "d", "d")]           // English never looks in other sections
    [InlineData("sv", "nothing", null, "nothing")]
    public void TextsFallBackToEnglishThenTheDefault(string language, string key, string? fallback, string expected)
    {
        // The made-up region leaves only the language part to match: "sv-XX" selects "sv".
        var service = new LocaleService(Table(), () => language + "-XX");
        Assert.Equal(expected, service.GetLocalizedString(key, fallback));
    }

    [Fact]
    public void ArabicComesBackRightToLeftAndJoinedAndEnglishFallbacksUnchanged()
    {
        var service = new LocaleService(Table(), () => "ar-EG");
        Assert.True(service.IsCurrentLanguageRTL());
        var visual = service.GetLocalizedString("play", "d");
        Assert.True(BidiText.IsAvailable);
        // Alef, lam, ain, beh: alef stays isolated (it never joins forward), lam starts a joined run, beh ends it; last letter first.
        Assert.Equal("\uFE90\uFECC\uFEDF\uFE8D", visual);
        // The text comes from the English section although Arabic is current, so it must not be
        // reversed or joined.
        Assert.Equal("English only", service.GetLocalizedString("only_en", "d"));
    }

    [Fact]
    public void OverridesChangeTheLanguageAndUnknownCodesClearThem()
    {
        var service = new LocaleService(Table(), () => "sv-SE");
        int changes = 0;
        service.LanguageChanged += () => changes++;
        service.SetOverrideLanguage("ar");
        Assert.Equal("ar", service.GetLanguage());
        // No section is called "xx", so the override is dropped and the device's "sv" counts
        // again. That is a change too: sv to ar, then ar to sv, makes the two events expected
        // below.
        service.SetOverrideLanguage("xx");
        Assert.Equal("sv", service.GetLanguage());
        Assert.Equal(2, changes);
        Assert.Equal("Hi Ann", new LocaleService(Table(), () => "en-GB").GetLocalizedStringWithFormat("fmt", null, "Ann"));
    }

    [Fact]
    public void TheBinaryTableRoundTripsAndABrokenOneIsRefused()
    {
        // The folder name is new on every run and nothing here creates it, so the writer has to.
        var path = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"), "kimo-localization.bytes");
        LocaleFileIO.WriteBinaryLocalization(Table(), path);
        var back = LocaleFileIO.ReadBinaryLocalization(path);
        Assert.Equal("العب", back["ar"]["play"]);
        // The keys are compared in sequence, so the order of the sections has to survive as well
        // as their names.
        Assert.Equal(Table().Keys, back.Keys);

        var bytes = File.ReadAllBytes(path);
        // Only the first half of the bytes is visible to the reader, which must fail at the end of
        // the stream instead of returning a partial table.
        using var cut = new MemoryStream(bytes, 0, bytes.Length / 2);
        Assert.Throws<EndOfStreamException>(() => LocaleFileIO.ReadBinary(cut));
    }

    [Fact]
    public void TheShippedTableHasEveryEnglishKeyInEachLanguage()
    {
        using var run = new AppTestRun();
        var table = LocaleFileIO.ReadBinaryLocalizationFromResources();
        Assert.Empty(run.Messages(LogLevel.Error));
        Assert.Contains("ar", table.Keys);
        Assert.True(table.Count >= 3);
        // Only the presence of a key is required, not a text, and keys starting with "empty_" are
        // exempt.
        foreach (var (code, section) in table)
            Assert.All(table["en"].Keys.Where(k => !k.StartsWith("empty_")), k => Assert.True(section.ContainsKey(k), code + " lacks " + k));
    }

    // Read ahead and run on this thread, read ahead but never run (the first use reads it), none: the same texts.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void TheFirstServiceTakesTheTableReadAheadOnceWithTheShippedTexts(bool named, bool run)
    {
        using var app = new AppTestRun();
        var table = LocaleFileIO.ReadBinaryLocalizationFromResources();
        // With no instance set, the next use of Instance makes a new service, which is the moment
        // under test.
        LocaleService.SetInstance(null);
        var read = named ? LocaleService.ReadTableAhead() : null;
        // The delegate exists only when the read was named, so a row with false and true would
        // fail here; the data has none.
        if (run) read!();
        // The first round may use the table read ahead; the second starts after the instance was
        // cleared and must give the same texts without it.
        for (int made = 0; made < 2; made++)
        {
            var service = LocaleService.Instance;
            Assert.Equal(table.Keys.Order(), service.Languages.Order());
            // Empty texts are skipped because they fall back to another text, and Arabic because
            // it comes back in visual order, unlike the stored string.
            foreach (var (code, section) in table)
                Assert.All(section.Where(t => t.Value.Length > 0 && code != "ar"), t => Assert.Equal(t.Value, service.GetLocalizedString(t.Key, null, code)));
            // Made again, it reads the table itself.
            LocaleService.SetInstance(null);
        }
        Assert.Empty(app.Messages(LogLevel.Error));
    }

    [Fact]
    public void ComingBackFromPauseReadsTheDeviceLanguageAgain()
    {
        using var run = new AppTestRun();
        string device = "en-GB";
        // The lambda captures the variable, so assigning to device later changes what the service
        // is told the next time it asks.
        LocaleService.SetInstance(new LocaleService(Table(), () => device));
        var service = new LocalizationService();
        run.Step();

        device = "sv-SE";
        run.Loop.SetPaused(true);
        // Still English while paused, although the device already says Swedish: the language is
        // read again on resuming, not on pausing.
        Assert.Equal("en", service.GetLanguage());
        run.Loop.SetPaused(false);
        Assert.Equal("sv", service.GetLanguage());
        Assert.Equal("Spela", service.GetLocalizedString("play", "d"));
    }

    [Fact]
    public void TheGameManagerGivesTheUIToolkitALocaleServiceThatWrapsInTheCurrentDirection()
    {
        using var run = new AppTestRun();
        string device = "en-GB";
        LocaleService.SetInstance(new LocaleService(Table(), () => device));
        // Called for its side effect: creating the game manager sets the locale service the UI
        // toolkit uses, checked on the next line.
        GameManager.GetSharedInstance();
        var ui = Assert.IsType<YavoLocaleService>(KimoUIManager.localeService);
        var font = Engine.Text.FontLibrary.Get("fonts/DejaVuSans.ttf")!;
        // Room for three letters and a space, so "def abc" has to break into two lines.
        float width = ui.CalculateTextDimensions("abc ", font, 64).X;

        Assert.Equal("def\nabc", ui.GetStringConstrainedToWidth("def abc", font, 64, width));
        device = "ar-EG";
        // Makes the service ask for the device locale again. In a right-to-left language the same
        // string then wraps from its end, so "abc" becomes the first line.
        Kimo.Locale.Locale.UpdatePreferredLanguage();
        Assert.Equal("ar", ui.GetLanguage());
        Assert.Equal("abc\ndef", ui.GetStringConstrainedToWidth("def abc", font, 64, width));
    }
}
