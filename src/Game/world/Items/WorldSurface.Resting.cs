using Engine.Core;

// The items whose last landing was on this surface, kept by the items as they land, so what rests here is found
// without looking at every thing in the world each frame.
public partial class WorldSurface
{
    private readonly List<Item> restingItems = new();

    private int letGoAt = LetGoAtLeast;
    private const int LetGoAtLeast = 8;

    // Things destroyed since are let go here as well as on a read: most surfaces are never read, and one kept every
    // thing eaten or thrown away on it. Only once the list has doubled since the last letting go, so a room's load
    // landing thousands of things on one floor stays linear; not as each is destroyed: a room's unload would shift the
    // list once a thing.
    internal void AddResting(Item item)
    {
        if (restingItems.Count >= letGoAt)
        {
            restingItems.RemoveAll(static i => !i.Alive());
            letGoAt = Math.Max(LetGoAtLeast, restingItems.Count * 2);
        }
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
