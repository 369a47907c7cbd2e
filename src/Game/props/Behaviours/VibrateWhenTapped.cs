using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Jitters its object while the watched on/off switch is on: a new offset and tilt a few times a second, alternating
/// sides; switched off it stands still again where it was.
/// </summary>
public sealed class VibrateWhenTapped : CountedMonoBehaviour, IAuthoredCheck
{
    /// <summary>Authored: the holder of the watched on/off switch (exactly one).</summary>
    public ComponentContainer? mainCC;
    /// <summary>Authored: new jitter values per second.</summary>
    public float vibrationFrequency = 10f;
    /// <summary>Authored: degrees of tilt at full jitter.</summary>
    public float vibrationAmplitudeAngle = 3f;
    /// <summary>Authored: x and y displacement at full jitter.</summary>
    public Vector2 displacementAmplitude = new(0.03f, 0.02f);

    [NonSerialized] public Vector2 initialLocalPos;
    private TappableObject? watched;

    /// <summary>Whether it is in the update list now.</summary>
    public bool IsVibrating => BehaviourUpdater.UpdateBehaviours.Contains(this);

    public IEnumerable<string> AuthoredProblems()
    {
        if (!(vibrationFrequency > 0f)) yield return "vibrationFrequency is " + vibrationFrequency + ": it must be above 0";
    }

    protected override void Start()
    {
        initialLocalPos = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        var tappables = mainCC?.MyComponents.OfType<TappableObject>().Where(t => t.Enabled).ToList() ?? [];
        if (tappables.Count != 1)
        {
            Log.Error(Transform.HierarchyName() + ": VibrateWhenTapped needs exactly one on/off switch on its mainCC, found " + tappables.Count);
            return;
        }
        watched = tappables[0];
        watched.OnTurnedOn += HandleTurnedOn;
        watched.OnTurnedOff += HandleTurnedOff;
        if (watched.TappableState == TappableObject.StateEnum.On) HandleTurnedOn(true, false);
    }

    protected override void OnDisable() => BehaviourUpdater.UpdateBehaviours.Remove(this);

    protected override void OnDestroy()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (watched is null) return;
        watched.OnTurnedOn -= HandleTurnedOn;
        watched.OnTurnedOff -= HandleTurnedOff;
    }

    // Switching on what is already on replays its events: the jitter joins the list once, so one switch off stills it.
    private void HandleTurnedOn(bool silently, bool remotely)
    {
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
    }

    private void HandleTurnedOff(bool silently, bool remotely)
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(initialLocalPos, p.Z);
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = 0f };
    }

    public override void ManagedUpdate()
    {
        var (angle, dx, dy) = Vibrate(vibrationFrequency, Engine.Timing.Time.TimeSinceStart);
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = angle * vibrationAmplitudeAngle };
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(initialLocalPos.X + dx * displacementAmplitude.X, initialLocalPos.Y + dy * displacementAmplitude.Y, p.Z);
    }

    /// <summary>The tilt and offset at a time: new values f times a second, flipping side each step.</summary>
    public static (float Angle, float Dx, float Dy) Vibrate(float frequency, float time)
    {
        if (!(frequency > 0f)) return (0f, 0f, 0f);
        int k = (int)(time / (1f / frequency));
        float r = RandomWithAlternatingSign(k);
        return (r * MathF.Abs(r), -r * MathF.Abs(r), 1f - MathF.Cos(r * MathF.PI / 2f));
    }

    private static float RandomWithAlternatingSign(int k) => Noise.Perlin(0f, 0.7f * k) * (k % 2 == 0 ? -1f : 1f);
}
