namespace Kimo.World.SerializableCC;

// Both targets keep the frame they were knocked to.
public partial class SerializableWaterShooter
{
    public override void Save()
    {
        if (MyCC is IWaterShooter prop) (targetFrame1, targetFrame2) = (prop.targetFrame1, prop.targetFrame2);
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IWaterShooter prop) (prop.targetFrame1, prop.targetFrame2) = (targetFrame1, targetFrame2);
        base.Load();
    }
}
