/*
 * Awake records the rest scale, animates to the toggle's current state and subscribes to its
 * changes, which tween between the two sizes until OnDestroy unsubscribes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

/// <summary>Keeps a toggle bigger while it is on.</summary>
public sealed class ToggleScaleFeedback : Component
{
    public float scaleFactor = 1.2f;
    public float duration = 0.3f;
    public Ease toggleEasing = Ease.OutBack;
    public Ease unToggleEasing = Ease.OutBack;
    private UiToggle? toggle;
    private Vector2 originalScale;

    protected override void Awake()
    {
        toggle = GetComponent<UiToggle>();
        // Read before the first tween, so goals come from the rest size and do not compound.
        originalScale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        if (toggle is null) return;
        Apply(toggle.IsOn);
        toggle.ValueChanged += Apply;
    }

    protected override void OnDestroy()
    {
        if (toggle is not null) toggle.ValueChanged -= Apply;
    }

    // The z scale becomes 0, as the interface's flat elements have it.
    private void Apply(bool on)
    {
        // From a rest scale of (1, 1), on gives (1.2, 1.2, 0) and off (1, 1, 0).
        var to = on ? new Vector3(originalScale * scaleFactor, 0f) : new Vector3(originalScale, 0f);
        Transform.TweenScale(to, duration).WithEase(on ? toggleEasing : unToggleEasing);
    }
}
