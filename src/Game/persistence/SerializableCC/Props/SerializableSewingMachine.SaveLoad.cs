namespace Kimo.World.SerializableCC;

// The sewing machine's switch is kept whether or not it is in use.
public partial class SerializableSewingMachine
{
    public override void Save()
    {
        if (MyCC is ISewingMachine prop) { if (prop.Tappable is { } tappable) serializableTappableObject.Save(tappable); }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is ISewingMachine prop) { if (prop.Tappable is { } tappable) serializableTappableObject.Load(tappable); }
        base.Load();
    }
}
