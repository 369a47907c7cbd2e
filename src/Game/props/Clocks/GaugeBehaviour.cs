using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A needle that sweeps to its target angle in a second and flickers there while its item is switched on, and sinks
/// back from the angle it last showed to its resting angle in a second when switched off.
/// </summary>
public sealed class GaugeBehaviour : Component, IUpdate
{
    public Transform? GaugeTransform;
    public float StartRotation;
    public float TargetRotation;
    /// <summary>The smallest and largest flicker offset in degrees, drawn anew every frame while on.</summary>
    public Vector2 FlickerMinMax;

    private Item? myItem;
    private TappableObject? tappable;
    private bool isTurnedOn;
    private float timeTurnedOn, lastTimeAsTurnedOn, lastEulerZAsTurnedOn;

    public bool IsTurnedOn => isTurnedOn;

    protected override void Awake() => myItem = GetComponent<Item>();

    protected override void OnEnable()
    {
        tappable = myItem?.Tappable;
        if (tappable is null) return;
        tappable.OnTurnedOn += TurnedOn;
        tappable.OnTurnedOff += TurnedOff;
    }

    protected override void OnDisable()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= TurnedOn;
        tappable.OnTurnedOff -= TurnedOff;
    }

    private void TurnedOn(bool silently, bool remotely)
    {
        isTurnedOn = true;
        timeTurnedOn = Time.TimeSinceStart;
    }

    private void TurnedOff(bool silently, bool remotely) => isTurnedOn = false;

    public void Update()
    {
        float now = Time.TimeSinceStart, angle;
        if (isTurnedOn)
        {
            lastTimeAsTurnedOn = now;
            float t = Math.Clamp(now - timeTurnedOn, 0f, 1f);
            angle = StartRotation + (TargetRotation - StartRotation) * t + GameRandom.Range(FlickerMinMax.X, FlickerMinMax.Y);
            lastEulerZAsTurnedOn = angle;
        }
        else
        {
            float t = Math.Clamp(now - lastTimeAsTurnedOn, 0f, 1f);
            angle = lastEulerZAsTurnedOn + (StartRotation - lastEulerZAsTurnedOn) * t;
        }
        CSTransform.SetLocalEulerAngleZ(GaugeTransform, angle);
    }
}
