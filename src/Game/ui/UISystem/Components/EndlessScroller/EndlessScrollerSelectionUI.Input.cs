using System.Numerics;
using Engine.Timing;

namespace UISystem.Components;

public abstract partial class EndlessScrollerSelectionUI
{
    public virtual void BeginDrag(Vector2 screenPosition)
    {
        if (!ScrollingEnabled) return;
        SwitchState(State.Dragging);
        startTouchPosition = currentTouchPosition = GetRectPosition(screenPosition);
    }

    public virtual void Drag(Vector2 screenPosition)
    {
        if (!ScrollingEnabled) return;
        var p = GetRectPosition(screenPosition);
        Momentum += ((p.X - currentTouchPosition.X) * AreaToScrollModification - Momentum) * MathF.Min(1, 30 * Time.DeltaTime);
        currentTouchPosition = p;
    }

    public virtual void EndDrag()
    {
        if (ScrollingEnabled && CurrentState == State.Dragging) SwitchState(State.Released);
    }

    /// <summary>A tap beside the focus scrolls there; a tap on the focus (or any tap while scrolling is off) is a tap on the focused item.</summary>
    public virtual void ItemClicked(EndlessScrollerTarget target)
    {
        if (CurrentState is not (State.Idle or State.Snapping)) return;
        int a = GetFocusedIndex(), b = ScrollableTargets.IndexOf(target);
        if (a != b && b >= 0 && ScrollingEnabled) BeginAutoScroll(a - b);
        else ClickedFocusedItem();
    }

    public virtual void ClickedScrollerArea() { }

    public virtual void ClickedFocusedItem() { }

    public virtual void BeginAutoScroll(int ticks)
    {
        AutoScrollTicks = ticks;
        SwitchState(State.AutoScrolling);
    }

    /// <summary>A screen point in the area's own units, through the main camera.</summary>
    public Vector2 GetRectPosition(Vector2 screenPosition)
    {
        var cam = camera ?? Engine.Rendering.Camera.Main;
        if (cam is null || AreaRect is null) return Vector2.Zero;
        var world = cam.ScreenToWorldPoint(screenPosition, 0);
        var local = AreaRect.Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
