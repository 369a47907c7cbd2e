using System.Numerics;
using Engine.Core;
using Game.Foundation.InputSystem;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Fishing;

/// <summary>
/// The park pond's fishing boat: dragged, it follows the finger with a ramp that starts again on every turn, stops at
/// the pond's ends, leans into the drag and bobs within its band of water; its sounds start and stop with the drag.
/// </summary>
[Collection("Engine")]
public class FishingBoatTests
{
    private sealed record Finger(Vector3 Position, Vector2 DeltaPosition, float DeltaTime = 1f / 60) : ITouch;

    private static Finger At(float worldX, float dx = 0f)
    {
        var s = GameRun.Screen(new Vector2(worldX, FishingBoat.ORIGINAL_Y_POS));
        return new Finger(new Vector3(s, 0f), new Vector2(dx, 0f));
    }

    private static (PropStage stage, FishingBoat boat) Open()
    {
        var stage = new PropStage("furniture/park/FishingBoat");
        stage.Step(2);
        return (stage, stage.Prop.GetComponentInChildren<FishingBoat>()!);
    }

    [Fact]
    public void TheRampBuildsUpAndATurnStartsItAgainAfterTheTurningFrameMoved()
    {
        var (stage, boat) = Open();
        using var _ = stage;
        float dt = 1f / 60;
        boat.Transform.Position = boat.Transform.Position with { X = -3f };
        boat.MoveBoat(At(-1f));
        Assert.Equal(dt / 10f, boat.Speed, 5);
        Assert.Equal(-3f + 2f * dt / 10f, boat.Transform.Position.X, 4);
        for (int i = 0; i < 9; i++) boat.MoveBoat(At(-1f));
        Assert.Equal(10 * dt / 10f, boat.Speed, 4);

        // The finger turns back: this frame still moves with the ramp it had, then the ramp starts from nothing.
        float x = boat.Transform.Position.X, before = boat.Speed + dt / 10f;
        var turn = At(-4f);
        boat.MoveBoat(turn);
        Assert.Equal(-1f, boat.DirectionSign);
        Assert.Equal(0f, boat.Speed);
        Assert.Equal(x + (-4f - x) * before, boat.Transform.Position.X, 4);
        boat.MoveBoat(At(-4f));
        Assert.Equal(dt / 10f, boat.Speed, 5);
    }

    [Theory]
    [InlineData(-9f, -4.3f)]
    [InlineData(9f, -0.2f)]
    public void DraggedPastAnEndOfThePondItStopsThereAndIsLetGo(float fingerX, float end)
    {
        var (stage, boat) = Open();
        using var _ = stage;
        boat.Transform.Position = boat.Transform.Position with { X = end + (fingerX < 0 ? -0.1f : 0.1f) };
        boat.MoveBoat(At(fingerX));
        Assert.Equal(end, boat.Transform.Position.X, 4);
        Assert.Equal(0f, boat.Speed);    // no step was taken

        // A real finger carried far past the end and held there: in no frame is the boat past it; it stops on the end
        // while held, and stays there when the finger lifts (it stood a step past the end and jumped back).
        var start = GameRun.Screen(PropStage.Grip(boat.Entity));
        var to = GameRun.Screen(new Vector2(fingerX, -3.2f));
        int f = stage.Device.Frame + 1;
        stage.Device.PointerDown(f, start);
        for (int i = 1; i <= 60; i++) stage.Device.PointerMove(f + i, Vector2.Lerp(start, to, i / 60f));
        for (int i = 0; i < 100; i++)
        {
            stage.Step(1);
            Assert.InRange(boat.Transform.Position.X, -4.3f, -0.2f);
        }
        Assert.True(boat.IsHeld);
        Assert.Equal(end, boat.Transform.Position.X, 4);
        stage.Device.PointerUp(stage.Device.Frame + 1);
        for (int i = 0; i < 5; i++)
        {
            stage.Step(1);
            Assert.Equal(end, boat.Transform.Position.X, 4);
        }
    }

    // Dragged along the pond and on past its right end, the water line stands under the hull in every frame, and the
    // boat stops on the end: the line stood where the boat was the frame before.
    [Fact]
    public void TheWaterLineKeepsUnderTheHullInEveryFrameOfADrag()
    {
        var (stage, boat) = Open();
        using var _ = stage;
        boat.Transform.Position = boat.Transform.Position with { X = -3f };
        stage.Step(1);
        var from = GameRun.Screen(PropStage.Grip(boat.Entity));
        stage.Device.Drag(stage.Device.Frame + 1, 80, from, GameRun.Screen(new Vector2(3f, -3.2f)));
        bool moved = false, atTheEnd = false;
        for (int i = 0; i < 90; i++)
        {
            float before = boat.Transform.Position.X;
            stage.Step(1);
            float x = boat.Transform.Position.X;
            moved |= x != before;
            atTheEnd |= x == boat.maxX;
            Assert.True(x == boat.waterLine!.Position.X, $"frame {i}: the line at {boat.waterLine.Position.X}, the boat at {x}");
        }
        Assert.True(moved && atTheEnd);
    }

