/// <summary>The edit mode's top categories; a part belongs to one when the name stands in its tags.</summary>
public static class StylistTopCategories
{
    public const string Necklace = "necklace";
    public const string Scarf = "scarf";
    public const string Bag = "bag";
    public const string Bracelet = "bracelet";
    public const string Jacket = "jacket";
    public const string Shirt = "shirt";
    public const string Gloves = "gloves";
    public const string Shoes = "shoes";
    public const string Skirt = "skirt";
    public const string Pants = "pants";
    public const string Socks = "socks";
    public const string Dress = "dress";
}
