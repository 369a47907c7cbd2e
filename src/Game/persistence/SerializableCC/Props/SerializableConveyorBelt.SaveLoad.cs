namespace Kimo.World.SerializableCC;

// The belt runs on at the speed and in the direction it had.
public partial class SerializableConveyorBelt
{
    public override void Save()
    {
        if (MyCC is IConveyorBelt prop) (currentSpeed, motion) = (prop.currentSpeed, prop.motion);
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IConveyorBelt prop) (prop.currentSpeed, prop.motion) = (currentSpeed, motion);
        base.Load();
    }
}
