/*
 * Checks a container that takes in buttons, places them in a snapping scroller's row, and tells
 * each button its index and its distance from the selected one. The helper Stage wires the
 * scroller, row and group to the view by hand and then initializes it; buttons are added by the
 * tests. From there a tap travels from the button's event through the view to the scroller, and
 * the new selection comes back to the buttons as distances. The group's alpha and pointer flags
 * show whether the container is visible.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using UISystem.Components;
using Xunit;

namespace Game.Tests.UI.UISystem.Scrolling;

[Collection("Engine")]
public class SnappingButtonContainerTests
{
    /// <summary>
    /// Records what the container tells it. Both distance setters write the same field, so the
    /// tests see the final value and not whether it was animated.
    /// </summary>
    private sealed class Button : Component, ISnappingScrollButtonView
    {
        /// <summary>
        /// Index and distance start at -1 so that a real 0, the first place or the selected button,
        /// can be told from a value that was never set.
        /// </summary>
        public int Index = -1, Distance = -1, Prepared;
        public event Action<int>? OnSliderElementSelected;
        public event Action? OnAnimationUpdated;
        public void PrepareForDisplay() => Prepared++;
        public Transform GetTransform() => Transform;
        public void SetIndex(int index) => Index = index;
        public void SetDistanceFromSelected(int distance) => Distance = distance;
        public void SetDistanceFromSelectedInstant(int distance) => Distance = distance;
        /// <summary>
        /// Sends the index last given by SetIndex, so a tap names the right place only after the
        /// container has numbered the buttons.
        /// </summary>
        public void Tap() => OnSliderElementSelected?.Invoke(Index);
        public void Animate() => OnAnimationUpdated?.Invoke();
    }

    private static (UiStage Stage, SnappingScrollButtonContainerView View, UISnappingScroller Scroller, UiGroup Group, List<Button> Buttons) Stage(int count)
    {
        var stage = new UiStage();
        var viewport = stage.Rect("Viewport", stage.Root, new Vector2(400, 100), image: true);
        var group = viewport.Entity.AddComponent<UiGroup>();
        var content = stage.Rect("Content", viewport.Transform, new Vector2(0, 100));
        content.Pivot = new Vector2(0, 0.5f);
        var row = content.Entity.AddComponent<UiHorizontalLayout>();
        row.ControlChildWidth = row.ControlChildHeight = false;
        var scroller = viewport.Entity.AddComponent<UISnappingScroller>();
        scroller.contentPanel = content;
        scroller.viewPort = viewport;
        scroller.layoutGroup = row;
        var view = viewport.Entity.AddComponent<SnappingScrollButtonContainerView>();
        view.buttonsSnappingScroller = scroller;
        view.scrollViewContent = content;
        view.canvasGroup = group;
        stage.Step(3);
        // The buttons start under the stage's root and not in the row, so finding them under the
        // content later proves that AddButtons moved them.
        var buttons = Enumerable.Range(0, count).Select(i => stage.Rect("Button " + i, stage.Root, new Vector2(200, 100), image: true).Entity.AddComponent<Button>()).ToList();
        // Comes after the scroller, content and group are assigned, so that the view has them when
        // it is initialized.
        view.Initialize();
        return (stage, view, scroller, group, buttons);
    }

    [Fact]
    public void ButtonsMoveIntoTheRowLearnTheirPlacesAndATapCentresOneAndTellsEveryoneTheirDistance()
    {
        var (stage, view, scroller, group, buttons) = Stage(4);
        using var _ = stage;
        var targets = new List<int>();
        view.OnTargetElementChanged += targets.Add;
        view.AddButtons(buttons);
        Assert.Equal([0, 1, 2, 3], buttons.Select(b => b.Index));
        Assert.All(buttons, b => Assert.Equal(view.scrollViewContent!.Transform, b.Transform.Parent));
        Assert.All(buttons, b => Assert.Equal(1, b.Prepared));
        Assert.Equal(4, scroller.Elements.Count);
        Assert.Equal(1f, group.Alpha);
        buttons[2].Tap();
        // Gives the scroll time to reach the tapped button. Distances are counted in places to
        // either side, so with 2 selected the four buttons get 2, 1, 0 and 1.
        stage.Step(200);
        Assert.Equal([2, 1, 0, 1], buttons.Select(b => b.Distance));
        Assert.Equal(2, scroller.LastIndex);
        Assert.Equal(2, targets[^1]);
        view.SetIndex(3);
        // No frame runs after SetIndex, so this call alone must bring the distances up to date for
        // index 3.
        view.AnimateButtonsInstant();
        Assert.Equal([3, 2, 1, 0], buttons.Select(b => b.Distance));
        // After this the button still raises its event, but the view must not pass it on: a tap on
        // button 0 leaves the scroller's last index at 2.
        view.DestroyView();
        buttons[0].Tap();
        stage.Step(60);
        Assert.Equal(2, scroller.LastIndex); // no longer listening
    }

    [Fact]
    public void ASingleButtonHidesTheContainerButStillFillsTheScroller()
    {
        var (stage, view, scroller, group, buttons) = Stage(1);
        using var _ = stage;
        // With one button there is nothing to choose between, so the group turns transparent and
        // stops taking input. The button is still handed to the scroller, which must hold one
        // element.
        view.AddButtons(buttons);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksPointer);
        Assert.False(group.Interactable);
        Assert.Single(scroller.Elements);
    }
}
