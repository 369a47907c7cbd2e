/*
 * Carries an item's state between the live Item in MyCC and this record: Save reads the enabled
 * components into their records, and Load pushes those records back under the same tests. Both
 * hand over to the base last, once the item's own state is settled. Load also corrects placement,
 * undoing a worn state that has no clothing spot and using TryLoadItemOntoSidewalk for an item
 * that belongs with a sidewalk character.
 */
using Engine.Diagnostics;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

// Saving and loading an item's components and flags, and placing a sidewalk item on the sidewalk floor.
public partial class SerializableItem
{
    public override void Save()
    {
        if (MyCC is Item item)
        {
            IsTransferableBetweenLocations = item.IsTransferableBetweenLocations(true);
            // A missing or disabled component is skipped, so its record keeps the values it had
            // before this save.
            if (item.LightComponent is { Enabled: true } light) serializableLightSource.Save(light);
            if (item.SpawnerComponent is { Enabled: true } spawner) serializableObjectSpawner.Save(spawner);
            if (item.Tappable is { IsEnabled: true } tappable) serializableTappable.Save(tappable);
            if (item.StepTappable is { Enabled: true } step) serializableStepTappableObject.Save(step);
            if (item.CookableComponent is { Enabled: true } cookable) serializableCookable.Save(cookable);
            if (item.LiquidContainer is { Enabled: true } liquid) serializableLiquidContainer.Save(liquid);
            if (item.Combineable is { Enabled: true } combineable) serializableCombineable.Save(combineable);
            if (item.RandomizeFrameComponent is { Enabled: true } frame) serializableRandomizeFrame.Save(frame);
            if (item.Trashable is { Enabled: true } trashable) serializableTrashableComponent.Save(trashable);
            if (item.ScaleComponent is { Enabled: true } scale) serializableScale.Save(scale);
            if (item.Seed is { Enabled: true } seed) SerializableSeed.Save(seed);
            if (item.ClothingComponent is { Enabled: true } clothing) SerializableClothing.Save(clothing, item.Transform);
            if (item.DispensedComponent is { } dispensed) serializableDispenseObject.Save(dispensed);
            // Stored inverted: an item without a start wrapper is recorded as having used it, and
            // Load then clears its prefab reference.
            HasUsedStartWrapping = !item.HasStartWrapper();
            IsSeed = item.Seed is { Enabled: true };
            // Overwritten even with null, unlike SpawnedFrom below, which keeps its earlier value
            // when the live item names no origin.
            GrownFromSeed_ID = (IDcomponent?)item.GrownFromSeed_ID?.Clone();
            if (item.GetComponent<SidewalkObj>() is { } sidewalkObj)
            {
                InteractedWithTimeStamp = sidewalkObj.InteractedWithTimeStamp;
                HasSidewalkComponent = true;
                SidewalkSilhouetteType = SidewalkHelpers.GetSilhouetteType(item);
            }
            // A dispensed item names its dispenser, even when it was also spawned.
            if (item.SpawnedFrom is not null) SpawnedFrom = (IDcomponent)item.SpawnedFrom.Clone();
            if (item.DispensedComponent?.DispensedFrom is { } dispenser) SpawnedFrom = (IDcomponent)dispenser.Clone();
        }
        base.Save();
    }

    // Worn things are saved under their wearer (the nearest saved object above the spot) and taken back onto its spot.
    private bool HasClothingSpotParent() =>
        parentID is not null && WorldLoadState.Instance.ComponentContainersInPlay.TryGetValue(parentID, out var parent)
        && parent.GetComponentInChildren<ClothingSpot>(includeInactive: true) is not null;

    public override void Load()
    {
        // Without a live item nothing is loaded, the base included, whereas Save still runs its
        // base.
        if (MyCC is not Item item) return;
        var pool = CharacterPool.Instance;
        if (!HasSidewalkComponent && pool?.ItemTransform is { } holder && item.Transform.Parent == holder)
        {
            Log.Error("Item is in the pooler but doesn't have SidewalkComponent. Moving obj to active scene");
            SidewalkHelpers.MoveToActiveScene(item);
        }
        if (item.LightComponent is { Enabled: true } light) serializableLightSource.Load(light);
        if (item.SpawnerComponent is { Enabled: true } spawner) serializableObjectSpawner.Load(spawner);
        if (item.Tappable is { IsEnabled: true } tappable) serializableTappable.Load(tappable);
        if (item.StepTappable is { Enabled: true } step) serializableStepTappableObject.Load(step);
        if (item.CookableComponent is { Enabled: true } cookable) serializableCookable.Load(cookable);
        if (item.LiquidContainer is { Enabled: true } liquid) serializableLiquidContainer.Load(liquid);
        if (item.Combineable is { Enabled: true } combineable) serializableCombineable.Load(combineable);
        if (item.RandomizeFrameComponent is { Enabled: true } frame) serializableRandomizeFrame.Load(frame);
        if (item.Trashable is { Enabled: true } trashable) serializableTrashableComponent.Load(trashable);
        if (item.ScaleComponent is { Enabled: true } scale) serializableScale.Load(scale);
        if (item.Seed is { Enabled: true } seed) SerializableSeed.Load(seed);
        if (item.ClothingComponent is { Enabled: true } clothing)
        {
            SerializableClothing.Load(clothing, item);
            // Worn, but saved without a clothing spot to hang under: it would come back hidden, worn by no one.
            if (clothing.IsWorn && !HasClothingSpotParent())
            {
                Log.Warning(item.Entity.Name + " was saved as worn without the clothing spot that held it; it is put back in the room.");
                // Cleared on the component and in the record so that the two agree, with IsActive
                // set before base.Load runs. A null parentID, a parent that is not in play, or one
                // with no ClothingSpot beneath it leads here.
                clothing.IsWorn = false;
                SerializableClothing.IsWorn = false;
                IsActive = true;
            }
        }
        if (item.DispensedComponent is { } dispensed) serializableDispenseObject.Load(dispensed);
        if (HasUsedStartWrapping) item.StartWrappedPrefabReference = null;
        item.GrownFromSeed_ID = (IDcomponent?)GrownFromSeed_ID?.Clone();
        if (SpawnedFrom is not null) SetupSpawnedItem(item);
        // Settled before base.Load, so IsParentSet already holds this answer there; without a
        // sidewalk component it is left as it was.
        if (HasSidewalkComponent) IsParentSet = TryLoadItemOntoSidewalk(item);
        base.Load();
    }

