/*
 * Checks which effect objects appear when a thing enters water or is dragged through it. Each test
 * builds its own Pond, attaches a thing through its WaterPart, and then counts entities by slot
 * name, since the pond's templates are empty objects carrying those names. The landing tests set
 * the fall speed by hand before attaching, so no real fall is simulated. The drag test attaches
 * first, then feeds touches with chosen frame lengths between them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Playset;

/// <summary>The splashes of landing in water by fall speed, and the ripples and trail of a drag through it.</summary>
[Collection("Engine")]
public class WaterEffectsTests
{
    /// <summary>
    /// Rows sit on both sides of each limit: 10 makes no splash and 10.5 does, 25 is still an
    /// ordinary splash and 26 a big one.
    /// </summary>
    public static TheoryData<float, bool, string> Landings => new()
    {
        // fall speed, floats, the effects made (beside the ripple every drop makes)
        { 0f, true, "" },
        { 10f, true, "" },
        { 10.5f, true, "PfxSplash" },
        { 25f, true, "PfxSplash" },
        { 26f, true, "PfxSplash WaterLineDetach PfxSinkingBubblesSort" },
        { 5f, false, "PfxSinkingBubbles" },
        { 30f, false, "PfxSinkingBubbles PfxSplash WaterLineDetach PfxSinkingBubblesSort" },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void ADropIntoWaterRipplesAndSplashesMoreTheFasterItFell(float fallSpeed, bool floats, string effects)
    {
        using var pond = new Pond();
        var thing = pond.Thing(floats ? SoundMaterial.Light : SoundMaterial.Hard);
        thing.View!.CurFallSpeed = fallSpeed;
        thing.WaterPart.AttachToWater(pond.Water.SurfaceCollider!, thing, thing.View, thing.StatePart, false, immediate: false);

        // Every slot gets an expected count, so an effect that should be absent is checked as 0.
        // Splitting compares whole names; a substring search would find PfxSinkingBubbles inside
        // PfxSinkingBubblesSort.
        var expected = Pond.Effects.ToDictionary(n => n, n => n == "SplashRipple" || effects.Split(' ').Contains(n) ? 1 : 0);
        Assert.Equal(expected, Pond.Counts());
        bool big = fallSpeed > 25f;
        Assert.Equal(big ? 0f : 1f, thing.WaterPart.extraBobTimer);
        if (big)
        {
            Assert.Same(thing.Transform, thing.WaterPart.SplashInstance!.Transform.Parent);
            Assert.Equal(new Vector3(2f, 2.55f, 1.1f), thing.WaterPart.SplashInstance.Transform.LocalScale);
        }
    }

    [Fact]
    public void AThingPutInWaterAtOnceMakesNoSplash()
    {
        using var pond = new Pond();
        var thing = pond.Thing(SoundMaterial.Hard);
        // Over the 25 at which Landings expects the big splash, so the zero counts come from
        // attaching with immediate set.
        thing.View!.CurFallSpeed = 40f;
        thing.WaterPart.AttachToWater(pond.Water.SurfaceCollider!, thing, thing.View, thing.StatePart, false, immediate: true);
        Assert.All(Pond.Counts().Values, n => Assert.Equal(0, n));
    }

    [Fact]
    public void DraggingRipplesAtMostEveryThirdOfASecondSplashesWhenFastAndLeavesNothingWhenBarelyMoving()
    {
        using var pond = new Pond();
        var thing = pond.Thing(SoundMaterial.Light);
        thing.WaterPart.AttachToWater(pond.Water.SurfaceCollider!, thing, thing.View!, thing.StatePart, false, immediate: true);
        // Ripples is the running total, and wait is the length of the frame stepped before the
        // drag. After the first ripple, 0.2 s is too soon, but 0.2 + 0.2 = 0.4 s is past a third
        // of a second, so the total becomes 2.
        var steps = new (float dx, double wait, int ripples, bool trail)[]
        {
            (0.5f, 0.5, 0, false),   // barely moving
            (-5f, 0.0, 1, false),    // a slow drag ripples
            (5f, 0.2, 1, false),     // too soon for another
            (5f, 0.2, 2, false),
            (12f, 0.4, 3, true),     // fast: the splashing trail too
            (12f, 0.1, 3, true),
            (3f, 0.0, 3, false),     // slower again: the trail stops
            (15f, 0.5, 4, true),     // and plays again, the same one
        };
        foreach (var (dx, wait, ripples, trail) in steps)
        {
            pond.Stage.Run.Step(1, wait);
            thing.WaterPart.HandleDragInWater(new TouchParserManager.VTouch(Vector3.Zero, new Vector2(dx, 0f), 1f / 60, Engine.Input.TouchPhase.Moved, 0), thing);
            Assert.Equal(ripples, Pond.Count("DragRipples"));
            Assert.Equal(trail, thing.WaterPart.IsTrailPlaying);
        }
        // The count includes inactive objects, so 1 after two fast spells shows the trail was
        // reused.
        Assert.Equal(1, Pond.Count("PfxDragSplashing"));
        // Each ripple trails behind the drag that made it.
        var scales = Entity.FindAll<Transform>().Where(t => t.Entity.Name == "DragRipples").Select(t => t.LocalScale.X).ToList();
        // The four ripples came from drags of -5, 5, 12 and 15: the leftward one has scale 1, the
        // three rightward ones -1. Sorting keeps the check independent of the order found.
        Assert.Equal(new[] { 1f, -1f, -1f, -1f }, scales.OrderByDescending(x => x).ToArray());

        // Pulled out, the trail goes with it.
        thing.WaterPart.DetachFromWater(thing, silently: false, immediately: false);
        pond.Stage.Run.Step();
        Assert.Equal(0, Pond.Count("PfxDragSplashing"));
    }
}
