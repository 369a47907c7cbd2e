using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Templates;

/// <summary>A wrapped present: it holds the objects inside it, inactive, until a tap opens it; the empty paper goes the next frame.</summary>
public class Wrapping : KimoComponent
{
    /// <summary>The objects inside the wrapping, in the order they were wrapped.</summary>
    public List<Entity> WrappedObjects = new();
    /// <summary>Authored: particles of the opening; the general confetti without them.</summary>
    public Template? UnwrapParticles;
    /// <summary>Authored: the trash the opening may leave.</summary>
    public Template? TrashObject;
    /// <summary>Authored: the clip a wrapping spot plays instead of its own when it wraps into this paper.</summary>
    public string? OverrideWrapSound;
    /// <summary>Authored: the particles a wrapping spot makes instead of its poof when it wraps into this paper.</summary>
    public Template? OverrideWrapParticlesPrefab;
    public PlayRandomClip UnwrapSound = new() { Enabled = false };
    public Item? owner;
    public bool spawnTrashAllowed;
    public int markDestroyFrame = int.MaxValue;

    public Wrapping()
    {
        Enabled = false;
        SubComponents.Add(UnwrapSound);
    }

    /// <summary>The first wrapped object, or null; setting it replaces the first entry, or adds one to an empty list.</summary>
    public Entity? ContainedItem
    {
        get => WrappedObjects.Count > 0 ? WrappedObjects[0] : null;
        set
        {
            if (value is null) return;
            if (WrappedObjects.Count > 0) WrappedObjects[0] = value;
            else WrappedObjects.Add(value);
        }
    }

    public override void Awake(ComponentContainer owner)
    {
        if (!Enabled) return;
        this.owner = owner as Item;
        base.Awake(owner);
    }

    /// <summary>A tap: opens the present unless it lies on a wrapping spot; may leave one piece of trash.</summary>
    public bool UnWrap()
    {
        if (!Enabled || owner is null) return false;
        if (owner.Transform.Parent?.Entity.GetComponent<WrappingSpot>() is not null) return false;
        owner.Drag?.Release();
        var holder = owner.ParentCC as Hand;
        var character = holder?.Owner as Character;
        spawnTrashAllowed = character is not null ? WrappingTrashCounter.IsSpawnAllowed(character) : WrappingTrashCounter.IsSpawnAllowed();
        UnwrapItem(holder);
        markDestroyFrame = Engine.Timing.Time.FrameCount;
        if (spawnTrashAllowed) TrySpawnTrash();
        return true;
    }

    /// <summary>Every wrapped object still there comes out where the present was, with its sound and particles.</summary>
    public void UnwrapItem(Hand? heldBy)
    {
        if (owner is null) return;
        foreach (var wrapped in WrappedObjects.ToArray())
        {
            if (!wrapped.Alive() || wrapped.GetComponent<Item>() is not { } item) continue;
            wrapped.SetActive(true);
            YavoExtensions.MarkSavedActive(item);
            item.PublicStart();
            item.Transform.LocalPosition = Vector3.Zero;
            item.DetachFromParent(false);
            item.DepthSorting?.CalculateBaseThickness();
            SetUnwrapPosition(item, heldBy);
            if (owner.ParentCC is { } parent) parent.AttachChild(item, true);
            else if (owner.Transform.Parent is not null) item.DetachFromParent(false);
            else item.BoxCastDown();
            owner.DetachFromParent(false);
            item.CheckForEventAreas(false);
            PlayUnwrapSound(item);
            PlayUnwrapParticle(item);
            foreach (var gift in wrapped.GetComponents<IUnwrapListener>()) gift.OnUnwrapped();
        }
        WrappedObjects.Clear();
    }

    /// <summary>The item's sort area's bottom lines up with the present's; a character's hand turns it to its holding angle.</summary>
    public void SetUnwrapPosition(Item item, Hand? heldBy)
    {
        if (owner is null) return;
        float ownBottom = owner.DepthSorting?.SortArea?.GetBottomWorldPoint().Y ?? owner.Transform.Position.Y;
        float itemBottom = item.DepthSorting?.SortArea?.GetBottomWorldPoint().Y ?? item.Transform.Position.Y;
        var p = item.Transform.Position;
        item.Transform.Position = new Vector3(p.X, p.Y + ownBottom - itemBottom, p.Z);
        if (heldBy?.Owner is Character && item.Attachable is { } attachable)
        {
            float angle = heldBy.HandOrientation == Hand.Orientation.Left ? attachable.HeldRotationLeftHand : attachable.HeldRotationRightHand;
            item.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        }
    }

    public void PlayUnwrapSound(Item at)
    {
        if (UnwrapSound.Enabled) UnwrapSound.Play();
        else FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Poof), p => p.Sfx_Poof);
    }

    public void PlayUnwrapParticle(Item at)
    {
        if (UnwrapParticles is { } own) FeatureEffects.Spawn(own, at.Transform.Position, at.Transform, -1f);
        else FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_Confetti), p => p.Pfx_Confetti, at.Transform.Position, at.Transform, -1f);
    }

    /// <summary>A piece of wrapping trash falls half a unit below the present, when its template counts as trash; it is saved with the room.</summary>
    public void TrySpawnTrash()
    {
        if (TrashObject is null || owner?.Entity.Scene is not { } scene) return;
        var p = owner.Transform.Position;
        if (PlaySpawn.SavedItem(TrashObject, PrefabGuid(TrashObject), scene, new Vector3(p.X, p.Y - 0.5f, 0f), owner) is not { } trash) return;
        if (trash.TrashCounter is not { Enabled: true })
        {
            YavoDestroyer.Destroy(trash.Entity);
            return;
        }
        trash.DepthSorting?.OverrideAddToBaseDepthHandlers();
        trash.DepthSorting?.CalculateBaseThickness();
        trash.BoxCastDown();
    }

    // The saves name templates by their GUID as the template table writes it.
    private static string PrefabGuid(Template template) =>
        Guid.TryParse(template.Guid, out var guid) ? guid.ToString("N").ToUpperInvariant() : template.Guid;

    /// <summary>Once the frame of the opening has passed, the empty paper is destroyed.</summary>
    /// <summary>Whether <see cref="Update"/> would do nothing now: switched off, or no unwrap has marked the thing.</summary>
    public bool AtRest => !Enabled || markDestroyFrame == int.MaxValue;

    public void Update()
    {
        if (owner is null || Engine.Timing.Time.FrameCount <= markDestroyFrame) return;
        markDestroyFrame = int.MaxValue;
        YavoDestroyer.Destroy(owner.Entity);
    }
}
