using Engine.Core;
using Engine.UI;

namespace UISystem.Components;

/// <summary>
/// A scroll view that scrolls one way inside another that scrolls the other way: a drag that goes the way it cannot
/// scroll is handed to every drag handler above it, so a vertical swipe on a horizontal carousel scrolls the page.
/// Announces the start and end of every drag.
/// </summary>
public sealed class NestedScrollRect : UiScrollView
{
    private bool routeToParent;

    public event Action? OnDragStarted, OnDragEnded;

    public bool RouteToParent => routeToParent;

    public override void OnDragArmed(PointerInfo p)
    {
        ToAncestors<IDragArmHandler>(h => h.OnDragArmed(p));
        base.OnDragArmed(p);
    }

    public override void OnDragBegin(PointerInfo p)
    {
        // The movement since the press decides: past the threshold it is the drag's first direction.
        var delta = p.Position - p.PressPosition;
        float dx = MathF.Abs(delta.X), dy = MathF.Abs(delta.Y);
        routeToParent = (!Horizontal && dx > dy) || (!Vertical && dx < dy);
        if (routeToParent) ToAncestors<IDragBeginHandler>(h => h.OnDragBegin(p));
        else base.OnDragBegin(p);
        OnDragStarted?.Invoke();
    }

    public override void OnDrag(PointerInfo p)
    {
        if (routeToParent) ToAncestors<IDragHandler>(h => h.OnDrag(p));
        else base.OnDrag(p);
    }

    public override void OnDragEnd(PointerInfo p)
    {
        if (routeToParent) ToAncestors<IDragEndHandler>(h => h.OnDragEnd(p));
        else base.OnDragEnd(p);
        routeToParent = false;
        OnDragEnded?.Invoke();
    }

    // Every handler above, not only the nearest: two nested pages both hear the drag.
    private void ToAncestors<T>(Action<T> call) where T : class
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            foreach (var c in t.Entity.Components.ToArray())
                if (c is T handler) call(handler);
    }
}
