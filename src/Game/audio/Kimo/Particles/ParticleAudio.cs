/*
 * Watches a particle system frame by frame and turns changes in its state into sounds. Initialize
 * finds the system, picks the transform the sounds follow, sizes the per-particle buffers and
 * loads the settings; Play then lets Update work. Update tests the listener's reach, compares the
 * emission state with what it saw before, and leaves births and deaths to WalkParticles. Each
 * event goes through PlayType, which plays the settings' entries for it. OnDestroy unloads what
 * Initialize loaded.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;

namespace Kimo.Audio;

/// <summary>
/// Makes the particle effect beside it heard: a sound when it starts emitting, on every emission cycle, when it
/// stops, and for each particle born or gone. Only while the listener is within reach of its loudest sound, which
/// it tests at most twice a second; out of reach it costs one time comparison a frame.
/// </summary>
public sealed class ParticleAudio : Component, IKimoAudioPlayer, IUpdate
{
    public const float isAudibleIntervalTime = 0.5f;

    public ParticleAudioSettings? settings;
    public Transform? customAudioTransform;

    private IKimoAudio? kimoAudio;
    private ParticleSystem? particleSys;
    private Particle[] particles = [];
    /// <summary>
    /// Per buffer slot: the time left as seen last frame, and the moment its particle is due to
    /// die, with -1 for no death pending.
    /// </summary>
    private float[] particlesRemainingTime = [], particlesDeathTime = [];
    private bool isPlayingAudio, isPlayingParticles, isWorldSimulated;
    private float nextEmissionTime, particleDurationTime;
    private Transform? audioFollowTransform;
    private bool hasEachParticleAudio, hasEachParticleBirthAudio, hasEachParticleDeathAudio;
    private bool isAudible;
    private float maxAudibleDistance, nextIsAudibleTime;
    private readonly AudioPlaybackSettings audioPlaybackSettings = new();

    public bool IsPlaying => isPlayingAudio;
    public IReadOnlyList<LoopPlaybackHandle> LoopHandles => [];
    public bool IsAudible => isAudible;

    public void Initialize(IKimoAudio audio)
    {
        kimoAudio = audio;
        particleSys = GetComponent<ParticleSystem>();
        particleDurationTime = particleSys?.Duration ?? 0f;
        isWorldSimulated = particleSys?.SimulationSpace == SimulationSpace.World;
        // World-simulated particles don't move along with the object, so their sounds follow a
        // separate entity that PlayType moves only when a sound starts. A live custom transform
        // takes precedence over both other choices.
        if (customAudioTransform.Alive()) audioFollowTransform = customAudioTransform;
        else if (isWorldSimulated) audioFollowTransform = new Entity(Entity.Name + "_ParticleAudio_FollowTransform", Entity.Scene).Transform;
        else audioFollowTransform = Transform;
        audioPlaybackSettings.PositionMode = AudioSourcePositionMode.Transform;
        audioPlaybackSettings.FollowTransform = audioFollowTransform;
        audioPlaybackSettings.OnlyPlayWhenFollowTransformIsActive = true;
        hasEachParticleBirthAudio = settings?.HasParticleAudioType(ParticleAudioType.EachParticleBirth) ?? false;
        hasEachParticleDeathAudio = settings?.HasParticleAudioType(ParticleAudioType.EachParticleDeath) ?? false;
        hasEachParticleAudio = hasEachParticleBirthAudio || hasEachParticleDeathAudio;
        if (hasEachParticleAudio && particleSys is not null)
        {
            int n = Math.Max(1, particleSys.MaxParticles);
            particles = new Particle[n];
            particlesRemainingTime = new float[n];
            particlesDeathTime = Enumerable.Repeat(-1f, n).ToArray();
        }
        settings?.Load();
        maxAudibleDistance = settings?.GetMaxDistance() ?? 0f;
    }

    // An effect made during play (a sparkle, a splash) has no owner to start it: it takes the running engine itself.
    protected override void Start()
    {
        if (kimoAudio is not null || !DI.TryGet(out IKimoAudioService service) || service?.KimoAudio is not { } audio) return;
        Initialize(audio);
        Play();
    }

    /// <summary>Audio on; the emission that follows is heard.</summary>
    public void Play() => isPlayingAudio = true;

    /// <summary>Audio off; sounds already started finish.</summary>
    public void Stop() => isPlayingAudio = false;

    public void Update()
    {
        if (!isPlayingAudio || maxAudibleDistance <= 0f || particleSys is null || kimoAudio is null) return;
        float now = Engine.Timing.Time.TimeSinceStart;
        if (particleSys.IsPlaying && particleSys.IsEmitting)
        {
            if (now > nextIsAudibleTime)
            {
                isAudible = TestAudible();
                nextIsAudibleTime = now + isAudibleIntervalTime;
            }
            // Leaving here before the start is noted means that a listener who arrives
            // mid-emission still hears the start sound then.
            if (!isAudible) return;
            if (!isPlayingParticles)
            {
                PlayType(ParticleAudioType.StartEmission);
                // Due at once, so the first cycle sounds in the same frame as the start.
                nextEmissionTime = now;
                isPlayingParticles = true;
            }
            if (now >= nextEmissionTime)
            {
                PlayType(ParticleAudioType.EachEmissionCycle);
                // Counted from the due time, not from now, so late frames don't shift the beat: a
                // start at 10 with a duration of 2 is due at 10, 12 and 14. Without a duration the
                // cycle sounds once per emission.
                nextEmissionTime += particleDurationTime > 0f ? particleDurationTime : float.PositiveInfinity;
            }
            if (hasEachParticleAudio) WalkParticles(now);
        }
        else if (isPlayingParticles)
        {
            // Tested afresh because the last result may be up to half a second old; an emission
            // whose start was not noted gets no end sound.
            isAudible = TestAudible();
            if (isAudible) PlayType(ParticleAudioType.EndEmission);
            isPlayingParticles = false;
        }
    }

    // Every slot of the buffer: a slot whose particle has more time left than last frame holds a new particle.
    private void WalkParticles(float now)
    {
        int count = particleSys!.GetParticles(particles);
        // Runs past count because emptied slots must read 0: their pending deaths can then sound,
        // and the next particle there counts as new.
        for (int i = 0; i < particles.Length; i++)
        {
            float left = i < count ? particles[i].RemainingLifetime : 0f;
            // With 0.2 left last frame and 1.5 now, at time 10, the slot has a birth and its death
            // is due at 11.5. The time left only shrinks after that, so the same particle is not
            // taken for a new one.
            if (hasEachParticleBirthAudio && left > 0f && left > particlesRemainingTime[i])
            {
                PlayType(ParticleAudioType.EachParticleBirth);
                particlesDeathTime[i] = now + left;
            }
            if (hasEachParticleDeathAudio && particlesDeathTime[i] > 0f && now > particlesDeathTime[i])
            {
                PlayType(ParticleAudioType.EachParticleDeath);
                particlesDeathTime[i] = -1f;
            }
            particlesRemainingTime[i] = Math.Max(left, 0f);
        }
    }

    private bool TestAudible()
    {
        if (kimoAudio?.AudioListener is not { } listener) return false;
        return Vector3.Distance(Transform.Position, listener.ListenerPosition) < maxAudibleDistance;
    }

    private void PlayType(ParticleAudioType type)
    {
        if (settings is null || kimoAudio is null) return;
        // Only the entity made in Initialize is moved; a custom transform is left where its own
        // object puts it.
        if (isWorldSimulated && !customAudioTransform.Alive() && audioFollowTransform.Alive()) audioFollowTransform!.Position = Transform.Position;
        foreach (var s in settings.AudioSettings)
            if (s.ParticleType == type) ISoundPlayer.Shared.PlayEffect(kimoAudio, s.SoundEffect, audioPlaybackSettings);
    }

    protected override void OnDestroy() => settings?.Unload();
}
