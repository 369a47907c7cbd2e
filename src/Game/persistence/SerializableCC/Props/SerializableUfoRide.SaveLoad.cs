/*
 * Stores the ride's current angle on Save and passes it to RotateRide on Load, each time before
 * the base call.
 */
namespace Kimo.World.SerializableCC;

// The UFO stays turned to its angle.
public partial class SerializableUfoRide
{
    public override void Save()
    {
        if (MyCC is IUfoRide prop) rideRotationZ = prop.GetCurrentAngle();
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IUfoRide prop) prop.RotateRide(rideRotationZ);
        base.Load();
    }
}
