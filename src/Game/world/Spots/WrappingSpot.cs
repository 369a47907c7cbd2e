using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;

/// <summary>A gift-wrapping table: an item let go on it arcs there and is wrapped into a present of its own.</summary>
public class WrappingSpot : WorldSurface
{
    public const string MissingAreaError = " is missing it's wrapping area!";
    public const string MissingWrappingsError = " is missing it's Wrappings objects!";

    private static List<WrappingSpot> allWrappingSpots = new();

    static WrappingSpot() => RunReset.Register(() => allWrappingSpots = new List<WrappingSpot>());

    public static IReadOnlyList<WrappingSpot> AllWrappingSpots => allWrappingSpots;

    /// <summary>Authored: the wrapper templates, one picked at random for each wrap.</summary>
    public KimoPrefabReference[] WrappingPrefabReferences = [];
    /// <summary>Authored, optional: the wrapper of an item that holds a pet.</summary>
    public KimoPrefabReference? PetSpecificWrappingPrefabReference;
    public CollisionArea? WrappingArea;
    /// <summary>The collider whose middle the item arcs to.</summary>
    public Collider2D? SpotCollider;

    /// <summary>Raised with each item the spot is to wrap, as it wraps it.</summary>
    public event Action<PlaysetObject>? Wrapped;

    protected override void Awake()
    {
        // The spot is a wrapping table whatever its collider was authored as: the drop and the landing look for that type.
        if ((SurfaceCollider ?? GetComponentInChildren<SurfaceCollider>(includeInactive: true)) is { } collider) collider.Type = SurfaceCollider.SurfaceType.WrappingArea;
        if (WrappingArea is null) Log.Error(Name + MissingAreaError);
        if (WrappingPrefabReferences.Length == 0) Log.Error(Name + MissingWrappingsError);
        base.Awake();
    }

    /// <summary>Wraps the item that landed here (the after-bounce step of its arc): the pet wrapper around a pet, else a random one.</summary>
    public void CreateWrapper(PlaysetObject item)
    {
        var reference = PetSpecificWrappingPrefabReference is { HasReference: true } pet && item.GetComponentsInChildren<Pet>(includeInactive: true).Any()
            ? pet
            : WrappingPrefabReferences.Length > 0 ? WrappingPrefabReferences[GameRandom.Range(0, WrappingPrefabReferences.Length)] : null;
        Wrapped?.Invoke(item);
        if (reference is null || item is not Item wrapped) return;
        _CreateWrapper(reference, wrapped, this, false, true);
    }

    /// <summary>Wraps any item in the wrapper template without a spot, at once or a frame later.</summary>
    public static void CreateWrapper(PlaysetObject playsetObject, KimoPrefabReference wrapperPrefabReference, bool delayed, bool useItemRotation, bool playFx)
    {
        if (playsetObject is not Item item) return;
        if (delayed) item.StartCountedCoroutine(WrapLater(wrapperPrefabReference, item, useItemRotation, playFx));
        else _CreateWrapper(wrapperPrefabReference, item, null, useItemRotation, playFx);
    }

    private static IEnumerator WrapLater(KimoPrefabReference reference, Item item, bool useItemRotation, bool playFx)
    {
        yield return null;
        if (item.Alive()) _CreateWrapper(reference, item, null, useItemRotation, playFx);
    }

    /// <summary>The wrapper made around the item, which goes inside it, inactive; none when the template makes no present.</summary>
    private static Item? _CreateWrapper(KimoPrefabReference reference, Item item, WrappingSpot? spot, bool useItemRotation, bool playFx)
    {
        if (LocationTemplates.Resolve(reference.KimoPrefabGUID, out _) is not { } template || item.Entity.Scene is not { } scene)
        {
            Log.Error(item.Name + ": no wrapper template " + reference.KimoPrefabGUID);
            return null;
        }
        var at = item.Transform.Position;
        if (PlaySpawn.SavedItem(template, reference.KimoPrefabGUID, scene, new Vector3(at.X, at.Y, 0f), null) is not { } wrapper) return null;
        if (wrapper.WrappingComponent is not { } wrapping)
        {
            Log.Error(wrapper.Name + " is no wrapper: it has no wrapping");
            YavoDestroyer.Destroy(wrapper.Entity);
            return null;
        }
        if (useItemRotation) wrapper.Transform.LocalRotation = item.Transform.LocalRotation;
        item.OnGroundRotation = AngleOf(item.Transform.LocalRotation);
        // The present stands where the item stood: the bottoms of their ground boxes level.
        float itemBottom = item.WorldCollisionDetector?.GroundCollisionBox?.GetBottomWorldPoint().Y ?? at.Y;
        float wrapperBottom = wrapper.WorldCollisionDetector?.GroundCollisionBox?.GetBottomWorldPoint().Y ?? wrapper.Transform.Position.Y;
        var w = wrapper.Transform.Position;
        wrapper.Transform.Position = new Vector3(w.X, w.Y + itemBottom - wrapperBottom, at.Z);
        if (playFx) PlayWrapEffects(wrapper, wrapping);
        var parent = item.ParentCC;
        if (spot is not null) spot.AttachChild(wrapper, false);
        else if (parent is not null && item.SpawnedFrom is null) parent.AttachChild(wrapper, false, item.Transform.Parent is null ? -1 : item.Transform.SiblingIndex);
        else wrapper.BoxCastDown();
        wrapping.ContainedItem = item.Entity;
        item.DetachFromParent(false);
        wrapper.AttachChild(item, false);
        if (item.GetComponent<TouchInputParser>() is { } touch) touch.TouchBusy = false;
        item.Entity.SetActive(false);
        wrapper.LoadedThis = ComponentContainer.LoadType.LOADED;
        return wrapper;
    }

    private static void PlayWrapEffects(Item wrapper, Wrapping wrapping)
    {
        if (!string.IsNullOrEmpty(wrapping.OverrideWrapSound)) { if (AudioParams.Create(null, null, path: wrapping.OverrideWrapSound) is { } sound) ISoundPlayer.Shared.PlayClip(sound, true); }
        else
        {
            FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_WrapUp), p => p.Sfx_WrapUp);
            FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Poof), p => p.Sfx_Poof);
            FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Sparkle), p => p.Sfx_Sparkle, 1f, PoofLength);
        }
        if (wrapping.OverrideWrapParticlesPrefab is { } own) FeatureEffects.Spawn(own, wrapper.Transform.Position, wrapper.Transform, -1f);
        else FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_PoofOnce), p => p.Pfx_PoofOnce, wrapper.Transform.Position, wrapper.Transform, -1f);
    }

    // The sparkle follows the poof; the clip's length is not known before it loads, so its usual length stands in.
    private const float PoofLength = 0.5f;

    private static float AngleOf(Quaternion q) => MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!allWrappingSpots.Contains(this)) allWrappingSpots.Add(this);
    }

    protected override void OnDisable()
    {
        allWrappingSpots.Remove(this);
        base.OnDisable();
    }
}
