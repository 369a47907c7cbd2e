/*
 * Adds health and dirt records to the item record; the pet's Save and Load handle them before the
 * item's own state.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a pet: an item with health and mud.</summary>
[PersistentExplicitType(28)]
[RecordOf(typeof(Pet))]
public partial class SerializablePet : SerializableItem
{
    [PersistentField] public HealthComponent.SerializableHealthComponent serializableHealthComponent = new();
    [PersistentField] public DirtComponent.SerializableDirtComponent serializableDirtComponent = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        // A null target creates a pet record here, so the item's Clone fills a pet instead of
        // creating a plain item.
        var clone = GetObjAsType<SerializablePet>(target)!;
        clone.serializableHealthComponent = serializableHealthComponent.Clone();
        clone.serializableDirtComponent = serializableDirtComponent.Clone();
        return base.Clone(clone);
    }
}
