using WorldState.Persistence;

/// <summary>Moves an object along a path.</summary>
public partial class ObjectMover : KimoComponent
{
    /// <summary>The saved moved flag.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableObjectMover)]
    public class SerializableObjectMover
    {
        [PersistentField] public bool HasMoved;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableObjectMover Clone()
        {
            var clone = new SerializableObjectMover();
            clone.HasMoved = HasMoved;
            return clone;
        }
    }
}
