using System.Numerics;

namespace Engine.Tweens;

/// <summary>Something placed by a 2D position relative to its anchors (interface rectangles implement it).</summary>
public interface IAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
}

/// <summary>Tweens of an anchored position; each targets the anchored object.</summary>
public static class AnchoredTweens
{
    public static ValueTween<Vector2> TweenAnchoredPosition(this IAnchoredPosition r, Vector2 to, float duration) =>
        Tween.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration, r);

    public static PunchTween PunchAnchoredPosition(this IAnchoredPosition r, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => r.AnchoredPosition, v => r.AnchoredPosition = v, punch, duration, vibrato, elasticity, r);
}
