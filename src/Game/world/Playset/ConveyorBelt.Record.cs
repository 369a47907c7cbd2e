// The saved record keeps the belt's speed and direction as numbers; one the belt does not know reads as its default.
public partial class ConveyorBelt : IConveyorBelt
{
    int IConveyorBelt.currentSpeed
    {
        get => (int)CurrentSpeed;
        set => CurrentSpeed = Enum.IsDefined((SpeedEnum)value) ? (SpeedEnum)value : SpeedEnum.None;
    }

    int IConveyorBelt.motion
    {
        get => (int)Motion;
        set => Motion = Enum.IsDefined((MotionEnum)value) ? (MotionEnum)value : MotionEnum.Forward;
    }
}
