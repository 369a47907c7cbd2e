using Engine.Core;

/// <summary>
/// The panel behind the wardrobe's grid: a finger dragged on it (told by its click listener), or a drag handed on by
/// a button over it, scrolls the rows.
/// </summary>
public sealed class WardrobeBackground : RegularVenuScrollRect
{
    public WardrobeScroller? Scroller;
    public StylistClickListener? Listener;
    private float lastY;

    /// <summary>The last finger step it heard, from its own listener or handed on by a button over it.</summary>
    public StylistPointerEvent? LastEvent { get; private set; }

    protected override void OnEnable()
    {
        if (Listener is not null) Listener.OnInputEvent += OnPointerEvent;
    }

    protected override void OnDisable()
    {
        if (Listener is not null) Listener.OnInputEvent -= OnPointerEvent;
    }

    private float WorldY(System.Numerics.Vector2 screen) =>
        (Entity.GetComponent<TouchInputParser>()?.TargetCamera ?? Engine.Rendering.Camera.Main)?.ScreenToWorldPoint(screen).Y ?? 0f;

    /// <summary>A press or a drag's start takes the finger's height; each movement scrolls by what it moved since.</summary>
    public override void OnPointerEvent(StylistPointerEvent e)
    {
        LastEvent = e;
        float y = WorldY(e.Screen);
        if (e.Kind is StylistPointerEvent.Phase.Drag) Scroller?.SetScroll(Scroller.Scroll + (y - lastY));
        if (e.Kind is not StylistPointerEvent.Phase.DragEnd) lastY = y;
    }
}
