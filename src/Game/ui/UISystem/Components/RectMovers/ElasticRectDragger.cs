/*
 * Drives the anchored position of the entity's own rectangle. BeginDrag and Drag only choose
 * _targetOffset, and LateUpdate damps the rectangle towards it on each frame while _isDragging is
 * set. Release clears that flag before it starts the tween home, and BeginDrag kills a running
 * tween before setting it, so damping and tween do not both write the position.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;

namespace UISystem.Components.RectMovers;

/// <summary>
/// Moves a rectangle elastically towards an offset picked by a direction in −1..1 (as a rect input reports it) while
/// dragging, and springs it back to rest at (0, 0) when released.
/// </summary>
public sealed class ElasticRectDragger : Component, ILateUpdate
{
    public Vector2 minOffset = new(-100, -100), maxOffset = new(100, 100);
    public Ease dragEase = Ease.InQuad;
    public float dragSmoothTime = 0.05f;
    public float elasticReleaseTime = 0.66f;
    public float minNormalizedMagnitude;

    private UiRect? _rectTransform;
    private Vector2 _targetOffset, _smoothVelocity;
    private bool _isDragging;

    public bool IsDragging => _isDragging;
    public Vector2 TargetOffset => _targetOffset;

    private UiRect Rect => _rectTransform ??= Entity.GetOrAddComponent<UiRect>();

    public void BeginDrag(Vector2 direction)
    {
        if (_isDragging) return;
        // Speed left from the last drag would otherwise carry into the first damped step of this
        // one.
        _smoothVelocity = Vector2.Zero;
        // A spring-back still running ends at rest before the new drag takes the rectangle.
        Tween.KillTweensOf(Rect, complete: true);
        _isDragging = true;
        SetTarget(direction);
    }

    public void Drag(Vector2 direction)
    {
        if (_isDragging) SetTarget(direction);
    }

    public void Release()
    {
        if (!_isDragging) return;
        _isDragging = false;
        Rect.TweenAnchoredPosition(Vector2.Zero, elasticReleaseTime).WithEase(Ease.OutElastic);
    }

    private void SetTarget(Vector2 d)
    {
        // A short direction is lengthened to the minimum: with 0.2, (0.03, 0.04) becomes (0.12,
        // 0.16). Near zero there is no usable direction to normalize, so the target stays at rest.
        if (d.Length() < minNormalizedMagnitude)
            d = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d) * minNormalizedMagnitude;
        _targetOffset = new Vector2(Offset(d.X, minOffset.X, maxOffset.X), Offset(d.Y, minOffset.Y, maxOffset.Y));
    }

    /// <summary>
    /// The sign picks the limit and the eased size scales it: with InQuad and a min of -100, d =
    /// -0.5 gives 0.25 * -100 = -25.
    /// </summary>
    private float Offset(float d, float min, float max) =>
        d < 0 ? Easing.Evaluate(dragEase, MathF.Min(-d, 1)) * min : d > 0 ? Easing.Evaluate(dragEase, MathF.Min(d, 1)) * max : 0;

    public void LateUpdate()
    {
        if (!_isDragging) return;
        float dt = Time.DeltaTime;
        var at = Rect.AnchoredPosition;
        float vx = _smoothVelocity.X, vy = _smoothVelocity.Y;
        var next = new Vector2(UiMath.SmoothDamp(at.X, _targetOffset.X, ref vx, dragSmoothTime, dt), UiMath.SmoothDamp(at.Y, _targetOffset.Y, ref vy, dragSmoothTime, dt));
        _smoothVelocity = new Vector2(vx, vy);
        Rect.AnchoredPosition = next;
    }
}
