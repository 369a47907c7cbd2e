// The item's frame animator for its held and hanging looks.
public partial class Item
{
    /// <summary>Set by the item's <see cref="global::ItemAnimator"/> when it wakes.</summary>
    public ItemAnimator? ItemAnimator { get; set; }
}
