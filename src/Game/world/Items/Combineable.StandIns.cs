// Slicing as a cooking container asks for it, and combining as a dispenser offers it; the recipes and the cut
// pieces themselves come with combining and slicing.
public partial class Combineable
{
    /// <summary>Authored: put into a pot or pan, the item is cut at once.</summary>
    public bool SliceInCookingContainer;

    /// <summary>Cuts the item without a knife; until the slices exist, only the listeners hear of it.</summary>
    public void JustSliceIt() => ReportSliced(null);

    /// <summary>Tries to combine this item with the other; no recipe is known yet, so nothing combines.</summary>
    public bool Combine(Item other) => false;
}
