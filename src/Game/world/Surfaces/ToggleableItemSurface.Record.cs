/// <summary>A switchable surface that is a world object of its own keeps its state in its own record.</summary>
public partial class ToggleableItemSurface
{
    protected override uint BaseRecordTypeId => WorldState.Persistence.PersistentExplicitTypeId.SerializableToggleableItemSurface;
}
