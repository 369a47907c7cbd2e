using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Engine.Timing;

// The particles of a surface: splashes where a thing lands in a puddle, steam over a pan, sparkles on a wrapping table.
public partial class WorldSurface
{
    public enum MoveParticlesEnum
    {
        None = 0,
        AttachedCenter = 1,
        AttachedBottom = 2,
    }

    /// <summary>Particles for attached or landing things, and for cooking.</summary>
    public ParticleSystem? OnAttachedParticles;
    /// <summary>Particles start when a thing lands rather than when it attaches; authored formerly as "InstantiateParticles".</summary>
    public bool PlayParticlesOnHitSurface;
    public bool allowMultipleParticleInstances;
    public bool destroyParticlesOnDetach;
    public Transform? ParticleTransform;
    public MoveParticlesEnum MoveParticlesTo = MoveParticlesEnum.AttachedCenter;
    public float ParticleOffsetY;

    protected ParticleSystem? spawnedParticles;
    private bool particlesPlaying;

    public ParticleSystem? SpawnedParticles => spawnedParticles;

    /// <summary>Attach sounds play unless the particles are a one-off already spawned in place.</summary>
    public bool ShouldPlaySound() =>
        OnAttachedParticles is not { } particles || particles.Looping || MoveParticlesTo != MoveParticlesEnum.None || spawnedParticles is null;

    /// <summary>Spawns the particles for the thing (or returns the one shared instance) and plays them.</summary>
    public ParticleSystem? TrySpawnNewParticles(ComponentContainer thing)
    {
        if (OnAttachedParticles is not { } template) return null;
        if (!allowMultipleParticleInstances && spawnedParticles is { IsDestroyed: false } shared) return shared;
        var parent = ParticleTransform ?? Transform;
        var box = (thing as PlaysetObject)?.WorldCollisionDetector?.GroundCollisionBox;
        Vector3 at = MoveParticlesTo switch
        {
            MoveParticlesEnum.AttachedCenter => new Vector3(box?.GetWorldCenter() ?? Flat(thing.Transform.Position), 0f),
            MoveParticlesEnum.AttachedBottom => new Vector3(box?.GetBottomCenterWorldPoint() ?? Flat(thing.Transform.Position), 0f),
            MoveParticlesEnum.None => parent.Position,
            _ => throw new NotImplementedException("MoveParticlesEnum's " + MoveParticlesTo + " hasn't been properly implemented!"),
        };
        at.Y += ParticleOffsetY;
        var copy = YavoExtensions.SpawnUnique(null, template.Entity, at, Quaternion.Identity, parent, null);
        copy.SetActive(true);
        spawnedParticles = copy.GetComponent<ParticleSystem>();
        copy.Transform.SetParent(parent, keepWorld: true);
        // Inside a sorted world object the particles take their room in its stack; elsewhere (a room's furniture) they stand just in front.
        if (parent.Entity.GetComponent<ComponentContainer>() is { DepthSorting: { } sort } container && container.GetBaseObject() is not null) sort.CalculateBaseThickness();
        else
        {
            var p = copy.Transform.LocalPosition;
            copy.Transform.LocalPosition = new Vector3(p.X, p.Y, -0.1f);
        }
        if (MoveParticlesTo != MoveParticlesEnum.None && box is not null)
        {
            var s = copy.Transform.LocalScale;
            copy.Transform.LocalScale = new Vector3(box.GetWorldWidth(), s.Y, s.Z);
        }
        spawnedParticles?.Play();
        return spawnedParticles;
    }

    private string HierarchyName()
    {
        var names = new List<string>();
        for (var t = Transform; t is not null; t = t.Parent) names.Insert(0, t.Entity.Name);
        return string.Join("/", names);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // Attach particles wait a second after the scene loads: things set down by the load are not news.
    private void SpawnAttachParticles(ComponentContainer thing)
    {
        if (OnAttachedParticles is null || PlayParticlesOnHitSurface || thing is not PlaysetObject || Time.TimeSinceSceneLoad <= 1f) return;
        TrySpawnNewParticles(thing);
    }

    private void DestroyParticlesWhenEmpty()
    {
        if (attachedThings.Count > 0 || spawnedParticles is null || !destroyParticlesOnDetach) return;
        if (!spawnedParticles.IsDestroyed) YavoDestroyer.Destroy(spawnedParticles.Entity);
        spawnedParticles = null;
    }

    /// <summary>The home designer's edit mode pauses spawned particles, and plays them again after.</summary>
    public void OnEditModeChanged(bool editing)
    {
        if (spawnedParticles is not { IsDestroyed: false } particles) return;
        if (editing)
        {
            particlesPlaying = particles.IsPlaying;
            particles.Pause();
        }
        else if (particlesPlaying) particles.Play();
    }

    // Authoring: landing particles that neither loop nor destroy themselves pile up.
    private void CheckParticlesOnCreation()
    {
        if (!PlayParticlesOnHitSurface || OnAttachedParticles is not { Looping: false } particles) return;
        if (particles.GetComponentInChildren<WaterParticles>(includeInactive: true) is { RemoveWhenDone: true }) return;
        if (particles.GetComponentInChildren<AutoKillParticleSystem>(includeInactive: true) is not null) return;
        Log.Error(HierarchyName() + "'s OnAttachedParticles isn't looping but doesn't have AutoKillParticles! We could work around it if they're looping, but would be nice if everyone used it.");
    }
}
