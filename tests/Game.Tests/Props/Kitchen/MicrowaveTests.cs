/*
 * Checks when the microwave runs and what it shows, on a bare prop stage and in the full kitchen.
 * Food is dragged onto the plate, PlateHoldsSomething decides whether shutting the door starts the
 * timer, and the display, the lit mesh and the lamp come on half a second later. The run ends when
 * the timer reaches zero or the door is opened. Food has to be on the plate before the door is
 * shut, so the tests drag first and tap the panel afterwards.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Kitchen;

/// <summary>The kitchen's microwave: it runs only with something on its plate, lights up half a second in, and stops when opened.</summary>
[Collection(SerialCollection.Name)]
public class MicrowaveTests
{
    // The control panel, right of the window, clear of what stands on the plate.
    private static void TapPanel(PropStage stage, Microwave m) =>
        stage.Tap(new Vector2(m.Transform.Position.X + 0.55f, m.Transform.Position.Y + 0.55f));

    // The kitchen's apple carried onto the microwave's plate, left to settle.
    private static Microwave CarryTheAppleOntoThePlate(GameRun game)
    {
        var microwave = Engine.Core.Entity.FindAll<Microwave>().Single();
        var apple = Engine.Core.Entity.FindAll<PlaysetObject>().First(t => t.Entity.Name.StartsWith("Apple"));
        var plate = microwave.surface!.Transform.Position;
        // The finger takes the apple at its grip, not at its origin, so the grip's offset is added
        // to the target. With the origin at (1, 0), the grip at (1, 0.2) and the plate at (3, 1),
        // the finger ends at (3, 1.5), which puts the origin at (3, 1.3), just above the plate.
        game.Drag(PropStage.Grip(apple.Entity), new Vector2(plate.X, plate.Y + 0.3f) + (PropStage.Grip(apple.Entity) - PropStage.Position(apple.Entity)));
        game.Run.Step(30);
        return microwave;
    }

    private static void ShutTheDoor(GameRun game, Microwave m)
    {
        // The same panel point as TapPanel, but turned into screen coordinates for the whole
        // game's tap. The 60 frames after it, about a second, outlast the half-second delay, so
        // callers can check the display at once.
        game.Tap(GameRun.Screen(new Vector2(m.Transform.Position.X + 0.55f, m.Transform.Position.Y + 0.55f)));
        game.Run.Step(60);
    }

    private static bool Lit(Microwave m) => m.lamp!.Tappable!.TappableState == TappableObject.StateEnum.On;

    [Fact]
    public void WithAnEmptyPlateShuttingTheDoorStartsNothing()
    {
        using var stage = new PropStage("kitchen/Microwave");
        var microwave = stage.Prop.GetComponent<Microwave>()!;
        var door = microwave.doorObject!;
        TapPanel(stage, microwave);
        // On is the shut position for this door; the tap that opens it again leaves it Off.
        Assert.Equal(TappableObject.StateEnum.On, door.Tappable!.TappableState);
        // Waits well past the half-second delay, so a run that started wrongly would have lit the
        // display by now.
        stage.Step(60);
        Assert.Equal(0f, microwave.timer);
        Assert.False(Lit(microwave));
        Assert.False(microwave.display!.ActiveSelf);
        Assert.False(microwave.onMesh!.ActiveSelf);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void WithFoodOnThePlateItLightsHalfASecondInAndGoesDarkAtTheEndOfTheRun()
    {
        using var stage = new PropStage("kitchen/Microwave");
        var microwave = stage.Prop.GetComponent<Microwave>()!;
        var plate = microwave.surface!;
        var apple = stage.Place("items/food/Apple", new Vector2(-4f, -3.5f), 20);
        stage.Drag(apple, new Vector2(plate.Transform.Position.X, plate.Transform.Position.Y + 0.05f));
        stage.Step(20);
        Assert.True(microwave.PlateHoldsSomething());

        TapPanel(stage, microwave);
        // The timer is set within the tap itself, while the display still waits for its delay.
        Assert.True(microwave.timer > 5f);
        Assert.False(microwave.display!.ActiveSelf);
        stage.Step(40); // about 0.67 s at 60 frames a second
        Assert.True(microwave.display.ActiveSelf);
        Assert.True(microwave.onMesh!.ActiveSelf);
        Assert.True(Lit(microwave));
        // With the 40 frames before, this makes 370, about 6.2 s at 60 frames a second. The run
        // starts above 5 s, so a much longer one would need more frames here.
        stage.Step(330);
        Assert.True(microwave.timer <= 0f);
        Assert.False(microwave.display.ActiveSelf);
        Assert.False(microwave.onMesh.ActiveSelf);
        Assert.False(Lit(microwave));

        // Opened, it shows its lit inside and no display.
        TapPanel(stage, microwave);
        // The lit mesh and the lamp belong to the open door as well as to a run, so only the
        // display tells the two apart.
        Assert.Equal(TappableObject.StateEnum.Off, microwave.doorObject!.Tappable!.TappableState);
        Assert.True(microwave.onMesh.ActiveSelf);
        Assert.False(microwave.display.ActiveSelf);
        Assert.True(Lit(microwave));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void OpenedMidRunItShowsTheLitInsideAndNoDisplay()
    {
        using var stage = new PropStage("kitchen/Microwave");
        var microwave = stage.Prop.GetComponent<Microwave>()!;
        var plate = microwave.surface!;
        var cheese = stage.Place("items/food/Cheese", new Vector2(-4f, -3.5f), 20);
        stage.Drag(cheese, new Vector2(plate.Transform.Position.X, plate.Transform.Position.Y + 0.05f));
        stage.Step(20);
        TapPanel(stage, microwave);
        // One second in: past the delay and far from the end of a run of over 5 s, so the next tap
        // really interrupts it.
        stage.Step(60);
        Assert.True(microwave.display!.ActiveSelf);
        TapPanel(stage, microwave);
        Assert.False(microwave.display.ActiveSelf);
        Assert.True(microwave.onMesh!.ActiveSelf);
        Assert.True(Lit(microwave));
        // The run is over: the display stays dark while the door stands open.
        Assert.Equal(0f, microwave.timer);
        // Gives a display switched on late by the interrupted run the time to appear.
        stage.Step(60);
        Assert.False(microwave.display.ActiveSelf);
        Assert.True(microwave.onMesh.ActiveSelf);
    }

    /// <summary>
    /// What happens to the apple between its landing and the check. Stays is the control case: it
    /// shows that the detached apple counts at all, so the other cases fail for their own reason.
    /// </summary>
    public enum AfterLanding { Stays, DraggedToTheFloor, PushedOutOfTheArea, PutAway, Held }

    // A thing the plate does not take as a child counts only while it lies in the plate's area, out of every finger.
    [Theory]
    [InlineData(AfterLanding.Stays, true)]
    [InlineData(AfterLanding.DraggedToTheFloor, false)]
    [InlineData(AfterLanding.PushedOutOfTheArea, false)]
    [InlineData(AfterLanding.PutAway, false)]
    [InlineData(AfterLanding.Held, false)]
    public void AnAppleThatLandedOnThePlateCountsWhileItLiesThere(AfterLanding after, bool holds)
    {
        using var stage = new PropStage("kitchen/Microwave");
        var microwave = stage.Prop.GetComponent<Microwave>()!;
        var plate = microwave.surface!;
        var apple = stage.Place("items/food/Apple", new Vector2(-4f, -3.5f), 20);
        var item = apple.GetComponentInChildren<Item>()!;
        var onPlate = new Vector2(plate.Transform.Position.X, plate.Transform.Position.Y + 0.05f);
        stage.Drag(apple, onPlate);
        stage.Step(20);
        // As where the landing attaches nothing: only the plate's list of what came down on it tells.
        plate.DetachThing(item);
        Assert.Equal(0, plate.AttachedThingsCount());
        Assert.Contains(item, plate.RestingItems);
        switch (after)
        {
            case AfterLanding.DraggedToTheFloor: stage.Drag(apple, new Vector2(-4f, -3.5f)); stage.Step(20); break;
            // Moved directly, with no finger involved, so no pick-up or drop tells the plate that
            // the apple has gone; its position alone must rule it out.
            case AfterLanding.PushedOutOfTheArea: item.Transform.Position += new Vector3(5f, 0f, 0f); break;
            case AfterLanding.PutAway: item.Entity.SetActive(false); break;
            case AfterLanding.Held:
                // The press is booked for the coming frame and never released, so the apple is
                // still held, and still over the plate, when the check runs.
                stage.Device.PointerDown(stage.Device.Frame + 1, GameRun.Screen(PropStage.Grip(apple)));
                stage.Step(3);
                break;
        }
        Assert.Equal(holds, microwave.PlateHoldsSomething());
    }

    [Fact]
    public void InTheKitchenAnAppleOnThePlateRunsTheMicrowave()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        var microwave = CarryTheAppleOntoThePlate(game);
        Assert.True(microwave.PlateHoldsSomething());
        ShutTheDoor(game, microwave);
        Assert.True(microwave.display!.ActiveSelf);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The plate's list is not saved: an apple left on the plate still runs the microwave after the child comes back.
    [Fact]
    public void AnAppleLeftOnThePlateRunsTheMicrowaveAfterARoomChange()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        // The returned microwave is dropped on purpose: the room is left and entered again, so the
        // one to test is looked up afresh below.
        CarryTheAppleOntoThePlate(game);
        game.LeaveLocation();
        game.EnterLocation("Kitchen");
        game.Run.Step(30);
        var microwave = Engine.Core.Entity.FindAll<Microwave>().Single();
        // Checked before the door is touched, so a failure here points to the plate and not to the
        // run.
        Assert.True(microwave.PlateHoldsSomething());
        ShutTheDoor(game, microwave);
        Assert.True(microwave.display!.ActiveSelf);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
