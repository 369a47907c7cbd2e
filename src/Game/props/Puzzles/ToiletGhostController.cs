using System.Numerics;
using Engine;
using Engine.Core;

/// <summary>
/// A toilet with a ghost in it: flushed at night, the ghost pops out of its hiding place once, in a puff. It stays
/// out for this visit; by day a flush is only a flush. Nothing is saved.
/// </summary>
public sealed class ToiletGhostController : Component
{
    /// <summary>Below this local x the ghost is still in its hiding place.</summary>
    public const float HiddenBelowX = -90f;

    public Item? toiletButton;
    public Engine.Templates.Template? poofParticles;
    public Transform? poofTransform;
    public PlayRandomClip? appearSound;
    [NonSerialized] public Transform? ghost;

    protected override void Awake()
    {
        if (appearSound is not null) appearSound.MyTransform = Transform;
    }

    protected override void OnEnable()
    {
        if (toiletButton?.StatelessTappable is { } flush) flush.OnTapped += OnTapped;
    }

    protected override void OnDisable()
    {
        if (toiletButton?.StatelessTappable is { } flush) flush.OnTapped -= OnTapped;
    }

    protected override void Start()
    {
        if (poofTransform is { } spot && spot.ChildCount > 0) ghost = spot.GetChild(0);
    }

    public void OnTapped()
    {
        if (!DI.TryGet(out ICelestialService celestial) || celestial.IsDay) return;
        if (ghost is null || poofTransform is null || ghost.LocalPosition.X >= HiddenBelowX) return;
        ghost.LocalPosition = Vector3.Zero;
        var at = poofTransform.Position;
        var puff = poofParticles is null ? null : Engine.Templates.Templates.Instantiate(poofParticles, poofTransform, at, Quaternion.Identity);
        if (puff is not null)
            foreach (var system in puff.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) system.Play();
        appearSound?.Play();
    }
}
