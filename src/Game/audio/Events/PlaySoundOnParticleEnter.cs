/*
 * Listens to the ParticleSystem on its entity while enabled and plays one sound at a time from its
 * settings, passing each trigger callback through a time gap and then a check that the last sound
 * has ended.
 */
using Engine.Core;
using Engine.Particles;

/// <summary>Sounds when particles of its system enter a trigger (rain drops on a pond), no oftener than a set time.</summary>
public sealed class PlaySoundOnParticleEnter : Component
{
    public float minTimeBetweenPlaySound = 0.1f;
    public AudioParameters parameters = new();

    private readonly List<Particle> particlesEntered = new();
    private ParticleSystem? ps;
    /// <summary>
    /// Negative infinity lets the first entry pass the gap at whatever time it comes.
    /// </summary>
    private float lastTimePlayed = float.NegativeInfinity;

    public AudioParams? AudioParams { get; private set; }

    protected override void OnEnable()
    {
        ps = Entity.GetComponent<ParticleSystem>();
        if (ps is not null) ps.TriggerCallback += OnParticleTrigger;
    }

    protected override void OnDisable()
    {
        if (ps is not null) ps.TriggerCallback -= OnParticleTrigger;
    }

    private void OnParticleTrigger(ParticleSystem system, ParticleTriggerInfo info)
    {
        particlesEntered.Clear();
        if (info.Event == ParticleTriggerEvent.Enter) particlesEntered.Add(info.Particle);
        float now = Engine.Timing.Time.TimeSinceStart;
        if (particlesEntered.Count == 0 || now - lastTimePlayed < minTimeBetweenPlaySound) return;
        Play();
        // Set even when Play returns early because a sound still runs: with a 0.1 s gap, an entry
        // at 1.12 that starts nothing still blocks one at 1.20.
        lastTimePlayed = now;
    }

    private void Play()
    {
        if (AudioParams is { IsPlaying: true }) return;
        AudioManager.Stop(AudioParams);
        AudioParams = global::AudioParams.Create(Transform, parameters);
        if (AudioParams is not null) ISoundPlayer.Shared.PlayClip(AudioParams);
    }
}
