using System.Numerics;
using WorldState.Persistence;

/// <summary>Lets the child drag an object.</summary>
public partial class Draggable : KimoComponent
{
    /// <summary>The saved drag reference position.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableDraggable)]
    public class SerializableDraggable
    {
        [PersistentField] public Vector2 originalPosition;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableDraggable Clone()
        {
            var clone = new SerializableDraggable();
            clone.originalPosition = originalPosition;
            return clone;
        }
    }
}
