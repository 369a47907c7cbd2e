using Engine.Core;

/// <summary>
/// A button over a scrolling list: a release less than two pixels from its press is its click, while a drag that
/// begins on it is handed to the list behind, which scrolls as if the finger were on it.
/// </summary>
public sealed class StylistClickablePassThroughDrag : StylistTouchListener
{
    /// <summary>The area that takes the touches; switched off, the button takes none.</summary>
    public CollisionArea? clickArea;
    public RegularVenuScrollRect? scrollToDrag;

    private readonly PassThroughClick click = new();
    private bool dragging;

    public event Action? OnClick;

    /// <summary>Whether the button takes touches at all.</summary>
    public void SetClickEnabled(bool enabled)
    {
        if (clickArea is not null) clickArea.Enabled = enabled;
    }

    protected override void Pick(TouchParserManager.VTouch touch, bool inside)
    {
        dragging = false;
        click.Press(Screen(touch));
    }

    protected override void Move(TouchParserManager.VTouch touch, bool inside)
    {
        if (!dragging)
        {
            dragging = true;
            scrollToDrag?.OnPointerEvent(new(StylistPointerEvent.Phase.DragStart, touch.TouchId, Screen(touch)));
        }
        scrollToDrag?.OnPointerEvent(new(StylistPointerEvent.Phase.Drag, touch.TouchId, Screen(touch)));
    }

    protected override void Release(TouchParserManager.VTouch touch, bool inside)
    {
        if (dragging) scrollToDrag?.OnPointerEvent(new(StylistPointerEvent.Phase.DragEnd, touch.TouchId, Screen(touch)));
        dragging = false;
        if (click.IsClick(Screen(touch))) OnClick?.Invoke();
    }
}
