using WorldState.Persistence;

/// <summary>An object that toggles when tapped.</summary>
public partial class TappableObject : KimoComponent
{
    public enum StateEnum
    {
        On = 0,
        Off = 1,
    }

    public bool IsEnabled => Enabled;
    public StateEnum TappableState;
    public bool MyEnabled;

    /// <summary>The saved tap state.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableTappableObject)]
    public class SerializableTappableObject : ValueRecord<SerializableTappableObject>
    {
        [PersistentField] public StateEnum TappableState;
        [PersistentField] public bool MyEnabled;

        /// <summary>Takes the component's state.</summary>
        public void Save(TappableObject component)
        {
            TappableState = component.TappableState;
            MyEnabled = component.MyEnabled;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(TappableObject component)
        {
            component.TappableState = TappableState;
            component.MyEnabled = MyEnabled;
        }
    }
}
