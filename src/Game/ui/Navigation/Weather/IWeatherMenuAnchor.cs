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

/// <summary>
/// The scrolling background of a location as the weather menu's anchor: where its camera looks. The background
/// tells nobody when it scrolls, so a watcher on it compares the camera's place once a frame.
/// </summary>
public sealed class ScrollingBackgroundAnchor : IWeatherMenuAnchor
{
    private readonly ScrollingBackground background;
    private readonly ScrollWatcher watcher;

    public ScrollingBackgroundAnchor(ScrollingBackground background)
    {
        this.background = background;
        watcher = background.Entity.GetComponent<ScrollWatcher>() ?? background.Entity.AddComponent<ScrollWatcher>();
        watcher.Source = this;
    }

    public ScrollingBackground Background => background;

    public Vector2 Position => background.ViewCamera is { } camera
        ? new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y)
        : new Vector2(background.Transform.Position.X, background.Transform.Position.Y);

    public event Action? Moved;

    internal void RaiseMoved() => Moved?.Invoke();

    /// <summary>Raises the anchor's move when the camera's place changed since the last frame.</summary>
    public sealed class ScrollWatcher : Engine.Core.Component, Engine.Core.ILateUpdate
    {
        internal ScrollingBackgroundAnchor? Source;
        private Vector2 last = new(float.NaN);

        public void LateUpdate()
        {
            if (Source is null) return;
            var now = Source.Position;
            if (now == last) return;
            bool first = float.IsNaN(last.X);
            last = now;
            if (!first) Source.RaiseMoved();
        }
    }
}
