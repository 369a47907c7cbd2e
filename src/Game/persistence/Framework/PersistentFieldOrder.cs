/*
 * Fixes the sequence of each saved type's marked fields through a table of names, and turns the
 * fields reflection finds into that sequence. A row covers only the fields declared on the type
 * itself, so a caller handling an inheritance chain has to ask for each level separately and join
 * the results. Order is the checked path: it compares a row with the fields carrying the
 * persistent mark and throws on a mismatch before yielding a field. For and Types read the table
 * as it stands, without that comparison. The table is filled once, when the class is initialised,
 * and the methods here only read it.
 */
using System.Reflection;
using Kimo.World.SerializableCC;

namespace WorldState.Persistence;

/// <summary>
/// The declaration order of every saved type's own persistent fields, which is the order the JSON writer
/// emits them in. Kept as an explicit table because reflection does not promise declaration order; a type
/// whose persistent fields and table row disagree fails when a context is built.
/// </summary>
public static class PersistentFieldOrder
{
    /// <summary>
    /// Rows are found by exact type, so a derived type that adds marked fields needs a row of its
    /// own and does not pick up its base's row. Names are plain strings compared by ordinal, which
    /// makes case matter: one row has "IDComponent" and another "IDcomponent", and the two are not
    /// interchangeable. Renaming a field in its class leaves the string here unchanged, so both
    /// must be edited together. The position of a name within its row is not checked anywhere in
    /// this class; swapping two names passes the match in Order and changes the resulting sequence.
    /// A second entry for the same type would replace the first without an error.
    /// </summary>
    private static readonly Dictionary<Type, string[]> Table = new()
    {
        // World-object records.
        [typeof(SerializableInternalCC)] = ["serializableSaveState"],
        [typeof(SerializableBaseCC)] = ["SerializableDepthSort", "Hierarchy", "xLocalPos", "yLocalPos", "zRot", "IsActive", "xLocalScale", "parentID", "parentBaseID"],
        [typeof(SerializablePlaysetObject)] = ["Touched", "ParentSidewalkObjectId", "serializableDraggable"],
        [typeof(SerializableSidewalkObj)] = ["SidewalkSilhouetteType"],
        [typeof(SerializableItem)] = ["serializableLightSource", "serializableObjectSpawner", "serializableTappable", "serializableStepTappableObject", "serializableCookable", "serializableLiquidContainer", "serializableCombineable", "serializableRandomizeFrame", "serializableTrashableComponent", "serializableScale", "SerializableSeed", "SerializableClothing", "serializableDispenseObject", "HasSidewalkComponent", "SpawnedFrom", "IsTransferableBetweenLocations", "HasUsedStartWrapping", "IsSeed", "GrownFromSeed_ID", "InteractedWithTimeStamp"],
        [typeof(SerializablePet)] = ["serializableHealthComponent", "serializableDirtComponent"],
        [typeof(SerializableChameleonPet)] = ["primaryColor", "secondaryColor", "isRainbow"],
        [typeof(SerializableCharacter)] = ["serializableHealthComponent", "InteractedWithTimeStamp", "ShouldSpawnDefaultClothes", "Age"],
        [typeof(SerializableClothing)] = ["IsClothing", "IsWorn", "ClothesTag", "CustomClothingId"],
        [typeof(SerializableAmusementParkCarousel)] = ["progress"],
        [typeof(SerializableAmusementParkRollercoaster)] = ["carsDistFromStart"],
        [typeof(SerializableBankVaultPuzzle)] = ["knobState0", "knobState1", "knobState2"],
        [typeof(SerializableCashRegister)] = ["serializableTappableObject"],
        [typeof(SerializableCometCrater)] = ["state", "couchPosY"],
        [typeof(SerializableContainer)] = ["MyEnabled"],
        [typeof(SerializableContainerRevealer)] = ["hasRevealedObject"],
        [typeof(SerializableConveyorBelt)] = ["currentSpeed", "motion"],
        [typeof(SerializableCropGrower)] = ["serializableTappableObject", "serializableLiquidContainer", "isTransferrableBetweenLocations", "originalState", "seedID", "cropCacheIndex", "currentGrowthStage", "framesPerStage", "hasBeenFertilized", "producePlucked"],
        [typeof(SerializableDigitCounter)] = ["currentCount"],
        [typeof(SerializableDiscSpot)] = ["serializableTappableObject"],
        [typeof(SerializableDispenser)] = ["NumberOfDispenseObjects"],
        [typeof(SerializableDrawSurface)] = ["DrawSurfacePixels"],
        [typeof(SerializableDrawSurfacePrintout)] = ["height", "pixels", "width"],
        [typeof(SerializableEffectObject)] = ["serializableTappableObject", "serializableLightSource", "serializableStepTappable", "serializableObjectMover"],
        [typeof(SerializableFerrisWheel)] = ["wheelFrameRotationZ"],
        [typeof(SerializableFillableLiquidDispenser)] = ["liquidColor", "amountOfDisposalsLeft"],
        [typeof(SerializableFishingBehaviour)] = ["state"],
        [typeof(SerializableFoodProductMachine)] = ["serializedRecipeIndex"],
        [typeof(SerializableGiftShelfManager)] = ["saveDatas", "shelfIndex"],
        [typeof(SerializableHDPaintableSurface)] = ["catalogSwatchInfo"],
        [typeof(SerializableHairSpot)] = ["HairAssetID", "BeardAssetID", "CurrentColor", "PreviousColor", "DyeType", "PreviousDyeType"],
        [typeof(SerializableHaircutMachine)] = ["serializableImageWheel"],
        [typeof(SerializableIncreaseDecreaseTapper)] = ["singularDigit", "tenDigit"],
        [typeof(SerializableJuiceMachine)] = ["juiceColor", "amountOfJuiceLeft"],
        [typeof(SerializableLiquidSource)] = ["IsTurnedOn"],
        [typeof(SerializableNumberCombinationSafe)] = ["numbers"],
        [typeof(SerializableRobotCafePuzzle)] = ["puzzleButtonIndexes"],
        [typeof(SerializableSceneLamp)] = ["serializableTappableObject", "serializableLightSource"],
        [typeof(SerializableSceneObject)] = ["serializableTappableObject", "serializableDraggable"],
        [typeof(SerializableScenographyLayerController)] = ["currentIndex"],
        [typeof(SerializableSewingMachine)] = ["serializableTappableObject"],
        [typeof(SerializableSkiLift)] = ["gondolasIndexes"],
        [typeof(SerializableStainableSurface)] = ["PlacedStainDecals"],
        [typeof(SerializableStopwatchTimer)] = ["isRunning", "animatorIndexes"],
        [typeof(SerializableSynchedMultipleTapper)] = ["serializableStepTappable"],
        [typeof(SerializableTheatricCurtain)] = ["CurrentStageSetIndex", "StageSetObjectIdComponents", "SnapToOriginalHeight"],
        [typeof(SerializableToggleableItemSurface)] = ["state"],
        [typeof(SerializableTvAnimation)] = ["currentFrame"],
        [typeof(SerializableUfoRide)] = ["rideRotationZ"],
        [typeof(SerializableWashingMachine)] = ["serializableTappable"],
        [typeof(SerializableWaterPuzzle)] = ["crystalActive", "hiddenEntitySaveData"],
        [typeof(SerializableWaterShooter)] = ["targetFrame1", "targetFrame2"],
        [typeof(SerializableWhiskableObject)] = ["color", "combineID", "tags"],
        [typeof(SerializableXRayDentist)] = ["animation", "animationIndex"],

        // Records of item components and the values nested in records.
        [typeof(Combineable.SerializableCombineable)] = ["IsSliced"],
        [typeof(Cookable.SerializableCookable)] = ["CurCookState"],
        [typeof(Decals.Decal)] = ["position", "color", "size", "spriteIndex", "rotation"],
        [typeof(DepthSort.SerializableDepthSort)] = ["SiblingIndex", "AttachedBases", "SortingType"],
        [typeof(DirtComponent.SerializableDirtComponent)] = ["progress"],
        [typeof(DispenseObject.SerializableDispenseObject)] = ["dispenseNewOnFirstTouch", "touchedOnce"],
        [typeof(Draggable.SerializableDraggable)] = ["originalPosition"],
        [typeof(GiftDate)] = ["Year", "Month", "Day"],
        [typeof(GiftShelfSaveData)] = ["IsNeutral", "Date", "ShelfMonthIndex", "ReservedGiftSlots", "CurrentGiftSlot", "Items"],
        [typeof(GiftShelfSaveData.ShelfItemInfo)] = ["UniqueID", "LocalPosition", "localEulerAngleZ"],
        [typeof(HealthComponent.SerializableHealthComponent)] = ["CurrentDiseaseTags"],
        [typeof(HomeDesigner.Interior.CatalogSwatchInfo)] = ["Id", "Category"],
        [typeof(ImageWheel.SerializableImageWheel)] = ["HairMachineIndex"],
        [typeof(ImageWheel.TripleInt)] = ["top", "center", "bottom"],
        [typeof(LightSource.SerializableLightSource)] = ["TurnedOn"],
        [typeof(Liquid.SerializableLiquid)] = ["ColorA", "ColorB", "ColorG", "ColorR", "CombineID", "ContainsScience", "LiquidAmountClear", "LiquidAmountFizz", "LiquidAmountFoam", "LiquidAmountIce", "LiquidAmountSmoke"],
        [typeof(LiquidContainer.SerializableLiquidContainer)] = ["serializableLiquid", "UnFillable", "HasBeenDrunkFrom"],
        [typeof(ObjectMover.SerializableObjectMover)] = ["HasMoved"],
        [typeof(ObjectSpawner.SerializableObjectSpawner)] = ["ForcedSpawnIndex"],
        [typeof(RandomizeFrame.SerializableRandomizeFrame)] = ["SavedRandomFrame"],
        [typeof(SaveState.SerializableSaveState)] = ["IDComponent", "CurrentScene", "PrefabGUID", "SideWalkCategory", "Instantiated", "HasOriginalPositionOnCharacter"],
        [typeof(Scale.SerializableScale)] = ["Mirrored"],
        [typeof(SeedComponent.SerializableSeed)] = ["ProduceHashes"],
        [typeof(StepTappableObject.SerializableStepTappableObject)] = ["CurrentFrame"],
        [typeof(TappableObject.SerializableTappableObject)] = ["TappableState", "MyEnabled"],
        [typeof(TrashableComponent.SerializableTrashableComponent)] = ["SliceComboFoodPrimaryColor", "SliceComboFoodSecondaryColor"],
        [typeof(WaterfallPuzzle.HiddenEntitySaveData)] = ["IDcomponent", "Index"],
    };

