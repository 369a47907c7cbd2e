using Engine.Core;
using Engine.Text;
using Kimo.Locale;
using VenuShop.Cards;

namespace VenuShop.UserInterface.Main;

// The wish list: the cards' hearts, the button top right and its drawer, whose items open their packs' pages.
public sealed partial class MainShopView
{
    public WishListView? wishListView;
    public WishListButtonState? wishListButtonState;
    /// <summary>Shows the wish list although the remote configuration leaves it off, so the shop's scene can show it.</summary>
    public bool previewWishList;

    private WishListContext wishList;

    public bool WishListEnabled => wishList.IsEnabled;
    public WishListPresenter? WishListPresenter => Presenter?.WishListPresenter;

    // The presenter settles the wish list and the button's state; the cards' presenters keep their hearts.
    private void SetUpWishList(IShopContext context, WishListContext wishListContext)
    {
        wishList = wishListContext;
        if (!wishList.IsEnabled || wishListButtonState is null) return;
        if (wishListView?.drawer?.Find("Title")?.Entity.GetComponent<TextRenderer>() is { } title) title.Text = Locale.GetLocalizedString("shop_wishlist_title", "Wish list");
        if (wishListView?.wishListEmptySign?.GetComponent<TextRenderer>() is { } empty) empty.Text = Locale.GetLocalizedString("shop_wishlist_empty", "");
    }

    /// <summary>The heart button: asks for the drawer, or closes it while open.</summary>
    public void ToggleWishList()
    {
        if (WishListPresenter is { IsOpen: true } open)
        {
            open.Close();
            return;
        }
        OnOpenWishListButtonPressed?.Invoke();
    }

    public WishListPresenter? CreateWishList(WishListContext context, VenuShop.UserInterface.ViewData.Packs.PackViewDataCollection? packs)
    {
        if (wishListView is null || packs is null || shop is null) return null;
        return WishListPresenterFactory.Create(shop, context, packs, wishListView, (record, _) =>
        {
            OpenDetails(record.Id);
            return DetailsPresenter;
        });
    }
}
