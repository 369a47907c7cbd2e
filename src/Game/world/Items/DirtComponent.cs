using WorldState.Persistence;

/// <summary>How muddy a pet is.</summary>
public partial class DirtComponent : KimoComponent
{
    /// <summary>The saved mud progress; -1 means clean.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableDirtComponent)]
    public class SerializableDirtComponent
    {
        [PersistentField] public float progress;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableDirtComponent Clone()
        {
            var clone = new SerializableDirtComponent();
            clone.progress = progress;
            return clone;
        }
    }
}
