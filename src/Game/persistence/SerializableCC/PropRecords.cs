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
        [PersistentExplicitTypeId.SerializableHairSpot] = () => new SerializableHairSpot(),
        [PersistentExplicitTypeId.SerializableSceneObject] = () => new SerializableSceneObject(),
        [PersistentExplicitTypeId.SerializableLiquidSource] = () => new SerializableLiquidSource(),
        [PersistentExplicitTypeId.SerializableEffectObject] = () => new SerializableEffectObject(),
        [PersistentExplicitTypeId.SerializableCropGrower] = () => new SerializableCropGrower(),
        [PersistentExplicitTypeId.SerializableFoodProductMachine] = () => new SerializableFoodProductMachine(),
        [PersistentExplicitTypeId.SerializableToggleableItemSurface] = () => new SerializableToggleableItemSurface(),
        [PersistentExplicitTypeId.SerializableStainableSurface] = () => new SerializableStainableSurface(),
        [PersistentExplicitTypeId.SerializableFerrisWheel] = () => new SerializableFerrisWheel(),
    };

    /// <summary>A new record for that type id; <paramref name="fallback"/>'s record when the id has none.</summary>
    public static SerializableInternalCC Create(uint typeId, uint fallback) =>
        Makers.TryGetValue(typeId, out var make) ? make() : Makers[fallback]();
}
