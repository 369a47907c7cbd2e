/*
 * Swings the part by a sine of the time gathered in progress, which Update advances only while the
 * switch is in rotationState. Start finds the switch and listens to it and to edit mode until
 * OnDestroy, so both are still heard while the component is disabled. Switching off straightens
 * the part and restarts the sine.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using PirnEngine;

/// <summary>A pendulum that swings between two rotations while its switch is in <see cref="rotationState"/> and hangs straight when switched off.</summary>
public sealed class RotateBackAndForthFromState : Component, IUpdate, IAuthoredCheck
{
    public ComponentContainer? toggleObject;
    public TappableObject.StateEnum rotationState = TappableObject.StateEnum.On;
    public float swingsPerSecond = 1f;
    public Vector3 fromRotation = new(0f, 0f, -10f);
    public Vector3 toRotation = new(0f, 0f, 10f);

    private TappableObject? tappable;
    private IEditModeEvents? editMode;
    private float progress, duration;

    protected override void Start()
    {
        tappable = RotatorTappables.FirstOf(toggleObject);
        if (tappable is not null) tappable.OnTurnedOff += ResetRotation;
        // One full sine, there and back: at swingsPerSecond 1 it takes 2 seconds. It is worked out
        // once, so swingsPerSecond must be set before Start.
        duration = 2f / Math.Max(0.01f, swingsPerSecond);
        editMode = EditModeEvents.Current;
        if (editMode is not null) editMode.OnEditModeChanged += OnHDEditModeChanged;
    }

    protected override void OnDestroy()
    {
        if (tappable is not null) tappable.OnTurnedOff -= ResetRotation;
        if (editMode is not null) editMode.OnEditModeChanged -= OnHDEditModeChanged;
    }

    public void Update()
    {
        if (tappable is null || tappable.TappableState != rotationState) return;
        progress += Time.DeltaTime;
        float s = MathF.Sin(progress * MathF.PI * Math.Max(0.01f, swingsPerSecond));
        // The sine is back near 0 here, so starting over does not show as a jump.
        if (progress > duration) progress = 0f;
        // Maps -1..1 to 0..1: a sine of 0 gives the middle of the two rotations, which is upright
        // for the default -10 and 10.
        Transform.LocalRotation = Quaternion.Slerp(EulerAngles.ToQuaternion(fromRotation), EulerAngles.ToQuaternion(toRotation), (s + 1f) / 2f);
    }

    public void ResetRotation(bool silently, bool remotely)
    {
        Transform.LocalRotation = Quaternion.Identity;
        progress = 0f;
    }

    public void OnHDEditModeChanged(bool active)
    {
        // Leaving edit mode does not switch it on again.
        if (active) tappable?.TurnOff(false, false);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (swingsPerSecond < 0.01f) yield return $"swingsPerSecond is {swingsPerSecond}: it must be at least 0.01";
    }
}
