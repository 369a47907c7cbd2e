using Engine.Core;

/// <summary>
/// Tells what a finger does on its entity's touch parser: the press (a possible drag start), the drag's start and
/// every movement; not the drag's end, which its listeners do not need.
/// </summary>
public sealed class StylistClickListener : StylistTouchListener
{
    private int dragging = -1;

    public event Action<StylistPointerEvent>? OnInputEvent;

    protected override void Pick(TouchParserManager.VTouch touch, bool inside)
    {
        dragging = -1;
        OnInputEvent?.Invoke(new(StylistPointerEvent.Phase.PossibleDragStart, touch.TouchId, Screen(touch)));
    }

    protected override void Move(TouchParserManager.VTouch touch, bool inside)
    {
        if (dragging != touch.TouchId)
        {
            dragging = touch.TouchId;
            OnInputEvent?.Invoke(new(StylistPointerEvent.Phase.DragStart, touch.TouchId, Screen(touch)));
        }
        OnInputEvent?.Invoke(new(StylistPointerEvent.Phase.Drag, touch.TouchId, Screen(touch)));
    }

    protected override void Release(TouchParserManager.VTouch touch, bool inside) => dragging = -1;
}
