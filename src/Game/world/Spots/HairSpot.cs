/// <summary>The spot where a character's hair and beard are shown.</summary>
public partial class HairSpot
{

    public enum DyeTypeEnum : byte
    {
        None = 0,
        Real = 1,
        Washable = 2,
    }
}
