namespace Kimo.World.SerializableCC;

// The fishing rod stays up, down or with a bite.
public partial class SerializableFishingBehaviour
{
    public override void Save()
    {
        if (MyCC is IFishingBehaviour prop) state = prop.state;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IFishingBehaviour prop) prop.state = state;
        base.Load();
    }
}
