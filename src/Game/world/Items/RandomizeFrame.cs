using WorldState.Persistence;

/// <summary>Picks a random start frame for an object's art.</summary>
public partial class RandomizeFrame : KimoComponent
{
    public int SavedRandomFrame;

    /// <summary>The saved chosen frame.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableRandomizeFrame)]
    public class SerializableRandomizeFrame : ValueRecord<SerializableRandomizeFrame>
    {
        [PersistentField] public int SavedRandomFrame;

        /// <summary>Takes the component's state.</summary>
        public void Save(RandomizeFrame component)
        {
            SavedRandomFrame = component.SavedRandomFrame;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(RandomizeFrame component)
        {
            component.SavedRandomFrame = SavedRandomFrame;
        }
    }
}
