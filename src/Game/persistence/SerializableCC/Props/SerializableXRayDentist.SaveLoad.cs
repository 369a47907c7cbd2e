/*
 * Copies two indices between the X-ray prop and its record, before the base saves or loads the
 * rest; an object of another type skips the copy.
 */
namespace Kimo.World.SerializableCC;

// The X-ray shows the same character and picture.
public partial class SerializableXRayDentist
{
    public override void Save()
    {
        if (MyCC is IXRayDentist prop) (animation, animationIndex) = (prop.animationCharacterTypeIndex, prop.animationIndex);
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IXRayDentist prop) (prop.animationCharacterTypeIndex, prop.animationIndex) = (animation, animationIndex);
        base.Load();
    }
}
