using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using UISystem;
using UISystem.DragDropSystem;
using Xunit;

namespace Game.Tests.Tools.Stylist.Wardrobe;

/// <summary>
/// The wardrobe grid after it is laid out: its rows scroll only when taller than the panel (a frame after placing),
/// the viewport's corners it measures against, and what each button's lifted picture does when handed on or let go.
/// </summary>
[Collection("Engine")]
public class WardrobeScrollerMovementTests
{
    private static OutfitButtonData Entry(string id) => new(id, "art/stylist/wardrobe-empty", false, true, () => { }, _ => { });

    private static WardrobeScroller Grid() => WardrobeGrid.Make(new Vector3(1f, 2f, 0f));

    [Theory]
    // Entries (two columns in a 4 × 6 panel) → whether the rows scroll once settled.
    [InlineData(2, false)]
    [InlineData(6, false)]
    [InlineData(20, true)]
    public void TheRowsScrollOnlyWhenTallerThanThePanelAndOtherwiseStandAtTheTop(int count, bool scrolls)
    {
        using var run = new AppTestRun();
        var scroller = Grid();
        scroller.Setup(Enumerable.Range(0, 20).Select(i => Entry(i.ToString())).ToList());
        run.Step(3);
        Assert.True(scroller.Vertical);
        scroller.SetScroll(1.5f);

        scroller.Setup(Enumerable.Range(0, count).Select(i => Entry(i.ToString())).ToList());
        // Settled a frame after the rows are placed, and a frame after that the scroll is decided.
        run.Step(3);
        Assert.Equal(scrolls, scroller.Vertical);
        if (!scrolls) Assert.Equal(0f, scroller.Scroll);
        scroller.ScrollBy(1f);
        Assert.Equal(scrolls, scroller.Scroll > 0f);

        // The corners it measures the buttons against: the panel's, in the world.
        Assert.Equal([new(-1f, -1f, 0f), new(-1f, 5f, 0f), new(3f, 5f, 0f), new(3f, -1f, 0f)], scroller.ViewportCorners);
    }

    private sealed class StubCanvas : IUICanvas
    {
        private readonly Transform drag = new Entity("DragCanvas").Transform;
        public void Add(IUIInteractionLayer layer) { }
        public Transform GetDragCanvas() => drag;
        public Engine.UI.UiScaler? CanvasScaler => null;
        public Engine.Rendering.Camera? CanvasCamera => null;
        public void SetCanvasReferenceResolution(Vector2 resolution) { }
        public void SetCanvasReferenceResolutionToStartResolution() { }
    }

    [Fact]
    public void AButtonsPictureIsHandedOnAsItsEntrySaysAndItsEntryHearsADragEndOnNothing()
    {
        using var run = new AppTestRun();
        var drags = new DragDropManager(new StubCanvas());
        DI.Register<IDragDropManager>(drags);
        var scroller = Grid();
        var ended = new List<object?>();
        scroller.Setup([Entry("a"), Entry("b") with { OnDropTargetHit = () => 42, OnDragEnded = ended.Add }]);
        run.Step(2);
        Assert.Equal("art/stylist/wardrobe-empty", scroller.ActiveItems["a"].hangingData);
        var pointer = new DragPointer(1, Vector2.Zero);
        object? Lift(string id)
        {
            scroller.ActiveItems[id].Entity.GetComponent<DragElementSource>()!.SetDragStarted(pointer);
            var taken = drags.CompleteDragAndFetchData(1);
            drags.EndDrag(1, null);
            return taken;
        }
        // Taken by a drop target: the entry's id, or what the entry hands on instead.
        Assert.Equal(("a", 42), (Lift("a"), Lift("b")));
        Assert.Empty(ended);
        // Let go over nothing: the entry hears it.
        scroller.ActiveItems["b"].Entity.GetComponent<DragElementSource>()!.SetDragStarted(pointer);
        drags.EndDrag(1, null);
        Assert.Equal([null], ended);
    }

    [Fact]
    public void ChoosingAnOutfitButtonClearsEveryOtherWhileOneButtonsOwnLookLeavesTheRest()
    {
        using var run = new AppTestRun();
        var scroller = Grid();
        scroller.Setup([Entry("a"), Entry("b"), Entry("c")]);
        string Selected() => string.Join(" ", scroller.ActiveItems.Where(i => i.Value.Selected).Select(i => i.Key).Order());
        scroller.SetOutfitButtonSelected("a", true);
        scroller.SetOutfitButtonSelected("b", true);
        Assert.Equal("b", Selected());
        scroller.SetSelected("c", true);
        Assert.Equal("b c", Selected());
        scroller.SetOutfitButtonSelected("a", false);
        Assert.Equal("", Selected());
    }
}
