using System.Numerics;
using Engine.Curves;
using Engine.Timing;

/// <summary>
/// Pops its object in along a curve while it should be visible and lets it shrink away when not, a little wider than
/// tall while it grows fast: the plus sign on an empty creator slot, a marker, a hint.
/// </summary>
public class AnimateShowHide : CountedMonoBehaviour
{
    /// <summary>The target state; the owner sets it at any time.</summary>
    public bool ShouldBeVisible;
    /// <summary>Scale over the seconds since the object became visible; without one nothing moves.</summary>
    public Curve? inCurve;
    /// <summary>How fast a hide shrinks the object, in curve units per second.</summary>
    public float outSpeed;

    protected bool visibleCached;
    protected float lastSwitchTime;
    protected float scale;

    public float Scale => scale;

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        base.OnDisable();
    }

    public override void ManagedUpdate() => StepShowHide();

    protected void StepShowHide()
    {
        if (inCurve is null) return;
        float now = Time.TimeSinceStart;
        if (ShouldBeVisible != visibleCached)
        {
            visibleCached = ShouldBeVisible;
            lastSwitchTime = now;
        }
        float s;
        if (visibleCached) s = inCurve.Evaluate(now - lastSwitchTime);
        else
        {
            // An ease-in fall from wherever the scale is, so a hide that cuts a pop-in short does not jump.
            float k = Math.Clamp(Time.DeltaTime * outSpeed + MathF.Sqrt(1f - Math.Clamp(scale, 0f, 1f)), 0f, 1f);
            s = 1f - k * k;
        }
        float d = s - scale;
        scale = s;
        Transform.LocalScale = new Vector3(s + Math.Clamp(d, -0.05f, 0.2f), s, 1f);
    }

    /// <summary>Jumps to the end of the current change: fully shown or gone.</summary>
    public void SkipTransition()
    {
        lastSwitchTime = 0f;
        visibleCached = ShouldBeVisible;
        scale = visibleCached ? 1f : 0f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
