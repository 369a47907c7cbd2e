using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Timing;

/// <summary>
/// A starfield that now and then fires a shooting star: once a second a chance that grows with the field's area and
/// how dark its sky is, from a town's to the wilderness's.
/// </summary>
public sealed class ParticleStarfieldHelper : Component, IUpdate
{
    public const float SHOOTING_STAR_ATTEMPT_INTERVAL = 1.0f;
    public const float SHOOTING_STAR_BASE_CHANCE = 0.0005f;

    /// <summary>How many stars the sky shows, in percent.</summary>
    public enum StarfieldType { Urban = 5, Suburb = 10, SmallTown = 30, Countryside = 60, Wilderness = 100 }

    public StarfieldType density = StarfieldType.Urban;
    public ParticleSystem? shootingStarSpawner;
    public ParticleSystem? particles;

    public float shootingStarAttemptTimer;

    protected override void Awake() => particles ??= GetComponent<ParticleSystem>();

    public float GetDensityMod() => (int)density / 100f;

    /// <summary>The chance of a shooting star at each attempt.</summary>
    public float Chance => particles is null ? 0f : particles.Shape.Scale.X * particles.Shape.Scale.Y * GetDensityMod() * SHOOTING_STAR_BASE_CHANCE;

    public void Update()
    {
        shootingStarAttemptTimer += Time.DeltaTime;
        if (shootingStarAttemptTimer < SHOOTING_STAR_ATTEMPT_INTERVAL) return;
        shootingStarAttemptTimer = 0f;
        if (GameRandom.Value <= Chance) shootingStarSpawner?.Emit(1);
    }
}
