using WorldState.Persistence;

/// <summary>How muddy a pet is.</summary>
public partial class DirtComponent : KimoComponent
{
    public float progress;

    /// <summary>The saved mud progress; -1 means clean.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableDirtComponent)]
    public class SerializableDirtComponent
    {
        [PersistentField] public float progress;

        /// <summary>Takes the component's state.</summary>
        public void Save(DirtComponent component)
        {
            progress = component.progress;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(DirtComponent component)
        {
            component.progress = progress;
        }

        /// <summary>A copy of the saved fields.</summary>
        public SerializableDirtComponent Clone()
        {
            var clone = new SerializableDirtComponent();
            clone.progress = progress;
            return clone;
        }
    }
}
