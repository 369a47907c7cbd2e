using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Game.Foundation;
using Engine.Templates;

/// <summary>
/// An item that vanishes a moment after it is set on a surface of a certain tag (a sweet let go in the candy vat melts
/// into it): a poof where it was, an effect along the surface, a sound. Taken off before the moment passes, it stays.
/// </summary>
public sealed class DestroyOnAttachWithEffect : Component, IUpdate
{
    /// <summary>A start colour for the effect: one colour, or a random pick between two.</summary>
    [Serializable]
    public sealed class StartColors
    {
        public Color color = Color.White;
        public Color? colorAlt;
    }

    public Yavo.Tag destroyOnTag;
    public Template? effectParticles;
    public Template? poofParticles;
    /// <summary>Authored: seconds from the attach to the vanishing.</summary>
    public float destroyDelay;
    public bool matchParticlesToSurfaceWidth;
    public bool attachParticlesToSurfaceParent;
    public PlayRandomClip? destroySound;
    public bool useParticleColors;
    public StartColors particleColors = new();
    public float parentWidthMultiplier = 0.9f;

    [NonSerialized] public Item? ownerItem;
    [NonSerialized] public ComponentContainer? parentCC;
    [NonSerialized] public float parentWidth;
    [NonSerialized] public Collider2D? colliderArea;
    private PlaysetObjectView? listened;
    private float? destroyAt;

    /// <summary>Whether the item is on its way out.</summary>
    public bool IsPending => destroyAt is not null;

    protected override void Awake() => ownerItem = GetComponent<Item>();

    protected override void OnEnable() => Listen();
    protected override void Start() => Listen();

    protected override void OnDisable()
    {
        if (listened is not null)
        {
            listened.OnAttachedTo -= Attached;
            listened.OnDetachedTo -= Detached;
        }
        listened = null;
        destroyAt = null;
    }

    // The owner's view may be wired after this wakes, so the start tries again.
    private void Listen()
    {
        if (listened is not null || ownerItem?.View is not { } view) return;
        destroySound?.Awake(ownerItem);
        view.OnAttachedTo += Attached;
        view.OnDetachedTo += Detached;
        listened = view;
    }

    /// <summary>Set on a parent with the tag and a collider, the item starts its wait.</summary>
    public void Attached(ComponentContainer parent)
    {
        if (parent.TagBehaviour is not { } tags || !tags.MatchesTag(destroyOnTag)) return;
        if (parent.GetComponent<Collider2D>() is not { } collider) return;
        colliderArea = collider;
        parentCC = parent;
        if (attachParticlesToSurfaceParent && parent.Transform.Parent is { } above && above.Entity.GetComponent<ComponentContainer>() is { } surfaceParent)
            parentCC = surfaceParent;
        parentWidth = collider.Bounds.Size.X * parentWidthMultiplier;
        destroyAt = Engine.Timing.Time.TimeSinceStart + destroyDelay;
    }

    /// <summary>Taken off in time, the item stays.</summary>
    public void Detached(ComponentContainer parent) => destroyAt = null;

    public void Update()
    {
        if (destroyAt is not { } at || Engine.Timing.Time.TimeSinceStart < at) return;
        destroyAt = null;
        Vanish();
    }

    /// <summary>The effects, the sound, out of any container's content, and gone.</summary>
    public void Vanish()
    {
        if (ownerItem is not { } owner || !owner.Alive()) return;
        SpawnParticles();
        destroySound?.Play();
        for (var t = Transform; t is not null; t = t.Parent)
            if (Container.On(t) is { } container)
            {
                container.RemoveContent(owner);
                break;
            }
        OnDisable();
        YavoDestroyer.Destroy(Entity);
    }

    private void SpawnParticles()
    {
        var at = Transform.Position;
        if (poofParticles is not null) FeatureEffects.Spawn(poofParticles, at, null, 0f);
        if (effectParticles is null) return;
        float x = colliderArea is { } c ? c.Bounds.Center.X : at.X;
        var copy = Templates.Instantiate(effectParticles, Entity.Scene, new Vector3(x, at.Y, at.Z), null);
        var systems = copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToList();
        if (matchParticlesToSurfaceWidth)
            foreach (var system in systems) system.Shape.Scale = new Vector3(parentWidth, system.Shape.Scale.Y, system.Shape.Scale.Z);
        if (useParticleColors && systems.Count > 0)
        {
            systems[0].StartColor = particleColors.color;
            systems[0].StartColorAlt = particleColors.colorAlt;
        }
        if (parentCC.Alive())
        {
            copy.Transform.SetParent(parentCC!.Transform, keepWorld: true);
            // A furniture top stands in no depth-sorted base: there is no thickness to work out again.
            if (ComponentContainer.GetBaseObjectForTransform(parentCC.Transform) is not null) parentCC.DepthSorting?.CalculateBaseThickness();
        }
        if (systems.Count > 0) systems[0].Play();
    }
}
