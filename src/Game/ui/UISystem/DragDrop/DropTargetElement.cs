using Engine.Core;

namespace UISystem.DragDropSystem;

/// <summary>A place a dragged thing can be dropped on; a drop while a blocking layer is above it is ignored.</summary>
public sealed class DropTargetElement : Component
{
    public event Action<object>? OnItemDropped;
    /// <summary>The layer the target belongs to; null when it belongs to none.</summary>
    public IUIInteractionLayer? layer;
    private IDragDropManager? dragDropManager;
    private IUIInteractionManager? interactionManager;

    protected override void Start()
    {
        dragDropManager = DI.TryGet(out IDragDropManager m) ? m : null;
        interactionManager = DI.TryGet(out IUIInteractionManager i) ? i : null;
    }

    /// <summary>The finger lifted over the target.</summary>
    public void Drop(DragPointer pointer)
    {
        dragDropManager ??= DI.TryGet(out IDragDropManager m) ? m : null;
        interactionManager ??= DI.TryGet(out IUIInteractionManager i) ? i : null;
        // A target outside every layer (the world's HUD) takes drops; one in a layer only while nothing blocks above it.
        if (layer is not null && interactionManager is not null && !interactionManager.CanInteract(layer)) return;
        if (dragDropManager?.CompleteDragAndFetchData(pointer.PointerId) is { } data) OnItemDropped?.Invoke(data);
    }
}
