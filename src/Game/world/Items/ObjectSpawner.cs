using WorldState.Persistence;

/// <summary>Spawns further objects from an item.</summary>
public partial class ObjectSpawner : KimoComponent
{
    public int ForcedSpawnIndex;

    /// <summary>The saved spawner state; the stock is recomputed from the location.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableObjectSpawner)]
    public class SerializableObjectSpawner : ValueRecord<SerializableObjectSpawner>
    {
        [PersistentField] public int ForcedSpawnIndex;

        /// <summary>Takes the component's state.</summary>
        public void Save(ObjectSpawner component)
        {
            ForcedSpawnIndex = component.ForcedSpawnIndex;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(ObjectSpawner component)
        {
            component.ForcedSpawnIndex = ForcedSpawnIndex;
        }
    }
}
