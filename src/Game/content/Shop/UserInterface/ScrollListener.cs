using System.Numerics;
using Engine.Core;

namespace VenuShop.UserInterface;

/// <summary>
/// Tells when a finger starts dragging over its entity's touch area and when it lets go of that drag. A touch that
/// stays within <see cref="dragThreshold"/> of where it went down is a tap, not a drag, and tells nothing.
/// </summary>
public sealed class ScrollListener : Component
{
    /// <summary>How far, in world units, a touch moves before it counts as a drag.</summary>
    public float dragThreshold = 0.2f;

    private TouchInputParser? parser;
    private Vector3 start;
    private bool held, dragging;

    public event Action<TouchParserManager.VTouch>? OnDragStart;
    public event Action<TouchParserManager.VTouch>? OnDragEnd;

    public bool IsDragging => dragging;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is null) return;
        parser.OnPick += Picked;
        parser.OnMove += Moved;
        parser.OnRelease += Released;
        parser.OnForceRelease += Released;
    }

    protected override void OnDisable()
    {
        if (parser is null) return;
        parser.OnPick -= Picked;
        parser.OnMove -= Moved;
        parser.OnRelease -= Released;
        parser.OnForceRelease -= Released;
        held = dragging = false;
    }

    private static Vector3 World(Vector3 screen) =>
        Engine.Rendering.Camera.Main is { } camera ? camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y)) : new Vector3(screen.X, -screen.Y, 0f);

    private void Picked(TouchParserManager.VTouch touch, bool inside)
    {
        start = World(touch.Position);
        held = true;
        dragging = false;
    }

    private void Moved(TouchParserManager.VTouch touch, bool inside)
    {
        if (!held || dragging) return;
        var at = World(touch.Position);
        if (new Vector2(at.X - start.X, at.Y - start.Y).Length() < dragThreshold) return;
        dragging = true;
        OnDragStart?.Invoke(touch);
    }

    private void Released(TouchParserManager.VTouch touch, bool inside)
    {
        held = false;
        if (!dragging) return;
        dragging = false;
        OnDragEnd?.Invoke(touch);
    }
}
