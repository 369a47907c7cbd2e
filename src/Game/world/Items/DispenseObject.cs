using WorldState.Persistence;

/// <summary>An item made by a dispenser.</summary>
public partial class DispenseObject : KimoComponent
{
    /// <summary>The saved dispense flags.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableDispenseObject)]
    public class SerializableDispenseObject
    {
        [PersistentField] public bool dispenseNewOnFirstTouch;
        [PersistentField] public bool touchedOnce;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableDispenseObject Clone()
        {
            var clone = new SerializableDispenseObject();
            clone.dispenseNewOnFirstTouch = dispenseNewOnFirstTouch;
            clone.touchedOnce = touchedOnce;
            return clone;
        }
    }
}
