using WorldState.Persistence;

/// <summary>Makes an item a seed that grows a crop.</summary>
public partial class SeedComponent : KimoComponent
{
    public List<IDcomponent> ProduceHashes = new();

    /// <summary>The saved produce identities.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableSeed)]
    public class SerializableSeed
    {
        [PersistentField] public List<IDcomponent> ProduceHashes = new();

        public void Save(SeedComponent component)
        {
            ProduceHashes = component.ProduceHashes.Select(id => (IDcomponent)id.Clone()).ToList();
        }

        public void Load(SeedComponent component)
        {
            component.ProduceHashes = ProduceHashes.Select(id => (IDcomponent)id.Clone()).ToList();
        }

        /// <summary>A copy of the saved fields.</summary>
        public SerializableSeed Clone()
        {
            var clone = new SerializableSeed();
            foreach (var id in ProduceHashes) clone.ProduceHashes.Add((IDcomponent)id.Clone());
            return clone;
        }
    }
}
