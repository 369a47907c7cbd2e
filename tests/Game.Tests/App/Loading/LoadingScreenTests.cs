/*
 * Checks what the loading screens show and leave alone during a load: volume, label, overlay alpha
 * and themes. A Harness starts in "DadaStart" with either the picture screen or the older one, and
 * tests step the load frame by frame while reading the active screen. The theme tests mostly call
 * the theme assets directly and compare them with what LoadingThemes.Load reads.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;

namespace Game.Tests.App.Loading;

[Collection("Engine")]
public class LoadingScreenTests
{
    private sealed class Harness : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly LoadingManager Manager;

        /// <summary>
        /// The kind of screen is chosen before the first load, and Start-up goes through
        /// SceneManager, so the manager has made no transition when a test begins.
        /// </summary>
        public Harness(bool pictureScreen = true)
        {
            foreach (var name in new[] { "DadaStart", "GlobeMap", "Playroom", "Zoo" }) SceneManager.Code.Register(name, _ => new Entity(name + ".root"));
            SceneManager.LoadScene("DadaStart");
            Manager = LoadingManager.Instantiate();
            Manager.useUpdatedLoadingScreens = pictureScreen;
            DI.Register<ILoadingManager>(Manager);
        }

        /// <summary>
        /// Asked of the manager at each use, so it follows the screen kind set in the constructor.
        /// </summary>
        public LoadingScreen Screen => Manager.ActiveLoadingScreen;

        public void Load(string scene)
        {
            Manager.LoadScene(scene);
            // Allows 500 steps of 0.02, or 10 s of clock time, and returns without failing if the
            // load is still running.
            for (int i = 0; i < 500 && Manager.IsTransitioning; i++) Run.Step(1, 0.02);
        }

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    [InlineData(true, 0.4f)]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void TheSoundKeepsItsVolumeWhileThePictureShowsAndAfterTheLoad(bool pictureScreen, float before)
    {
        // The music plays on across a room change, and the master volume is the grown-ups' volume setting.
        using var h = new Harness(pictureScreen);
        // The three cases catch different mistakes: 0.4 a reset to full, 0 a muted game made
        // audible, and 1 a dip while the picture shows.
        AudioSystem.Mixer.MasterVolume = before;
        h.Manager.LoadScene("Zoo");
        var seen = new List<float>();
        for (int i = 0; i < 500 && h.Manager.IsTransitioning; i++)
        {
            h.Run.Step(1, 0.02);
            // Sampled after each frame, so a volume lowered and then restored before the end is
            // caught too.
            seen.Add(AudioSystem.Mixer.MasterVolume);
        }
        Assert.All(seen, v => Assert.Equal(before, v));
        Assert.Equal(before, AudioSystem.Mixer.MasterVolume);
        Assert.Equal(0f, h.Screen.FadeAlpha);
        Assert.False(h.Screen.ElementsVisible);
    }

    // Scene left -> label of the older screen.
    [Theory]
    [InlineData("GlobeMap", LoadingScreen.Label.Loading)]
    [InlineData("DadaStart", LoadingScreen.Label.Loading)]
    [InlineData("Playroom", LoadingScreen.Label.Saving)]
    public void TheOlderScreenSaysSavingOnlyWhenLeavingAPlaceWhoseWorldIsSaved(string left, LoadingScreen.Label label)
    {
        using var h = new Harness(pictureScreen: false);
        // The harness already stands in DadaStart. The other places are reached by a complete load
        // first, so the label must also change correctly on a screen that has been used before.
        if (left != "DadaStart") h.Load(left);
        h.Manager.LoadScene("Zoo");
        for (int i = 0; i < 100 && !h.Screen.ElementsVisible; i++) h.Run.Step(1, 0.02);
        Assert.Equal(label, h.Screen.ShownLabel);
        Assert.Equal(label == LoadingScreen.Label.Saving ? "Saving" : "Loading", h.Screen.LabelText);
        // The label fades in with the picture's reveal and out with its cover.
        float most = 0f;
        for (int i = 0; i < 500 && h.Manager.IsTransitioning; i++)
        {
            h.Run.Step(1, 0.02);
            most = MathF.Max(most, h.Screen.LabelAlpha);
        }
        // The peak must be exactly 1 and the end exactly 0, so a fade that stops short in either
        // direction fails.
        Assert.Equal(1f, most);
        Assert.Equal(0f, h.Screen.LabelAlpha);
    }

    [Fact]
    public void ALoadThatStartsWhileTheOverlayIsHalfGoneCoversFromThere()
    {
        using var h = new Harness();
        h.Manager.SetMinimumLoadingScreenDuration(0f);
        h.Manager.LoadScene("Zoo");
        // Waits for the last part of a load, when the picture is gone and only the overlay is
        // still thinning out, and stops at the first alpha under 0.6.
        for (int i = 0; i < 500 && !(h.Manager.IsEnteringScene && !h.Screen.ElementsVisible && h.Screen.FadeAlpha < 0.6f); i++) h.Run.Step(1, 0.02);
        float alpha = h.Screen.FadeAlpha;
        Assert.InRange(alpha, 0.3f, 0.6f);
        // The cover's overlay is a quad whose own material carries the screen's alpha.
        var overlay = h.Screen.GetComponentInChildren<FadeQuad>(true)!;
        Assert.Equal(alpha, overlay.GetAlpha(), 0.001f);
        h.Manager.LoadScene("Playroom");
        h.Run.Step(1, 0.02);
        // One step later the alpha may only have risen a little: from 0.58 it must lie between
        // 0.58 and 0.68. Starting again from 0 or jumping to 1 would be a visible flash.
        Assert.InRange(h.Screen.FadeAlpha, alpha, alpha + 0.1f);
    }

    [Fact]
    public void ThemesShipInFourColoursEachPictureHasItsColourAndAMissingColourIsNamed()
    {
        using var h = new Harness();
        var themes = LoadingThemes.Load();
        // Both sides are in enum order, so this demands exactly one theme per colour; a missing or
        // doubled colour fails.
        Assert.Equal(Enum.GetValues<ThemeColor>(), themes.colorThemes.Select(t => t.ThemeColor).Order());
        var asset = new LoadingScreenThemesAsset { Themes = themes.colorThemes };
        foreach (var picture in themes.pictureThemes) Assert.Equal(picture.ThemeColor, asset.GetTheme(picture.ThemeColor).ThemeColor);
        // Must come before the empty asset is asked below, because that lookup logs such a warning
        // itself.
        Assert.DoesNotContain(h.Run.Messages(LogLevel.Warning), m => m.StartsWith("No theme", StringComparison.Ordinal));

        var none = new LoadingScreenThemesAsset().GetTheme(ThemeColor.Blue);
        Assert.Equal(0f, none.Background.A);
        Assert.Contains("No theme found for Blue", h.Run.Messages(LogLevel.Warning));
    }

    [Fact]
    public void BothScreensTakeTheShippedThemesAndOverlayColourFromOneRead()
    {
        using var h = new Harness();
        var shipped = LoadingThemes.Load();
        // The older screen sits on the manager's own entity, the picture screen is looked up among
        // its children.
        var older = h.Manager.GetComponent<LoadingScreen>()!;
        var picture = h.Manager.Entity.GetComponentInChildren<UpdatedLoadingScreen>()!;
        foreach (var screen in new[] { older, picture })
        {
            Assert.Equal(shipped.colorThemes.Select(t => (t.ThemeColor, t.BackgroundColor)), screen.themesAsset.Themes.Select(t => (t.ThemeColor, t.BackgroundColor)));
            Assert.Equal(UiPalette.Parse(shipped.fadeColor, default), screen.OverlayColor);
        }
        Assert.Equal(shipped.pictureThemes.Select(t => t.Name), picture.Themes.Select(t => t.Name));
        // The values above are compared with a separate read; here the same instance is required,
        // which shows that both screens share one list.
        Assert.Same(older.themesAsset.Themes, picture.themesAsset.Themes);
    }

    [Fact]
    public void OneThemeIsAlwaysChosenAndNoThemesGiveAnEmptyRecord()
    {
        using var h = new Harness();
        var only = new UpdatedLoadingScreenTheme { Name = "only" };
        var one = new UpdatedLoadingScreenThemeAsset { Themes = [only] };
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Same(only, one.GetRandomTheme()));
        // With nothing to choose from, the draw still returns a theme object, so callers can read
        // it without a null check.
        Assert.Equal("", new UpdatedLoadingScreenThemeAsset().GetRandomTheme().Name);
        var screen = h.Manager.Entity.GetComponentInChildren<UpdatedLoadingScreen>()!;
        // Forty draws make a false alarm very unlikely: with two equally likely themes, all would
        // agree about once in 2^39 runs.
        var seen = Enumerable.Range(0, 40).Select(_ => screen.GetRandomLoadingScreen().Name).Distinct().Count();
        Assert.True(seen > 1, "the picture theme never changed");
    }
}
