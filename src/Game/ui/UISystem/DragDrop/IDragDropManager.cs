using Engine.Core;

namespace UISystem.DragDropSystem;

/// <summary>Lets a child pull something out of a menu and drop it on a target; one drag per finger.</summary>
public interface IDragDropManager
{
    /// <summary>
    /// Starts dragging the visual with the finger. When that finger already drags, the old drag ends (cancelled)
    /// and no new one begins.
    /// </summary>
    void BeginDrag(Entity dragObject, DragPointer pointer, Func<object?>? completedDragEvent, Action<object?>? cancelledDragEvent);

    /// <summary>Ends the finger's drag: a drag that was not completed is cancelled with the data and its visual destroyed.</summary>
    void EndDrag(int pointerId, object? data);

    /// <summary>A target accepts the finger's drag: the data, or null when nothing is dragged.</summary>
    object? CompleteDragAndFetchData(int pointerId);

    void CancelAllActiveDragEvents();

    /// <summary>The drag raises the action once when the finger leaves the area.</summary>
    void DefineDragAreaForDragElement(int pointerId, KimoView area, Action onLeaving);

    /// <summary>Whether the finger drags now.</summary>
    bool IsDragging(int pointerId);
}
