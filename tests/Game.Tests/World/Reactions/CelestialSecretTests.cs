/*
 * Checks two night secrets against a sky whose transitions last half a second. Sky registers the
 * service and its driver, and SetSky changes the state and steps until the change is complete, so
 * a test starts from a settled time of day. MakeFlower wires soil, tappable, animator and glow to
 * the secret: water added to the soil turns the tappable on, its animation plays, then the glow
 * fades in. MakeVan gives a saucer whose coming and going depend on the sky and on the number of
 * meteorites, read back through UfoAlpha and the animator's state.
 */
using Engine.Animation;
using Engine.Core;
using Other;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.World.Reactions;

/// <summary>The park's night secrets: a flower that glows once watered at night, a saucer that comes for a meteorite.</summary>
[Collection("Engine")]
public class CelestialSecretTests
{
    /// <summary>
    /// Call this before MakeFlower or MakeVan, so that the service and driver exist when their
    /// components wake. The 0.5 s transition set here is what SetSky's step count relies on.
    /// </summary>
    private static CelestialService Sky(AppTestRun run)
    {
        var service = new CelestialService();
        DI.Register<ICelestialService>(service);
        ActionStage.Make<CelestialTransitionDriver>("Driver", d => d.transitionTime = 0.5f);
        run.Step();
        return service;
    }

    private static void SetSky(AppTestRun run, CelestialService service, CelestialState state)
    {
        service.CelestialState = state;
        // 40 frames are about 0.67 s, longer than the 0.5 s transition, so the new state is fully
        // in on return.
        run.Step(40);
    }

    /// <summary>
    /// Keeps hold of the parts a test has to act on or read: the soil to water, the tappable and
    /// glow to check, the tint to see paused.
    /// </summary>
    private sealed record Flower(LuminescentFlowerSecret Secret, TappableObject Tappable, LiquidHolderSimple Soil, Entity Glow, TintByCelestialState Tint);

    /// <summary>
    /// Builds a flower with its root switched off, so that no component under it is enabled before
    /// its fields are set. The watered flag only chooses the tappable's starting state, On standing
    /// for a flower saved as already watered.
    /// </summary>
    private static Flower MakeFlower(bool watered)
    {
        var head = new Entity("Head");
        head.SetActive(false);
        head.AddComponent<ArtFrameAnimator>();
        var animator = head.AddComponent<ThingAnimator>();
        var soil = ActionStage.Make<LiquidHolderSimple>("Soil");
        var glow = new Entity("Glow");
        // The glow is not a child of the flower, so it starts off by itself and its ActiveSelf
        // shows only what the secret does to it.
        glow.SetActive(false);
        var tint = glow.AddComponent<TintByCelestialState>();
        // Opaque by night and fully transparent by day; the expected glow alphas of 1 and 0 come
        // from these two entries.
        tint.tints.Entries =
        [
            new() { State = CommonCelestialStates.Night, Tint = Engine.Rendering.Color.White },
            new() { State = CommonCelestialStates.Day, Tint = Engine.Rendering.Color.White.WithAlpha(0f) },
        ];
        // Three frames at ten a second make an opening of 0.3 s, or 18 steps, which the fade
        // test's step counts depend on.
        var tappable = new TappableObject
        {
            Enabled = true,
            TappableState = watered ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off,
            Animator = animator,
            ToggleAnimation = new ThingAnimation { Name = "open", Frames = ["a", "b", "c"], Fps = 10f },
        };
        var root = new Entity("Flower");
        root.SetActive(false);
        head.Transform.SetParent(root.Transform);
        // This sets only the head's own flag: under an inactive root it stays asleep until the
        // root is switched on.
        head.SetActive(true);
        root.AddComponent<EffectObject>().Tappable = tappable;
        var secret = ActionStage.Add<LuminescentFlowerSecret>(root, s => { s.liquidHolderSimple = soil; s.glowSvg = glow; s.meshAnimator = animator; });
        // Last of all, since activating the root enables the tappable's owner, the animators and
        // the secret together.
        root.SetActive(true);
        return new Flower(secret, tappable, soil, glow, tint);
    }

