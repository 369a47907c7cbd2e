using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>
/// Makes the record a prop keeps by its record's type id, so a prop names its record without knowing the
/// persistence classes. An id without a record of its own gets the plain record of its kind.
/// </summary>
public static class PropRecords
{
    private static readonly Dictionary<uint, Func<SerializableInternalCC>> Makers = new()
    {
        [PersistentExplicitTypeId.SerializableInternalCC] = () => new SerializableInternalCC(),
        [PersistentExplicitTypeId.SerializableBaseCC] = () => new SerializableBaseCC(),
        [PersistentExplicitTypeId.SerializableWashingMachine] = () => new SerializableWashingMachine(),
        [PersistentExplicitTypeId.SerializableFishingBehaviour] = () => new SerializableFishingBehaviour(),
        [PersistentExplicitTypeId.SerializableDrawSurface] = () => new SerializableDrawSurface(),
        [PersistentExplicitTypeId.SerializableDrawSurfacePrintout] = () => new SerializableDrawSurfacePrintout(),
        [PersistentExplicitTypeId.SerializableSun] = () => new SerializableSun(),
        [PersistentExplicitTypeId.SerializableHairSpot] = () => new SerializableHairSpot(),
        [PersistentExplicitTypeId.SerializableHaircutMachine] = () => new SerializableHaircutMachine(),
        [PersistentExplicitTypeId.SerializableSewingMachine] = () => new SerializableSewingMachine(),
        [PersistentExplicitTypeId.SerializableSceneLamp] = () => new SerializableSceneLamp(),
        [PersistentExplicitTypeId.SerializableDiscSpot] = () => new SerializableDiscSpot(),
        [PersistentExplicitTypeId.SerializableDispenser] = () => new SerializableDispenser(),
        [PersistentExplicitTypeId.SerializableCashRegister] = () => new SerializableCashRegister(),
        [PersistentExplicitTypeId.SerializableSceneObject] = () => new SerializableSceneObject(),
        [PersistentExplicitTypeId.SerializableContainer] = () => new SerializableContainer(),
        [PersistentExplicitTypeId.SerializableTheatricCurtain] = () => new SerializableTheatricCurtain(),
        [PersistentExplicitTypeId.SerializableLiquidSource] = () => new SerializableLiquidSource(),
        [PersistentExplicitTypeId.SerializableEffectObject] = () => new SerializableEffectObject(),
        [PersistentExplicitTypeId.SerializableCropGrower] = () => new SerializableCropGrower(),
        [PersistentExplicitTypeId.SerializableFoodProductMachine] = () => new SerializableFoodProductMachine(),
        [PersistentExplicitTypeId.SerializableToggleableItemSurface] = () => new SerializableToggleableItemSurface(),
        [PersistentExplicitTypeId.SerializableWaterPuzzle] = () => new SerializableWaterPuzzle(),
        [PersistentExplicitTypeId.SerializableStainableSurface] = () => new SerializableStainableSurface(),
        [PersistentExplicitTypeId.SerializableSynchedMultipleTapper] = () => new SerializableSynchedMultipleTapper(),
        [PersistentExplicitTypeId.SerializableBankVaultPuzzle] = () => new SerializableBankVaultPuzzle(),
        [PersistentExplicitTypeId.SerializableIncreaseDecreaseTapper] = () => new SerializableIncreaseDecreaseTapper(),
        [PersistentExplicitTypeId.SerializableRobotCafePuzzle] = () => new SerializableRobotCafePuzzle(),
        [PersistentExplicitTypeId.SerializableConveyorBelt] = () => new SerializableConveyorBelt(),
        [PersistentExplicitTypeId.SerializableGiftShelfManager] = () => new SerializableGiftShelfManager(),
        [PersistentExplicitTypeId.SerializableStopwatchTimer] = () => new SerializableStopwatchTimer(),
        [PersistentExplicitTypeId.SerializableSkiLift] = () => new SerializableSkiLift(),
        [PersistentExplicitTypeId.SerializableCometCrater] = () => new SerializableCometCrater(),
        [PersistentExplicitTypeId.SerializableFerrisWheel] = () => new SerializableFerrisWheel(),
        [PersistentExplicitTypeId.SerializableWaterShooter] = () => new SerializableWaterShooter(),
        [PersistentExplicitTypeId.SerializableAmusementParkRollercoaster] = () => new SerializableAmusementParkRollercoaster(),
        [PersistentExplicitTypeId.SerializableAmusementParkCarousel] = () => new SerializableAmusementParkCarousel(),
        [PersistentExplicitTypeId.SerializableUfoRide] = () => new SerializableUfoRide(),
        [PersistentExplicitTypeId.SerializableXRayDentist] = () => new SerializableXRayDentist(),
        [PersistentExplicitTypeId.SerializableNumberCombinationSafe] = () => new SerializableNumberCombinationSafe(),
        [PersistentExplicitTypeId.SerializableContainerRevealer] = () => new SerializableContainerRevealer(),
        [PersistentExplicitTypeId.SerializableHDPaintableSurface] = () => new SerializableHDPaintableSurface(),
        [PersistentExplicitTypeId.SerializableJuiceMachine] = () => new SerializableJuiceMachine(),
        [PersistentExplicitTypeId.SerializableDigitCounter] = () => new SerializableDigitCounter(),
        [PersistentExplicitTypeId.SerializableScenographyLayerController] = () => new SerializableScenographyLayerController(),
        [PersistentExplicitTypeId.SerializableTvAnimation] = () => new SerializableTvAnimation(),
        [PersistentExplicitTypeId.SerializableWhiskableObject] = () => new SerializableWhiskableObject(),
        [PersistentExplicitTypeId.SerializableFillableLiquidDispenser] = () => new SerializableFillableLiquidDispenser(),
    };

    /// <summary>A new record for that type id; <paramref name="fallback"/>'s record when the id has none.</summary>
    public static SerializableInternalCC Create(uint typeId, uint fallback) =>
        Makers.TryGetValue(typeId, out var make) ? make() : Makers[fallback]();
}
