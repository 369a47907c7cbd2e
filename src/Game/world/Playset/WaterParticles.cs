using System.Collections;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

/// <summary>
/// Sets up the particle system of a water effect (splash droplets, spray, bubbles) from plain template values,
/// plays the effect's sound each time it starts emitting, and with <see cref="RemoveWhenDone"/> takes the whole
/// effect away once its last particle has gone.
/// </summary>
public sealed class WaterParticles : Component
{
    /// <summary>Particles thrown out at once when the system starts.</summary>
    public int Burst;
    /// <summary>Particles per second while it emits.</summary>
    public float Rate;
    public float LifetimeMin = 0.4f, LifetimeMax = 0.8f;
    public float SpeedMin = 1f, SpeedMax = 2f;
    /// <summary>Diameters in world units.</summary>
    public float SizeMin = 0.08f, SizeMax = 0.16f;
    public EmitterShapeKind Shape = EmitterShapeKind.Point;
    /// <summary>Degrees around up that a point shape throws within.</summary>
    public float Arc = 90f;
    /// <summary>The width of an edge or box shape, the radius of a circle.</summary>
    public float Width = 0.5f;
    /// <summary>The size at the end of a particle's life, as a share of its start size.</summary>
    public float EndSize = 1f;
    /// <summary>The sound of the effect ("Audio/Pfx/PfxSplash"); none when empty.</summary>
    public string Sound = "";
    public float Volume = 1f;
    /// <summary>When set, the effect goes once it has stopped and its particles are gone; a trail that pauses and plays again keeps it unset.</summary>
    public bool RemoveWhenDone = true;

    private ParticleSystem? system;
    private bool wasEmitting;

    /// <summary>The system this sets up; null when the entity has none.</summary>
    public ParticleSystem? System => system;

    protected override void Awake()
    {
        system = GetComponent<ParticleSystem>();
        if (system is null)
        {
            Engine.Diagnostics.Log.Error("WaterParticles: \"" + Entity.Name + "\" has no particle system");
            return;
        }
        // Set before the system's own start, which plays it.
        system.StartLifetime = ParticleCurve.Between(LifetimeMin, LifetimeMax);
        system.StartSpeed = ParticleCurve.Between(SpeedMin, SpeedMax);
        system.StartSize = ParticleCurve.Between(SizeMin, SizeMax);
        system.RateOverTime = Rate;
        system.Bursts.Clear();
        if (Burst > 0) system.Bursts.Add(new ParticleBurst(0f, Burst));
        system.Shape.Kind = Shape;
        system.Shape.Arc = Arc;
        system.Shape.Radius = Width;
        system.Shape.Length = Width;
        system.Shape.BoxSize = new System.Numerics.Vector2(Width, Width * 0.25f);
        // Droplets and bubbles fade out rather than blink away.
        system.ColorOverLifetime = new ColorGradient(
            [new GradientColorKey(0f, Color.White), new GradientColorKey(1f, Color.White)],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.6f, 0.9f), new GradientAlphaKey(1f, 0f)]);
        if (EndSize != 1f) system.SizeOverLifetime = ParticleCurve.Over(Engine.Curves.Curve.Linear(0f, 1f, 1f, EndSize));
    }

    protected override void Start()
    {
        if (system is not null) StartRoutine(Watch(system));
    }

    private IEnumerator Watch(ParticleSystem particles)
    {
        // The system plays at its own start, which may come after this one.
        for (int frame = 0; ; frame++)
        {
            bool emitting = particles.IsEmitting;
            if (emitting && !wasEmitting && Sound.Length > 0) PlaySound();
            wasEmitting = emitting;
            if (RemoveWhenDone && frame > 0 && !particles.IsAlive()) break;
            yield return null;
        }
        // An effect goes with the copy of its template it came in, never with the spot or part it followed (a hand,
        // a whisk's head); particles authored into a thing's own parts take only themselves.
        var root = Transform;
        while (!IsCopyTop(root.Entity) && root.Parent is { } parent && parent.Entity.GetComponent<ComponentContainer>() is null && parent.Entity.GetComponent<PlaysetObject>() is null) root = parent;
        Entity.Destroy(IsCopyTop(root.Entity) ? root.Entity : Entity);
    }

    private static bool IsCopyTop(Entity entity) => entity.MadeFrom is not null || FeatureEffects.IsEffectRoot(entity);

    private void PlaySound() =>
        ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, Transform, Volume, path: Sound), allowDuplicates: true);
}
