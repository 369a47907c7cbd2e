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

    // Lying still in shallow water with its line placed, a thing rests from its late update, asked at its slot each
    // frame (its line's height and boxes are set without notice); each change the late step in water reads wakes it,
    // and its line and leave-water point stand as a twin's that never rested, frame by frame.
    [Theory]
    [InlineData("nothing")]
    [InlineData("its line's height set")]
    [InlineData("its line moved")]
    [InlineData("its line hidden")]
    [InlineData("its box widened")]
    [InlineData("a thing stood on it")]
    [InlineData("its rest on the water turned")]
    [InlineData("moved itself")]
    [InlineData("held by a finger")]
    public void AThingLyingStillInWaterRestsFromItsLateUpdateAsOneThatNeverRested(string wake)
    {
        using var pond = new Pond(withLine: true, shallow: true);
        var stage = pond.Stage;
        // Moved to x 17 to 23 and dropped into it: both within one power of two, so their sums round alike.
        pond.Water.Transform.Position += new Vector3(20f, 0f, 0f);
        // Half a unit tall, so the shallow water leaves its line shown.
        static void Tall(PlaysetObject o)
        {
            o.WaterPart.AudioType = SoundMaterial.Light;
            o.GetComponent<CollisionArea>()!.BoxTestRect.Size = new Vector2(1f, 0.5f);
        }
        var rester = stage.Box<Item>(new Vector2(18f, 1f), "Rester", setUp: Tall);
        var twin = stage.Box<NeverRestingItem>(new Vector2(22f, 1f), "Twin", setUp: Tall);
        // On the floor beside the pond, each as far from its own thing.
        var riders = new[] { stage.Box(new Vector2(12f, 0.5f), "Rider of the rester"), stage.Box(new Vector2(16f, 0.5f), "Rider of the twin") };
        Land(stage, rester, twin, riders[0], riders[1]);
        var pair = new PlaysetObject[] { rester, twin };
        foreach (var thing in pair)
        {
            // The line's stretch eases towards its target by ever smaller steps: here it has arrived.
            thing.WaterPart.curWaterHeightScale = thing.WaterPart.TargetWaterHeightScale;
            thing.WaterPart.waterHeightScaleVel = 0f;
        }
        stage.Run.Step(5);
        Assert.True(rester.WaterPart.IsInWater && rester.WaterPart.IsWaterLineShown);
        Assert.True(rester.RestsFromLateUpdate && !rester.SleepsFromLateUpdate);
        Assert.False(twin.RestsFromLateUpdate);

        var starts = new[] { 18f, 22f };
        var touch = new TouchParserManager.VTouch();
        for (int i = 0; i < 2; i++)
        {
            var thing = pair[i];
            var water = thing.WaterPart;
            var line = water.WaterLineInstance!;
            switch (wake)
            {
                case "its line's height set": water.WaterLineHeight += 0.3f; break;
                case "its line moved": line.Transform.Position += new Vector3(0.5f, 0.25f, 0f); break;
                case "its line hidden": line.SetActive(false); break;
                case "its box widened": thing.WorldCollisionDetector!.GroundCollisionBox!.BoxTestRect.Size.X += 0.5f; break;
                case "a thing stood on it": thing.DepthSorting!.AttachedBases.Add(riders[i]); break;
                // Turned over, its top lies under the water's: the line hides.
                case "its rest on the water turned": thing.StatePart.SurfaceRotation = 180f; break;
                case "moved itself": thing.Transform.Position += new Vector3(0.25f, 0f, 0f); break;
                case "held by a finger":
                    thing.ElementController!.Pick(touch, true);
                    thing.ElementController.Hold(touch, true);
                    break;
            }
        }
        var before = Line(twin, starts[1]);
        bool changed = false;
        for (int frame = 0; frame < 20; frame++)
        {
            stage.Run.Step();
            Assert.Equal(Line(twin, starts[1]), Line(rester, starts[0]));
            changed |= Line(twin, starts[1]) != before;
        }
        // Each wake is one the twin's own late update answers: the comparison is not of two things left alone.
        Assert.Equal(wake is not "nothing", changed);
        if (wake is "nothing") Assert.True(rester.LateUpdateSatOutIn == Engine.Timing.Time.FrameCount);
    }

    // The water line's place, turn, size and shown state and the leave-water point, from where the thing started.
    private static string Line(PlaysetObject thing, float startX)
    {
        var water = thing.WaterPart;
        var from = new Vector3(startX, 0f, 0f);
        var line = water.WaterLineInstance.Alive() ? water.WaterLineInstance!.Transform : null;
        return $"{water.IsInWater} {line?.Position - from} {line?.WorldEulerAngles} {line?.LocalScale} {line?.Entity.ActiveSelf} "
            + $"{water.DetachFromWaterEffectPos - from} {thing.Transform.Position - from}";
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
