using Engine.Core;
using Engine.Particles;
using Engine.Timing;

/// <summary>
/// Bursts of seasonal particles, and a sound, while the child spins the start screen's decoration: the faster the
/// spin, the likelier a burst each frame, at most 4.5 a second per particle system; sounds at least 0.12 s apart.
/// </summary>
public sealed class SeasonalStartScreenRotatorParticleSpawner : Component, IUpdate
{
    public const float SPEED_TO_BURST_CHANCE_MODIFIER = 0.0085f, MAX_RATE_PER_SECOND = 4.5f, MinSoundGap = 0.12f;

    public ParticleSystem[] particles = Array.Empty<ParticleSystem>();
    public AudioParameters? audioParams;
    private DragRotator? rotator;
    private float lastSoundTime = float.NegativeInfinity;

    /// <summary>Bursts played so far (for the screen's own checks and tests).</summary>
    public int Bursts { get; private set; }
    public int Sounds { get; private set; }

    public void SetRotator(DragRotator? dragRotator) => rotator = dragRotator;

    /// <summary>The chance of a burst this frame at a spin speed (degrees a second).</summary>
    public static float BurstChance(float deltaTime, float speed) =>
        deltaTime * Math.Min(MathF.Abs(speed) * SPEED_TO_BURST_CHANCE_MODIFIER, MAX_RATE_PER_SECOND);

    public void Update()
    {
        if (rotator is null) return;
        float chance = BurstChance(Time.DeltaTime, rotator.angleSpeed);
        foreach (var system in particles)
        {
            if ((float)Engine.GameRandom.Source.NextDouble() >= chance) continue;
            system.Play();
            Bursts++;
            float now = Time.TimeSinceStart;
            if (now - MinSoundGap <= lastSoundTime) continue;
            lastSoundTime = now;
            Sounds++;
            if (audioParams is null) continue;
            var sound = AudioParams.Create(system.Transform, audioParams);
            if (sound is null) continue;
            sound.Volume *= 0.8f + (float)Engine.GameRandom.Source.NextDouble() * 0.25f;
            ISoundPlayer.Shared.PlayClip(sound, allowDuplicates: true);
        }
    }
}
