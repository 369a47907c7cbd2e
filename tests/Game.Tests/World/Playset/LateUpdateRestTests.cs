using System.Numerics;
using Engine.Core;
using Game.Tests.App.Foundation;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>
/// A thing at rest sits out its late update in its place in the list; each way it can be woken leaves it as a twin
/// that never rested (its own late update, word for word, which does not rest).
/// </summary>
[Collection("Engine")]
public class LateUpdateRestTests
{
    private sealed class NeverRestingItem : Item
    {
        public override void ManagedLateUpdate() => base.ManagedLateUpdate();
    }

    [Theory]
    [InlineData("moved itself")]
    [InlineData("what it sits on moved")]
    [InlineData("its slide set from outside")]
    [InlineData("its last place set from outside")]
    [InlineData("ice came into the room")]
    [InlineData("its speed on ice set, beside ice")]
    [InlineData("moved, beside ice")]
    [InlineData("nothing")]
    public void AThingWokenFromItsLateRestIsAsOneThatNeverRested(string wake)
    {
        using var stage = new LandingStage();
        var rester = stage.Box<Item>(new Vector2(-6f, 0.5f), "Rester");
        var twin = stage.Box<NeverRestingItem>(new Vector2(6f, 0.5f), "Twin");
        Land(stage, rester, twin);
        var holders = new[] { rester, twin }.Select(thing =>
        {
            var holder = new Entity("Holder of " + thing.Name);
            holder.Transform.Position = thing.Transform.Position;
            thing.Transform.SetParent(holder.Transform, keepWorld: true);
            return holder;
        }).ToArray();
        stage.Run.Step(5);
        Assert.True(rester.RestsFromLateUpdate);
        // With no ice in the room it sleeps off the walk: each wake below reaches it by a notice.
        Assert.True(rester.SleepsFromLateUpdate);
        Assert.False(twin.RestsFromLateUpdate);

        foreach (var (thing, holder) in new PlaysetObject[] { rester, twin }.Zip(holders))
        {
            switch (wake)
            {
                case "moved itself": thing.Transform.Position += new Vector3(0.3f, 0.2f, 0f); break;
                case "what it sits on moved": holder.Transform.Position += new Vector3(-0.4f, 0f, 0f); break;
                case "its slide set from outside": thing.IcePart.SetMovementOnIce(new Vector2(0f, 1f), 2f); break;
                case "its last place set from outside": thing.IcePart.LastFramePos += new Vector2(1f, 0f); break;
                case "ice came into the room": WorldSurface.SceneContainsIceSurface = true; break;
                case "its speed on ice set, beside ice":
                    WorldSurface.SceneContainsIceSurface = true;
                    thing.IcePart.SetMovementOnIce(Vector2.Zero, 3f);
                    break;
                case "moved, beside ice":
                    WorldSurface.SceneContainsIceSurface = true;
                    thing.Transform.Position += new Vector3(0.3f, 0f, 0f);
                    break;
            }
        }
        var before = State(twin);
        bool changed = false;
        for (int frame = 0; frame < 4; frame++)
        {
            stage.Run.Step();
            Assert.Equal(State(twin), State(rester));
            changed |= State(twin) != before;
            // Off the ice, with no speed on it to blend away, a thing in a room with ice has nothing to do either.
            if (wake is "nothing" or "ice came into the room") Assert.True(rester.RestsFromLateUpdate);
        }
        // Each wake is one the twin's own late update answers: the comparison is not of two things left alone.
        Assert.Equal(wake is not ("nothing" or "ice came into the room"), changed);
    }

    [Theory]
    [InlineData("held by a finger")]
    [InlineData("put in water")]
    [InlineData("ice came into the room")]
    [InlineData("nothing")]
    // What its rest asks of changed without a move: the sleeper is back on the walk at once, and its late update runs
    // (or, with only ice come into the room, its rest is asked each frame, as it holds off the ice).
    public void AThingAsleepFromItsLateUpdateIsAskedAgainWhenWhatItsRestAsksOfChanges(string change)
    {
        using var stage = new LandingStage();
        var pond = stage.Surface("Pond", new Vector2(20f, -1f), new Vector2(6f, 2f), 2f, type: SurfaceCollider.SurfaceType.Water);
        var thing = stage.Box<Item>(new Vector2(-6f, 0.5f), "Sleeper");
        stage.Run.Step();
        thing.BoxCastDown();
        stage.StepUntilLanded(thing);
        stage.Run.Step(3);
        Assert.True(thing.SleepsFromLateUpdate);

        var touch = new TouchParserManager.VTouch();
        switch (change)
        {
            case "held by a finger":
                thing.ElementController!.Pick(touch, true);
                thing.ElementController.Hold(touch, true);
                break;
            case "put in water": thing.WaterPart.AttachToWater(pond.SurfaceCollider!, thing, thing.View!, thing.StatePart, false, true); break;
            case "ice came into the room": WorldSurface.SceneContainsIceSurface = true; break;
        }
        Assert.Equal(change is "nothing", thing.SleepsFromLateUpdate);
        stage.Run.Step();
        bool satOut = thing.LateUpdateSatOutIn == Engine.Timing.Time.FrameCount;
        Assert.Equal(change is "ice came into the room", satOut);
        Assert.Equal(change is "nothing", thing.SleepsFromLateUpdate);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("a drag")]
    [InlineData("its speed set")]
    // Beside the ice a thing standing still rests from its late update while its speed on ice blends away: left unread
    // for 200 frames, the speed it then reads, and all it does after a wake, are a twin's that never rested.
    public void AThingBesideIceReadsTheBlendsItOwesAsOneThatNeverRested(string wake)
    {
        using var stage = new LandingStage();
        // Both within one power of two, moved or not, so their sums round alike.
        var rester = stage.Box<Item>(new Vector2(18f, 0.5f), "Rester");
        var twin = stage.Box<NeverRestingItem>(new Vector2(24f, 0.5f), "Twin");
        Land(stage, rester, twin);
        stage.Run.Step(5);
        WorldSurface.SceneContainsIceSurface = true;
        foreach (var thing in new Item[] { rester, twin }) thing.IcePart.SetMovementOnIce(Vector2.Zero, 3f);
        stage.Run.Step(200);
        Assert.True(rester.RestsFromLateUpdate);

        var pair = new PlaysetObject[] { rester, twin };
        foreach (var thing in pair)
        {
            switch (wake)
            {
                case "a drag":
                    thing.Drag!.MoveToPos = thing.Transform.Position + new Vector3(2f, 0f, 0f);
                    thing.Drag.SetDragging(true);
                    break;
                case "its speed set": thing.IcePart.SetMovementOnIce(Vector2.Zero, 2f); break;
            }
        }
        var first = State(pair[1]);
        bool changed = false;
        for (int frame = 0; frame < 30; frame++)
        {
            if (frame == 10 && wake is "a drag") foreach (var thing in pair) thing.Drag!.SetDragging(false);
            Assert.Equal(State(pair[1]), State(pair[0]));
            changed |= State(pair[1]) != first;
            stage.Run.Step();
        }
        // The speed left unread was still blending away: not a standstill compared with a standstill.
        Assert.True(first.Speed > 0f && changed, $"{first.Speed} {changed}");
        Assert.True(pair[0].RestsFromLateUpdate);
    }

