/*
 * Checks which elements hear which pointer events, and in what order. A test scripts presses,
 * moves and releases by frame number on a ScriptedInputDevice, hands it to a UiStage, and steps
 * far enough for the scripted frames to run. Elements carry an EventLog, whose lines hold the
 * event, the element's name and the pointer id, or one of the small handlers at the end of the
 * class, which implement only some of the interfaces. Steps add up within a test, so the split
 * between Step calls decides which scripted input has happened at an assertion.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class PointerEventTests
{
    /// <summary>
    /// Both images are centred on the same point, and the front one is created later, so it lies on
    /// top. They are siblings, which keeps events that climb to ancestors from passing between
    /// them.
    /// </summary>
    private static (UiStage Stage, EventLog Back, EventLog Front) TwoLayers(ScriptedInputDevice input)
    {
        var stage = new UiStage(input);
        var back = stage.Image("back", new Vector2(400, 400)).Entity.AddComponent<EventLog>();
        var front = stage.Image("front", new Vector2(100, 100)).Entity.AddComponent<EventLog>();
        return (stage, back, front);
    }

    [Fact]
    public void TapGivesEnterPressReleaseClickOnTheTopmostElement()
    {
        var input = new ScriptedInputDevice();
        input.PointerDown(2, UiStage.Screen(0, 0), id: 1).PointerUp(4, id: 1);
        var (stage, back, front) = TwoLayers(input);
        stage.Step(5);
        // The whole list is compared, so the order counts too: the click follows the release, and
        // the exit comes last because the lifted pointer no longer hovers.
        Assert.Equal(["enter front #1", "press front #1", "arm front #1", "release front #1", "click front #1", "exit front #1"], front.Lines);
        // The element beneath is a sibling, not an ancestor: it hears nothing at all.
        Assert.Empty(back.Lines);
    }

    /// <summary>
    /// The threshold is 10 and counts as reached at exactly 10. The longest move, 40, stays within
    /// the front image's half width of 50, which the click check relies on.
    /// </summary>
    public static TheoryData<float, bool> Moves => new() { { 5, false }, { 9.9f, false }, { 10, true }, { 40, true } };

    [Theory, MemberData(nameof(Moves))]
    public void DragBeginsOnlyPastTheThreshold(float distance, bool drags)
    {
        var input = new ScriptedInputDevice();
        input.PointerDown(2, UiStage.Screen(0, 0), 1).PointerMove(3, UiStage.Screen(distance, 0), 1).PointerUp(4, id: 1);
        var (stage, _, front) = TwoLayers(input);
        stage.Step(5);
        Assert.Contains("arm front #1", front.Lines);
        Assert.Equal(drags, front.Lines.Contains("begin front #1"));
        Assert.Equal(drags, front.Lines.Contains("end front #1"));
        // A drag that stays on the same element still clicks it.
        Assert.Contains("click front #1", front.Lines);
    }

    [Fact]
    public void ADragTakenByAParentCancelsTheChildsClick()
    {
        var input = new ScriptedInputDevice();
        // The drag covers 60 units, well past the threshold of 10 at which a drag begins.
        input.Drag(2, 4, UiStage.Screen(0, 0), UiStage.Screen(0, 60), id: 1);
        var stage = new UiStage(input);
        var list = stage.Box("list", new Vector2(300, 300)).Entity.AddComponent<DragOnly>();
        var button = stage.Image("button", new Vector2(100, 100), default, list.Transform).Entity.AddComponent<ClickOnly>();
        stage.Step(8);
        // The button still hears the release that pairs with its press, but no click, since the
        // list took the drag.
        Assert.Equal(["press", "release"], button.Lines);
        Assert.True(list.Began);
    }

    [Fact]
    public void PassThroughReachesWhatLiesBeneath()
    {
        var input = new ScriptedInputDevice();
        // Two separate taps: the first ends in frame 3, before the four frames stepped first are
        // over, and the second falls in the three frames stepped after the setup has changed.
        input.PointerDown(2, UiStage.Screen(0, 0), 1).PointerUp(3, id: 1)
             .PointerDown(5, UiStage.Screen(0, 0), 2).PointerUp(6, id: 2);
        var (stage, back, front) = TwoLayers(input);
        front.PassThrough = true;
        stage.Step(4);
        Assert.Contains("press back #1", back.Lines);
        Assert.Contains("click back #1", back.Lines);
        Assert.Contains("press front #1", front.Lines);

        // A group that does not block pointers lets them through without the front ever hearing of them.
        front.PassThrough = false;
        front.Entity.AddComponent<UiGroup>().BlocksPointer = false;
        // Drops the lines of the first tap, or the check for an empty log would fail on them.
        front.Lines.Clear();
        stage.Step(3);
        Assert.Contains("click back #2", back.Lines);
        Assert.Empty(front.Lines);
    }

    [Fact]
    public void DropGoesToTheElementUnderTheReleasedPointer()
    {
        var input = new ScriptedInputDevice();
        input.Drag(2, 5, UiStage.Screen(-300, 0), UiStage.Screen(300, 0), id: 3);
        var stage = new UiStage(input);
        var source = stage.Image("source", new Vector2(100, 100), new Vector2(-300, 0)).Entity.AddComponent<EventLog>();
        var target = stage.Image("target", new Vector2(100, 100), new Vector2(300, 0)).Entity.AddComponent<EventLog>();
        stage.Step(9);
        Assert.Equal(["enter target #3", "drop target #3", "exit target #3"], target.Lines);
        // A missing "end" gives -1, which is never greater than another index, so the next check
        // also proves that the drag ended.
        int drop = source.Lines.IndexOf("end source #3");
        Assert.True(drop > source.Lines.IndexOf("begin source #3"));
        // The pointer was let go over another element, so the source gets no click.
        Assert.DoesNotContain("click source #3", source.Lines);
    }

    [Fact]
    public void OverUiIsAnsweredPerPointerAndOffWhenTheSystemIsOff()
    {
        var input = new ScriptedInputDevice();
        // Pointer 1 presses on the front image; pointer 2 lands at (500, 300), outside both
        // images. Id 7, asked about below, is never pressed.
        input.PointerDown(2, UiStage.Screen(0, 0), 1).PointerDown(2, UiStage.Screen(500, 300), 2);
        var (stage, _, front) = TwoLayers(input);
        stage.Step(2);
        Assert.True(UiEvents.IsPointerOverUi(1));
        Assert.False(UiEvents.IsPointerOverUi(2));
        Assert.False(UiEvents.IsPointerOverUi(7));

        stage.Events.Enabled = false; // ends the held gesture cleanly
        // No frame is stepped in between: switching the system off must itself deliver the
        // release.
        Assert.Contains("release front #1", front.Lines);
        Assert.False(UiEvents.IsPointerOverUi(1));
        front.Lines.Clear();
        stage.Step(2);
        Assert.Empty(front.Lines);
    }

    [Fact]
    public void HoverMovesExitTheOldBranchAndEnterTheNewOne()
    {
        var input = new ScriptedInputDevice();
        // The pointer visits the left child, then the right one, then a point outside the panel,
        // one place per frame, matching the Step calls below.
        input.PointerDown(2, UiStage.Screen(-100, 0), 1).PointerMove(3, UiStage.Screen(100, 0), 1).PointerMove(4, UiStage.Screen(600, 0), 1);
        var stage = new UiStage(input);
        var panel = stage.Image("panel", new Vector2(400, 200)).Entity.AddComponent<EventLog>();
        var left = stage.Image("left", new Vector2(100, 100), new Vector2(-100, 0), panel.Transform).Entity.AddComponent<EventLog>();
        var right = stage.Image("right", new Vector2(100, 100), new Vector2(100, 0), panel.Transform).Entity.AddComponent<EventLog>();
        var all = new List<string>();
        stage.Step(2);
        // The two logs are joined panel first, so this shows what each element heard, not which of
        // them heard it first.
        all.AddRange(panel.Lines.Concat(left.Lines).Where(l => l.StartsWith("enter")));
        Assert.Equal(["enter panel #1", "enter left #1"], all);
        stage.Step(1);
        Assert.Contains("exit left #1", left.Lines);
        Assert.Equal(["enter right #1"], right.Lines.Where(l => l.StartsWith("enter") || l.StartsWith("exit")));
        Assert.DoesNotContain("exit panel #1", panel.Lines); // still inside the panel
        stage.Step(1);
        Assert.Contains("exit panel #1", panel.Lines);
        Assert.Contains("exit right #1", right.Lines);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndOthersStillRun()
    {
        var input = new ScriptedInputDevice();
        input.PointerDown(2, UiStage.Screen(0, 0), 1).PointerUp(3, id: 1);
        var (stage, _, front) = TwoLayers(input);
        var trigger = front.Entity.AddComponent<UiEventTrigger>();
        // The trigger sits on the same entity as the EventLog, so the exception is thrown among
        // handlers that must still run.
        trigger.On(UiPointerEvent.Press, _ => throw new InvalidOperationException("boom"));
        var errors = new List<string>();
        // The subscription lasts until the test ends, when the using declaration disposes it.
        using var _ = Diagnostics.Log.Subscribe(e => { if (e.Level == Diagnostics.LogLevel.Error) errors.Add(e.Message); });
        stage.Step(4);
        Assert.Contains("boom", errors);
        Assert.Contains("click front #1", front.Lines);
    }

    /// <summary>
    /// Takes drags but neither presses nor clicks, which leaves those to the button inside it.
    /// </summary>
    private sealed class DragOnly : Component, IDragHandler, IDragBeginHandler
    {
        public bool Began;
        public void OnDrag(PointerInfo p) { }
        public void OnDragBegin(PointerInfo p) => Began = true;
    }

    /// <summary>
    /// Has no drag interface, so a drag that starts here goes to its parent.
    /// </summary>
    private sealed class ClickOnly : Component, IPressHandler, IReleaseHandler, IClickHandler
    {
        public List<string> Lines = new();
        public void OnPress(PointerInfo p) => Lines.Add("press");
        public void OnRelease(PointerInfo p) => Lines.Add("release");
        public void OnClick(PointerInfo p) => Lines.Add("click");
    }
}
