using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.World.Actions;
using Xunit;

namespace Game.Tests.Props.DayNight;

/// <summary>The sky's fades: a drawing shown by night (or by day) with the night's share, and one shown with the harvest moon's.</summary>
[Collection("Engine")]
public class CelestialFadeTests
{
    private sealed class Art : IWorldArtService
    {
        public readonly Dictionary<string, Color> Last = new();
        public void ShowDrawing(Entity entity, string path, int sortingOrder = 0) { }
        public void LightScene(Engine.Scenes.Scene scene, Color darkest, Color brightest, float level) { }
        public void GlowWith(Entity entity, LightSource light) { }
        public void Tint(Entity entity, Color color) => Last[entity.Name] = color;
    }

    private static (AppTestRun Run, CelestialService Sky, Art Art) Sky()
    {
        var run = new AppTestRun();
        var art = new Art();
        DI.Register<IWorldArtService>(art);
        var sky = new CelestialService();
        DI.Register<ICelestialService>(sky);
        ActionStage.Make<CelestialTransitionDriver>("Driver", d =>
        {
            d.transitionTime = 1f;
            d.extraSupportedCelestialStates = [HarvestFestivalCelestialStates.HarvestMoon, CoastalVillaCelestialStates.Sunset];
        });
        run.Step();
        return (run, sky, art);
    }

    // (shown at night, opacity by day, half way into the night as the night's share, at night)
    [Theory]
    [InlineData(true, 0.8f)]
    [InlineData(false, 0.8f)]
    [InlineData(true, 1.6f)]   // above 1 the alpha stops at 1
    public void TheSunFadeShowsTheNightsShareTimesItsOpacity(bool showAtNight, float opacity)
    {
        var (run, sky, art) = Sky();
        using var _ = run;
        var stars = new Entity("Stars");
        var fade = ActionStage.Make<FadeOnSunSwitchState>("Fade", f => { f.svg = stars; f.showAtNight = showAtNight; f.targetOpacity = opacity; });
        run.Step(2);
        float Expected(float night) => Math.Clamp(opacity * (showAtNight ? night : 1f - night), 0f, 1f);
        Assert.Equal(Expected(0f), art.Last["Stars"].A, 3);

        sky.CelestialState = CommonCelestialStates.Night;
        run.Step(24);
        Assert.InRange(sky.NightFactor, 0.05f, 0.95f);
        Assert.Equal(Expected(sky.NightFactor), art.Last["Stars"].A, 3);
        run.Step(60);
        Assert.Equal(Expected(1f), art.Last["Stars"].A, 3);
        Assert.Equal(1f, art.Last["Stars"].R);   // only the alpha changes
        GC.KeepAlive(fade);
    }

    [Fact]
    public void TheHarvestMoonFadeFollowsOnlyTheHarvestMoonsShare()
    {
        var (run, sky, art) = Sky();
        using var _ = run;
        var halo = new Entity("Halo");
        var fade = ActionStage.Make<FadeOnHarvestMoonSwitchState>("Fade", f => { f.svg = halo; f.targetOpacity = 0.9f; });
        run.Step(2);
        Assert.Equal(0f, art.Last["Halo"].A, 3);

        // (state, frames later, alpha): night and sunset leave it hidden; under the harvest moon it shows, and it
        // blends out on the way to the day
        foreach (var (state, frames, alpha) in new[]
                 {
                     (CommonCelestialStates.Night, 80, 0f), (CoastalVillaCelestialStates.Sunset, 80, 0f),
                     (HarvestFestivalCelestialStates.HarvestMoon, 80, 0.9f), (CommonCelestialStates.Day, 80, 0f),
                 })
        {
            sky.CelestialState = state;
            run.Step(frames);
            Assert.Equal(alpha, art.Last["Halo"].A, 3);
        }

        sky.CelestialState = HarvestFestivalCelestialStates.HarvestMoon;
        run.Step(80);
        sky.CelestialState = CommonCelestialStates.Night;
        run.Step(24);
        float share = sky.GetCelestialStateFactor(HarvestFestivalCelestialStates.HarvestMoon);
        Assert.InRange(share, 0.05f, 0.95f);
        Assert.Equal(share * 0.9f, art.Last["Halo"].A, 3);
        GC.KeepAlive(fade);
    }
}
