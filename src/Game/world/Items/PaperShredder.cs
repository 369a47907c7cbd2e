/// <summary>
/// A trash that shreds paper and food and nothing else; the shredder item it belongs to knows it, so that the shredder
/// sleeps and wakes with the item.
/// </summary>
public class PaperShredder : Trash
{
    /// <summary>The shredder item; it learns of its shredder when the shredder wakes.</summary>
    public Item? Owner;

    protected override void Awake()
    {
        Owner ??= Entity.GetComponentInParent<Item>(includeInactive: true);
        if (Owner is not null) Owner.Shredder = this;
    }

    /// <summary>Whether the shredder takes the item: food, or anything tagged as paper.</summary>
    public bool Takes(Item item) => item.Trashable is { IsEdible: true } || item.HasTag(Item.Tag_Paper);
}
