/*
 * Exercises DragDropManager with several fingers, drop targets, blocking popups and a drag area.
 * The fixture registers the manager and the interaction layers in DI, and its Log collects drops
 * and cancellations in order, which is what most checks read. A drop goes to the target first and
 * EndDrag follows; a drag that ends without an accepted drop is cancelled. Tests call Hold first,
 * because a drag whose finger is not down is cancelled by the manager's safety net.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using UISystem;
using UISystem.DragDropSystem;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class DragDropTests
{
    /// <summary>
    /// Supplies the drag canvas, under which dragged visuals are parented, and leaves scaler and
    /// camera null.
    /// </summary>
    private sealed class Canvas : IUICanvas
    {
        public readonly Transform Drag = new Entity("DragCanvas").Transform;
        public void Add(IUIInteractionLayer layer) { }
        public Transform GetDragCanvas() => Drag;
        public Engine.UI.UiScaler? CanvasScaler => null;
        public Camera? CanvasCamera => null;
        public void SetCanvasReferenceResolution(Vector2 resolution) { }
        public void SetCanvasReferenceResolutionToStartResolution() { }
    }

    private sealed class Popup : IUIInteractionLayer
    {
        /// <summary>
        /// Makes the topmost popup shut off the targets on layers below it.
        /// </summary>
        public bool BlocksInteraction => true;
        public Transform Transform { get; } = new Entity("Popup").Transform;
        public string Name => "Popup";
        public void ShowInteractionLayer() { }
        public void HideInteractionLayer() { }
    }

    private sealed class Fixture : IDisposable
    {
        public readonly AppTestRun Run;
        public readonly Canvas UiCanvas = new();
        public readonly DragDropManager Manager;
        public readonly UIInteractionManager Layers = new();
        public readonly Engine.Input.ScriptedInputDevice Input = new();
        public readonly List<string> Log = new();

        public Fixture()
        {
            Run = new AppTestRun(input: Input);
            Manager = new DragDropManager(UiCanvas);
            DI.Register<IDragDropManager>(Manager);
            DI.Register<IUIInteractionManager>(Layers);
        }

        // A finger held down, so the safety net leaves the drag alone.
        public void Hold()
        {
            // Scripted for the next frame, which the following step then plays.
            Input.PointerDown(Input.Frame + 1, new Vector2(100f, 100f));
            Run.Step();
        }

        public Entity Begin(int pointer, string data)
        {
            var visual = new Entity("Visual" + pointer);
            // The log tells two endings apart: a release passes its pointer on and reads "pointer
            // 1", while a cancellation by the manager reads "no data".
            Manager.BeginDrag(visual, new DragPointer(pointer, Vector2.Zero), () => data, d => Log.Add($"cancelled {pointer} {(d is DragPointer p ? "pointer " + p.PointerId : "no data")}"));
            return visual;
        }

        public DropTargetElement Target(IUIInteractionLayer? layer = null)
        {
            var target = new Entity("Target").AddComponent<DropTargetElement>();
            target.layer = layer;
            target.OnItemDropped += d => Log.Add("dropped " + d);
            // Gives the new target a frame to start before anything is dropped on it.
            Run.Step();
            return target;
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void AReleaseOverATargetDropsTheDataAndOverEmptySpaceCancels()
    {
        using var f = new Fixture();
        f.Hold();
        var target = f.Target();
        var outfit = f.Begin(1, "outfit");
        Assert.Same(f.UiCanvas.Drag, outfit.Transform.Parent);
        target.Drop(new DragPointer(1, Vector2.Zero));
        // The drop has already taken the data, so this release must not log a cancellation as
        // well.
        outfit.GetComponent<DragElement>()!.EndDrag(new DragPointer(1, Vector2.Zero));
        var hat = f.Begin(2, "hat");
        hat.GetComponent<DragElement>()!.EndDrag(new DragPointer(2, Vector2.Zero));
        f.Run.Step();
        Assert.Equal(["dropped outfit", "cancelled 2 pointer 2"], f.Log);
        Assert.False(outfit.Alive());
        Assert.False(hat.Alive());
    }

    [Fact]
    public void ADropUnderABlockingPopupCountsAsEmptySpace()
    {
        using var f = new Fixture();
        f.Hold();
        var target = f.Target(layer: null);
        var below = new Popup();
        f.Layers.Register(below);
        var behind = f.Target(below);
        // A second popup above the first puts the target's own layer out of reach.
        f.Layers.Register(new Popup());
        var toy = f.Begin(1, "toy");
        behind.Drop(new DragPointer(1, Vector2.Zero));
        toy.GetComponent<DragElement>()!.EndDrag(new DragPointer(1, Vector2.Zero));
        // No "dropped" line: the covered target refused the data, so the release ended as it would
        // over empty space.
        Assert.Equal(["cancelled 1 pointer 1"], f.Log);
    }

    [Fact]
    public void ASecondBeginForADraggingFingerCancelsTheFirstAndStartsNoneAndTwoFingersDragApart()
    {
        using var f = new Fixture();
        f.Hold();
        var first = f.Begin(1, "first");
        var second = f.Begin(1, "second");
        Assert.False(f.Manager.IsDragging(1));
        // Without a parent the second visual never reached the drag canvas, so its drag did not
        // start.
        Assert.Null(second.Transform.Parent);
        Assert.Equal(["cancelled 1 pointer 1"], f.Log);

        f.Log.Clear();
        var target = f.Target();
        f.Begin(3, "three");
        f.Begin(4, "four");
        target.Drop(new DragPointer(4, Vector2.Zero));
        // Finger 4 has dropped its data, so ending it logs nothing more, and the cancellation of
        // all drags below finds finger 3 alone.
        f.Manager.EndDrag(4, null);
        f.Manager.CancelAllActiveDragEvents();
        Assert.Equal(["dropped four", "cancelled 3 no data"], f.Log);
    }

    [Fact]
    public void AFingerThatVanishesIsCaughtByTheSafetyNetAndLeavingTheAreaTellsOnce()
    {
        using var f = new Fixture();
        f.Hold();
        var area = KimoViewFactory.Create<KimoView>("Wardrobe", new Vector2(2f, 2f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero, Vector3.Zero);
        var scarf = f.Begin(1, "scarf");
        int left = 0;
        f.Manager.DefineDragAreaForDragElement(1, area, () => left++);
        // Finger 9 drags nothing, so this call logs a warning and its callback is not attached.
        f.Manager.DefineDragAreaForDragElement(9, area, () => left++);
        Assert.Contains("Could not define drag area. Touch index did not have a active drag.", f.Run.Messages(Engine.Diagnostics.LogLevel.Warning));
        var element = scarf.GetComponent<DragElement>()!;
        // Far outside the 2 by 2 area: the first move reports leaving, and the second, still
        // outside, must not report again.
        element.Drag(new DragPointer(1, new Vector2(5000f, 5000f)));
        element.Drag(new DragPointer(1, new Vector2(6000f, 5000f)));
        Assert.Equal(1, left);

        f.Input.PointerUp(f.Input.Frame + 1);
        // The lift is scripted for the first of these steps; the second leaves the safety net time
        // to notice that no finger is down.
        f.Run.Step(2);
        Assert.False(f.Manager.IsDragging(1));
        Assert.Equal(["cancelled 1 no data"], f.Log);
    }
}
