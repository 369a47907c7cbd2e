using System.Numerics;
using Engine.Core;
using GameSystem.Logging;
using Kimo.World.SerializableCC;

/// <summary>
/// Ties a gift's world object to the gift file: the gift itself, or one of the things a container gift holds. When
/// the object goes away while playing (trashed, destroyed), the gift file learns it is gone, so it can come back;
/// leaving the location, quitting and travelling on the sidewalk keep it as it is.
/// </summary>
public abstract class RootGiftBehaviour : CountedMonoBehaviour, IApplicationEvents
{
    public Item? owner;
    /// <summary>Authored: the gift's id in the gift library (a sub-gift carries the id of its gift).</summary>
    public string GiftID = "";
    public bool ApplicationQuitting;

    protected override void Awake()
    {
        owner = Entity.GetComponent<Item>();
        if (owner is null) KimoLog.Error("Owner is null for sub-gift: " + RecordScenes.HierarchyPath(Transform));
    }

    void IApplicationEvents.OnApplicationQuit() => ApplicationQuitting = true;

    protected override void OnDestroy()
    {
        if (ApplicationQuitting || ComponentContainer.ApplicationQuitting || SceneIsGoing() || owner is { DestroyedBySidewalk: true }) return;
        Reset();
    }

    // A room being left takes every object with it: those gifts are still in the world, in the room's save.
    private bool SceneIsGoing() =>
        !Entity.Scene.IsLoaded || (DI.TryGet(out ILoadingManager loading) && loading is { IsTransitioning: true });

    /// <summary>The gift's object (or this content) counts as gone and is to be brought back.</summary>
    public abstract void Reset();

    protected static GiftSerializationManager? GiftFile() =>
        DI.TryGet(out IGiftSerializationManager file) && file is GiftSerializationManager gifts ? gifts : null;

    protected static IGiftLibrary? Library() => DI.TryGet(out IGiftLibrary library) ? library : null;

    /// <summary>Brings one content of the gift into the world under the container, unless it is out already.</summary>
    public Item? TrySpawnSubGiftUnderTransform(Gift gift, int index, Transform containerTransform)
    {
        if (GiftFile() is not { } gifts || gifts.IsSubGiftActive(GiftID, index)) return null;
        var content = gift.ContainerGiftContents[index];
        if (Engine.Templates.Templates.Load(content.Prefab) is not { } template) throw new InvalidOperationException("no template " + content.Prefab);
        var at = Transform.Position;
        var made = PlaySpawn.MakeSaved(LocationTemplates.Spawn(template, Entity.Scene, new Vector2(at.X, at.Y)), template.Guid, null)?.Entity
            ?? throw new InvalidOperationException(content.Prefab + " makes no thing");
        var item = made.GetComponent<Item>() ?? throw new InvalidOperationException(content.Prefab + " is no item");
        item.LoadedThis = ComponentContainer.LoadType.LOADING;
        var holder = containerTransform.Entity.GetComponent<ComponentContainer>();
        if (holder is not null) holder.AttachChild(item, false);
        else item.Transform.SetParent(containerTransform, true);
        var place = content.LocalPosition;
        item.Transform.LocalPosition = new Vector3(place.X, place.Y, item.Transform.LocalPosition.Z);
        item.Transform.LocalEulerAngles = new Vector3(0, 0, content.OnResetLocalRotation);
        gifts.MarkSubGiftAsActive(GiftID, index);
        foreach (var container in item.Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
            container.LoadedThis = ComponentContainer.LoadType.LOADED;
        item.DepthSorting?.Sort(item.Transform.Position.Y);
        return item;
    }
}
