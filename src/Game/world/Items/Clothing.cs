/// <summary>The clothing component of an item.</summary>
public partial class Clothing : KimoComponent
{
    public enum ClothesTagEnum
    {
        None = 0,
        Skeleton = 1,
        Pregnant = 2,
        CodeUnlock = 3,
        GlowInTheDark = 4,
        HideLegs = 5,
        IceSkates = 6,
    }
}
