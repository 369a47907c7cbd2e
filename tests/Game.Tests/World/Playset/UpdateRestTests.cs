using System.Numerics;
using Engine.Core;
using Game.Tests.App.Foundation;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>
/// A thing with nothing under way sleeps off the update walk; each way it can be woken leaves it as a twin that never
/// rested (its own update, word for word, which does not rest), frame by frame.
/// </summary>
[Collection("Engine")]
public class UpdateRestTests
{
    private sealed class NeverRestingItem : Item
    {
        public override void ManagedUpdate() => base.ManagedUpdate();
    }

    [Theory]
    [InlineData("a pop")]
    [InlineData("a grow, then back")]
    [InlineData("a drag")]
    [InlineData("a glide")]
    [InlineData("put in water")]
    [InlineData("nothing")]
    public void AThingWokenFromItsUpdateRestIsAsOneThatNeverRested(string wake)
    {
        using var stage = new LandingStage();
        // Both within one power of two, moved or not, so their sums round alike; a thing that floats.
        var rester = stage.Box<Item>(new Vector2(18f, 0.5f), "Rester", setUp: o => o.WaterPart.AudioType = SoundMaterial.Light);
        var twin = stage.Box<NeverRestingItem>(new Vector2(24f, 0.5f), "Twin", setUp: o => o.WaterPart.AudioType = SoundMaterial.Light);
        var pond = stage.Surface("Pond", new Vector2(-40f, -1f), new Vector2(20f, 2f), 2f, type: SurfaceCollider.SurfaceType.Water);
        Settle(stage, rester, twin);
        Assert.False(twin.RestsFromUpdate);

        var starts = new[] { rester, twin }.Select(t => t.Transform.Position).ToArray();
        foreach (var thing in new PlaysetObject[] { rester, twin })
        {
            switch (wake)
            {
                case "a pop": thing.ScaleComponent!.Pop(1.3f, 0.1f); break;
                case "a grow, then back":
                    thing.ScaleComponent!.ScaleOverTime(1f, 1.5f, 0.05f);
                    thing.ScaleComponent.ResetScaleOverTime(0.1f);
                    break;
                case "a drag":
                    thing.Drag!.MoveToPos = thing.Transform.Position + new Vector3(2f, 0f, 0f);
                    thing.Drag.SetDragging(true);
                    break;
                case "a glide":
                    thing.Drag!.MyTransform ??= thing.Transform;
                    thing.Drag.MoveToPos = thing.Transform.Position;
                    thing.Drag.LerpTo(true, new Vector2(thing.Transform.Position.X + 3f, thing.Transform.Position.Y));
                    break;
                case "put in water":
                    thing.WaterPart.AttachToWater(pond.SurfaceCollider!, thing, thing.View!, thing.StatePart, false, true);
                    thing.WaterPart.TargetWaterTilt = 12f;
                    break;
            }
        }
        var before = State(twin, starts[1]);
        bool changed = false;
        for (int frame = 0; frame < 12; frame++)
        {
            stage.Run.Step();
            Assert.Equal(State(twin, starts[1]), State(rester, starts[0]));
            changed |= State(twin, starts[1]) != before;
        }
        // Each wake is one the twin's own update answers: the comparison is not of two things left alone.
        Assert.Equal(wake is not "nothing", changed);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("a drag")]
    // In a room with ice, a thing beside it whose speed on ice still blends away rests from its late update too, the
    // blends owed to the speed: its update sleeps on through it, a drag still wakes it, and it moves and blends as a
    // twin that never rested, frame by frame.
    public void AThingBesideIceWhoseSpeedBlendsAwaySleepsFromItsUpdateAsOneThatNeverRested(string wake)
    {
        using var stage = new LandingStage();
        var rester = stage.Box<Item>(new Vector2(18f, 0.5f), "Rester");
        var twin = stage.Box<NeverRestingItem>(new Vector2(24f, 0.5f), "Twin");
        Settle(stage, rester, twin);
        WorldSurface.SceneContainsIceSurface = true;
        var starts = new[] { rester, twin }.Select(t => t.Transform.Position).ToArray();
        foreach (var thing in new Item[] { rester, twin }) thing.IcePart.SetMovementOnIce(Vector2.Zero, 3f);
        int asleep = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var thing in new Item[] { rester, twin })
            {
                if (wake is not "a drag") break;
                if (frame == 20)
                {
                    thing.Drag!.MoveToPos = thing.Transform.Position + new Vector3(2f, 0f, 0f);
                    thing.Drag.SetDragging(true);
                }
                if (frame == 35) thing.Drag!.SetDragging(false);
            }
            stage.Run.Step();
            Assert.Equal(State(twin, starts[1]), State(rester, starts[0]));
            Assert.Equal((twin.IcePart.MoveDirection, twin.IcePart.MoveVelocityOnIce), (rester.IcePart.MoveDirection, rester.IcePart.MoveVelocityOnIce));
            if (rester.SleepsFromUpdate) asleep++;
        }
        // Its late update rests too, the speed's blends owed and made as the speed is read; the drag moved both.
        Assert.True(rester.RestsFromLateUpdate);
        Assert.Equal(wake is "a drag", rester.Transform.Position != starts[0]);
        Assert.True(asleep >= (wake is "a drag" ? 40 : 59), asleep.ToString());
    }

    [Fact]
    // A switch sleeps while nothing waits on its toggle animation; tapped, it plays the toggle and then the looping
    // animation frame by frame as one that never rested, and sleeps again once only the loop plays.
    public void ASwitchWokenByATapPlaysAsOneThatNeverRested()
    {
        using var stage = new LandingStage();
        static ThingAnimation Anim(string name, int frames) =>
            new() { Name = name, Frames = Enumerable.Range(0, frames).Select(_ => "art/items/bowl").ToList(), Fps = 10f };
        void Switch(PlaysetObject thing)
        {
            var item = (Item)thing;
            item.Tappable = new TappableObject();
            var art = new Entity(thing.Name + " lamp art");
            art.Transform.SetParent(thing.Transform, keepWorld: false);
            art.AddComponent<ArtFrameAnimator>();
            item.Tappable.Animator = art.AddComponent<ThingAnimator>();
            item.Tappable.ToggleAnimation = Anim("toggle", 5);
            item.Tappable.LoopingOnAnimation = Anim("loop", 3);
        }
        var rester = stage.Box<Item>(new Vector2(18f, 0.5f), "Rester", setUp: Switch);
        var twin = stage.Box<NeverRestingItem>(new Vector2(24f, 0.5f), "Twin", setUp: Switch);
        Settle(stage, rester, twin);

        rester.Tappable!.Tap();
        twin.Tappable!.Tap();
        string Playing(Item i) => i.Tappable!.Animator!.Animation?.Name + " " + i.Tappable.Animator.CurrentFrame + " " + i.Tappable.Animator.Loop + " " + i.Tappable.HasPendingPostAnimation;
        var seen = new HashSet<string>();
        // The toggle's five frames at ten a second take thirty frames; then a few of the loop.
        for (int frame = 0; frame < 40; frame++)
        {
            stage.Run.Step();
            Assert.Equal(Playing(twin), Playing(rester));
            seen.Add(Playing(twin));
        }
        Assert.True(seen.Count > 1, string.Join(", ", seen));
        Assert.Equal(rester.Tappable.LoopingOnAnimation!.Id, rester.Tappable.Animator!.CurrentAnimationId);
        Assert.True(rester.SleepsFromUpdate);
    }

    [Fact]
    // Food sleeps while no heat is under it; heat put under it wakes it, and it cooks stage by stage as food that
    // never rested, and sleeps again once the heat is gone.
    public void FoodWokenByHeatCooksAsFoodThatNeverRested()
    {
        using var stage = new LandingStage();
        static void Food(PlaysetObject thing) => ((Item)thing).CookableComponent = new Cookable { Enabled = true, CookedDelay = 0.1f };
        var rester = stage.Box<Item>(new Vector2(18f, 0.5f), "Rester", setUp: Food);
        var twin = stage.Box<NeverRestingItem>(new Vector2(24f, 0.5f), "Twin", setUp: Food);
        Settle(stage, rester, twin);
        var seen = new HashSet<Cookable.CookStates>();
        for (int round = 0; round < 2; round++)
        {
            rester.CookableComponent!.AddHeatSource(7);
            twin.CookableComponent!.AddHeatSource(7);
            for (int frame = 0; frame < 20; frame++)
            {
                stage.Run.Step();
                Assert.Equal(twin.CookableComponent.CurCookState, rester.CookableComponent.CurCookState);
                seen.Add(rester.CookableComponent.CurCookState);
            }
            rester.CookableComponent.RemoveHeatSource(7);
            twin.CookableComponent.RemoveHeatSource(7);
            stage.Run.Step(3);
            Assert.True(rester.SleepsFromUpdate);
        }
        Assert.True(seen.Count > 2, string.Join(", ", seen));
    }

    [Fact]
    // Food cooked through sleeps on the heat (only its heat time would grow, unread until a new cook resets it); the
    // heat taken away and put back, or its stage set from outside, it cooks on frame by frame as food that never rested.
    public void FoodCookedThroughSleepsOnTheHeatAndCooksOnAsFoodThatNeverRested()
    {
        using var stage = new LandingStage();
        static void Food(PlaysetObject thing) => ((Item)thing).CookableComponent = new Cookable { Enabled = true, CookedDelay = 0.1f };
        var rester = stage.Box<Item>(new Vector2(18f, 0.5f), "Rester", setUp: Food);
        var twin = stage.Box<NeverRestingItem>(new Vector2(24f, 0.5f), "Twin", setUp: Food);
        Settle(stage, rester, twin);
        var (food, twinFood) = (rester.CookableComponent!, twin.CookableComponent!);
        static (Cookable.CookStates, Engine.Rendering.Color, bool) Cooking(Cookable c) => (c.CurCookState, c.curColor, c.newCook);
        int asleep = 0;
        for (int frame = 0; frame < 160; frame++)
        {
            foreach (var c in new[] { food, twinFood })
                switch (frame)
                {
                    case 0: c.AddHeatSource(7); break;
                    case 50: c.RemoveHeatSource(7); break;
                    case 52: c.AddHeatSource(7); break;
                    case 90: c.SetCookState(Cookable.CookStates.RAW, true); break;
                    case 120: c.RemoveHeatSource(7); break;
                    case 121: c.SetCookState(Cookable.CookStates.BLOODY, true); break;
                    case 124: c.AddHeatSource(9); break;
                }
            stage.Run.Step();
            Assert.Equal(Cooking(twinFood), Cooking(food));
            if (rester.SleepsFromUpdate && food.IsCooking) asleep++;
        }
        Assert.Equal(Cookable.CookStates.WELLCOOKED, food.CurCookState);
        Assert.True(asleep > 60, asleep.ToString());
    }

    // A dye not at work and a wrapping no unwrap has marked rest from the item's update, asked each frame; a dye put to
    // work (until its lock runs out) and an unwrap (the paper goes the next frame) leave the item, frame by frame, as
    // one that never rested in the same run.
    [Theory]
    [InlineData("a dye", "put to work")]
    [InlineData("a dye", "nothing")]
    [InlineData("a wrapping", "unwrapped")]
    [InlineData("a wrapping", "nothing")]
    public void AnItemWithADyeOrAWrappingRestsAsOneThatNeverRested(string part, string wake)
    {
        var (rests, rester) = PartTrace(resting: true, part, wake);
        var (_, twin) = PartTrace(resting: false, part, wake);
        Assert.True(rests);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // Each wake is one the twin's own update answers: the comparison is not of two things left alone.
        Assert.Equal(wake is not "nothing", twin.Distinct().Count() > 1);
    }

    private static readonly System.Reflection.FieldInfo ActiveDye =
        typeof(HairDyer).GetField("curActiveDye", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    private static (bool Rests, List<string> Frames) PartTrace(bool resting, string part, string wake)
    {
        using var stage = new LandingStage();
        void Parts(Item o)
        {
            if (part == "a dye") o.HairDyeComponent = new HairDyer { Enabled = true };
            else o.WrappingComponent = new Wrapping { Enabled = true };
        }
        Item thing = resting ? stage.Box<Item>(new Vector2(18f, 0.5f), "Thing", setUp: Parts) : stage.Box<NeverRestingItem>(new Vector2(18f, 0.5f), "Thing", setUp: Parts);
        stage.LandAndSettle(thing);
        bool rests = thing.RestsFromUpdate;
        switch (wake)
        {
            // As the dye's colouring of a head does: it is the dye at work until its lock runs out.
            case "put to work": ActiveDye.SetValue(null, thing.HairDyeComponent); break;
            // As an unwrap does: the paper is marked in this frame and goes in the next.
            case "unwrapped": thing.WrappingComponent!.markDestroyFrame = Engine.Timing.Time.FrameCount; break;
        }
        // What the wake set, then each frame: a part its update puts back is seen too.
        string State() => $"{ReferenceEquals(HairDyer.CurActiveDye, thing.HairDyeComponent)} {thing.HairDyeComponent?.time} {thing.WrappingComponent?.markDestroyFrame} {EngineObject.IsAlive(thing)}";
        var frames = new List<string> { State() };
        for (int frame = 0; frame < 80; frame++)
        {
            stage.Run.Step();
            frames.Add(State());
        }
        return (rests, frames);
    }

    // Both dropped and landed, and a few frames on: the one that may rest sleeps from its update.
    // Lying still in shallow water, its eases done, a thing rests in place through frames of any length, asked at its
    // slot each frame, where its water line's frames are counted; what its step in water reads, set without notice,
    // wakes it, and it moves as a twin that never rested, frame by frame. On deep water it bobs and never rests.
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("nothing", false)]
    [InlineData("its tilt set", true)]
    [InlineData("the water's height moved", true)]
    [InlineData("its line stretched", true)]
    [InlineData("its line's pace set", true)]
    [InlineData("its line flipped", true)]
    [InlineData("a drag", true)]
    [InlineData("taken out", true)]
    // Its step in water does not read its box while it does not bob: a box grown leaves the rest's record as it was.
    [InlineData("its box grown", true)]
    public void AThingLyingStillInWaterRestsInPlaceAsOneThatNeverRested(string wake, bool shallow)
    {
        using var pond = new Pond(withLine: true, shallow);
        var stage = pond.Stage;
        // Moved to x 17 to 23 and dropped into it: both within one power of two, so their sums round alike.
        pond.Water.Transform.Position += new Vector3(20f, 0f, 0f);
        var rester = stage.Box<Item>(new Vector2(18f, 1f), "Rester", setUp: o => o.WaterPart.AudioType = SoundMaterial.Light);
        var twin = stage.Box<NeverRestingItem>(new Vector2(22f, 1f), "Twin", setUp: o => o.WaterPart.AudioType = SoundMaterial.Light);
        stage.Run.Step();
        rester.BoxCastDown();
        twin.BoxCastDown();
        stage.StepUntilLanded(rester);
        stage.StepUntilLanded(twin);
        Assert.True(rester.WaterPart.IsInWater && twin.WaterPart.IsInWater && rester.WaterPart.WaterLineInstance is not null);
        foreach (var thing in new PlaysetObject[] { rester, twin })
        {
            // The line's stretch eases towards its target by ever smaller steps: here it has arrived.
            thing.WaterPart.curWaterHeightScale = thing.WaterPart.TargetWaterHeightScale;
            thing.WaterPart.waterHeightScaleVel = 0f;
        }
        var starts = new[] { 18f, 22f }.Select(x => new Vector3(x, 0f, 0f)).ToArray();
        bool rested = false, changed = false;
        string? before = null;
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame == 100)
            {
                before = Shown(twin, starts[1]);
                foreach (var thing in new PlaysetObject[] { rester, twin })
                {
                    var water = thing.WaterPart;
                    switch (wake)
                    {
                        case "its tilt set": water.TargetWaterTilt = 12f; break;
                        case "the water's height moved": water.CurWaterPosY += 0.25f; break;
                        case "its line stretched": water.TargetWaterHeightScale = 2f; break;
                        case "its line's pace set": water.targetWaterLineAnimSpeed = 30f; break;
                        // The update bends the line back the way its stretch says.
                        case "its line flipped":
                            var line = water.WaterLineInstance!.Transform;
                            line.LocalScale = line.LocalScale with { X = -line.LocalScale.X };
                            break;
                        case "a drag":
                            thing.Drag!.MoveToPos = thing.Transform.Position + new Vector3(2f, 0f, 0f);
                            thing.Drag.SetDragging(true);
                            break;
                        case "taken out": water.DetachFromWater(thing, silently: true, immediately: true); break;
                        case "its box grown": thing.WorldCollisionDetector!.GroundCollisionBox!.BoxTestRect.Size += new Vector2(0.5f, 0.5f); break;
                    }
                }
            }
            stage.Run.Step(1, frame % 3 == 0 ? 1.0 / 45 : 1.0 / 60);
            Assert.Equal(InWater(twin, starts[1]), InWater(rester, starts[0]));
            if (frame is > 50 and < 100) rested |= rester.UpdateSatOutIn == Engine.Timing.Time.FrameCount;
            else if (frame >= 100) changed |= Shown(twin, starts[1]) != before;
        }
        Assert.Equal(shallow, rested);
        // Each wake is one the twin's own update answers (the line's frames count on regardless); a flipped line it
        // puts back as it was, which the frames compared above show.
        if (shallow) Assert.Equal(wake is not ("nothing" or "its line flipped"), changed);
    }

    // What the update in water shows: the thing's place, turn and art and its line's size; and the pace of the line's
    // frames. (The line's place is the late update's.)
    private static string Shown(PlaysetObject thing, Vector3 start) =>
        $"{State(thing, start)} {thing.WaterPart.WaterLineInstance?.Transform.LocalScale} {thing.WaterPart.curWaterLineAnimSpeed}";

    // As State, with what the step in water keeps: its line's frame count, eases and place.
    private static string InWater(PlaysetObject thing, Vector3 start)
    {
        var w = thing.WaterPart;
        return $"{State(thing, start)} {w.IsInWater} {w.currentWaterLineAnimationFrame} {w.curWaterHeightScale} {w.waterHeightScaleVel} {w.curWaterLineAnimSpeed} "
            + $"{w.WaterTiltVel} {Shown(thing, start)}";
    }

    private static void Settle(LandingStage stage, Item rester, Item twin)
    {
        stage.Run.Step();
        rester.BoxCastDown();
        twin.BoxCastDown();
        stage.StepUntilLanded(rester);
        stage.StepUntilLanded(twin);
        stage.Run.Step(5);
        Assert.True(rester.SleepsFromUpdate);
    }

    // Its place from where it started, its turn and the size of its art, as the update leaves them.
    private static (Vector3 Moved, Quaternion Turn, Vector3 Art) State(PlaysetObject thing, Vector3 start) =>
        (thing.Transform.Position - start, thing.Transform.LocalRotation, thing.ScaleComponent!.ScaleTransform!.LocalScale);
}
