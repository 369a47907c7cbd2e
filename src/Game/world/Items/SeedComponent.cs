using WorldState.Persistence;

/// <summary>Makes an item a seed that grows a crop.</summary>
public partial class SeedComponent : KimoComponent
{
    /// <summary>The saved produce identities.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableSeed)]
    public class SerializableSeed
    {
        [PersistentField] public List<IDcomponent> ProduceHashes = new();

        /// <summary>A copy of the saved fields.</summary>
        public SerializableSeed Clone()
        {
            var clone = new SerializableSeed();
            foreach (var id in ProduceHashes) clone.ProduceHashes.Add((IDcomponent)id.Clone());
            return clone;
        }
    }
}
