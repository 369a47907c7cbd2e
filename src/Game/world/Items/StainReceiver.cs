using System.Numerics;
using Engine.Core;

/// <summary>The stains of a stainable surface, drawn as decals in a ring of slots and scrubbed away one by one.</summary>
public class StainReceiver : KimoComponent
{
    public const float DoneAt = 0.05f;

    public int MaxStains = 20;
    public float StainSize = 1f;
    public Transform? StainDepthTransform;
    public readonly List<DecalStain> stains = new();
    public ComponentContainer? owner;
    public Decals? decals;
    private ICleanableProvider? cleanableProvider;

    public override void Awake(ComponentContainer owner)
    {
        if (!Enabled) return;
        this.owner = owner;
        base.Awake(owner);
        cleanableProvider = DI.TryGet(out ICleanableProvider p) ? p : null;
        // The decals get an entity of their own beside the surface's drawing, just in front of it.
        if (owner.Entity.GetComponentInChildren<Decals>(includeInactive: true) is { } shown) decals = shown;
        else
        {
            var stainsEntity = new Entity("Stains", owner.Entity.Scene);
            stainsEntity.Transform.SetParent(owner.Transform, keepWorld: false);
            stainsEntity.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
            decals = stainsEntity.AddComponent<Decals>();
            decals.Material = StainSettings.Instance.SpriteMaterial;
        }
        decals.Init(MaxStains);
        StainDepthTransform ??= owner.Transform;
    }

    public void OnStart()
    {
        if (!Enabled || owner is null) return;
        if (DI.TryGet(out IWorldArtService art)) art.MarkLit(owner.Entity, false, true);
    }

    public void OnActivate()
    {
        foreach (var stain in stains) cleanableProvider?.AddCleanable(stain);
    }

    public void OnDeactivate()
    {
        foreach (var stain in stains) cleanableProvider?.RemoveCleanable(stain);
    }

    /// <summary>Shows the decal in the next slot and keeps its stain; also how a loaded surface gets its stains back.</summary>
    public DecalStain? AddStain(Decals.Decal decal)
    {
        if (!Enabled || decals is null) return null;
        var placed = decals.Create(decal, StainSize);
        // Kept (and saved) at the size asked for: a loaded stain is scaled again when it is placed.
        placed.size = decal.size;
        var stain = new DecalStain(placed, this);
        stains.Add(stain);
        cleanableProvider?.AddCleanable(stain);
        return stain;
    }

    public void RemoveStain(DecalStain stain)
    {
        decals?.Remove(stain.Decal);
        stains.Remove(stain);
        cleanableProvider?.RemoveCleanable(stain);
    }

    /// <summary>The decal fades with the stain; at 5 % it sparkles away.</summary>
    public void OnStainCleaned(DecalStain stain)
    {
        decals?.SetAlpha(stain.Decal.index, stain.NormalizedDirtiness);
        if (stain.NormalizedDirtiness > DoneAt) return;
        GiveCleaningDoneFeedback(TransformPoint(stain.Decal.position));
        RemoveStain(stain);
    }

    public void GiveCleaningDoneFeedback(Vector3 at)
    {
        FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_SimpleSparklesOnce), p => p.Pfx_SimpleSparklesOnce, at);
        FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Sparkle), p => p.Sfx_Sparkle);
    }

    /// <summary>Every stain's decal, in order, as the surface's record saves them.</summary>
    public List<Decals.Decal> GetDecalsForSerialization() => stains.Select(s => s.Decal).ToList();

    /// <summary>A point of the receiver's local space in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => decals?.Transform.TransformPoint(local) ?? owner?.Transform.TransformPoint(local) ?? local;
}
