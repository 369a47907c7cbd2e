using System.Numerics;
using Engine.Core;

namespace VenuShop.UserInterface;

/// <summary>
/// Tells when a finger starts dragging over its entity's swipe area and when it lets go of that drag, each with the
/// drag's way so far. A touch that stays within <see cref="dragThreshold"/> of where it went down is a tap and tells nothing.
/// </summary>
public sealed class ScrollListener : Component
{
    /// <summary>How far, in world units, a touch moves before it counts as a drag.</summary>
    public float dragThreshold = 0.2f;

    private SwipeArea? area;
    private bool dragging;
    private Vector2 way;

    public event Action<Vector2>? OnDragStart;
    public event Action<Vector2>? OnDragEnd;

    public bool IsDragging => dragging;

    protected override void OnEnable()
    {
        area ??= Entity.GetComponent<SwipeArea>();
        if (area is not null) area.Dragged += Dragged;
    }

    protected override void OnDisable()
    {
        if (area is not null) area.Dragged -= Dragged;
        dragging = false;
    }

    // The area tells the way so far while the touch moves, and zero as it lets go.
    private void Dragged(Vector2 now)
    {
        if (now == Vector2.Zero)
        {
            if (!dragging) return;
            dragging = false;
            OnDragEnd?.Invoke(way);
            return;
        }
        way = now;
        if (dragging || now.Length() < dragThreshold) return;
        dragging = true;
        OnDragStart?.Invoke(now);
    }
}
