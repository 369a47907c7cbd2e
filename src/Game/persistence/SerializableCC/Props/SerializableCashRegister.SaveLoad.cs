namespace Kimo.World.SerializableCC;

// The register's drawer is kept only while its switch is in use; a disabled one keeps its authored state.
public partial class SerializableCashRegister
{
    public override void Save()
    {
        if (MyCC is ICashRegister prop) { if (prop.TappableObject is { IsEnabled: true } tappable) serializableTappableObject.Save(tappable); }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is ICashRegister prop) { if (prop.TappableObject is { IsEnabled: true } tappable) serializableTappableObject.Load(tappable); }
        base.Load();
    }
}
