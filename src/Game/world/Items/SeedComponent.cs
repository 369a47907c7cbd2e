using WorldState.Persistence;

/// <summary>Makes an item a seed that a crop grower plants, or a fertiliser for its soil.</summary>
public partial class SeedComponent : KimoComponent
{
    /// <summary>Authored: the item fertilises; a fertilisable container takes it beyond its limit.</summary>
    public bool IsFertilizer;
    /// <summary>Authored: the crop of the crop cache that grows from this seed.</summary>
    public int CropCacheIndex;
    /// <summary>The identities of the produce grown from this seed; a crop grower adds each grown item's.</summary>
    public List<IDcomponent> ProduceHashes = new();

    /// <summary>The saved produce identities.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 17)]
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
