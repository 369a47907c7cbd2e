/*
 * Polls a particle system each frame and plays one effect when its live count is above the
 * threshold. Play only arms the polling and Stop disarms it; the sound itself comes from Update,
 * which also needs a facade, given by Initialize or looked up in Start.
 */
using Engine.Core;
using Engine.Particles;

namespace Kimo.Audio;

/// <summary>Sounds when its particle system holds more than a set number of live particles, at most once per wait.</summary>
public sealed class KimoAudioParticlePlayer : Component, IKimoAudioPlayer, IUpdate
{
    public ParticleSystem? particles;
    public KimoSoundEffect? soundEffect;
    public int triggerOverParticleCount;
    public float timeToWaitBetweenTriggers = 1f;
    /// <summary>A location's player, which no owner plays, listens from its start.</summary>
    public bool playOnStart;

    private IKimoAudio? kimoAudio;
    private AudioPlaybackSettings? playbackSettings;
    private PlaybackHandle? playbackHandle;
    private bool isPlayingAudio;
    /// <summary>
    /// Time of the last sound; 0 means none yet, which lets the first trigger through without a
    /// wait.
    /// </summary>
    private float timeTriggered;

    public bool IsPlaying => isPlayingAudio;
    public IReadOnlyList<LoopPlaybackHandle> LoopHandles => [];
    public PlaybackHandle? PlaybackHandle => playbackHandle;

    protected override void Awake()
    {
        particles ??= Entity.GetComponent<ParticleSystem>();
        playbackSettings = new AudioPlaybackSettings(Transform);
    }

    protected override void Start()
    {
        // Nothing else initialises a location's particle sounds.
        if (kimoAudio is null && DI.TryGet(out IKimoAudio audio)) kimoAudio = audio;
        if (playOnStart) Play();
    }

    public void Initialize(IKimoAudio audio) => kimoAudio = audio;

    public void Play() => isPlayingAudio = true;

    public void Stop()
    {
        if (playbackHandle is not null)
        {
            kimoAudio?.StopEffect(playbackHandle, stopChain: true);
            timeTriggered = 0f;
        }
        isPlayingAudio = false;
    }

    public void Update()
    {
        if (!isPlayingAudio || kimoAudio is null || particles is not { IsEmitting: true } ps) return;
        float now = Engine.Timing.Time.TimeSinceStart;
        // The count must exceed the threshold and the wait must be fully over: with a threshold of
        // 10 and a wait of 1, 11 particles at time 5 sound, and the next sound comes after time 6
        // at the earliest.
        if (ps.ParticleCount <= triggerOverParticleCount || timeTriggered != 0f && now <= timeTriggered + timeToWaitBetweenTriggers) return;
        playbackHandle = ISoundPlayer.Shared.PlayEffect(kimoAudio, soundEffect, playbackSettings);
        timeTriggered = now;
    }
}
