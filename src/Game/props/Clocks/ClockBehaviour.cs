using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Kimo.Audio.Ambiences;

/// <summary>
/// An analogue clock whose hands show the local time of day read through the run's clock, ticking once a second;
/// a spooky one spins its hands backwards at night and eases them back to the real time as the day comes.
/// </summary>
public sealed class ClockBehaviour : Component, IUpdate
{
    public const float HOURS_TO_DEGREES = 30f;
    public const float MINUTES_TO_DEGREES = 6f;

    public Transform? Hours;
    public Transform? Minutes;
    public bool spookyClock;
    /// <summary>The tick played once a second while the clock shows the real time, when the clock has no source of its own.</summary>
    public AudioParameters? tickSfx;
    /// <summary>The clock's own ticking voice: the first audio source on it or below it, found before the first frame.</summary>
    public AudioSource? myAudio { get; private set; }

    private float curSecond = -1f;
    private float progressMinute, progressHour;
    private float durationMinute = 0.5f;
    private float durationHour = 0.5f;
    private ICelestialService? celestialService;

    protected override void Awake() => DI.TryGet(out celestialService);

    protected override void Start() => myAudio = Entity.GetComponentInChildren<AudioSource>();

    public void Update()
    {
        float dt = Time.DeltaTime;
        bool day = celestialService?.IsDay ?? true;
        if (spookyClock && !day)
        {
            progressMinute = Math.Clamp(progressMinute + dt / durationMinute, 0f, 1f);
            Turn(Minutes, progressMinute);
            progressHour = Math.Clamp(progressHour + dt / durationHour, 0f, 1f);
            Turn(Hours, progressHour / 12f);
            return;
        }
        var now = AmbienceClock.LocalTimeOfDay;
        if (celestialService is { IsTransitioning: true } sky)
        {
            float p = Math.Clamp(sky.TransitionProgress, 0f, 1f);
            EaseTowards(Hours, HourAngle(now), p);
            EaseTowards(Minutes, MinuteAngle(now), p);
            return;
        }
        SetAngle(Hours, HourAngle(now));
        SetAngle(Minutes, MinuteAngle(now));
        if (now.Seconds != curSecond)
        {
            curSecond = now.Seconds;
            if (myAudio is not null) myAudio.Play();
            else if (tickSfx is { AudioClipPath: not null }) ISoundPlayer.Shared.PlayClipAndForget(tickSfx, emitter: Transform);
        }
    }

    /// <summary>The hour hand's angle at a time of day: a full turn towards negative angles every twelve hours.</summary>
    public static float HourAngle(TimeSpan timeOfDay) => (float)(-HOURS_TO_DEGREES * timeOfDay.TotalHours);

    /// <summary>The minute hand's angle at a time of day: a full turn towards negative angles every hour.</summary>
    public static float MinuteAngle(TimeSpan timeOfDay) => (float)(-MINUTES_TO_DEGREES * timeOfDay.TotalMinutes);

    private static void Turn(Transform? hand, float degrees)
    {
        if (hand is null) return;
        var e = hand.LocalEulerAngles;
        hand.LocalEulerAngles = e with { Z = e.Z + degrees };
    }

    private static void EaseTowards(Transform? hand, float goal, float p)
    {
        if (hand is null) return;
        float current = hand.LocalEulerAngles.Z;
        float d = ((goal - current) % 360f + 360f) % 360f;
        if (d > 180f) d -= 360f;
        hand.LocalEulerAngles = hand.LocalEulerAngles with { Z = current + d * p };
    }

    private static void SetAngle(Transform? hand, float degrees)
    {
        if (hand is not null) hand.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, degrees);
    }
}
