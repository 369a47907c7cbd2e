/// <summary>The edit mode's subcategories, matched against a part's tags like the top categories.</summary>
public static class StylistSubcategories
{
    public const string TankTop = "tanktop";
    public const string ShortSleeveTop = "shortsleevetop";
    /// <summary>
    /// The same string as StylistTopCategories.Dress, so a part's single "dress" tag answers to
    /// both the top category and this subcategory.
    /// </summary>
    public const string Dress = "dress";
    public const string LongTop = "longtop";
    public const string SwimSuit = "swimsuit";
    public const string Sweater = "sweater";
    public const string Hoodie = "hoodie";
    public const string BigVest = "bigvest";
    public const string BigDress = "bigdress";
    public const string Coat = "coat";
    public const string LongPants = "longpants";
    public const string Shorts = "shorts";
    /// <summary>
    /// Spelled apart from the top category's "necklace": the two strings differ, so a part needs
    /// this tag as well to match both levels.
    /// </summary>
    public const string SubNecklace = "subnecklace";
    public const string Bow = "bow";
    public const string ShortSocks = "shortsocks";
    public const string Stocking = "stocking";
    public const string LeftArm = "leftarm";
    public const string RightArm = "rightarm";
}
