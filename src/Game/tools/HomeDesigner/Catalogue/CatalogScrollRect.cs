using System.Numerics;
using Engine.Core;

namespace HomeDesigner;

/// <summary>
/// The shelf's scrolling. A drag that sets off along the shelf (within 25 degrees of it) scrolls it; one that sets off
/// more steeply from a tile goes to that tile for the rest of the finger's drag, and the shelf stays where it is.
/// </summary>
public sealed class CatalogScrollRect : Component
{
    /// <summary>The cosine of 25 degrees: a drag nearer the shelf's line than this scrolls.</summary>
    public static float dragDotThreshold = 0.9063078f;

    /// <summary>The shelf a scrolling drag moves.</summary>
    public CatalogView? View;

    private readonly Dictionary<int, ICatalogDragProxyTarget> dragProxyTargets = new();

    /// <summary>Whether the finger's drag went to a tile.</summary>
    public bool IsHandedOver(int pointer) => dragProxyTargets.ContainsKey(pointer);

    /// <summary>Whether a drag in this direction scrolls the shelf (its line is level); a drag too short to tell does not.</summary>
    public static bool Scrolls(Vector2 delta)
    {
        var direction = delta.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(delta);
        return MathF.Abs(Vector2.Dot(direction, Vector2.UnitX)) >= dragDotThreshold;
    }

    /// <summary>The start of a finger's drag on the shelf, pressed on the target (or on none); whether it went to the target.</summary>
    public bool OnBeginDrag(TouchParserManager.VTouch touch, Vector2 delta, ICatalogDragProxyTarget? target)
    {
        if (target is null || Scrolls(delta)) return false;
        dragProxyTargets[touch.TouchId] = target;
        target.OnBeginDrag(touch);
        return true;
    }

    /// <summary>A move of the finger: to its tile when it has one, else the shelf scrolls by the move along it.</summary>
    public void OnDrag(TouchParserManager.VTouch touch, float deltaAlong)
    {
        if (dragProxyTargets.TryGetValue(touch.TouchId, out var target)) target.OnDrag(touch);
        else View?.ScrollBy(deltaAlong);
    }

    public void OnEndDrag(TouchParserManager.VTouch touch)
    {
        if (dragProxyTargets.Remove(touch.TouchId, out var target)) target.OnEndDrag(touch);
        else View?.ScrollBy(0f);
    }
}