    /// <summary>Gives the item, its save state and its dispense component each a copy of the saved origin.</summary>
    public void SetupSpawnedItem(Item item)
    {
        // Separate copies keep a later change to one holder from reaching the others. If an item
        // was spawned from A and dispensed from B, Save stores B, and after loading the item, its
        // save state and its dispense component all name B.
        item.MySaveState.SpawnedFrom = (IDcomponent?)SpawnedFrom?.Clone();
        item.SpawnedFrom = (IDcomponent?)SpawnedFrom?.Clone();
        if (item.DispensedComponent is { } dispensed) dispensed.DispensedFrom = (IDcomponent?)SpawnedFrom?.Clone();
    }

    /// <summary>Puts an item that rides with a sidewalk character on the sidewalk floor; a held item stays with its hand.</summary>
    public bool TryLoadItemOntoSidewalk(Item item)
    {
        if (RecordScenes.IsCurrentOrElevator(serializableSaveState.CurrentScene)) return false;
        var sidewalk = RecordScenes.SidewalkDict;
        var state = WorldLoadState.Instance;
        // The parent is taken from the sidewalk's own record of this id, and only a Hand that is
        // in play blocks the move; with a hand not yet in play the search below goes on.
        if (serializableSaveState.IDComponent is { } id && sidewalk.TryGetValue(id, out var saved) && saved is SerializableBaseCC { parentID: { } parent }
            && state.ComponentContainersInPlay.TryGetValue(parent, out var holder) && holder is Hand)
            return false;
        foreach (var attached in SerializableDepthSort.AttachedBases)
        {
            // Bases without a character record are passed over, and the first that has one decides
            // the outcome: with a table, a guest and a second guest attached, the first guest is
            // used and the second is not looked at.
            if (!sidewalk.TryGetValue(attached, out var record) || record is not SerializableCharacter) continue;
            var floor = SideWalkCharacterFloor.Instance;
            var sidewalkObj = item.GetComponent<SidewalkObj>();
            if (floor is null || sidewalkObj is null) return false;
            // The saved stamp goes on before the floor receives the object, so any time the floor
            // reads from it is the saved one.
            sidewalkObj.InteractedWithTimeStamp = InteractedWithTimeStamp;
            floor.AttachOnto(item);
            floor.AddSidewalkObjAndFillPosition(sidewalkObj, false);
            state.AddToLoadedSidewalkObjs(sidewalkObj);
            return true;
        }
        return false;
    }

    public override void Reset()
    {
        // Cleared here directly because base.Reset is not called; the origin ids and component
        // records stay.
        ParentSidewalkObjectId = null;
        HasUsedStartWrapping = false;
    }

    /// <summary>Whether the item came from a seed, a spawner or a dispenser.</summary>
    public bool IsSpawnedFromOther()
    {
        // Without a live item the record's two ids answer; with one, only the live values count,
        // even if the record differs.
        if (MyCC is not Item item) return GrownFromSeed_ID is not null || SpawnedFrom is not null;
        return item.GrownFromSeed_ID is not null || item.SpawnedFrom is not null || item.DispensedComponent?.DispensedFrom is not null
            || item.MySaveState.SpawnedFrom is not null;
    }

    /// <summary>For a seed: true when some of its produce is no longer in the cache scene.</summary>
    public bool HasProduceSomewhere()
    {
        if (!IsSeed) return false;
        var cache = PlaysetScene.CacheScene.GetOrPopulateActiveStateDict();
        // With three produce ids of which two are in the cache the answer is true; with all three
        // there, or with no ids, it is false.
        return SerializableSeed.ProduceHashes.Any(id => !cache.ContainsKey(id));
    }
}
