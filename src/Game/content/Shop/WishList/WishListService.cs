/*
 * Holds the wish list in memory, loads it once in the constructor and saves it whole when it
 * changes. Adding an id already present or removing an absent one neither saves nor raises the
 * event. WishListItems and the event hand out the live list itself, so a caller that needs a
 * snapshot must copy it.
 */
using GameSystem.Storage.Interface;

/// <summary>The wish list in insertion order, kept under <see cref="StorageKey"/>; an unreadable file starts an empty list.</summary>
public sealed class WishListService : IWishListService
{
    public const string StorageKey = "shop.wishlist.items";

    private readonly IStorage storage;
    private readonly List<string> items;

    public WishListService(IStorage storage)
    {
        this.storage = storage;
        // Stored ids "a", "", "b", "a" load as a, b; the cleaned list is written back only with
        // the next change.
        items = (storage.Load<List<string>>(StorageKey) ?? new()).Where(id => !string.IsNullOrEmpty(id)).Distinct(StringComparer.Ordinal).ToList();
    }

    public IReadOnlyCollection<string> WishListItems => items;

    public event Action<IReadOnlyCollection<string>>? OnWishListUpdated;

    public void AddToWishList(string itemId)
    {
        if (string.IsNullOrEmpty(itemId)) throw new ArgumentException("Item ID '" + itemId + "' cannot be null or empty", nameof(itemId));
        if (items.Contains(itemId)) return;
        items.Add(itemId);
        OnWishListUpdated?.Invoke(items);
        storage.Save(StorageKey, items);
    }

    public void RemoveFromWishList(string itemId)
    {
        if (!items.Remove(itemId)) return;
        storage.Save(StorageKey, items);
        OnWishListUpdated?.Invoke(items);
    }

    public void ClearWishList()
    {
        items.Clear();
        storage.Save(StorageKey, items);
        OnWishListUpdated?.Invoke(items);
    }
}
