/*
 * Plays the flying objects' sounds and eases one shared Doppler multiplier between its resting and
 * scrolling values. Initialize supplies the players and the scroll check, and has to come before
 * Play, which otherwise finds an empty list. OnUpdate then moves the multiplier each frame, and
 * entering a location stops the players.
 */
using Engine.Timing;
using Kimo.Audio;

/// <summary>The sounds of objects flying over the map; their Doppler falls to 1 % while the map scrolls and comes back when it rests.</summary>
public sealed class KimoAudioGlobeMapFlyingObjects
{
    /// <summary>
    /// The slew rate divides the frame time, so it is the seconds needed for a change of 1: going
    /// from 1 to 0.01 takes about 0.495 seconds, and a smaller value is faster.
    /// </summary>
    public const float dopplerMultiplierWhenNotScrollingMap = 1.0f, dopplerMultiplierWhenScrollingMap = 0.01f, dopplerMultiplierSlewRate = 0.5f;

    private IReadOnlyList<IKimoAudioPlayer> globeMapObjectAudioPlayers = Array.Empty<IKimoAudioPlayer>();
    private Func<bool> isScrolling = () => false;
    private IGlobeMapEvents? events;
    private float smoothDopplerMultiplier = 1f;

    public float DopplerMultiplier => smoothDopplerMultiplier;

    public void Initialize(IKimoAudio kimoAudio, IGlobeMapEvents? globeMapEvents, Func<bool> scrolling, IReadOnlyList<IKimoAudioPlayer> players)
    {
        globeMapObjectAudioPlayers = players;
        isScrolling = scrolling;
        foreach (var p in players) p.Initialize(kimoAudio);
        if (events is not null) events.OnEnterLocation -= OnEnterLocation;
        events = globeMapEvents;
        if (events is not null) events.OnEnterLocation += OnEnterLocation;
    }

    public void Release()
    {
        if (events is not null) events.OnEnterLocation -= OnEnterLocation;
        events = null;
    }

    public void Play()
    {
        foreach (var p in globeMapObjectAudioPlayers) p.Play();
    }

    public void OnEnterLocation(string sceneName)
    {
        foreach (var p in globeMapObjectAudioPlayers) p.Stop();
    }

    public void OnUpdate() => OnUpdate(Time.DeltaTime);

    public void OnUpdate(float deltaTime)
    {
        float target = isScrolling() ? dopplerMultiplierWhenScrollingMap : dopplerMultiplierWhenNotScrollingMap;
        float gap = target - smoothDopplerMultiplier;
        // Ends the work once the target is reached. The tolerance scales with the values, about
        // 0.000001 near 1, and its tiny floor keeps it above zero.
        float tolerance = Math.Max(1e-6f * Math.Max(MathF.Abs(target), MathF.Abs(smoothDopplerMultiplier)), 8f * float.Epsilon);
        if (MathF.Abs(gap) < tolerance) return;
        float step = deltaTime / dopplerMultiplierSlewRate;
        // Lands on the target when the rest is within one step, so it cannot overshoot. A frame of
        // 0.02 seconds gives a step of 0.04: 1 becomes 0.96, and a gap of 0.03 closes at once.
        smoothDopplerMultiplier = MathF.Abs(gap) <= step ? target : smoothDopplerMultiplier + MathF.Sign(gap) * step;
        foreach (var p in globeMapObjectAudioPlayers)
        {
            if (!p.IsPlaying) continue;
            // Starts from the effect's own level each time, so the multiplier does not compound
            // from frame to frame.
            foreach (var h in p.LoopHandles) h.PlaybackSettings.DopplerOverride = h.KimoSoundEffect.DopplerLevel * smoothDopplerMultiplier;
        }
    }
}
