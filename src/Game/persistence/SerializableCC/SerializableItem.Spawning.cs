using Engine.Core;
using Engine.Diagnostics;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

// Whether and how an item is spawned, which scene it now belongs to, and sending it home.
public partial class SerializableItem
{
    public override bool ShouldSpawn()
    {
        if (SerializableDepthSort.SortingType != DepthSort.SortType.Base) return false;
        if (!IsTransferableBetweenLocations && !serializableSaveState.Instantiated && !ShippedAsTransferable()) return false;
        var inPlay = WorldLoadState.Instance.ComponentContainersInPlay;
        if (ParentSidewalkObjectId is not null) return inPlay.ContainsKey(ParentSidewalkObjectId);
        var scene = serializableSaveState.CurrentScene;
        if (RecordScenes.IsCurrentScene(scene))
        {
            if (parentID is null) return true;
            if (parentBaseID is null || RecordScenes.CurrentScene is not { } current) return false;
            if (!current.GetOrPopulateActiveStateDict().TryGetValue(parentBaseID, out var parentBase))
                return SidewalkWearer() is { } wearer && wearer.serializableSaveState.CurrentScene == scene;
            return parentBase is SerializableItem { IsTransferableBetweenLocations: true } carrier ? carrier.ShouldSpawn() : true;
        }
        if (RecordScenes.IsCurrentSceneElevator(scene)) return true;
        // On the strip with its wearer: it comes when the wearer does.
        if (SidewalkWearer() is { } onStrip && onStrip.serializableSaveState.CurrentScene == scene) return inPlay.ContainsKey(parentBaseID!);
        if (parentID is not null && RecordScenes.FindInRelevantStateDicts(parentID) is not null) return false;
        if (!HasSidewalkComponent) return true;
        var sidewalk = RecordScenes.SidewalkDict;
        foreach (var attached in SerializableDepthSort.AttachedBases)
            if (sidewalk.TryGetValue(attached, out var record) && record is SerializableCharacter) return base.ShouldSpawn();
        return false;
    }

    /// <summary>
    /// The sidewalk character (a guest) this is worn or held by: saved under it, since its spots and hands keep no
    /// record, and with it in the sidewalk's state. None for a thing carried by a sidewalk object, or not held.
    /// </summary>
    public SerializableCharacter? SidewalkWearer() =>
        ParentSidewalkObjectId is null && parentBaseID is { } id && RecordScenes.SidewalkDict.TryGetValue(id, out var record) ? record as SerializableCharacter : null;

    /// <summary>
    /// Saves from before the flag followed the carrying rules stored false for every item; such a record takes the
    /// answer of its shipped default, so what a child carried to another location before still comes along.
    /// </summary>
    public bool ShippedAsTransferable()
    {
        if (serializableSaveState.IDComponent is not { } id || ZoredavAduraz.GetPlaysetScene(id.OriginalScene) is not { } home) return false;
        return home.GetOrPopulateOriginalStateDict().TryGetValue(id, out var shipped) && shipped is SerializableItem { IsTransferableBetweenLocations: true };
    }

    /// <summary>From the pool's cache first, clothing from the clothes factory, otherwise a copy of the template.</summary>
    public override Entity? SpawnInstance()
    {
        if (CharacterPool.Instance?.GetItemFromCache(serializableSaveState.IDComponent) is { } cached) return cached.Entity;
        if (SerializableClothing.IsClothing && DI.TryGet(out IClothesFactory factory) && factory is not null)
        {
            var path = serializableSaveState.GetPrefabPath();
            if (path is not null) return factory.GetClothes(path, SerializableClothing.CustomClothingId);
        }
        return base.SpawnInstance();
    }

    public override void OnComponentContainerSpawned(ComponentContainer container)
    {
        base.OnComponentContainerSpawned(container);
        if (!SerializableClothing.IsClothing && container is PlaysetObject obj && obj.Entity.ActiveInHierarchy) obj.StartCountedCoroutine(obj.TryStartInWater());
    }

