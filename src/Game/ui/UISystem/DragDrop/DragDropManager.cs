/*
 * Tracks running drags in a table keyed by pointer id. BeginDrag hangs the visual under the drag
 * canvas, prepares its DragElement and stores the callbacks. A drop target then calls
 * CompleteDragAndFetchData, and EndDrag removes the entry. The drop has to come before EndDrag,
 * because without the entry there is nothing to complete and the drag has already been cancelled.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace UISystem.DragDropSystem;

/// <summary>Places drag visuals under the canvas's drag layer and keeps one drag per finger.</summary>
public sealed class DragDropManager : IDragDropManager
{
    /// <summary>One finger's drag.</summary>
    public sealed class DragData
    {
        public Func<object?>? CompletedDragEvent;
        public Action<object?>? CancelledDragEvent;
        public bool DragCompleted;
        public Entity? DragObject;
    }

    public const string StaleDragMessage = "Already contains data for id! The data wasn't cleaned after a touch released when it should have.";

    private readonly IUICanvas uiCanvas;
    private readonly Transform dragCanvas;
    private readonly Dictionary<int, DragData> activeDragEvents = new();
    private readonly List<int> ids = new();

    public DragDropManager(IUICanvas uiCanvas)
    {
        this.uiCanvas = uiCanvas;
        dragCanvas = uiCanvas.GetDragCanvas();
    }

    public bool IsDragging(int pointerId) => activeDragEvents.ContainsKey(pointerId);

    public void BeginDrag(Entity dragObject, DragPointer pointer, Func<object?>? completedDragEvent, Action<object?>? cancelledDragEvent)
    {
        if (activeDragEvents.TryGetValue(pointer.PointerId, out var running))
        {
            running.DragObject?.GetComponent<DragElement>()?.EndDrag(pointer);
            // The element's EndDrag normally calls back here and removes the entry. This covers a
            // visual that has no element, or whose element had already ended.
            if (activeDragEvents.ContainsKey(pointer.PointerId)) EndDrag(pointer.PointerId, pointer);
            return;
        }
        dragObject.Transform.SetParent(dragCanvas, keepWorld: false);
        var element = dragObject.GetComponent<DragElement>() ?? dragObject.AddComponent<DragElement>();
        element.Init(uiCanvas.CanvasCamera, this, pointer.PointerId);
        // The visual starts right at the finger; the lift above it is added once DragElement.Drag
        // runs.
        element.PlaceAt(pointer.ScreenPosition, withOffset: false);
        // A drag the release never cleaned away (its finger's end got lost) must not be overwritten unseen.
        if (activeDragEvents.ContainsKey(pointer.PointerId))
        {
            EndDrag(pointer.PointerId, pointer);
            Log.Error(StaleDragMessage);
        }
        activeDragEvents[pointer.PointerId] = new DragData
        {
            CompletedDragEvent = completedDragEvent, CancelledDragEvent = cancelledDragEvent, DragObject = dragObject,
        };
    }

    public void EndDrag(int pointerId, object? data)
    {
        // Removing the entry before the callback lets a repeated or nested call for this finger
        // return at once, so one drag is cancelled at most once.
        if (!activeDragEvents.Remove(pointerId, out var drag)) return;
        // After a completed drop no cancellation is raised, and destroying the visual is left to
        // its DragElement.
        if (drag.DragCompleted) return;
        if (drag.DragObject is { } visual && visual.Alive()) Entity.Destroy(visual);
        drag.CancelledDragEvent?.Invoke(data);
    }

    public object? CompleteDragAndFetchData(int pointerId)
    {
        if (!activeDragEvents.TryGetValue(pointerId, out var drag)) return null;
        var result = drag.CompletedDragEvent?.Invoke();
        // The entry stays in the table so that EndDrag can tell a drop from a cancel. A null
        // result marks the drag completed as well, though DropTargetElement then announces no
        // drop.
        drag.DragCompleted = true;
        return result;
    }

    public void CancelAllActiveDragEvents()
    {
        ids.Clear();
        // The keys are copied because EndDrag changes the table and its callbacks may do so too.
        ids.AddRange(activeDragEvents.Keys);
        for (int i = ids.Count - 1; i >= 0; i--) EndDrag(ids[i], null);
        ids.Clear();
    }

    public void DefineDragAreaForDragElement(int pointerId, KimoView area, Action onLeaving)
    {
        if (!activeDragEvents.TryGetValue(pointerId, out var drag) || drag.DragObject?.GetComponent<DragElement>() is not { } element)
        {
            Log.Warning("Could not define drag area. Touch index did not have a active drag.");
            return;
        }
        element.DefineDragArea(area, onLeaving);
    }
}
