using System.Numerics;
using Engine.Core;

/// <summary>
/// The one swipe helper of world-space screens: a touch or mouse drag that began on its entity's touch parser and was
/// let go far enough is a swipe that way. Screen-space scrollers are the UI toolkit's snapping scrollers instead.
/// </summary>
public sealed class SwipeArea : Component
{
    public float minimumDistance = 0.6f;

    private TouchInputParser? parser;
    private Vector3 start;

    /// <summary>True while a touch that began on the area is held.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the drag's way in world units (x right, y up) when it was long enough.</summary>
    public event Action<Vector2>? Swiped;

    /// <summary>Raised while a touch that began on the area moves, with its way so far; zero as it lets go.</summary>
    public event Action<Vector2>? Dragged;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is null) return;
        parser.OnPick += Picked;
        parser.OnMove += Moved;
        parser.OnRelease += Released;
    }

    protected override void OnDisable()
    {
        if (parser is null) return;
        parser.OnPick -= Picked;
        parser.OnMove -= Moved;
        parser.OnRelease -= Released;
    }

    // Touches come in screen pixels (y down); the swipe's way is told in world units (y up), so its minimum distance
    // means the same at any window size.
    private static Vector3 World(Vector3 screen) =>
        Engine.Rendering.Camera.Main is { } camera ? camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y)) : new Vector3(screen.X, -screen.Y, 0f);

    private void Picked(TouchParserManager.VTouch touch, bool inside)
    {
        start = World(touch.Position);
        IsDragging = true;
    }

    private void Moved(TouchParserManager.VTouch touch, bool inside)
    {
        if (!IsDragging) return;
        var at = World(touch.Position);
        Dragged?.Invoke(new Vector2(at.X - start.X, at.Y - start.Y));
    }

    private void Released(TouchParserManager.VTouch touch, bool inside)
    {
        IsDragging = false;
        Dragged?.Invoke(Vector2.Zero);
        var at = World(touch.Position);
        Swipe(new Vector2(at.X - start.X, at.Y - start.Y));
    }

    /// <summary>A drag of this way let go: a swipe when it is long enough.</summary>
    public void Swipe(Vector2 drag)
    {
        if (drag.Length() >= minimumDistance) Swiped?.Invoke(drag);
    }
}
