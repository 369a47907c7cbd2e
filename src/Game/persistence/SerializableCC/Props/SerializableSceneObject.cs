/*
 * Pairs a switch record with a drag record, which Save and Load use just while the object's own
 * tappable and drag are enabled. SerializableTheatricCurtain builds on this record and its Clone.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a scene object.</summary>
[PersistentExplicitType(18)]
[RecordOf(typeof(SceneObject), RecordUse.Base)]
public partial class SerializableSceneObject : SerializableBaseCC
{
    /// <summary>
    /// Created up front because Save and Load call it without a null check; a disabled tappable
    /// leaves its earlier content in place.
    /// </summary>
    [PersistentField] public TappableObject.SerializableTappableObject serializableTappableObject = new();
    [PersistentField] public Draggable.SerializableDraggable serializableDraggable = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableSceneObject>(target)!;
        clone.serializableTappableObject = serializableTappableObject.Clone();
        clone.serializableDraggable = serializableDraggable.Clone();
        return base.Clone(clone);
    }
}
