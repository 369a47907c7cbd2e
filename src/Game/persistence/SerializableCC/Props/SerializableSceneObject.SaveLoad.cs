namespace Kimo.World.SerializableCC;

// A scene object keeps its switch (a lamp left off is off on the next visit) and its drag reference.
public partial class SerializableSceneObject
{
    public override void Save()
    {
        if (MyCC is SceneObject scene)
        {
            if (scene.Tappable is { IsEnabled: true } tappable) serializableTappableObject.Save(tappable);
            if (scene.Drag is { Enabled: true } drag) serializableDraggable.Save(drag, scene.Transform);
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is SceneObject scene)
        {
            if (scene.Tappable is { IsEnabled: true } tappable) serializableTappableObject.Load(tappable);
            if (scene.Drag is { Enabled: true } drag) serializableDraggable.Load(drag);
        }
        base.Load();
    }
}
