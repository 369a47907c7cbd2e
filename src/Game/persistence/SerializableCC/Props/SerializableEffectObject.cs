using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of an effect object.</summary>
[PersistentExplicitType(22)]
// A part of a saved thing (a van's meteorite) keeps its switch in the same kind of record.
[RecordOf(typeof(EffectObject))]
public partial class SerializableEffectObject : SerializableBaseCC
{
    [PersistentField] public TappableObject.SerializableTappableObject serializableTappableObject = new();
    [PersistentField] public LightSource.SerializableLightSource serializableLightSource = new();
    [PersistentField] public StepTappableObject.SerializableStepTappableObject serializableStepTappable = new();
    [PersistentField] public ObjectMover.SerializableObjectMover serializableObjectMover = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableEffectObject>(target)!;
        clone.serializableTappableObject = serializableTappableObject.Clone();
        clone.serializableLightSource = serializableLightSource.Clone();
        clone.serializableStepTappable = serializableStepTappable.Clone();
        clone.serializableObjectMover = serializableObjectMover.Clone();
        return base.Clone(clone);
    }
}
