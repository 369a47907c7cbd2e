using Engine.Core;

namespace UISystem.DragDropSystem;

/// <summary>Places drag visuals under the canvas's drag layer; no menu drags anything yet.</summary>
public sealed class DragDropManager : IDragDropManager
{
    private readonly IUICanvas uiCanvas;
    private readonly Transform dragCanvas;

    public DragDropManager(IUICanvas uiCanvas)
    {
        this.uiCanvas = uiCanvas;
        dragCanvas = uiCanvas.GetDragCanvas();
    }
}
