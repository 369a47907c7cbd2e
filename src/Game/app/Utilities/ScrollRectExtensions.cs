using System.Numerics;
using Engine.Diagnostics;
using Engine.Tweens;
using Engine.UI;

namespace Plugins.Utils;

/// <summary>Scrolling a scroll view to one of its content's children.</summary>
public static class ScrollRectExtensions
{
    /// <summary>
    /// Animates a scroll view that scrolls one way only to the content's child at <paramref name="index"/>:
    /// vertically with an ease-in, horizontally with an ease-out. A bad index does nothing; a view that scrolls
    /// both ways or neither only loses its running tweens.
    /// </summary>
    public static void ScrollToChildAtIndex(this UiScrollView scrollRect, int index, float duration)
    {
        var content = scrollRect.Content;
        if (content is null || index < 0) return;
        var children = content.Transform.Children;
        if (children.Count == 0 || index >= children.Count) return;
        if (children[index].Entity.GetComponent<UiRect>() is not { } target) return;

        float end = GetNormalizedPosition(scrollRect, content, target);
        Tween.KillTweensOf(scrollRect);
        if (scrollRect.Vertical && !scrollRect.Horizontal)
        {
            Tween.To(() => scrollRect.NormalizedPosition.Y, v => scrollRect.NormalizedPosition = scrollRect.NormalizedPosition with { Y = v }, end, duration, scrollRect)
                .WithEase(Ease.InQuad);
        }
        else if (scrollRect.Horizontal && !scrollRect.Vertical)
        {
            Tween.To(() => scrollRect.NormalizedPosition.X, v => scrollRect.NormalizedPosition = scrollRect.NormalizedPosition with { X = v }, end, duration, scrollRect)
                .WithEase(Ease.OutQuad);
        }
    }

    /// <summary>Where the target sits, as the normalised position of the one axis the view scrolls along, in [0, 1].</summary>
    internal static float GetNormalizedPosition(UiScrollView scrollRect, UiRect content, UiRect target)
    {
        var viewport = scrollRect.Viewport ?? scrollRect.GetComponent<UiRect>();
        Vector2 contentSize = content.Size, viewportSize = viewport?.Size ?? Vector2.Zero;
        Vector2 position = new(target.Transform.LocalPosition.X, target.Transform.LocalPosition.Y);
        Vector2 size = target.Size, pivot = target.Pivot;
        float v;
        if (scrollRect.Vertical && !scrollRect.Horizontal)
            v = (position.Y + size.Y * (1 - pivot.Y)) / (contentSize.Y - viewportSize.Y) + 1;
        else if (scrollRect.Horizontal && !scrollRect.Vertical)
            v = (size.X * pivot.X - position.X) / (contentSize.X - viewportSize.X);
        else
        {
            Log.Warning("ScrollRect horizontal or vertical scroll can't be calculated.");
            return 0;
        }
        return Math.Clamp(v, 0, 1);
    }
}