    /// <summary>
    /// Pours into the soil's holder and not into the secret, so a test goes through the same
    /// listening that a disabled flower gives up.
    /// </summary>
    private static void Water(Flower flower) =>
        flower.Soil.LiquidHolder.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = Engine.Rendering.Color.Blue }, silently: true);

    /// <summary>
    /// Sunset stands beside Day to show that a sky which is merely darkening does not count as
    /// night.
    /// </summary>
    [Theory]
    [InlineData("Day", false)]
    [InlineData("Sunset", false)]
    [InlineData("Night", true)]
    public void AFlowerWateredGlowsOnlyWhenItIsNight(string when, bool glows)
    {
        using var run = new AppTestRun();
        var service = Sky(run);
        SetSky(run, service, CelestialState.Load("Data/CelestialStates/" + when)!);
        var flower = MakeFlower(watered: false);
        run.Step();
        Water(flower);
        // 1.5 s, enough for the 0.3 s opening and the whole fade, so the night case can expect an
        // alpha of exactly 1.
        run.Step(90);
        Assert.Equal(glows, flower.Secret.HasBeenWatered);
        Assert.Equal(glows ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, flower.Tappable.TappableState);
        Assert.Equal(glows, flower.Glow.ActiveSelf);
        Assert.Equal(glows ? 1f : 0f, flower.Secret.GlowAlpha);
    }

    [Fact]
    public void TheGlowFadesInOnlyAfterTheWateredAnimationWithItsTintPausedMeanwhile()
    {
        using var run = new AppTestRun();
        var service = Sky(run);
        SetSky(run, service, CommonCelestialStates.Night);
        var flower = MakeFlower(watered: false);
        run.Step();
        Water(flower);
        run.Step(5); // three frames at ten a second: still opening
        Assert.False(flower.Glow.ActiveSelf);
        // 30 frames since watering, or 0.5 s: the opening ended at 0.3 s and the fade is about 0.2
        // s in, so the alpha lies strictly between its ends.
        run.Step(25);
        Assert.True(flower.Glow.ActiveSelf);
        Assert.False(flower.Tint.Enabled);
        Assert.InRange(flower.Secret.GlowAlpha, 0.05f, 0.95f);
        // 90 frames in all; the fade is complete and has handed the glow back to the tint.
        run.Step(60);
        Assert.Equal(1f, flower.Secret.GlowAlpha);
        Assert.True(flower.Tint.Enabled);
        // From then on the tint colours the glow by the time of day: gone by day.
        SetSky(run, service, CommonCelestialStates.Day);
        Assert.Equal(0f, flower.Tint.CurrentTint.A);
        // Watering again does not switch the flower back.
        Water(flower);
        run.Step(30);
        Assert.True(flower.Secret.HasBeenWatered);
    }

    [Theory]
    [InlineData("Night", 1f)]
    [InlineData("Day", 0f)]
    public void AFlowerSavedAsWateredShowsItsGlowAtOnceByNightOnly(string when, float alpha)
    {
        using var run = new AppTestRun();
        var service = Sky(run);
        SetSky(run, service, CelestialState.Load("Data/CelestialStates/" + when)!);
        var flower = MakeFlower(watered: true);
        // One step leaves no time for a fade, so a saved flower must take its final alpha straight
        // away. By day the glow is still switched on, and only its alpha of 0 hides it.
        run.Step();
        Assert.True(flower.Secret.HasBeenWatered);
        Assert.True(flower.Glow.ActiveSelf);
        Assert.Equal(alpha, flower.Secret.GlowAlpha);
    }

    [Fact]
    public void ADisabledFlowerNoLongerListensToItsWater()
    {
        using var run = new AppTestRun();
        var service = Sky(run);
        SetSky(run, service, CommonCelestialStates.Night);
        var flower = MakeFlower(watered: false);
        run.Step();
        flower.Secret.Enabled = false;
        Water(flower);
        // At night half a second would be ample for the water to register, so an unwatered flower
        // here means the disabled secret did not hear it.
        run.Step(30);
        Assert.False(flower.Secret.HasBeenWatered);
        flower.Secret.Enabled = true;
        // Pours again after re-enabling to show that listening resumes.
        Water(flower);
        run.Step(30);
        Assert.True(flower.Secret.HasBeenWatered);
    }

    /// <summary>
    /// Hangs the ship under the animator's entity and passes both to the van; the animator is
    /// returned too, as its state, Idle or Move, tells whether the saucer is hovering.
    /// </summary>
    private static (CamperVanUfo Ufo, StateAnimator Animator) MakeVan()
    {
        var ship = new Entity("Ship");
        var animator = ActionStage.Make<StateAnimator>("Saucer", a => a.LoadGraph("animation/ufo"));
        ship.Transform.SetParent(animator.Transform);
        var ufo = ActionStage.Make<CamperVanUfo>("Van", u => { u.ufoSvg = ship; u.ufoAnimator = animator; });
        return (ufo, animator);
    }

    [Fact]
    public void AMeteoriteByDayBringsNoSaucerUntilSunsetAndTheSaucerLeavesAtDaybreak()
    {
        using var run = new AppTestRun();
        var service = Sky(run);
        var (ufo, animator) = MakeVan();
        run.Step(2);
        Assert.Equal(0f, ufo.UfoAlpha);
        // Counted while it is day: the saucer stays away now, but this same meteorite brings it at
        // sunset with no further call.
        ufo.AddMeteorite();
        run.Step(5);
        Assert.Equal((0f, "Idle"), (ufo.UfoAlpha, animator.CurrentState));
        SetSky(run, service, CoastalVillaCelestialStates.Sunset);
        run.Step(40); // the saucer's cross-fade into its hover
        Assert.Equal((1f, "Move"), (ufo.UfoAlpha, animator.CurrentState));
        // No meteorite is removed in this test, so the day alone sends the saucer off.
        SetSky(run, service, CommonCelestialStates.Day);
        run.Step(40);
        Assert.Equal((0f, "Idle"), (ufo.UfoAlpha, animator.CurrentState));
        // A night without a new meteorite brings it back only through another sunset.
        SetSky(run, service, CommonCelestialStates.Night);
        Assert.Equal(0f, ufo.UfoAlpha);
    }

    [Fact]
    public void AtNightTheSaucerComesWithTheFirstMeteoriteAndLeavesWithTheLast()
    {
        using var run = new AppTestRun();
        var service = Sky(run);
        SetSky(run, service, CommonCelestialStates.Night);
        var (ufo, animator) = MakeVan();
        run.Step(2);
        ufo.AddMeteorite();
        run.Step(40);
        Assert.Equal((1f, "Move"), (ufo.UfoAlpha, animator.CurrentState));
        // The count goes from 1 to 2 and back to 1, and a removal that leaves one behind must not
        // send the saucer away.
        ufo.AddMeteorite();
        ufo.RemoveMeteorite();
        run.Step(40);
        Assert.Equal((1f, "Move"), (ufo.UfoAlpha, animator.CurrentState));
        // From 1 to 0: the last one gone, the saucer fades and returns to Idle although it is
        // still night.
        ufo.RemoveMeteorite();
        run.Step(40);
        Assert.Equal((0f, "Idle", 0), (ufo.UfoAlpha, animator.CurrentState, ufo.NumOfMeteorite));
        // A stop given while idle does not send the next saucer away at once.
        ufo.AddMeteorite();
        run.Step(40);
        Assert.Equal("Move", animator.CurrentState);
    }

    [Fact]
    public void AMeteoriteSwitchedOnAndOffCountsOnceEachWayAndASavedOnMeteoriteCountsAtStart()
    {
        using var run = new AppTestRun();
        // The returned service is not needed, as the sky never changes here.
        Sky(run);
        var (ufo, _) = MakeVan();
        // Makes a meteorite whose owner stays inactive until the tappable, its state and the van
        // are set, so a state of On is already there when the component wakes.
        UfoMeteorite Rock(TappableObject.StateEnum state)
        {
            var rock = new Entity("Meteorite");
            rock.SetActive(false);
            var owner = rock.AddComponent<EffectObject>();
            owner.Tappable = new TappableObject { Enabled = true, TappableState = state };
            var meteorite = ActionStage.Add<UfoMeteorite>(rock, m => { m.tappableOwner = owner; m.camperVanUfo = ufo; });
            rock.SetActive(true);
            return meteorite;
        }
        var saved = Rock(TappableObject.StateEnum.On);
        var fresh = Rock(TappableObject.StateEnum.Off);
        // The saved rock adds one and the fresh rock nothing, hence a count of 1.
        run.Step();
        Assert.Equal(1, ufo.NumOfMeteorite);
        var tappable = fresh.tappableOwner!.Tappable!;
        // Repeated calls must not count twice: the two turns on take the count from 1 to 2, and
        // the two turns off bring it back to 1.
        tappable.TurnOn(false, false);
        tappable.TurnOn(false, false);
        Assert.Equal(2, ufo.NumOfMeteorite);
        tappable.TurnOff(false, false);
        tappable.TurnOff(false, false);
        Assert.Equal(1, ufo.NumOfMeteorite);
    }
}
