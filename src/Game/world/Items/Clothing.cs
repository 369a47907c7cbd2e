/// <summary>The clothing component of an item.</summary>
public partial class Clothing : KimoComponent
{
    public bool IsWorn;
    public ClothesTagEnum ClothesTag;
    /// <summary>The custom outfit the garment shows; 0 for none.</summary>
    public int CustomOutfitId;
    /// <summary>Cut for babies rather than for bigger bodies.</summary>
    public bool ForBabies;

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
