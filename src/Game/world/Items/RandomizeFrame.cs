using WorldState.Persistence;

/// <summary>Picks a random start frame for an object's art.</summary>
public partial class RandomizeFrame : KimoComponent
{
    /// <summary>The saved chosen frame.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableRandomizeFrame)]
    public class SerializableRandomizeFrame
    {
        [PersistentField] public int SavedRandomFrame;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableRandomizeFrame Clone()
        {
            var clone = new SerializableRandomizeFrame();
            clone.SavedRandomFrame = SavedRandomFrame;
            return clone;
        }
    }
}