    /// <summary>True for the open scene, the sidewalk and the open scene's elevator scene.</summary>
    public static bool IsInCurrentSceneOrSidewalkOrElevator(string? scene) =>
        scene == ZoredavAduraz.SIDE_WALK || RecordScenes.IsCurrentOrElevator(scene);

    public override void UpdateSceneAndSideWalkCategory()
    {
        if (HasUpdatedSceneAndSidewalkCategory) return;
        if (MyCC is not Item item)
        {
            base.UpdateSceneAndSideWalkCategory();
            return;
        }
        HasUpdatedSceneAndSidewalkCategory = true;
        var state = item.MySaveState;
        var parent = item.Transform.Parent;
        if (parent?.Entity.GetComponentInParent<SidewalkObj>(includeInactive: true) is { } carrier)
        {
            // Riding with a sidewalk object: that object decides the scene first.
            var carrierObject = carrier.Entity.GetComponent<PlaysetObject>();
            carrierObject?.MySICC?.UpdateSceneAndSideWalkCategory();
            if (carrierObject?.MySaveState is { } carrierState)
            {
                state.CurrentScene = carrierState.CurrentScene;
                state.SideWalkCategory = carrierState.SideWalkCategory;
            }
        }
        else
        {
            bool underFloor = parent?.Entity.GetComponentInParent<SideWalkCharacterFloor>(includeInactive: true) is not null;
            bool onSidewalk = IsInCurrentSceneOrSidewalkOrElevator(state.CurrentScene) && (underFloor || HasMorphedCharacterInHierarchy());
            state.SideWalkCategory = item.GetComponent<SidewalkObj>() is not null ? SidewalkCategoryID.Favourite : SidewalkCategoryID.None;
            // In a lift whose building names no elevator scene, it stays with the floor rather than with no scene.
            bool inElevator = parent?.Entity.GetComponentInParent<Elevator>(includeInactive: true) is not null && RecordScenes.ElevatorSceneName is not null;
            if (onSidewalk && state.CurrentScene != ZoredavAduraz.SIDE_WALK)
            {
                NullifyParentIDs();
                state.CurrentScene = ZoredavAduraz.SIDE_WALK;
            }
            else if (inElevator) state.CurrentScene = DI.TryGet(out ICurrentSceneProvider provider) ? provider.GetCurrentElevatorSceneName() : null;
            else if (!underFloor) state.CurrentScene = RecordScenes.CurrentSceneName;
        }
        UpdateChildrenRecursively(item.Transform, withCategory: true);
    }

    /// <summary>Whether a character this item rides with has just been replaced (morphed) on the sidewalk.</summary>
    public bool HasMorphedCharacterInHierarchy()
    {
        var sidewalk = RecordScenes.SidewalkDict;
        foreach (var attached in SerializableDepthSort.AttachedBases)
            if (sidewalk.TryGetValue(attached, out var record) && record.MyCC is Character { HasBeenReplaced: true }) return true;
        return ParentSidewalkObjectId is not null && sidewalk.TryGetValue(ParentSidewalkObjectId, out var holder) && holder.MyCC is Character { HasBeenReplaced: true };
    }

    /// <summary>Sends a sidewalk item back to the place it has in its home location's shipped state.</summary>
    public void MoveBackToOrigin()
    {
        var id = serializableSaveState.IDComponent;
        var sidewalk = RecordScenes.SidewalkDict;
        if (id is not null && PlaysetScene.SidewalkScene.GetOrPopulateOriginalStateDict().TryGetValue(id, out var original))
        {
            var home = id.OriginalScene;
            serializableSaveState.CurrentScene = home;
            if (original is SerializableBaseCC shipped) RestorePlacementFrom(shipped);
            MoveRecordsHome(sidewalk, home, Hierarchy, logMissing: true);
            MoveRecordsHome(sidewalk, home, SerializableDepthSort.AttachedBases, logMissing: false);
            return;
        }
        if (serializableSaveState.Instantiated)
        {
            NullifyParentIDs();
            return;
        }
        Log.Error("MoveBackToOrigin failed on a non instantiated item with id " + id);
    }
}
