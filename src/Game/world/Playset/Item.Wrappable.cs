// Whether an item can be gift-wrapped.
public partial class Item
{
    /// <summary>Whether every item held inside this one is wrappable too.</summary>
    public bool HasOnlyWrappableChildren()
    {
        foreach (var t in Transform.SelfAndDescendants())
            if (t != Transform && t.Entity.GetComponent<Item>() is { Wrappable: false }) return false;
        return true;
    }
}
