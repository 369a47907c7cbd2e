using System.Numerics;
using WorldState.Persistence;

/// <summary>Lets the child drag an object.</summary>
public partial class Draggable : KimoComponent
{
    /// <summary>Where the object returns to when a drag is cancelled, in its parent's space.</summary>
    public Vector2 OriginalPosition;

    /// <summary>The saved drag reference position.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableDraggable)]
    public class SerializableDraggable
    {
        [PersistentField] public Vector2 originalPosition;

        public void Save(Draggable component, Engine.Core.Transform transform)
        {
            originalPosition = component.OriginalPosition;
        }

        public void Load(Draggable component)
        {
            component.OriginalPosition = originalPosition;
        }

        /// <summary>A copy of the saved fields.</summary>
        public SerializableDraggable Clone()
        {
            var clone = new SerializableDraggable();
            clone.originalPosition = originalPosition;
            return clone;
        }
    }
}
