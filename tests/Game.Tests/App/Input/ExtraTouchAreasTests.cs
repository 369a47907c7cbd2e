/*
 * Checks that touches on an additional area are answered on behalf of a main parser. A main and an
 * extra parser are placed apart, touches are scripted on the extra one, and the calls are read
 * from the main parser's controller if it has one, or else from its own events. The last test
 * applies the same idea to a real prop, a pan dragged by its handle.
 */
using Engine.Core;
using System.Numerics;
using Game.Foundation.InputSystem;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.App.Input;

[Collection("Engine")]
public class ExtraTouchAreasTests
{
    /// <summary>
    /// Logs the calls in order and answers the two touch questions with constants: never a hold,
    /// always a tap.
    /// </summary>
    private sealed class RecordingController : IInputController
    {
        public readonly List<string> Calls = new();
        public void OnPick(ITouch touch, float currentTime, bool insideArea) => Calls.Add("pick");
        public void OnHold(ITouch touch, float currentTime, bool insideArea) => Calls.Add("hold");
        public void OnMove(ITouch touch, bool insideArea) => Calls.Add("move");
        public void OnRelease(ITouch touch, bool insideArea) => Calls.Add("release");
        public void OnForceRelease(ITouch touch, bool insideArea) => Calls.Add("force");
        public bool IsTouchAHold(float currentTime) => false;
        public bool IsTouchATap() => true;
    }

    private static void Tap(TouchTestRun run)
    {
        // The finger goes down on the next frame and up two frames later, so four steps cover the
        // whole tap.
        int f = run.Device.Frame + 1;
        run.Device.PointerDown(f, run.Screen(4, 0)).PointerUp(f + 2);
        run.Step(4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnExtraAreaAnswersForTheMainParserUntilSwitchedOff(bool withController)
    {
        using var run = new TouchTestRun();
        // The main parser sits at x = 0 and the extra one at x = 4, where the touches land, so
        // whatever main reports has come by way of the extra parser.
        var main = run.AddParser("main", 0, 0, 1);
        var extra = run.AddParser("extra", 4, 0, 1);
        var controller = new RecordingController();
        if (withController) main.Parser.Initialize(controller);
        var pickedWith = new List<TouchInputParser>();
        main.Parser.OnPickWithParser += (_, _, parser) => pickedWith.Add(parser);
        var areas = new Entity("areas").AddComponent<ExtraTouchAreas>();
        areas.mainTouchParser = main.Parser;
        areas.extraTouchParsers.Add(extra.Parser);
        run.Device.Drag(2, 2, run.Screen(4, 0), run.Screen(4.5f, 0));
        run.Step(6);

        // With a controller the extra parser feeds it; without, the main parser's own listeners hear the touch.
        var expected = new[] { "pick", "move", "move", "release" };
        Assert.Equal(expected, withController ? controller.Calls : main.Events);
        Assert.Empty(withController ? main.Events : controller.Calls);
        // The listener is attached to the main parser, yet the parser it is handed is the one
        // actually touched.
        Assert.Equal(new[] { extra.Parser }, pickedWith);

        // Both logs are cleared after switching off, so anything found in them later must come
        // from the new tap.
        areas.Enabled = false;
        controller.Calls.Clear();
        main.Events.Clear();
        Tap(run);
        Assert.Empty(controller.Calls);
        Assert.Empty(main.Events);
        // Still the single pick from the drag; the list was not cleared.
        Assert.Single(pickedWith);

        // Switched on again it answers again.
        areas.Enabled = true;
        Tap(run);
        Assert.Equal(2, pickedWith.Count);
        Assert.Contains("release", withController ? controller.Calls : main.Events);
    }

    // The pan's handle lies outside its touch box: carried by the handle the pan goes with the finger; a finger
    // beyond the handle's end takes nothing.
    [Theory]
    [InlineData(-0.9f, true)]
    [InlineData(-1.5f, false)]
    public void ThePanIsCarriedByItsHandle(float fromMiddle, bool carried)
    {
        using var stage = new PropStage("tableware/Pan");
        var pan = stage.Prop;
        var start = PropStage.Position(pan);
        var finger = start + new Vector2(fromMiddle, 0.15f);
        // A precondition for both cases: the finger starts outside the pan's own area, so a pan
        // that moves was taken by its handle.
        Assert.False(pan.GetComponent<CollisionArea>()!.Contains(new Vector3(finger, 0f)));

        stage.Drag(finger, finger + new Vector2(2f, 0f));

        // The finger travels two units, so a pan that follows it clears the half-unit margin
        // easily, while one left alone stays below it.
        Assert.Equal(carried, PropStage.Position(pan).X > start.X + 0.5f);
        Assert.Empty(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
