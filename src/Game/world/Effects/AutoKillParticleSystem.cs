using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;

/// <summary>
/// Removes a particle effect once it has played out: when its system has stopped and its last particle is gone, its
/// object (or <see cref="KillThisInstead"/>) is destroyed. Switched off with its parent, it goes at once.
/// </summary>
public sealed class AutoKillParticleSystem : Component, IUpdate
{
    public Transform? KillThisInstead;

    private ParticleSystem? particleSystem;
    private bool seenOneFrame;

    public ParticleSystem? Particles => particleSystem;

    /// <summary>Put on an effect that should go when it is done.</summary>
    public static AutoKillParticleSystem AddTo(Entity effect) =>
        effect.GetComponent<AutoKillParticleSystem>() ?? effect.AddComponent<AutoKillParticleSystem>();

    protected override void Start()
    {
        particleSystem = GetComponent<ParticleSystem>();
        if (Entity.Name.Contains("SimplePoof", StringComparison.Ordinal))
            Log.Warning(Entity.Name + ": this particle system may be redundant; the poof removes itself.");
    }

    public void Update()
    {
        // A copy made this frame starts its particles at its own start, which may come after this one.
        if (!seenOneFrame)
        {
            seenOneFrame = true;
            return;
        }
        if (particleSystem is { IsDestroyed: false } particles && !particles.IsPlaying && !particles.IsAlive(withChildren: true)) Kill();
    }

    protected override void OnDisable() => Kill();

    private void Kill()
    {
        var target = EngineObject.IsAlive(KillThisInstead) ? KillThisInstead!.Entity : Entity;
        if (target.Alive()) Entity.Destroy(target);
    }
}
