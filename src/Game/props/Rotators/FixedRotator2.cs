using Engine.Core;
using Engine.Curves;
using Engine.Timing;
using Kimo.Utils;

/// <summary>A part that turns along a curve between its start angle and <see cref="targetAngle"/> with its switch: to the target when on, back when off.</summary>
public sealed class FixedRotator2 : Component, IUpdate, IAuthoredCheck
{
    public float targetAngle;
    public float duration = 1f;
    public Curve? animationCurve;
    /// <summary>The part that turns; the own transform when empty.</summary>
    public Transform? target;

    private float originalAngle, progress;
    private int rotationDirection;
    private ComponentContainer? cc;
    private TappableObject? tappable;

    public float Progress => progress;

    protected override void Start()
    {
        target ??= Transform;
        cc = GetComponent<ComponentContainer>();
        tappable = RotatorTappables.FirstOf(cc);
        originalAngle = target.LocalEulerAngles.Z;
        if (tappable is null) return;
        tappable.OnTurnedOn += StartRotating;
        tappable.OnTurnedOff += StartRotating;
        if (tappable.TappableState == TappableObject.StateEnum.On)
        {
            progress = 1f;
            CSTransform.SetLocalEulerAngleZ(target, targetAngle);
        }
    }

    protected override void OnDisable()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= StartRotating;
        tappable.OnTurnedOff -= StartRotating;
    }

    protected override void OnEnable()
    {
        // Enabled again after a disable: listen again (the first enable comes before the start that finds the switch).
        if (tappable is null || !HasStarted) return;
        tappable.OnTurnedOn += StartRotating;
        tappable.OnTurnedOff += StartRotating;
    }

    public void StartRotating(bool silently, bool remotely)
    {
        if (tappable is null) return;
        bool off = tappable.TappableState == TappableObject.StateEnum.Off;
        if (silently)
        {
            progress = off ? 0f : 1f;
            CSTransform.SetLocalEulerAngleZ(target, off ? originalAngle : targetAngle);
            return;
        }
        RotatorTappables.SetBusy(tappable, true);
        rotationDirection = off ? -1 : 1;
    }

    public void Update()
    {
        if (target is null || !(duration > 0f)) return;
        progress = Math.Clamp(progress + Time.DeltaTime * rotationDirection / duration, 0f, 1f);
        CSTransform.SetLocalEulerAngleZ(target, MathUtils.LerpAngleUnclamped(originalAngle, targetAngle, animationCurve?.Evaluate(progress) ?? progress));
        if ((rotationDirection == -1 && progress == 0f) || (rotationDirection == 1 && progress == 1f)) RotatorTappables.SetBusy(tappable, false);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (!(duration > 0f)) yield return $"duration is {duration}: it must be above 0";
    }
}
