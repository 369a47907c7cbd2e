using System.Numerics;
using Engine.Core;

/// <summary>
/// A button over a scrolling list: a release less than two pixels from its press is its click, while a drag that
/// begins on it is handed to the list behind, which scrolls as if the finger were on it.
/// </summary>
public sealed class StylistClickablePassThroughDrag : Component
{
    /// <summary>The area that takes the touches; switched off, the button takes none.</summary>
    public CollisionArea? ClickArea;
    public WardrobeBackground? ScrollToDrag;

    private readonly PassThroughClick click = new();
    private TouchInputParser? parser;
    private bool dragging;

    public event Action? OnClick;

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

    /// <summary>Whether the button takes touches at all.</summary>
    public void SetClickEnabled(bool enabled)
    {
        if (ClickArea is not null) ClickArea.Enabled = enabled;
    }

    private static Vector2 Screen(TouchParserManager.VTouch touch) => new(touch.Position.X, touch.Position.Y);

    private void Pick(TouchParserManager.VTouch touch, bool inside)
    {
        dragging = false;
        click.Press(Screen(touch));
    }

    private void Move(TouchParserManager.VTouch touch, bool inside)
    {
        if (!dragging)
        {
            dragging = true;
            ScrollToDrag?.OnPointerEvent(new(StylistPointerEvent.Phase.DragStart, touch.TouchId, Screen(touch)));
        }
        ScrollToDrag?.OnPointerEvent(new(StylistPointerEvent.Phase.Drag, touch.TouchId, Screen(touch)));
    }

    private void Release(TouchParserManager.VTouch touch, bool inside)
    {
        if (dragging) ScrollToDrag?.OnPointerEvent(new(StylistPointerEvent.Phase.DragEnd, touch.TouchId, Screen(touch)));
        dragging = false;
        if (click.IsClick(Screen(touch))) OnClick?.Invoke();
    }
}
