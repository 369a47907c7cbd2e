using System.Numerics;
using Engine.Core;

/// <summary>
/// Tells what a finger does on its entity's touch parser: the press (a possible drag start), the drag's start and
/// every movement; not the drag's end, which its listeners do not need.
/// </summary>
public sealed class StylistClickListener : Component
{
    private TouchInputParser? parser;
    private int dragging = -1;

    public event Action<StylistPointerEvent>? OnInputEvent;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is null) return;
        parser.OnPick += Pick;
        parser.OnMove += Move;
        parser.OnRelease += Release;
    }

    protected override void OnDisable()
    {
        if (parser is null) return;
        parser.OnPick -= Pick;
        parser.OnMove -= Move;
        parser.OnRelease -= Release;
    }

    private static Vector2 Screen(TouchParserManager.VTouch touch) => new(touch.Position.X, touch.Position.Y);

    private void Pick(TouchParserManager.VTouch touch, bool inside)
    {
        dragging = -1;
        OnInputEvent?.Invoke(new(StylistPointerEvent.Phase.PossibleDragStart, touch.TouchId, Screen(touch)));
    }

    private void Move(TouchParserManager.VTouch touch, bool inside)
    {
        if (dragging != touch.TouchId)
        {
            dragging = touch.TouchId;
            OnInputEvent?.Invoke(new(StylistPointerEvent.Phase.DragStart, touch.TouchId, Screen(touch)));
        }
        OnInputEvent?.Invoke(new(StylistPointerEvent.Phase.Drag, touch.TouchId, Screen(touch)));
    }

    private void Release(TouchParserManager.VTouch touch, bool inside) => dragging = -1;
}
