using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Garden;

/// <summary>The farm field's toy plow held over its garden bed: a puff while it waits, then the bed's hole switches, once a hold.</summary>
[Collection(SerialCollection.Name)]
public class PlowDigsBedTests
{
    [Fact]
    public void ThePlowHeldOverTheBedSwitchesItsHoleOnceWithItsDust()
    {
        using var game = new GameRun();
        game.EnterLocation("FarmField");
        var plow = GameRun.Named<Item>("ToyPlow");
        var bed = GameRun.Named<CropGrower>("Bed");
        var digger = plow.DiggerComponent!;
        var hole = bed.Tappable.TappableState;
        var tines = digger.TapperArea!;
        var bedArea = bed.GetComponent<CollisionArea>()!;
        HoldOverBed(game, plow, bed);
        game.Run.Step(30);
        Assert.True(tines.Touches(bedArea), "the tines are on the bed");
        Assert.Single(digger.Tracked);
        Assert.Contains(digger.PreTapParticles, p => p.Entity.ActiveSelf && p.IsPlaying);
        Assert.Equal(hole, bed.Tappable.TappableState);
        game.StepUntil(() => bed.Tappable.TappableState != hole);
        game.Run.Step(2);
        Assert.Contains(digger.OnTapParticles, p => p.Entity.ActiveSelf);
        Assert.Equal(1, digger.TappedCount);
        game.Device.PointerUp(game.Device.Frame + 1);
        game.Run.Step(90);
        Assert.All(digger.PreTapParticles.Concat(digger.OnTapParticles), p => Assert.False(p.Entity.ActiveSelf, p.Entity.Name));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // Held with its tines on the bed, a little move every other frame; returns the first frame of the hold.
    private static int HoldOverBed(GameRun game, Item plow, CropGrower bed)
    {
        var tines = plow.DiggerComponent!.TapperArea!;
        var bedArea = bed.GetComponent<CollisionArea>()!;
        // Where the finger must be for the tines to sit on the bed: the plow's grip moved by the gap between them.
        var grip = PropStage.Grip(plow.Entity);
        var target = grip + (bedArea.GetWorldCenter() - tines.GetWorldCenter());
        var screen = GameRun.Screen(ThingCarry.FingerFor(grip, target));
        int f = game.Device.Frame + 1;
        game.Device.Hold(f, 12, GameRun.Screen(grip), screen, 0);
        for (int i = 1; i <= 50; i++) game.Device.PointerMove(f + 12 + i * 2, screen + new Vector2(i % 2, 0f));
        return f;
    }

    [Fact]
    // At rest the plow sits out its late update; held over the bed, let go and its puffs playing out, its digging and
    // dust are frame by frame those of a plow kept awake.
    public void APlowRestingFromItsLateUpdateDigsAsOneKeptAwake()
    {
        var (rested, rester) = Dig(awake: false);
        var (_, twin) = Dig(awake: true);
        Assert.True(rested);
        Assert.Equal(twin.Count, rester.Count);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        Assert.True(twin.Distinct().Count() > 1);
    }

    private static (bool Rested, List<string> Frames) Dig(bool awake)
    {
        using var game = new GameRun();
        game.EnterLocation("FarmField");
        var plow = GameRun.Named<Item>("ToyPlow");
        var bed = GameRun.Named<CropGrower>("Bed");
        var digger = plow.DiggerComponent!;
        game.Run.Step(3);
        bool rested = plow.LateUpdateSatOutIn == Engine.Timing.Time.FrameCount;
        int f = HoldOverBed(game, plow, bed);
        game.Device.PointerUp(f + 130);
        var frames = new List<string>();
        for (int frame = 0; frame < 260; frame++)
        {
            if (awake) App.Update.KeptAwake.KeepLate(plow);
            game.Run.Step(1);
            frames.Add(bed.Tappable.TappableState + " " + string.Join(" ", digger.PreTapParticles.Concat(digger.OnTapParticles).Select(p => (p.Entity.ActiveSelf, p.Transform.Position))));
        }
        return (rested, frames);
    }
}