    [Fact]
    public void AFingerDragsItAlongWithItsSoundsAndItLeansThenBobsUprightWithinItsBand()
    {
        var (stage, boat) = Open();
        using var _ = stage;
        var played = new List<string>();
        ISoundPlayer.Shared.Played += s => played.Add(s.Name);
        var hull = boat.Transform.Find("Hull")!;
        var waterLine = boat.waterLine!;
        var ripples = boat.bobTransforms[0];
        boat.Transform.Position = boat.Transform.Position with { X = -1f };
        stage.Step(1);
        float lineY = waterLine.Position.Y, x0 = boat.Transform.Position.X;

        var from = GameRun.Screen(PropStage.Grip(boat.Entity));
        int f = stage.Device.Frame + 1;
        stage.Device.PointerDown(f, from);
        for (int i = 1; i <= 40; i++) stage.Device.PointerMove(f + i, from - new Vector2(6f * i, 0f));
        stage.Step(42);
        Assert.True(boat.Transform.Position.X < x0 - 0.3f, "the boat follows the finger to the left");
        Assert.True(boat.onHoldSound.IsPlaying);
        Assert.Contains(played, p => p.Contains("TrumpetToot"));
        Assert.True(MathF.Abs(Engine.Tweens.Tween.DeltaAngle(0f, hull.LocalEulerAngles.Z)) > 0.3f, "it leans into the drag");

        stage.Step(60);                      // the toot is over before the finger lifts
        stage.Device.PointerUp(stage.Device.Frame + 1);
        stage.Step(2);
        Assert.False(boat.onHoldSound.IsPlaying);
        Assert.Equal(0f, boat.TargetWaterRotation);
        Assert.Contains(played, p => p.Contains("DropInWaterLight"));
        Assert.Equal(boat.Transform.Position.X, waterLine.Position.X, 4);    // the water line keeps under the hull
        Assert.Equal(lineY, waterLine.Position.Y, 4);                        // and on the water

        float rippleOffset = ripples.Position.Y - boat.Transform.Position.Y;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 500; i++)
        {
            stage.Step(1);
            float y = boat.Transform.Position.Y;
            (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
            Assert.InRange(y, -3.8f - 1e-4f, -3.4f + 1e-4f);
        }
        Assert.True(high - low > 0.1f, "it bobs");
        Assert.Equal(rippleOffset, ripples.Position.Y - boat.Transform.Position.Y, 3);
        Assert.Equal(0f, Engine.Tweens.Tween.DeltaAngle(0f, hull.LocalEulerAngles.Z), 1);   // upright again
    }

    // In the park, reached through the map as a child does, a finger that goes on moving past the pond's right end
    // holds the boat on the end in every frame, and the boat stays there when the finger lifts.
    [Fact]
    public void InTheParkAFingerMovingPastThePondsEndHoldsTheBoatOnIt()
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        var boat = GameRun.Named<FishingBoat>("Boat");
        var from = GameRun.Screen(PropStage.Grip(boat.Entity));
        var past = GameRun.Screen(new Vector2(boat.maxX + 3f, -3.2f));
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, from);
        for (int i = 1; i <= 120; i++) game.Device.PointerMove(f + i, Vector2.Lerp(from, past, MathF.Min(1f, i / 60f)) + new Vector2(0f, i % 2 * 4f));
        game.Device.PointerUp(f + 121);
        bool reached = false;
        for (int i = 0; i < 130; i++)
        {
            game.Run.Step(1);
            float x = boat.Transform.Position.X;
            // The place goes through the parent's space: within a rounding of the end, not a step past it.
            Assert.True(x <= boat.maxX + 1e-4f, $"frame {i}: the boat at {x}, past the end at {boat.maxX}");
            reached |= MathF.Abs(x - boat.maxX) < 1e-4f;
        }
        Assert.True(reached);
        Assert.False(boat.IsHeld);
        Assert.Equal(boat.maxX, boat.Transform.Position.X, 4);
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void WhereAChildLeftThePondsBoatItIsAfterARestart()
    {
        string folder;
        float left;
        using (var game = new GameRun())
        {
            game.EnterLocation("Park");
            var boat = GameRun.Named<FishingBoat>("Boat");
            var from = GameRun.Screen(PropStage.Grip(boat.Entity));
            int f = game.Device.Frame + 1;
            game.Device.PointerDown(f, from);
            for (int i = 1; i <= 60; i++) game.Device.PointerMove(f + i, from - new Vector2(4f * i, 0f));
            game.Device.PointerUp(f + 61);
            game.Run.Step(70);
            left = boat.Transform.Position.X;
            Assert.True(left < -2.9f, "the boat was dragged left: " + left);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var again = new GameRun(dataFolder: folder);
        again.EnterLocation("Park");
        Assert.Equal(left, GameRun.Named<FishingBoat>("Boat").Transform.Position.X, 2);
        Assert.Empty(again.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
