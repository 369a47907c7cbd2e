using VenuShop.UserInterface.ViewData.Packs;

/// <summary>The wish-list drawer as its presenter drives it; a view raises pack ids and never calls a service.</summary>
public interface IWishListView
{
    event Action<string>? OnItemButtonPressed;
    event Action<string>? OnRemoveFromWishListButtonPressed;
    event Action? OnCloseWishListButtonPressed;

    void InitializeWishList(WishListViewData viewData, VenuShop.UserInterface.IUIComponentProvider uiComponentProvider, IWebImageProvider webImageProvider, bool isTablet);
    void SetEmptyState(bool isEmpty);
    /// <summary>Lets the item of the pack fade out (an animated removal).</summary>
    void RemoveItemFromList(string packId);
    void Open();
    void Close();
    void Destroy();
}

/// <summary>The packs of the wish list that the shop build has records of, in the list's order.</summary>
public sealed record WishListViewData(IReadOnlyList<PackViewData> Packs);
