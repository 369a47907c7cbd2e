/*
 * Keeps a card's single badge, held in packBadge. Setting a badge goes through Show, which
 * destroys the present one, creates the new one through the component provider and anchors it
 * under the badge parent. No kind has priority, so the order of calls decides: SetOwned followed
 * by SetNew(false) leaves the card without a badge.
 */
using VenuShop.Cards;
using VenuShop.UserInterface;
using Engine.Core;
using Kimo.Locale;
using UISystem;

namespace VenuShop.UserInterface.Components.PackCard;

/// <summary>Shows at most one badge on a card: each operation takes the last one down first, so the last wins.</summary>
public sealed class PackCardBadgeController
{
    public const string OwnedKey = "SHOP_BADGE_OWNED", UpdateKey = "SHOP UPDATE BUTTON TITLE", NewKey = "NEW";

    private readonly IUIComponentProvider components;
    private readonly Transform badgeParent;
    private UIPackCardBadge? packBadge;

    public PackCardBadgeController(IUIComponentProvider components, Transform badgeParent)
    {
        this.components = components;
        this.badgeParent = badgeParent;
    }

    /// <summary>The badge shown, or null.</summary>
    public UIPackCardBadge? Shown => packBadge;

    public void SetOwned() => Show<UIPackCardBadgeOwned>(OwnedKey, "OWNED");

    public void SetRequiresUpdate() => Show<UIPackCardBadgeUpdate>(UpdateKey, "UPDATE");

    public void SetNew(bool isNew)
    {
        if (isNew) Show<UIPackCardBadgeNew>(NewKey, "NEW");
        else DestroyBadge();
    }

    public void DestroyBadge()
    {
        // The badge's entity may already have been destroyed elsewhere, so it is checked first;
        // the reference is dropped either way, which keeps Shown from returning a dead badge.
        if (packBadge is not null && !packBadge.Entity.IsDestroyed) Entity.Destroy(packBadge.Entity);
        packBadge = null;
    }

    private void Show<T>(string key, string fallback) where T : UIPackCardBadge
    {
        DestroyBadge();
        packBadge = components.Create<T, UIPackCardBadge.Props>(new UIPackCardBadge.Props { LocalizedString = Locale.GetLocalizedString(key, fallback) });
        // The previous badge is already gone at this point, so a failed creation leaves the card
        // with none.
        if (packBadge is null) return;
        packBadge.AnchorTo(badgeParent);
        ShopArtwork.ShowAll(packBadge.Entity);
    }
}
