namespace Kimo.World.SerializableCC;

// The stage keeps the backdrop that was up.
public partial class SerializableScenographyLayerController
{
    public override void Save()
    {
        if (MyCC is IScenographyLayer prop) currentIndex = prop.currentIndex;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IScenographyLayer prop) prop.currentIndex = currentIndex;
        base.Load();
    }
}
