using System.Numerics;

/// <summary>
/// What the weather menu watches to close when the child scrolls away from where it was opened: the location's
/// scrolling background or the globe's scroll transform.
/// </summary>
public interface IWeatherMenuAnchor
{
    /// <summary>The current scroll position, in world units.</summary>
    Vector2 Position { get; }

    event Action? Moved;
}

/// <summary>The scrolling background of a location as the weather menu's anchor.</summary>
public sealed class ScrollingBackgroundAnchor(ScrollingBackground background) : IWeatherMenuAnchor
{
    public ScrollingBackground Background => background;
    public Vector2 Position => background.CurrentCameraPos;

    public event Action? Moved
    {
        add => background.OnScroll += value;
        remove => background.OnScroll -= value;
    }
}
