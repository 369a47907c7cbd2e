using WorldState.Persistence;

/// <summary>A light that an object can switch on and off.</summary>
public partial class LightSource : KimoComponent
{
    public bool TurnedOn;

    /// <summary>The saved light state.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableLightSource)]
    public class SerializableLightSource : ValueRecord<SerializableLightSource>
    {
        [PersistentField] public bool TurnedOn;

        /// <summary>Takes the component's state.</summary>
        public void Save(LightSource component)
        {
            TurnedOn = component.TurnedOn;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(LightSource component)
        {
            component.TurnedOn = TurnedOn;
        }
    }
}
