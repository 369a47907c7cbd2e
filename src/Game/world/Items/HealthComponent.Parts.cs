// The parts of a body that a disease's particles attach to.
public partial class HealthComponent
{
    public enum BodyParts
    {
        Body = 0,
        Face = 1,
        Mouth = 2,
        BackClothes = 3,
        Butt = 4,
        Nose = 5,
        HeadPivot = 6,
    }
}