    /// <summary>The names of the type's own persistent fields in declaration order, or null when it has none listed.</summary>
    public static IReadOnlyList<string>? For(Type type) => Table.GetValueOrDefault(type);

    /// <summary>Every type listed in the table.</summary>
    public static IEnumerable<Type> Types => Table.Keys;

    /// <summary>The persistent fields among <paramref name="declared"/> (one type level), in table order.</summary>
    internal static IEnumerable<FieldInfo> Order(Type level, IEnumerable<FieldInfo> declared)
    {
        // Unmarked fields drop out here, so they need no place in a row and do not count in the
        // comparison below. ToDictionary runs at once, reading the input a single time, and throws
        // on a repeated name. One type cannot declare two fields of the same name, but a list
        // mixing several levels could contain them, for instance two private fields, which is why
        // the input must come from one level only.
        var persistent = declared.Where(f => f.IsDefined(typeof(PersistentFieldAttribute), inherit: false))
            .ToDictionary(f => f.Name, StringComparer.Ordinal);
        // A missing row has two outcomes, told apart by whether the level has marked fields. A row
        // that exists always goes on to the comparison, even when the level has no marked fields
        // left, so a stale row is reported too.
        if (!Table.TryGetValue(level, out var names))
        {
            // Having neither marked fields nor a row is normal, as for System.Object at the end of
            // a base type walk, and gives an empty sequence rather than an error.
            if (persistent.Count == 0) return [];
            // Falling back on the order reflection returned would hide the missing row and let the
            // sequence vary, so the call stops here.
            throw new InvalidOperationException($"{level} declares persistent fields but has no row in the field order table.");
        }
        // Both tests are needed. Take the row top, center, bottom: a fourth marked field gives 3
        // against 4 and fails on the count, while renaming center to middle keeps 3 against 3 and
        // fails because "center" is not found. Equal counts with every name found mean a full
        // match, provided the row lists no name twice.
        if (names.Length != persistent.Count || names.Any(n => !persistent.ContainsKey(n)))
            throw new InvalidOperationException(
                $"The field order row of {level} ({string.Join(", ", names)}) does not match its persistent fields ({string.Join(", ", persistent.Keys)}).");
        // The row drives the sequence and the dictionary only supplies the fields: if reflection
        // gave bottom, top, center, the result is still top, center, bottom. The lookup cannot
        // miss, since every name was checked above. Select is lazy, so the lookups run when the
        // result is enumerated, but the checks have already run by the time the method returns.
        return names.Select(n => persistent[n]);
    }
}
