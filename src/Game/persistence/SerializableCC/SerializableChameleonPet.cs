/*
 * Carries the chameleon's target colours and rainbow flag between the live pet and the save; Load
 * writes them back before the base load, then has the pet show them.
 */
using Engine.Rendering;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the chameleon: a pet with target colours and rainbow mode.</summary>
[PersistentExplicitType(37)]
[RecordOf(typeof(ChameleonPet))]
public partial class SerializableChameleonPet : SerializablePet
{
    [PersistentField] public Color primaryColor;
    [PersistentField] public Color secondaryColor;
    [PersistentField] public bool isRainbow;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableChameleonPet>(target)!;
        clone.primaryColor = primaryColor;
        clone.secondaryColor = secondaryColor;
        clone.isRainbow = isRainbow;
        // The base fills its own fields into this same copy.
        return base.Clone(clone);
    }
}
