using WorldState.Persistence;

/// <summary>Health and disease state of a character or pet.</summary>
public partial class HealthComponent : KimoComponent
{
    /// <summary>The saved diseases.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableHealthComponent)]
    public class SerializableHealthComponent
    {
        [PersistentField] public List<Yavo.Tag> CurrentDiseaseTags = new();

        /// <summary>A copy of the saved fields.</summary>
        public SerializableHealthComponent Clone()
        {
            var clone = new SerializableHealthComponent();
            clone.CurrentDiseaseTags.AddRange(CurrentDiseaseTags);
            return clone;
        }
    }
}
