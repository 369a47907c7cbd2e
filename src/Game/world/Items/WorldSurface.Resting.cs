using Engine.Core;

// The items whose last landing was on this surface, kept by the items as they land, so what rests here is found
// without looking at every thing in the world each frame.
public partial class WorldSurface
{
    private readonly List<Item> restingItems = new();

    internal void AddResting(Item item)
    {
        if (!restingItems.Contains(item)) restingItems.Add(item);
    }

    internal void RemoveResting(Item item) => restingItems.Remove(item);

    /// <summary>
    /// The live items that last landed here, in the order they came. Some may have been lifted or pushed off since:
    /// callers check the finger and the overlap area.
    /// </summary>
    public IReadOnlyList<Item> RestingItems
    {
        get
        {
            restingItems.RemoveAll(static i => !i.Alive());
            return restingItems;
        }
    }
}
