// What the object view asks of an item: whether it is worn, its liquid and containers, its landing sound.
public partial class Item
{
    /// <summary>Set while the item is worn as a hat or a mask; a worn item keeps its place when disabled.</summary>
    public bool IsWornAsHatOrMask;
    public List<Container> MyContainers = new();
    public PlayRandomClip? OnHitSurfaceSound;

    public LiquidContainer? LiquidHolder => LiquidContainer;
}
