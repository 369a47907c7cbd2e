using System.Numerics;
using Engine.Timing;

/// <summary>
/// A show-and-hide marker that also pulses now and then to catch the eye; a pressed button holds still.
/// </summary>
public sealed class AnimateShowHidePulsating : AnimateShowHide
{
    public float interval = 1.3f;
    public float duration = 0.35f;
    public float xScaleMultiplier = 1f, yScaleMultiplier = 1f;

    private float lastPulseTime;
    // Set up with a start delay, the marker rests until the delay has passed: the first period draws no pulse.
    private bool waitingForFirstPulse;
    private IPressedButton? button;
    private Vector3 defaultScale = Vector3.One;

    protected override void OnEnable()
    {
        base.OnEnable();
        button = GetComponent<IPressedButton>();
        defaultScale = Transform.LocalScale;
    }

    protected override void OnDestroy() => Transform.LocalScale = defaultScale;

    public override void ManagedUpdate()
    {
        if (button is { HasClicked: true }) return;
        StepShowHide();
        float now = Time.TimeSinceStart;
        if (interval > 0f && now - lastPulseTime >= interval)
        {
            lastPulseTime += interval;
            waitingForFirstPulse = false;
        }
        var local = Transform.LocalScale;
        if (waitingForFirstPulse || local.X * local.X + local.Y * local.Y <= 0.01f) return;
        float v = duration > 0f ? Math.Clamp((now - lastPulseTime) / duration, 0f, 1f) : 1f;
        float e = 1f - (v - 1f) * (v - 1f);
        float p = 0.2f * MathF.Sin(MathF.PI * e);
        Transform.LocalScale = local + new Vector3(p * p * xScaleMultiplier, p * p * yScaleMultiplier, 0f);
    }

    /// <summary>Takes a pulse set-up and shows the marker; the first pulse waits the data's start delay.</summary>
    public void SetAnimationData(PulsationData data)
    {
        inCurve = data.InCurve;
        outSpeed = data.OutSpeed;
        interval = data.Interval;
        duration = data.Duration;
        xScaleMultiplier = data.XScaleMultiplier;
        yScaleMultiplier = data.YScaleMultiplier;
        ShouldBeVisible = true;
        if (data.ShouldStartAsVisible) SkipTransition();
        lastPulseTime = Time.TimeSinceStart - interval + data.StartDelay;
        waitingForFirstPulse = true;
    }

    public void Reset() => Transform.LocalScale = defaultScale;
}
