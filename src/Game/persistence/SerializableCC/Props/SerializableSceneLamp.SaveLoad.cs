namespace Kimo.World.SerializableCC;

// A lamp keeps its switch and its light while each is in use.
public partial class SerializableSceneLamp
{
    public override void Save()
    {
        if (MyCC is ISceneLamp prop) { if (prop.Tappable is { IsEnabled: true } tappable) serializableTappableObject.Save(tappable); if (prop.lightSource is { Enabled: true } light) serializableLightSource.Save(light); }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is ISceneLamp prop) { if (prop.Tappable is { IsEnabled: true } tappable) serializableTappableObject.Load(tappable); if (prop.lightSource is { Enabled: true } light) serializableLightSource.Load(light); }
        base.Load();
    }
}
