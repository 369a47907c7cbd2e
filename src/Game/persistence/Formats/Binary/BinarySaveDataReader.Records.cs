/*
 * Reads the record bodies of the legacy binary save from one shared input, where the order of the
 * reads is the file layout: a read that is moved, added or left out shifts what follows. A chain
 * method fills the record its caller passes in, reads its own fields and then calls the method of
 * its base record, ending in Internal. Nested records are created with New and filled by field
 * name through Set. The file's version decides which fields are present, and scene names and
 * template ids are looked up in the palette. The bodies from HairSpot to GiftShelves read only
 * their own fields.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Kimo.World.SerializableCC;

namespace WorldState.Persistence;

// The record chains and nested records of the legacy format: each body holds its own fields first and then
// its base record's, down to the save state, which always comes last.
public sealed partial class BinarySaveDataReader
{
    /// <summary>
    /// Closes a chain by reading the save state, so a caller must have consumed its own fields
    /// before coming here.
    /// </summary>
    private SerializableInternalCC Internal(SerializableInternalCC record)
    {
        Set(record, "serializableSaveState", SaveStateRecord());
        return record;
    }

    private SerializableBaseCC Base(SerializableBaseCC record)
    {
        Set(record, "IsActive", input.ReadBool());
        Set(record, "SerializableDepthSort", DepthSortRecord());
        // The value is dropped, but the read must stay to bring the input to the hierarchy list.
        input.ReadSingle();
        Set(record, "Hierarchy", IdentityList());
        Set(record, "xLocalPos", input.ReadSingle());
        Set(record, "yLocalPos", input.ReadSingle());
        Set(record, "parentID", Identity());
        Set(record, "parentBaseID", Identity());
        Set(record, "zRot", input.ReadSingle());
        // Three layouts meet here. From version 32 on an x scale follows; up to version 4 a second
        // position pair follows and overwrites the one set above; versions 5 to 31 have neither. A
        // version 4 file thus ends up with its second pair, a version 20 file with its only one.
        if (version >= 32) Set(record, "xLocalScale", input.ReadSingle());
        else if (version <= 4)
        {
            Set(record, "xLocalPos", input.ReadSingle());
            Set(record, "yLocalPos", input.ReadSingle());
        }
        Internal(record);
        return record;
    }

    private SerializablePlaysetObject PlaysetChain(SerializablePlaysetObject record)
    {
        Set(record, "Touched", input.ReadBool());
        Set(record, "HoldingCharacter", Identity());
        Set(record, "serializableDraggable", Draggable());
        Base(record);
        return record;
    }

    /// <summary>
    /// The component records stand inline without a flag for their presence, so they are read for
    /// an item whether or not it uses them.
    /// </summary>
    private SerializableItem ItemChain(SerializableItem record)
    {
        Set(record, "serializableLightSource", Light());
        Set(record, "serializableObjectSpawner", Spawner());
        Set(record, "serializableTappable", Tappable());
        Set(record, "serializableStepTappableObject", StepTappable());
        var cookable = New<Cookable.SerializableCookable>();
        Set(cookable, "CurCookState", input.ReadInt32());
        Set(record, "serializableCookable", cookable);
        Set(record, "serializableLiquidContainer", LiquidContainerRecord());
        var combineable = New<Combineable.SerializableCombineable>();
        Set(combineable, "IsSliced", input.ReadBool());
        Set(record, "serializableCombineable", combineable);
        var frame = New<RandomizeFrame.SerializableRandomizeFrame>();
        Set(frame, "SavedRandomFrame", input.ReadInt32());
        Set(record, "serializableRandomizeFrame", frame);
        var trashable = New<TrashableComponent.SerializableTrashableComponent>();
        Set(trashable, "SliceComboFoodPrimaryColor", ReadColor());
        Set(trashable, "SliceComboFoodSecondaryColor", ReadColor());
        Set(record, "serializableTrashableComponent", trashable);
        var scale = New<Scale.SerializableScale>();
        Set(scale, "Mirrored", input.ReadBool());
        Set(record, "serializableScale", scale);
        var seed = New<SeedComponent.SerializableSeed>();
        // These identities, like GrownFromSeed_ID below, take the hashed route because their
        // stored form depends on the version; SpawnedFrom is in the plain form in all versions.
        Set(seed, "ProduceHashes", HashedIdentityList());
        Set(record, "SerializableSeed", seed);
        var clothing = New<SerializableClothing>();
        Set(clothing, "IsClothing", input.ReadBool());
        Set(clothing, "IsWorn", input.ReadBool());
        Set(clothing, "ClothesTag", input.ReadInt32());
        Set(record, "SerializableClothing", clothing);
        var dispense = New<DispenseObject.SerializableDispenseObject>();
        Set(dispense, "dispenseNewOnFirstTouch", input.ReadBool());
        Set(dispense, "touchedOnce", input.ReadBool());
        Set(record, "serializableDispenseObject", dispense);
        Set(record, "SpawnedFrom", Identity());
        // Read only to step over a stored integer that no field receives.
        input.ReadInt32();
        Set(record, "IsTransferableBetweenLocations", input.ReadBool());
        Set(record, "HasUsedStartWrapping", input.ReadBool());
        Set(record, "IsSeed", input.ReadBool());
        Set(record, "GrownFromSeed_ID", HashedIdentity());
        // Version 0 files lack this flag, so reading it there would take a byte of the playset
        // fields; later files have it and its value is dropped.
        if (version >= 1) input.ReadBool();
        PlaysetChain(record);
        return record;
    }

    /// <summary>
    /// Pet fields come before the item fields, so a pet is read through PetChain, ItemChain,
    /// PlaysetChain, Base and Internal, in that order.
    /// </summary>
    private SerializablePet PetChain(SerializablePet record)
    {
        Set(record, "serializableHealthComponent", Health());
        var dirt = New<DirtComponent.SerializableDirtComponent>();
        Set(dirt, "progress", input.ReadSingle());
        Set(record, "serializableDirtComponent", dirt);
        ItemChain(record);
        return record;
    }

    /// <summary>
    /// Goes straight to Base, not through PlaysetChain: a scene object has no Touched or
    /// HoldingCharacter in the file, and its draggable is read here instead.
    /// </summary>
    private SerializableSceneObject SceneObjectChain(SerializableSceneObject record)
    {
        Set(record, "serializableTappableObject", Tappable());
        Set(record, "serializableDraggable", Draggable());
        Base(record);
        return record;
    }

    private SaveState.SerializableSaveState SaveStateRecord()
    {
        var state = New<SaveState.SerializableSaveState>();
        // Kept in a local as well, because the category error below names the object by it.
        var id = Identity();
        Set(state, "IDComponent", id);
        Set(state, "CurrentScene", PaletteText());
        int category = input.ReadInt32();
        // Files up to version 12 hold an older category number that has to be migrated. A failed
        // migration is only logged: the returned category is still stored and reading goes on.
        if (version <= 12)
        {
            category = SaveState.SerializableSaveState.MigrateSidewalkCategory(category, out bool error);
            if (error) Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} had an unknown sidewalk category!", id));
        }
        Set(state, "SideWalkCategory", category);
        Set(state, "OwnedByCharacter", input.ReadBool());
        bool instantiated = input.ReadBool();
        Set(state, "Instantiated", instantiated);
        // The template id is in the file only after a true flag. Reading it without that condition
        // would consume the bytes of whatever follows this save state.
        if (instantiated) Set(state, "PrefabGUID", PaletteText());
        return state;
    }

    private DepthSort.SerializableDepthSort DepthSortRecord()
    {
        var record = New<DepthSort.SerializableDepthSort>();
        Set(record, "SiblingIndex", input.ReadInt32());
        Set(record, "AttachedBases", IdentityList());
        // Files before version 5 have no sorting type, so the field keeps the value New gave it.
        if (version >= 5) Set(record, "SortingType", input.ReadInt32());
        return record;
    }

    private Draggable.SerializableDraggable Draggable()
    {
        var record = New<Draggable.SerializableDraggable>();
        Set(record, "originalPosition", ReadVector2());
        return record;
    }

    private LightSource.SerializableLightSource Light()
    {
        var record = New<LightSource.SerializableLightSource>();
        Set(record, "TurnedOn", input.ReadBool());
        return record;
    }

    private ObjectSpawner.SerializableObjectSpawner Spawner()
    {
        var record = New<ObjectSpawner.SerializableObjectSpawner>();
        Set(record, "ForcedSpawnIndex", input.ReadInt32());
        // The integer, the integer list and the identity list are read and discarded; they still
        // have to be walked entry by entry, since their lengths vary and the tappable record
        // follows.
        input.ReadInt32();
        IntList();
        HashedIdentityList();
        return record;
    }

    private TappableObject.SerializableTappableObject Tappable()
    {
        var record = New<TappableObject.SerializableTappableObject>();
        Set(record, "TappableState", input.ReadBool() ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off);
        Set(record, "MyEnabled", input.ReadBool());
        return record;
    }

    private StepTappableObject.SerializableStepTappableObject StepTappable()
    {
        var record = New<StepTappableObject.SerializableStepTappableObject>();
        Set(record, "CurrentFrame", input.ReadInt32());
        return record;
    }

    private LiquidContainer.SerializableLiquidContainer LiquidContainerRecord()
    {
        var record = New<LiquidContainer.SerializableLiquidContainer>();
        Set(record, "UnFillable", input.ReadBool());
        Set(record, "HasBeenDrunkFrom", input.ReadBool());
        var liquid = New<Liquid.SerializableLiquid>();
        Set(liquid, "CombineID", input.ReadInt32());
        Set(liquid, "ContainsScience", input.ReadBool());
        Set(liquid, "LiquidAmountClear", input.ReadInt32());
        Set(liquid, "LiquidAmountSmoke", input.ReadInt32());
        Set(liquid, "LiquidAmountFizz", input.ReadInt32());
        Set(liquid, "LiquidAmountFoam", input.ReadInt32());
        // The ice amount exists from version 32 on. In an older file the next byte is already the
        // red part of the colour.
        if (version >= 32) Set(liquid, "LiquidAmountIce", input.ReadInt32());
        Set(liquid, "ColorR", input.ReadByte());
        Set(liquid, "ColorG", input.ReadByte());
        Set(liquid, "ColorB", input.ReadByte());
        Set(liquid, "ColorA", input.ReadByte());
        Set(record, "serializableLiquid", liquid);
        return record;
    }

    private HealthComponent.SerializableHealthComponent Health()
    {
        var record = New<HealthComponent.SerializableHealthComponent>();
        int n = input.ReadCount(4, "disease tags");
        var tags = new List<Yavo.Tag>(n);
        for (int i = 0; i < n; i++) tags.Add((Yavo.Tag)input.ReadInt32());
        Set(record, "CurrentDiseaseTags", tags);
        return record;
    }

    private ImageWheel.SerializableImageWheel ImageWheelRecord()
    {
        var record = New<ImageWheel.SerializableImageWheel>();
        // Held as an object so that the three Set calls fill the same boxed struct, which is then
        // stored in the record.
        object index = New<ImageWheel.TripleInt>();
        Set(index, "top", input.ReadInt32());
        Set(index, "center", input.ReadInt32());
        Set(index, "bottom", input.ReadInt32());
        Set(record, "HairMachineIndex", index);
        return record;
    }

    private SerializableHairSpot HairSpot(SerializableHairSpot record)
    {
        // From version 13 on the asset ids and dye types are stored directly. Older files hold a
        // style and two list indices, which are turned into asset ids further down.
        if (version >= 13)
        {
            Set(record, "HairAssetID", input.ReadInt32());
            Set(record, "BeardAssetID", input.ReadInt32());
            Set(record, "CurrentColor", ReadColor32());
            Set(record, "PreviousColor", ReadColor32());
            Set(record, "DyeType", input.ReadByte());
            Set(record, "PreviousDyeType", input.ReadByte());
            return record;
        }
        var style = (HairManager.Style)input.ReadInt32();
        int hairIndex = input.ReadInt32();
        int beardIndex = input.ReadInt32();
        Set(record, "CurrentColor", ReadColor32());
        Set(record, "PreviousColor", ReadColor32());
        // A flag that is read past and not kept.
        input.ReadBool();
        var hub = CharacterFeatureHub.GetSharedInstance();
        // An index without a matching feature gives asset id 0 instead of failing the load. The
        // saved style applies to the hair index only; the beard index is looked up under the Beard
        // style.
        Set(record, "HairAssetID", hub.GetCharacterFeatureHair(style, hairIndex)?.ID ?? 0);
        Set(record, "BeardAssetID", hub.GetCharacterFeatureHair(HairManager.Style.Beard, beardIndex)?.ID ?? 0);
        // The older layout has no dye types, so both are set to Real.
        Set(record, "DyeType", global::HairSpot.DyeTypeEnum.Real);
        Set(record, "PreviousDyeType", global::HairSpot.DyeTypeEnum.Real);
        return record;
    }

    private SerializableCropGrower CropGrower(SerializableCropGrower record)
    {
        Set(record, "serializableTappableObject", Tappable());
        Set(record, "serializableLiquidContainer", LiquidContainerRecord());
        Set(record, "isTransferrableBetweenLocations", input.ReadBool());
        Set(record, "originalState", input.ReadBool());
        Set(record, "seedID", HashedIdentity());
        Set(record, "cropCacheIndex", input.ReadInt32());
        Set(record, "currentGrowthStage", input.ReadInt32());
        Set(record, "framesPerStage", input.ReadInt32());
        Set(record, "hasBeenFertilized", input.ReadBool());
        int n = input.ReadCount(1, "plucked produce flags");
        var plucked = new List<bool>(n);
        for (int i = 0; i < n; i++) plucked.Add(input.ReadBool());
        Set(record, "producePlucked", plucked);
        return record;
    }

    private SerializableWaterPuzzle WaterPuzzle(SerializableWaterPuzzle record)
    {
        // The 8 equals the smallest entry: 4 bytes for a missing identity and 4 for the index.
        int n = input.ReadByteCount(8, "hidden entities");
        var hidden = new List<WaterfallPuzzle.HiddenEntitySaveData>(n);
        for (int i = 0; i < n; i++)
        {
            // The entry stays in an object variable while Set fills it and is cast back once
            // complete, so the list receives the filled value.
            object entry = New<WaterfallPuzzle.HiddenEntitySaveData>();
            Set(entry, "IDcomponent", Identity());
            Set(entry, "Index", input.ReadInt32());
            hidden.Add((WaterfallPuzzle.HiddenEntitySaveData)entry);
        }
        Set(record, "hiddenEntitySaveData", hidden);
        Set(record, "crystalActive", input.ReadBool());
        return record;
    }

    private SerializableStainableSurface StainableSurface(SerializableStainableSurface record)
    {
        // The 44 is the size of one decal: index 4, colour 16, size 8, position 8, sprite index 4
        // and rotation 4.
        int n = input.ReadCount(44, "stain decals");
        var decals = new List<Decals.Decal>(n);
        for (int i = 0; i < n; i++)
        {
            object decal = new Decals.Decal { index = input.ReadInt32() };
            Set(decal, "color", ReadColor());
            // Size comes before position in the file, both as two floats. A size of (3, 2) becomes
            // a Rect at the origin with width 3 and height 2, and the position gets a z of 0.
            var size = ReadVector2();
            var position = ReadVector2();
            Set(decal, "size", new Rect(0, 0, size.X, size.Y));
            Set(decal, "position", new Vector3(position.X, position.Y, 0));
            Set(decal, "spriteIndex", input.ReadInt32());
            Set(decal, "rotation", input.ReadInt32());
            decals.Add((Decals.Decal)decal);
        }
        Set(record, "PlacedStainDecals", decals);
        return record;
    }

    private SerializableGiftShelfManager GiftShelves(SerializableGiftShelfManager record)
    {
        Set(record, "shelfIndex", input.ReadInt32());
        // The 29 is a shelf without items: 1 for the flag, 12 for the date, 8 for the two slot
        // numbers, 4 for the item count and 4 for the month index.
        int shelves = input.ReadCount(29, "gift shelves");
        var saveDatas = new List<GiftShelfSaveData>(shelves);
        for (int s = 0; s < shelves; s++)
        {
            var shelf = New<GiftShelfSaveData>();
            Set(shelf, "IsNeutral", input.ReadBool());
            object date = New<GiftDate>();
            Set(date, "Year", input.ReadInt32());
            Set(date, "Month", input.ReadInt32());
            Set(date, "Day", input.ReadInt32());
            Set(shelf, "Date", date);
            Set(shelf, "ReservedGiftSlots", input.ReadInt32());
            Set(shelf, "CurrentGiftSlot", input.ReadInt32());
            // The 16 is the smallest item: 4 for a hash or a missing identity, 8 for the position
            // and 4 for the angle.
            int items = input.ReadCount(16, "gift shelf items");
            var list = new List<GiftShelfSaveData.ShelfItemInfo>(items);
            for (int i = 0; i < items; i++)
            {
                object item = New<GiftShelfSaveData.ShelfItemInfo>();
                Set(item, "UniqueID", HashedIdentity());
                Set(item, "LocalPosition", ReadVector2());
                Set(item, "localEulerAngleZ", input.ReadSingle());
                list.Add((GiftShelfSaveData.ShelfItemInfo)item);
            }
            Set(shelf, "Items", list);
            // Stored after the items, so it can only be read once the loop has consumed all of
            // them.
            Set(shelf, "ShelfMonthIndex", input.ReadInt32());
            saveDatas.Add(shelf);
        }
        Set(record, "saveDatas", saveDatas);
        return record;
    }

    /// <summary>
    /// A zero length comes back as null, so callers see no difference between empty and absent
    /// pixels.
    /// </summary>
    private byte[]? Pixels()
    {
        int n = input.ReadCount(1, "pixel bytes");
        return n == 0 ? null : input.ReadBytes(n);
    }

    private Vector2 ReadVector2() => new(input.ReadSingle(), input.ReadSingle());

    private string? PaletteText()
    {
        // Taken before the read, so that the error points at the index itself and not past it.
        int offset = input.Position;
        uint index = input.ReadUInt32();
        // The largest uint marks a missing text and must be tested before the range check, which
        // would reject it. With a palette of 3 strings, indices 0 to 2 are valid and 3 throws.
        if (index == uint.MaxValue) return null;
        if (index >= palette.Length)
            throw new InvalidDataException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Palette index {0} at offset {1} is beyond the palette of {2} strings.", index, offset, palette.Length));
        return palette[index];
    }

    /// <summary>
    /// A missing identity is the marker alone, 4 bytes with no palette index after it; otherwise
    /// the scene number comes first and the scene name's index second. The name may itself be null.
    /// </summary>
    private IDcomponent? Identity()
    {
        uint sceneId = input.ReadUInt32();
        if (sceneId == uint.MaxValue) return null;
        return new IDcomponent(PaletteText(), sceneId);
    }

    /// <summary>Files before the hash migration stored some identities as one legacy hash.</summary>
    private IDcomponent? HashedIdentity() =>
        version < HashMigrationVersion ? IDComponentHashesMigrationHelper.ReverseIDHash(input.ReadInt32()) : Identity();

    /// <summary>
    /// Missing identities stay in the list as null entries, so positions and count match the file;
    /// the null-forgiving operator checks nothing at run time.
    /// </summary>
    private List<IDcomponent> IdentityList()
    {
        int n = input.ReadCount(4, "identities");
        var list = new List<IDcomponent>(n);
        for (int i = 0; i < n; i++) list.Add(Identity()!);
        return list;
    }

    /// <summary>
    /// Differs from IdentityList in that each entry is a single hash in files older than
    /// HashMigrationVersion, so choosing the wrong one of the two misreads the rest of the file.
    /// </summary>
    private List<IDcomponent> HashedIdentityList()
    {
        int n = input.ReadCount(4, "identities");
        var list = new List<IDcomponent>(n);
        for (int i = 0; i < n; i++) list.Add(HashedIdentity()!);
        return list;
    }

    private List<int> IntList()
    {
        int n = input.ReadCount(4, "integers");
        var list = new List<int>(n);
        for (int i = 0; i < n; i++) list.Add(input.ReadInt32());
        return list;
    }
}
