using WorldState.Persistence;

/// <summary>Spawns further objects from an item.</summary>
public partial class ObjectSpawner : KimoComponent
{
    /// <summary>The saved spawner state; the stock is recomputed from the location.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableObjectSpawner)]
    public class SerializableObjectSpawner
    {
        [PersistentField] public int ForcedSpawnIndex;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableObjectSpawner Clone()
        {
            var clone = new SerializableObjectSpawner();
            clone.ForcedSpawnIndex = ForcedSpawnIndex;
            return clone;
        }
    }
}
