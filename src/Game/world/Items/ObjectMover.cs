using WorldState.Persistence;

/// <summary>Slides the parts of an effect object (a door, a drawer, a curtain) to their targets and back.</summary>
public partial class ObjectMover : KimoComponent
{
    /// <summary>The saved moved flag.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 21)]
    public class SerializableObjectMover
    {
        [PersistentField] public bool HasMoved;

        public void Save(ObjectMover mover) => HasMoved = mover.HasMoved;

        public void Load(ObjectMover mover) => mover.HasMoved = HasMoved;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableObjectMover Clone()
        {
            var clone = new SerializableObjectMover();
            clone.HasMoved = HasMoved;
            return clone;
        }
    }
}
