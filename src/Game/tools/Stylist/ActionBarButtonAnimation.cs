using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>
/// How a button beside the mannequin comes and goes: it springs up from a little below while it grows, and shrinks
/// away in place. The shadow, when the button has one, grows and shrinks with it.
/// </summary>
public sealed class ActionBarButtonAnimation : Component
{
    /// <summary>How far below its place the button starts its spring, in world units.</summary>
    public const float RiseFrom = 0.6f;
    public const float RiseSeconds = 1f, GrowSeconds = 0.2f, ShrinkSeconds = 0.2f;

    public Transform? Button, Shadow;

    private Vector3 restPosition;
    private bool rested;

    private Transform Target => Button ?? Transform;

    // Its place as authored, taken at the first move (after the template has placed it).
    private void Rest()
    {
        if (rested) return;
        restPosition = Target.LocalPosition;
        rested = true;
    }

    public void Show(bool animate)
    {
        Rest();
        var button = Target;
        button.Entity.SetActive(true);
        Kill();
        float grow = 0f;
        if (animate)
        {
            button.LocalPosition = restPosition - new Vector3(0f, RiseFrom, 0f);
            SetScale(Vector3.Zero);
            button.TweenLocalPosition(restPosition, RiseSeconds).WithEase(Ease.OutElastic);
            grow = GrowSeconds;
        }
        else button.LocalPosition = restPosition;
        Scale(Vector3.One, grow, Ease.OutQuad);
    }

    public void Hide(bool animate)
    {
        Rest();
        Kill();
        if (animate) Scale(Vector3.Zero, ShrinkSeconds, Ease.InBack);
        else SetScale(Vector3.Zero);
    }

    /// <summary>Shown and whole (not on its way out).</summary>
    public bool IsShown => Target.Entity.ActiveSelf && Target.LocalScale.X > 0f;

    private void Kill()
    {
        Target.KillTweens();
        Shadow?.KillTweens();
    }

    private void SetScale(Vector3 scale)
    {
        Target.LocalScale = scale;
        if (Shadow is not null) Shadow.LocalScale = scale;
    }

    private void Scale(Vector3 to, float seconds, Ease ease)
    {
        if (seconds <= 0f) { SetScale(to); return; }
        Target.TweenScale(to, seconds).WithEase(ease);
        Shadow?.TweenScale(to, seconds).WithEase(ease);
    }
}
