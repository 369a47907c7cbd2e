using WorldState.Persistence;

/// <summary>An object that toggles when tapped.</summary>
public partial class TappableObject : KimoComponent
{
    public enum StateEnum
    {
        On = 0,
        Off = 1,
    }

    /// <summary>The saved tap state.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableTappableObject)]
    public class SerializableTappableObject
    {
        [PersistentField] public StateEnum TappableState;
        [PersistentField] public bool MyEnabled;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableTappableObject Clone()
        {
            var clone = new SerializableTappableObject();
            clone.TappableState = TappableState;
            clone.MyEnabled = MyEnabled;
            return clone;
        }
    }
}
