namespace Kimo.World.SerializableCC;

// A revealer that has shown its object does not show it again.
public partial class SerializableContainerRevealer
{
    public override void Save()
    {
        if (MyCC is IContainerRevealer prop) hasRevealedObject = prop.hasRevealedObject;
        base.Save();
    }

    public override void Load()
    {
        Engine.Diagnostics.Log.Info("HasRevealedObject: " + (hasRevealedObject ? "True" : "False"));
        if (MyCC is IContainerRevealer prop) prop.hasRevealedObject = hasRevealedObject;
        base.Load();
    }
}
