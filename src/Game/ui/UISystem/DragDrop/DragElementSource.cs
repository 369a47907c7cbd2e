/*
 * Starts drags for an owning widget, which supplies the visual's factory and the callbacks through
 * the setters. SetDragStarted then makes the visual, passes it to the manager with the drop and
 * cancel callbacks, and finally raises the started callback.
 */
using Engine.Core;

namespace UISystem.DragDropSystem;

/// <summary>The widget a drag starts from: it makes the visual and hands the finger's moves on to it.</summary>
public sealed class DragElementSource : Component
{
    private IDragDropManager? dragDropManager;
    private Func<object?>? onDropTargetHit;
    private Action<object?>? onDragStarted, onDragCancelled;
    private Func<Entity>? createVisualElement;
    private bool dragDisabled;

    protected override void Start() => dragDropManager = DI.TryGet(out IDragDropManager m) ? m : null;

    public void SetDragActive(bool active) => dragDisabled = !active;
    public void SetFuncForCreatingDragVisual(Func<Entity> create) => createVisualElement = create;
    public void SetOnDragStartedEvent(Action<object?> started) => onDragStarted = started;
    public void SetOnDropTargetHitEvent(Func<object?> hit) => onDropTargetHit = hit;
    /// <summary>
    /// With DragDropManager this runs only when a drag ends without being completed; a drop calls
    /// the hit callback instead.
    /// </summary>
    public void SetOnDragEndedEvent(Action<object?> cancelled) => onDragCancelled = cancelled;

    /// <summary>The owning widget's drag gesture began.</summary>
    public void SetDragStarted(DragPointer pointer)
    {
        // Looked up again in case the manager was not yet available in Start.
        dragDropManager ??= DI.TryGet(out IDragDropManager m) ? m : null;
        // Tested before the factory runs, so a refused drag creates no visual.
        if (dragDisabled || dragDropManager is null || createVisualElement is null) return;
        var visual = createVisualElement();
        dragDropManager.BeginDrag(visual, pointer, onDropTargetHit, onDragCancelled);
        onDragStarted?.Invoke(pointer);
    }
}
