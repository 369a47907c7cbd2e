using System.Numerics;
using Engine.Tweens;

/// <summary>Tweens of a view's UI position and box size; every step repositions the view at once.</summary>
public static class KimoUITweeningExtensions
{
    public static ValueTween<Vector2> DOMove(this KimoView view, Vector2 end, float duration) =>
        Tween.To(view.GetUIPosition, view.SetUIPosition, end, duration, view);

    public static ValueTween<float> DOMoveX(this KimoView view, float end, float duration) =>
        Tween.To(view.GetUIPositionX, view.SetUIPositionX, end, duration, view);

    public static ValueTween<float> DOMoveY(this KimoView view, float end, float duration) =>
        Tween.To(view.GetUIPositionY, view.SetUIPositionY, end, duration, view);

    /// <summary>Tweens the box size; a view without an area tweens nothing (the tween still runs its time).</summary>
    public static ValueTween<Vector2> DOResize(this KimoView view, Vector2 end, float duration) =>
        Tween.To(() => Area(view)?.GetLocalSize() ?? end, v => Area(view)?.SetSize(v), end, duration, view);

    public static ValueTween<float> DOResizeX(this KimoView view, float end, float duration) =>
        Tween.To(() => Area(view)?.GetWidth() ?? end, v => Area(view)?.SetWidth(v), end, duration, view);

    public static ValueTween<float> DOResizeY(this KimoView view, float end, float duration) =>
        Tween.To(() => Area(view)?.GetHeight() ?? end, v => Area(view)?.SetHeight(v), end, duration, view);

    private static CollisionArea? Area(KimoView view) => view.rect ?? view.GetComponent<CollisionArea>();
}
