using System.Numerics;
using Engine.Core;
using UISystem.DragDropSystem;

/// <summary>
/// A vertical scrolling list whose entries can also be lifted out: a drag that begins on an entry scrolls the list
/// when it runs up or down and the list can move that way, and lifts the entry otherwise (a sideways drag, a list
/// shorter than its panel, or a list already at the end the finger pushes toward).
/// </summary>
public abstract class DragScrollRect : Component, IUpdate
{
    /// <summary>The cosine of 45 degrees: a drag flatter than this lifts the entry.</summary>
    public const float dragDotThreshold = 0.70710677f;
    /// <summary>Within this of either end the list counts as at that end.</summary>
    public const float EndMargin = 0.05f;

    /// <summary>Whether the list scrolls up and down at all.</summary>
    public bool Vertical = true;

    protected float pressStartedTime;
    protected bool scrollAtBottom, scrollAtTop;

    /// <summary>Where the list stands: 1 at its top, 0 at its bottom.</summary>
    public abstract float VerticalNormalizedPosition { get; }
    /// <summary>The heights of the entries' rows and of the panel they show in (world units).</summary>
    public abstract float ContentHeight { get; }
    public abstract float ViewportHeight { get; }

    public bool ScrollAtBottom => scrollAtBottom;
    public bool ScrollAtTop => scrollAtTop;
    public float PressStartedTime => pressStartedTime;

    /// <summary>A finger came down on the list or one of its entries.</summary>
    public void OnPress() => pressStartedTime = Engine.Timing.Time.TimeSinceStart;

    /// <summary>Moves the rows with a finger that moved this far up (world units).</summary>
    public abstract void ScrollBy(float dy);

    public virtual void Update() => UpdateEnds();

    protected void UpdateEnds()
    {
        float position = VerticalNormalizedPosition;
        scrollAtBottom = position < EndMargin;
        scrollAtTop = position > 1f - EndMargin;
    }

    /// <summary>
    /// Where a drag that began on this entry goes: true when the entry is lifted, false when the list scrolls. The
    /// delta is the finger's move in world units, up being +y. An entry with no enabled drag source never lifts.
    /// </summary>
    public bool DragGoesToElement(Entity pressed, Vector2 delta)
    {
        var source = FindSource(pressed);
        if (source is null || !source.Enabled) return false;
        UpdateEnds();
        return GoesToElement(delta, ContentHeight < ViewportHeight, Vertical, scrollAtTop, scrollAtBottom);
    }

    /// <summary>The choice itself, for a list of these measures.</summary>
    public static bool GoesToElement(Vector2 delta, bool contentShorterThanViewport, bool vertical, bool atTop, bool atBottom)
    {
        if (contentShorterThanViewport || !vertical) return true;
        // The finger pulling down at the top, or pushing up at the bottom, has nothing to scroll to.
        if (delta.Y < 0f && atTop) return true;
        if (delta.Y > 0f && atBottom) return true;
        var direction = delta.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(delta);
        return MathF.Abs(Vector2.Dot(direction, Vector2.UnitY)) < dragDotThreshold;
    }

    private static DragElementSource? FindSource(Entity pressed)
    {
        for (var t = pressed.Transform; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<DragElementSource>() is { } source) return source;
        return null;
    }
}
