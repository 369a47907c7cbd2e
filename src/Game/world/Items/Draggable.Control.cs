using System.Numerics;
using Game.Foundation;
using Game.Foundation.GameElements;

// The drag commands of the component: one model and controller per object, and the offset the finger holds it by.
public partial class Draggable : IDraggable
{
    /// <summary>Shared with the controller: whether a drag runs.</summary>
    public readonly DraggableModel Model = new();
    private DraggableController? controller;
    /// <summary>Authored: the object centres itself under the finger rather than keeping the grab point.</summary>
    public bool CenterTouch;
    /// <summary>From the finger to the object, taken when a touch picks it.</summary>
    public Vector2 GrabOffset;

    public DraggableController Controller => controller ??= new DraggableController(Model);

    /// <summary>With a centred touch the eased lift above the finger, otherwise the grab point's offset.</summary>
    public Vector2 LerpedDragOffset => CenterTouch ? EasedDragOffset : GrabOffset;

    public void StepDragOffset(float deltaTime) => dragOffsetLerp += DragOffsetLerpSpeed * deltaTime;

    public void ResetDragOffset()
    {
        dragOffsetLerp = 0f;
        DragOffsetLerpSpeed = DefaultDragOffsetLerpSpeed;
    }

    public bool IsCenterTouch => CenterTouch;
}
