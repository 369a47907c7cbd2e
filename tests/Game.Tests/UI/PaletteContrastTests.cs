/*
 * Measures contrast ratios between text colours and the surfaces behind them. One test pins the
 * ratio function to known values, which gives the second test a measure to rely on. That test
 * opens a run, gathers named pairs from the palette, start screen, age gate and loading themes,
 * and compares them with the shared minimum.
 */
using Engine.Rendering;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI;

/// <summary>Text and icons on coloured surfaces keep at least 3:1 contrast (large text), for every colour pair the content ships.</summary>
[Collection("Engine")]
public class PaletteContrastTests
{
    private const float Minimum = 3f;

    // Known pairs: black on white is 21:1, white on white 1:1, mid grey #777777 on white about 4.5:1.
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21f)]
    [InlineData("#FFFFFF", "#FFFFFF", 1f)]
    [InlineData("#777777", "#FFFFFF", 4.48f)]
    public void TheRatioFollowsRelativeLuminance(string a, string b, float expected) =>
        Assert.Equal(expected, UiPalette.ContrastRatio(C(a), C(b)), 1);

    [Fact]
    public void EveryShippedPairOfTextAndSurfaceHasAtLeast3To1()
    {
        using var run = new AppTestRun();
        var palette = UiPalette.Current;
        var pairs = new List<(string Name, Color Text, Color Surface)>();
        foreach (var (name, _) in palette.buttons)
        {
            var style = palette.Button(name);
            pairs.Add(("button " + name, style.Label, style.Fill));
        }
        // The palette gives only fills here, so white is supplied as the text colour.
        foreach (var fill in palette.CandyColors) pairs.Add(("candy " + fill, Color.White, fill));

        var start = StartScreenLayout.Load();
        pairs.Add(("title", C(start.title.color), C(start.background)));
        pairs.Add(("greeting", palette.InkColor, C(start.background)));
        pairs.Add(("reset prompt", palette.InkColor, C(start.resetPopup.panel)));
        var gate = AgeGateLayout.Load();
        pairs.Add(("gate", palette.InkColor, C(gate.Panel)));
        pairs.Add(("gate digits", palette.InkColor, C(gate.DigitBox)));

        foreach (var theme in LoadingThemes.Load().colorThemes)
            pairs.Add(("loading label " + theme.ThemeColor, C(theme.ClockTheme.ClockHoursSVG), theme.Background));

        // The comparison is strict, so a ratio of exactly 3 passes. Failures are collected first,
        // so one run names them together.
        var failing = pairs.Where(p => UiPalette.ContrastRatio(p.Text, p.Surface) < Minimum)
            .Select(p => p.Name + ": " + UiPalette.ContrastRatio(p.Text, p.Surface).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(failing.Count == 0, "below 3:1: " + string.Join("; ", failing));
        // Without this, content that loaded empty would pass, having nothing to fail; at least 16
        // pairs are needed.
        Assert.True(pairs.Count > 15);
    }

    /// <summary>
    /// Throws on unreadable hex, so a malformed colour stops the test instead of being measured as
    /// some default.
    /// </summary>
    private static Color C(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);
}
