using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace UISystem.DragDropSystem;

/// <summary>
/// The visual being dragged: it floats a little above the finger, tells its area once when the finger leaves it,
/// and ends the drag when the finger lifts, also when the lift was never reported (the safety net).
/// </summary>
public sealed class DragElement : Component, ILateUpdate
{
    /// <summary>Depth in front of the camera at which the visual is placed.</summary>
    public const float Depth = 10f;

    public Vector3 DragOffset = new(0f, 0.74f, 0f);
    private Camera? uiCamera;
    private IDragDropManager? dragDropManager;
    private int pointerId;
    private Action? onDragLeavingArea;
    private KimoView? dragArea;
    private bool ended;

    public int PointerId => pointerId;

    public void Init(Camera? camera, IDragDropManager manager, int pointer)
    {
        uiCamera = camera;
        dragDropManager = manager;
        pointerId = pointer;
    }

    public void DefineDragArea(KimoView area, Action onLeaving)
    {
        dragArea = area;
        onDragLeavingArea = onLeaving;
    }

    public void PlaceAt(Vector2 screen, bool withOffset)
    {
        var camera = uiCamera ?? Camera.Main;
        if (camera is null) return;
        var world = camera.ScreenToWorldPoint(screen, camera.Transform.Position.Z + Depth);
        Transform.Position = withOffset ? world + DragOffset : world;
    }

    /// <summary>The finger moved.</summary>
    public void Drag(DragPointer pointer)
    {
        PlaceAt(pointer.ScreenPosition, withOffset: true);
        if (dragArea is not null && onDragLeavingArea is { } leaving && !dragArea.HitTestScreenPosition(new Vector3(pointer.ScreenPosition, 0f)))
        {
            onDragLeavingArea = null;
            leaving();
        }
    }

    /// <summary>The finger lifted: the drag ends (cancelled unless a target took it) and the visual goes.</summary>
    public void EndDrag(DragPointer pointer)
    {
        if (ended) return;
        ended = true;
        dragDropManager?.EndDrag(pointerId, pointer);
        if (Entity.Alive()) Entity.Destroy(Entity);
    }

    // Catches touches that vanish without an end.
    public void LateUpdate()
    {
        if (ended || Input.TouchCount > 0 || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2)) return;
        ended = true;
        dragDropManager?.EndDrag(pointerId, null);
        if (Entity.Alive()) Entity.Destroy(Entity);
    }
}
