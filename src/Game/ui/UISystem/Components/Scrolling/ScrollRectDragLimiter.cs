using Engine.Core;
using Engine.UI;

namespace UISystem.Components;

/// <summary>Lets a scroll view be dragged only so far from where the drag began; the view takes over again on release.</summary>
public sealed class ScrollRectDragLimiter : Component, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    public enum ScrollOrientation { Horizontal = 0, Vertical = 1 }

    public ScrollOrientation orientation;
    public float maxDragDistance = 200;
    public UiScrollView? scrollRect;

    private float startDragPosition;
    private bool isDragging;

    public bool IsDragging => isDragging;

    private int Axis => orientation == ScrollOrientation.Horizontal ? 0 : 1;

    public void OnDragBegin(PointerInfo p)
    {
        if (scrollRect?.Content is not { } content) return;
        scrollRect.OnDragBegin(p);
        // The view would move the content itself; while the limiter drags, it only keeps its own bookkeeping.
        scrollRect.Enabled = false;
        startDragPosition = Get(content);
        isDragging = true;
    }

    public void OnDrag(PointerInfo p)
    {
        if (!isDragging || scrollRect?.Content is not { } content) return;
        float move = Axis == 0 ? p.Delta.X : -p.Delta.Y;
        float scale = scrollRect.GetComponentInParent<UiCanvas>()?.ScaleFactor ?? 1;
        float at = Math.Clamp(Get(content) + move / (scale > 0 ? scale : 1), startDragPosition - maxDragDistance, startDragPosition + maxDragDistance);
        var pos = content.AnchoredPosition;
        content.AnchoredPosition = Axis == 0 ? pos with { X = at } : pos with { Y = at };
    }

    public void OnDragEnd(PointerInfo p)
    {
        if (scrollRect is null) return;
        scrollRect.Enabled = true;
        isDragging = false;
        scrollRect.OnDragEnd(p);
    }

    private float Get(UiRect content) => Axis == 0 ? content.AnchoredPosition.X : content.AnchoredPosition.Y;
}
