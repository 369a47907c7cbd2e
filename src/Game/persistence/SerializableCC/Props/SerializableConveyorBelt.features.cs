/*
 * Turns the belt's speed and direction enums into ints on Save, and checks those numbers on Load
 * before casting them back.
 */
namespace Kimo.World.SerializableCC;

// The belt's speed and direction, saved with the location.
public partial class SerializableConveyorBelt
{
    public override void Save()
    {
        if (MyCC is ConveyorBelt belt)
        {
            currentSpeed = (int)belt.CurrentSpeed;
            motion = (int)belt.Motion;
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is ConveyorBelt belt)
        {
            // A cast alone would accept any int, so a number the enum does not define becomes None
            // here and Forward below.
            belt.CurrentSpeed = Enum.IsDefined((ConveyorBelt.SpeedEnum)currentSpeed) ? (ConveyorBelt.SpeedEnum)currentSpeed : ConveyorBelt.SpeedEnum.None;
            belt.Motion = Enum.IsDefined((ConveyorBelt.MotionEnum)motion) ? (ConveyorBelt.MotionEnum)motion : ConveyorBelt.MotionEnum.Forward;
        }
        base.Load();
    }
}
