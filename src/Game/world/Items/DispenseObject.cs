using WorldState.Persistence;

/// <summary>An item made by a dispenser.</summary>
public partial class DispenseObject : KimoComponent
{
    /// <summary>The dispenser this item came from; not saved here (the item record keeps it as SpawnedFrom).</summary>
    public IDcomponent? DispensedFrom;
    /// <summary>The first touch asks the dispenser for the next item.</summary>
    public bool DispenseNewOnFirstTouch = true;
    public bool touchedOnce;

    /// <summary>The saved dispense flags.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 19)]
    public class SerializableDispenseObject : ValueRecord<SerializableDispenseObject>
    {
        [PersistentField] public bool dispenseNewOnFirstTouch;
        [PersistentField] public bool touchedOnce;

        /// <summary>Takes the component's state.</summary>
        public void Save(DispenseObject component)
        {
            dispenseNewOnFirstTouch = component.DispenseNewOnFirstTouch;
            touchedOnce = component.touchedOnce;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(DispenseObject component)
        {
            component.DispenseNewOnFirstTouch = dispenseNewOnFirstTouch;
            component.touchedOnce = touchedOnce;
        }
    }
}
