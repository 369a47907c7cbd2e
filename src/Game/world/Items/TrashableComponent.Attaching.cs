// What the attach decision asks of a trashable: whether it may be thrown away at all, and whether it handles its own
// release (eaten from a mouth, paid in at a till) before any other attaching.
public partial class TrashableComponent
{
    /// <summary>Something in the item (the item too) may not be thrown away: a disabled trashable, or a character riding it.</summary>
    public bool ContainsUnthrowable()
    {
        if (MyTransform?.Entity.GetComponent<Item>() is not { } item) return false;
        foreach (var inside in item.GetComponentsInChildren<Item>(includeInactive: true))
            if (inside.Trashable is { Enabled: false }) return true;
        return item.GetComponentInChildren<Character>(includeInactive: true) is not null;
    }

    /// <summary>Handles the release itself: a mouth eats an edible; cash registers take their things with their props.</summary>
    public virtual bool Attach() => Enabled && !ContainsUnthrowable() && IsEdible && TryEat();
}
