using WorldState.Persistence;

/// <summary>Mirrors an object.</summary>
public partial class Scale : KimoComponent
{
    public bool Mirrored;

    /// <summary>The saved mirroring.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 16)]
    public class SerializableScale : ValueRecord<SerializableScale>
    {
        [PersistentField] public bool Mirrored;

        /// <summary>Takes the component's state.</summary>
        public void Save(Scale component)
        {
            Mirrored = component.Mirrored;
        }

        /// <summary>Gives the saved mirroring back to an enabled component and shows it.</summary>
        public void Load(Scale component)
        {
            if (!component.Enabled) return;
            component.Mirrored = Mirrored;
            component.SetMirrored(Mirrored);
        }
    }
}