    [Fact]
    public void ACopyOfALiveThingKeepsItsOwnIcePartAndRestsAsTheOriginal()
    {
        using var stage = new LandingStage();
        var original = stage.Box<Item>(new Vector2(-6f, 0.5f), "Original");
        stage.Run.Step();
        original.BoxCastDown();
        stage.StepUntilLanded(original);
        var copy = Entity.Instantiate(original.Entity, new Vector3(6f, 0.5f, 0f), null).GetComponent<Item>()!;
        copy.BoxCastDown();
        stage.StepUntilLanded(copy);
        stage.Run.Step(5);

        // A shared part had each one's late update write the other's last place and direction, so neither rested.
        Assert.NotSame(original.IcePart, copy.IcePart);
        Assert.Equal(copy.Transform.Position.X, copy.IcePart.LastFramePos.X);
        Assert.Equal(Vector2.Zero, copy.IcePart.MoveDirection);
        Assert.True(original.RestsFromLateUpdate);
        Assert.True(copy.RestsFromLateUpdate);
    }

    // The ice part's direction, speed and last place as seen from the thing, which stands elsewhere than its twin.
    // A mask lying anywhere but on a mask spot sleeps from its late update; put on a wearer's spot it keeps to the
    // wearer's mouth as it moves, and taken off again it lies still, frame by frame as a mask that never rested.
    [Theory]
    [InlineData("worn, and the wearer moves")]
    [InlineData("worn, then taken off")]
    [InlineData("nothing")]
    public void AMaskWokenFromItsLateRestKeepsToTheMouthAsOneThatNeverRested(string wake)
    {
        var (asleep, rester) = MaskTrace(resting: true, wake);
        var (_, twin) = MaskTrace(resting: false, wake);
        Assert.True(asleep);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        Assert.Equal(wake is not "nothing", twin.Distinct().Count() > 1);
    }

    private static (bool Asleep, List<Vector3> Frames) MaskTrace(bool resting, string wake)
    {
        using var stage = new LandingStage();
        var (kid, spot) = stage.KidWithAMaskSpot();
        var mouth = kid.MyMouth!;
        static void Mask(Item i) => i.Attachable = new AttachableComponent { AttachToFace = true, shouldCenterOnMouth = true };
        Item mask = resting ? stage.Box<Item>(new Vector2(5f, 3f), "Mask", setUp: Mask) : stage.Box<NeverRestingItem>(new Vector2(5f, 3f), "Mask", setUp: Mask);
        stage.LandAndSettle(mask);
        bool asleep = mask.SleepsFromLateUpdate;
        var frames = new List<Vector3> { mask.Transform.Position };
        for (int frame = 0; frame < 40; frame++)
        {
            if (wake != "nothing" && frame == 0) mask.Transform.SetParent(spot.Transform, keepWorld: true);
            // The wearer's head turns its mouth: only the mask's late update keeps to it.
            if (wake == "worn, and the wearer moves" && frame % 10 == 5) mouth.Transform.LocalPosition += new Vector3(0.25f, 0.1f, 0f);
            if (wake == "worn, then taken off" && frame == 20) mask.Transform.SetParent(null, keepWorld: true);
            if (wake == "worn, then taken off" && frame == 25) mouth.Transform.LocalPosition += new Vector3(0.25f, 0.1f, 0f);
            stage.Run.Step();
            frames.Add(mask.Transform.Position);
        }
        return (asleep, frames);
    }

    private static void Land(LandingStage stage, params PlaysetObject[] things)
    {
        stage.Run.Step();
        foreach (var thing in things) thing.BoxCastDown();
        foreach (var thing in things) stage.StepUntilLanded(thing);
    }

    private static (Vector2 Direction, float Speed, Vector2 LastFromPlace) State(PlaysetObject thing) =>
        (thing.IcePart.MoveDirection, thing.IcePart.MoveVelocityOnIce,
            thing.IcePart.LastFramePos - new Vector2(thing.Transform.Position.X, thing.Transform.Position.Y));
}
