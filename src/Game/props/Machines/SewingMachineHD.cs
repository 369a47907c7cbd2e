/*
 * Drives a sewing machine's body and needle from the on and off events of the switch it finds on
 * its effect object. Enabling subscribes to that switch, and Start then records the body's rest
 * pose and brings the machine in line with the switch's present state. The two handlers set the
 * shaking flag that gates the per-frame update, where jitter and needle run on separate timers fed
 * by the same frame time.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A home sewing machine that runs while its switch is on: the body jitters to a new small goal every 0.05 s and the
/// needle strokes up and down; switched off, the body is back at rest and the needle stays where it was.
/// </summary>
public sealed class SewingMachineHD : Component, IUpdate
{
    public const float SHAKE_INTERVAL = 0.05f;
    public const float NEEDLE_DOWN_POSITION = -0.2f;
    public const float NEEDLE_UP_POSITION = 0.1f;
    public const string MissingNeedleMessage = " is missing it's needle!";

    /// <summary>The switch.</summary>
    public EffectObject? effectObject;
    public Transform? ShakeTransform;
    public Transform? Needle;
    /// <summary>Seconds of one stroke.</summary>
    public float NeedleMovementTime = 0.15f;

    public TappableObject? tappable;
    public bool shaking;
    public float shakeTime;
    /// <summary>
    /// The first is the centre of the jitter, taken anew at each switch-on; the last is the rest
    /// position, read once in Start and restored at switch-off.
    /// </summary>
    public Vector3 shakeStartPos, goalPos, startPosition;
    public float startAng, goalAng;
    public float currentNeedleLerpValue;
    public float needleFrom;
    public float needleTo = NEEDLE_DOWN_POSITION;

    protected override void OnEnable()
    {
        // Kept in a field so that disabling unsubscribes from the same object that was subscribed
        // to here.
        tappable = effectObject?.Tappable;
        if (tappable is null) return;
        tappable.OnTurnedOn += TurnOn;
        tappable.OnTurnedOff += TurnOff;
    }

    protected override void OnDisable()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= TurnOn;
        tappable.OnTurnedOff -= TurnOff;
    }

    protected override void Start()
    {
        if (ShakeTransform is not null)
        {
            startAng = SignedZ(ShakeTransform);
            startPosition = ShakeTransform.LocalPosition;
        }
        if (Needle is null) Log.Error(Entity.Name + MissingNeedleMessage);
        // The rest pose must be read before this, since both calls use it. The handlers only hear
        // events, so a switch that is already on has to be looked up.
        if (tappable is { TappableState: TappableObject.StateEnum.On }) TurnOn(true, false);
        else TurnOff(true, false);
    }

    public void TurnOn(bool silently, bool remotely)
    {
        if (ShakeTransform is not null) shakeStartPos = ShakeTransform.LocalPosition;
        SetNewGoals();
        shaking = true;
    }

    public void TurnOff(bool silently, bool remotely)
    {
        shaking = false;
        if (ShakeTransform is not null)
        {
            ShakeTransform.LocalEulerAngles = new Vector3(0f, 0f, startAng);
            ShakeTransform.LocalPosition = startPosition;
        }
        // The stroke's two ends are kept, so the next run begins the interrupted stroke again from
        // its starting end.
        currentNeedleLerpValue = 0f;
    }

    public void SetNewGoals()
    {
        var p = InsideUnitDisc() * 0.05f;
        goalPos = new Vector3(shakeStartPos.X + p.X, shakeStartPos.Y + p.Y, shakeStartPos.Z);
        goalAng = startAng + GameRandom.Range(-2.5f, 2.5f);
    }

    public void Update()
    {
        if (!shaking) return;
        float dt = Engine.Timing.Time.DeltaTime;
        shakeTime += dt;
        // A long frame may pass several goals: from zero, 0.12 s draws two and leaves 0.02 s, so
        // the body stands 0.4 of the way from the centre to the second.
        while (shakeTime >= SHAKE_INTERVAL)
        {
            shakeTime -= SHAKE_INTERVAL;
            SetNewGoals();
        }
        if (ShakeTransform is not null)
        {
            float a = Math.Clamp(shakeTime / SHAKE_INTERVAL, 0f, 1f);
            var z = ShakeTransform.LocalPosition.Z;
            ShakeTransform.LocalPosition = new Vector3(
                shakeStartPos.X + (goalPos.X - shakeStartPos.X) * a,
                shakeStartPos.Y + (goalPos.Y - shakeStartPos.Y) * a, z);
            ShakeTransform.LocalEulerAngles = new Vector3(0f, 0f, startAng + (goalAng - startAng) * a);
        }
        // A machine without its needle (already reported) only shakes.
        if (Needle is null) return;
        // Tested before the time is added, so a finished stroke is first drawn at its very end and
        // turns round a frame later. The first stroke runs from 0 to -0.2, later ones between -0.2
        // and 0.1.
        if (currentNeedleLerpValue > NeedleMovementTime)
        {
            currentNeedleLerpValue = 0f;
            if (MathF.Abs(needleTo - NEEDLE_DOWN_POSITION) < 0.01f) { needleFrom = NEEDLE_DOWN_POSITION; needleTo = NEEDLE_UP_POSITION; }
            else { needleFrom = NEEDLE_UP_POSITION; needleTo = NEEDLE_DOWN_POSITION; }
        }
        currentNeedleLerpValue += dt;
        // A stroke time of zero would divide by zero, so the needle goes straight to the stroke's
        // end.
        float t = NeedleMovementTime > 0f ? Math.Clamp(currentNeedleLerpValue / NeedleMovementTime, 0f, 1f) : 1f;
        var local = Needle.LocalPosition;
        Needle.LocalPosition = new Vector3(local.X, needleFrom + (needleTo - needleFrom) * t, local.Z);
    }

    // The angle about z in -180..180, so a rest angle of a few degrees below zero is not read as 357.
    private static float SignedZ(Transform t)
    {
        float z = t.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    private static Vector2 InsideUnitDisc()
    {
        float angle = GameRandom.Range(0f, MathF.PI * 2f);
        // The root spreads evenly drawn values evenly over the disc's area; without it the points
        // would crowd the centre. A draw of 0.5 gives a radius of about 0.71, which encloses half
        // the area.
        float r = MathF.Sqrt(GameRandom.Value);
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }
}
