namespace Kimo.World.SerializableCC;

// The wheel keeps its angle: the frame's world rotation about Z in degrees, 0 up to 360.
public partial class SerializableFerrisWheel
{
    public override void Save()
    {
        if (MyCC is IFerrisWheel wheel) wheelFrameRotationZ = wheel.wheelFrame.WorldEulerAngles.Z;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IFerrisWheel wheel) wheel.SetWheelFrameRotation(wheelFrameRotationZ);
        base.Load();
    }
}
