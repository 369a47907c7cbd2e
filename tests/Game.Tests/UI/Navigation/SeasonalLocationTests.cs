/*
 * Runs the real scenes to check seasonal content: the barn's winter decorations with their HUD
 * switch, and the start screen's spin particles. Tests that need winter register a remote config
 * first and load the scene afterwards, so the scene reads the value as it opens. The last test
 * uses a bare loader to check what happens when its template is missing.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Settings;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The barn's winter decorations and the HUD's seasonal switch.</summary>
[Collection("Engine")]
public class SeasonalLocationTests
{
    /// <summary>
    /// Loading takes many frames, so this waits until the barn is the active scene and the
    /// transition is over, then steps two more frames. Register any service the scene should see
    /// before calling it.
    /// </summary>
    private static SeasonalScene OpenBarn(GameRun game)
    {
        GameRun.Loading.LoadScene("Barn");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Barn" && !GameRun.Loading.IsTransitioning);
        game.Run.Step(2);
        return Entity.FindFirst<SeasonalScene>()!;
    }

    [Fact]
    public void WithWinterSwitchedOffTheDecorationsAndTheSwitchStayHidden()
    {
        using var game = new GameRun();
        var seasonal = OpenBarn(game);
        Assert.NotEmpty(seasonal.AvailableSeasons.Single().Decorations);
        Assert.All(seasonal.AvailableSeasons.SelectMany(s => s.Decorations), d => Assert.False(d.ActiveSelf));
        // includeInactive is needed because the switch is expected to be inactive, and a plain
        // search could miss it.
        Assert.False(Entity.FindAll<SeasonalToggleButton>(includeInactive: true).Single().Entity.ActiveSelf);
    }

    [Fact]
    public void WithWinterSwitchedOnTheDecorationsShowAndTheSwitchHidesThemBehindAFlashAndRemembers()
    {
        using var game = new GameRun();
        var remote = new FakeRemoteConfig();
        remote.Values["SEASONAL_WINTER"] = true;
        DI.Register<IRemoteConfigService>(remote);
        var seasonal = OpenBarn(game);
        var winter = seasonal.AvailableSeasons.Single();
        Assert.Equal(2, winter.Decorations.Count);
        Assert.True(winter.IsVisible());
        var toggle = Entity.FindFirst<SeasonalToggleButton>()!;
        Assert.True(toggle.onIconMesh!.ActiveSelf);

        game.Tap(GameRun.Screen(toggle.GetComponent<KimoTouchBindings>()!));
        // Enough frames for the tap to arrive and the flash to pass; the decorations hide behind
        // it.
        game.Run.Step(60);
        Assert.False(winter.IsVisible());
        // The fallback is 1, so reading 0 proves that the choice was really stored.
        Assert.Equal(0, SettingsStore.Current.GetInt(winter.EnabledKey, 1));
        Assert.True(toggle.offIconMesh!.ActiveSelf);
    }
}

/// <summary>The start screen's seasonal spin particles.</summary>
[Collection("Engine")]
public class SeasonalStartScreenParticlesTests
{
    /// <summary>
    /// With false the key is left out of the config, so a missing value has to count as off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSeasonsSpinParticlesAreAddedOnlyWhileItsSwitchIsOn(bool winter)
    {
        using var game = new GameRun();
        var remote = new FakeRemoteConfig();
        if (winter) remote.Values["SEASONAL_WINTER"] = true;
        DI.Register<IRemoteConfigService>(remote);
        GameRun.Loading.LoadScene("DadaStart");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "DadaStart" && !GameRun.Loading.IsTransitioning);
        game.Run.Step(2);
        var loader = Entity.FindFirst<SeasonalParticlesResourceLoader>()!;
        Assert.Equal(winter, loader.Instance is not null);
        if (winter) Assert.True(loader.Instance!.ActiveSelf);
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndAddsNothing()
    {
        using var run = new AppTestRun();
        DI.Register<IRemoteConfigService>(new FakeRemoteConfig());
        var loader = new Entity("loader").AddComponent<SeasonalParticlesResourceLoader>();
        // Set after the component is added but before the first step, which is when the loader
        // uses it.
        loader.resourceTemplatePath = "templates/ui/NoSuchParticles";
        run.Step();
        Assert.Null(loader.Instance);
        Assert.Contains(run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("Missing resource for path templates/ui/NoSuchParticles."));
    }
}
