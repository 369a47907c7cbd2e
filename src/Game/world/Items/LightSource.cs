using WorldState.Persistence;

/// <summary>A light that an object can switch on and off.</summary>
public partial class LightSource : KimoComponent
{
    /// <summary>The saved light state.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableLightSource)]
    public class SerializableLightSource
    {
        [PersistentField] public bool TurnedOn;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableLightSource Clone()
        {
            var clone = new SerializableLightSource();
            clone.TurnedOn = TurnedOn;
            return clone;
        }
    }
}
