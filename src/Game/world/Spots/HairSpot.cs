/// <summary>The spot where a character's hair and beard are shown.</summary>
public partial class HairSpot
{
    /// <summary>Type identifier of the hair spot's saved record.</summary>
    public const int SICC_TYPE_ID = 9;

    public enum DyeTypeEnum : byte
    {
        None = 0,
        Real = 1,
        Washable = 2,
    }
}
