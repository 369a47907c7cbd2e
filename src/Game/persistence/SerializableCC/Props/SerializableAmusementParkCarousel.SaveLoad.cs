namespace Kimo.World.SerializableCC;

// The carousel goes on turning from where it stood.
public partial class SerializableAmusementParkCarousel
{
    public override void Save()
    {
        if (MyCC is IAmusementParkCarousel prop) progress = prop.progress;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IAmusementParkCarousel prop) prop.progress = progress;
        base.Load();
    }
}
