using Engine.Core;
using Engine.Particles;

/// <summary>
/// The location's one holder of the liquids' shared effects: the resting smoke, fizz, foam and ice copied into each
/// liquid, the reactions spawned when a chemistry liquid is heated, and the ranges the tuned values are clamped into.
/// </summary>
public sealed class LiquidManager : Component
{
    /// <summary>The manager of the loaded location; none where the location has no liquids.</summary>
    public static LiquidManager? Instance => DI.TryGet(out LiquidManager manager) && manager.Alive() ? manager : null;

    public ParticleSystem? SmokeParticles, FizzParticles, FoamParticles, IceParticles;
    public ParticleSystem? SmokeReaction, FizzReaction, FoamReaction;
    public MinMax EmissionFlux = new(0f, 60f);
    public MinMax GravityFlux = new(-1f, 1f);
    public MinMax SizeFlux = new(0.02f, 0.4f);
    public MinMax LifeFlux = new(0.1f, 3f);

    /// <summary>A range a tuned effect value is clamped into.</summary>
    [Serializable]
    public struct MinMax
    {
        public float Min;
        public float Max;

        public MinMax(float min, float max)
        {
            Min = min;
            Max = max;
        }
    }

    protected override void Awake() => DI.Register(this);

    protected override void OnDestroy()
    {
        if (DI.TryGet(out LiquidManager manager) && ReferenceEquals(manager, this)) DI.Register<LiquidManager>(null!);
    }
}
