using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>
/// Slides a part between two local places as things come onto or leave a surface: a drawer that opens while
/// something lies on its table, and shuts when the last thing is taken off.
/// </summary>
public sealed class SlideAnimator : Component
{
    public bool Active;
    public Entity? slidingObject;
    public Vector2 ActivePosition, InactivePosition;
    public WorldSurface? TriggerSurface;

    private ValueTween<float>? slideX, slideY;

    protected override void Start()
    {
        slidingObject ??= Entity;
        Toggle(Active);
    }

    protected override void OnEnable()
    {
        if (TriggerSurface is null) return;
        TriggerSurface.OnAttachPost_TWO += ToggleOn;
        TriggerSurface.OnDetachPost_TWO += ToggleOff;
    }

    protected override void OnDisable()
    {
        if (TriggerSurface is not null)
        {
            TriggerSurface.OnAttachPost_TWO -= ToggleOn;
            TriggerSurface.OnDetachPost_TWO -= ToggleOff;
        }
    }

    public void ToggleOn(ComponentContainer thing) => Toggle(true);

    public void ToggleOff(ComponentContainer thing)
    {
        if (TriggerSurface is null || TriggerSurface.AttachedThingsCount() < 1) Toggle(false);
    }

    public void Toggle(bool active)
    {
        var t = (slidingObject ?? Entity).Transform;
        var to = active ? ActivePosition : InactivePosition;
        slideX?.Kill();
        slideY?.Kill();
        slideX = Tween.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, to.X, 0.3f, t);
        slideY = Tween.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, to.Y, 0.3f, t);
        Active = active;
    }
}
