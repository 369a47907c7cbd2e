/// <summary>An object that a hand can hold.</summary>
public partial class Item : PlaysetObject
{
    /// <summary>The item's clothing component, when it is clothing.</summary>
    public Clothing? ClothingComponent;

    private bool markedSidewalkObject;

    /// <summary>True when the item travels on the sidewalk between locations: it has a sidewalk component, or was marked so.</summary>
    public bool IsSidewalkObject
    {
        get => markedSidewalkObject || SidewalkComponent is not null;
        set => markedSidewalkObject = value;
    }
}
