/// <summary>The packs the child keeps on the wish list, across restarts.</summary>
public interface IWishListService
{
    IReadOnlyCollection<string> WishListItems { get; }

    /// <summary>Whether the pack is on the list.</summary>
    bool IsInWishList(string itemId) => WishListItems.Contains(itemId);

    /// <summary>Raised with the whole list after it changed.</summary>
    event Action<IReadOnlyCollection<string>>? OnWishListUpdated;

    void AddToWishList(string itemId);

    void RemoveFromWishList(string itemId);

    void ClearWishList();
}
