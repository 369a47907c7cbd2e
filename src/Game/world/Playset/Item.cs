/// <summary>An object that a hand can hold.</summary>
public partial class Item : PlaysetObject
{
    /// <summary>The item's clothing component, when it is clothing.</summary>
    public Clothing? ClothingComponent;

    /// <summary>True when the item travels on the sidewalk between locations.</summary>
    public bool IsSidewalkObject { get; set; }
}
