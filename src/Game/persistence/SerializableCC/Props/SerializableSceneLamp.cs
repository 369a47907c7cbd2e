using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a scene lamp.</summary>
[PersistentExplicitType(14)]
[RecordOf(typeof(ISceneLamp), RecordUse.Base)]
public partial class SerializableSceneLamp : SerializableBaseCC
{
    [PersistentField] public TappableObject.SerializableTappableObject serializableTappableObject = new();
    [PersistentField] public LightSource.SerializableLightSource serializableLightSource = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableSceneLamp>(target)!;
        clone.serializableTappableObject = serializableTappableObject.Clone();
        clone.serializableLightSource = serializableLightSource.Clone();
        return base.Clone(clone);
    }

    // The neon sign, the one scene lamp, became a scene object like every lamp: its switch goes with it.
    public override SerializableInternalCC? ReadAs(SerializableInternalCC current)
    {
        if (current is not SerializableSceneObject scene) return base.ReadAs(current);
        scene.serializableTappableObject = serializableTappableObject.Clone();
        return base.Clone(scene);
    }
}
