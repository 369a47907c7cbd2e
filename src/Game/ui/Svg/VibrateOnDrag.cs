/*
 * Turns pointer input into a trembling level and applies it as random scale and Z rotation. Press,
 * drag and release only set a target level; each Update moves the current level toward that
 * target, lets the target sink back to its rest value, then nudges the listed transforms toward
 * new random poses sized by the current level.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// Makes objects tremble while pressed and shake harder while dragged; a drag's kick fades within about a second.
/// The trembling level is <see cref="CurrentVibration"/>; a sound (once the game has sound) follows it.
/// </summary>
public sealed class VibrateOnDrag : Component, IUpdate
{
    public UiEventTrigger? eventTrigger;
    public float downVibration = 0.3f;
    public float dragVibration = 1f;
    public float scalePower = 0.03f;
    public float rotationPower = 2f;
    public float audioPower = 1f;
    public float lerpFactor = 30f;
    public Transform[] vibratingTransforms = [];

    private float targetVibration, currentVibration;
    private bool pointerDown;

    public float TargetVibration => targetVibration;
    public float CurrentVibration => currentVibration;
    /// <summary>The trembling sound's volume: <see cref="audioPower"/> times the level.</summary>
    public float AudioVolume => audioPower * currentVibration;

    protected override void OnEnable()
    {
        pointerDown = false;
        targetVibration = currentVibration = 0f;
    }

    protected override void Start()
    {
        // A trigger assigned beforehand wins over the one on the same entity. With neither, the
        // level moves only through direct calls to OnPointer.
        eventTrigger ??= GetComponent<UiEventTrigger>();
        if (eventTrigger is null) return;
        eventTrigger.On(UiPointerEvent.Drag, _ => targetVibration = dragVibration);
        eventTrigger.On(UiPointerEvent.Press, _ => OnPointer(true));
        eventTrigger.On(UiPointerEvent.Release, _ => OnPointer(false));
    }

    public void OnPointer(bool down)
    {
        targetVibration = down ? downVibration : 0f;
        pointerDown = down;
    }

    public void Update()
    {
        float t = Time.DeltaTime;
        // The clamp stops a slow frame from overshooting: from 0.1 s up, the level lands exactly
        // on the target.
        currentVibration += (targetVibration - currentVibration) * Math.Clamp(10f * t, 0f, 1f);
        float rest = pointerDown ? downVibration : 0f;
        // A drag's target of 1 sinks toward 0.3 while the pointer is held.
        targetVibration += (rest - targetVibration) * Math.Clamp(t, 0f, 1f);
        float k = Math.Clamp(t * lerpFactor, 0f, 1f);
        var random = GameRandom.Source;
        float v = currentVibration;
        foreach (var target in vibratingTransforms)
        {
            if (target is null) continue;
            float r1 = ((float)random.NextDouble() * 2f - 1f) * v;
            float r2 = ((float)random.NextDouble() * 2f - 1f) * v;
            float r3 = ((float)random.NextDouble() * 2f - 1f) * v;
            var s = target.LocalScale;
            // X and Y are drawn toward 1 plus the jitter, whatever scale they had before; with v =
            // 1 and r1 = 0.5 the X goal is 1.015. Z scale is kept.
            target.LocalScale = new Vector3(s.X + (1f + r1 * scalePower - s.X) * k, s.Y + (1f + r2 * scalePower - s.Y) * k, s.Z);
            float z = target.LocalEulerAngles.Z;
            // Normalized before scaling by k, because a raw difference such as 1 - 359 = -358
            // would spin the object almost a full turn.
            float delta = Kimo.Utils.MathUtils.NormalizeAngle(r3 * rotationPower - z);
            target.LocalEulerAngles = new Vector3(0f, 0f, z + delta * k);
        }
    }
}
