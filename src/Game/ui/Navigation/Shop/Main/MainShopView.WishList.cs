using Engine.Core;
using Engine.Text;
using Kimo.Locale;
using VenuShop.Cards;

namespace VenuShop.UserInterface.Main;

// The wish list: the cards' hearts, the button top right and its drawer, whose items open their packs' pages.
public sealed partial class MainShopView
{
    public WishListView? wishListView;
    public WishListButtonState? wishListButton;
    /// <summary>Shows the wish list although the remote configuration leaves it off, so the shop's scene can show it.</summary>
    public bool previewWishList;

    private WishListContext wishList;
    private WishListPresenter? wishListPresenter;
    private Action<IReadOnlyCollection<string>>? listFollower;
    // Round cards know no pack id of their own: the pages' cards by their pack.
    private readonly List<(string Id, RoundPackComponent Card)> roundCards = new();

    public bool WishListEnabled => wishList.IsEnabled;
    public WishListPresenter? WishListPresenter => wishListPresenter;

    private void SetUpWishList(IShopContext context)
    {
        var tracking = DI.TryGet(out ITrackingService t) ? t : null;
        wishList = WishListConfigResolver.ResolveConfig(DI.TryGet(out GameSystem.Configuration.IConfigurationObjectProvider c) ? c : null, tracking);
        if (!wishList.IsEnabled && previewWishList) wishList = new WishListContext(true, new WishListConfig { IsEnabled = true }, new WishListTracker(tracking));
        wishListButton?.Entity.SetActive(wishList.IsEnabled);
        if (!wishList.IsEnabled || wishListButton is null) return;
        if (wishListView?.drawer?.Find("Title")?.Entity.GetComponent<TextRenderer>() is { } title) title.Text = Locale.GetLocalizedString("shop_wishlist_title", "Wish list");
        if (wishListView?.wishListEmptySign?.GetComponent<TextRenderer>() is { } empty) empty.Text = Locale.GetLocalizedString("shop_wishlist_empty", "");
        UpdateWishListEmptyState(context.WishListService.WishListItems);
        listFollower = items =>
        {
            UpdateWishListEmptyState(items);
            foreach (var card in Entity.GetComponentsInChildren<PackVisuals>(includeInactive: true)) card.SetWishListState(items.Contains(card.PackId));
            foreach (var (id, card) in roundCards)
                if (card.Alive()) card.SetWishListState(items.Contains(id));
        };
        context.WishListService.OnWishListUpdated += listFollower;
        if (wishListButton.GetComponent<ShopTap>() is { } tap) tap.Tapped += ToggleWishList;
    }

    // A list of packs the shop holds no record of counts as empty.
    private void UpdateWishListEmptyState(IReadOnlyCollection<string> items) =>
        wishListButton?.SetEmptyState(Data is null || !items.Any(Data.PackViewData.Contains));

    private void StopFollowingWishList()
    {
        if (shop is not null && listFollower is not null) shop.WishListService.OnWishListUpdated -= listFollower;
        wishListPresenter?.Destroy();
    }

    /// <summary>The heart button: opens the drawer, or closes it while open.</summary>
    public void ToggleWishList()
    {
        if (wishListView is null || Data is null || shop is null) return;
        if (wishListPresenter is { IsOpen: true })
        {
            wishListPresenter.Close();
            return;
        }
        wishListPresenter?.Destroy();
        wishListPresenter = new WishListPresenter(shop, wishList, Data.PackViewData, wishListView, (record, _) =>
        {
            OpenDetails(record.Id);
            return details;
        });
        wishListPresenter.Open();
    }

    private void ToggleWish(string id, bool wished)
    {
        if (shop is null) return;
        if (wished)
        {
            wishList.WishListTracker?.TrackPackAddedToWishList(id);
            shop.WishListService.AddToWishList(id);
        }
        else
        {
            wishList.WishListTracker?.TrackPackRemovedFromWishList(id);
            shop.WishListService.RemoveFromWishList(id);
        }
    }

    private void ShowHeart(PackVisuals card, string id)
    {
        card.SetWishListEnabled(wishList.IsEnabled);
        if (shop is not null) card.SetWishListState(shop.WishListService.WishListItems.Contains(id));
    }

    private void ShowHeart(RoundPackComponent card, string id)
    {
        roundCards.RemoveAll(r => !r.Card.Alive());
        roundCards.Add((id, card));
        card.SetWishListEnabled(wishList.IsEnabled);
        if (shop is not null) card.SetWishListState(shop.WishListService.WishListItems.Contains(id));
    }
}
