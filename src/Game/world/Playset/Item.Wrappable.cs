// Whether an item can be gift-wrapped.
public partial class Item
{
    /// <summary>Whether every item held inside this one is wrappable too, and nothing in it lives on the sidewalk.</summary>
    public bool HasOnlyWrappableChildren()
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            if (t != Transform && t.Entity.GetComponent<Item>() is { Wrappable: false }) return false;
            if (t.Entity.ActiveInHierarchy && t.Entity.GetComponent<SidewalkObj>() is { Enabled: true }) return false;
        }
        return true;
    }
}
