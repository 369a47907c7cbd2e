using WorldState.Persistence;

/// <summary>Health and disease state of a character or pet.</summary>
public partial class HealthComponent : KimoComponent
{
    public List<Yavo.Tag> CurrentDiseaseTags = new();

    /// <summary>The saved diseases.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableHealthComponent)]
    public class SerializableHealthComponent
    {
        [PersistentField] public List<Yavo.Tag> CurrentDiseaseTags = new();

        public void Save(HealthComponent component)
        {
            CurrentDiseaseTags = new List<Yavo.Tag>(component.CurrentDiseaseTags);
        }

        public void Load(HealthComponent component)
        {
            component.CurrentDiseaseTags = new List<Yavo.Tag>(CurrentDiseaseTags);
        }

        /// <summary>A copy of the saved fields.</summary>
        public SerializableHealthComponent Clone()
        {
            var clone = new SerializableHealthComponent();
            clone.CurrentDiseaseTags.AddRange(CurrentDiseaseTags);
            return clone;
        }
    }
}
