/*
 * Binds one pack to the parts of a square card and passes its taps on to the callbacks given to
 * Initialize. Initialize comes first: before it, badge calls, thumbnails and content icons are
 * silently skipped. The setters then fill the card piece by piece and tolerate parts the template
 * lacks. A new badge can also bring pulsators, which SetNew creates switched off and SetInFocus
 * turns on and off.
 */
using UISystem.Components;
using VenuShop.Cards;
using VenuShop.UserInterface;
using Engine.Core;
using Engine.Text;
using UISystem;
using VenuShop.UserInterface.Components.PackCard;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.Cards;

/// <summary>
/// The square card of the carousels and billboards: title, web thumbnail, one badge (owned, needs update or new),
/// a wish-list heart where the template has one, and a row of content icons in the kinds' order.
/// </summary>
public sealed class PackVisuals : Component, Tracking.Impression.IImpressionItemView
{
    /// <summary>The card is culled while inactive; its rectangle is its touch area.</summary>
    public Entity Renderer => Entity;
    public Tracking.Impression.ImpressionRect Rect => Tracking.Impression.ImpressionRect.Of(Entity);

    public PackCardTap? button;
    public WebImageLoader? thumbnail;
    public TextRenderer? title;
    public Transform? packBadgeParent;
    public WishListHeart? wishListButton;
    public Transform? contentIconsParent;
    /// <summary>World units between two content icons.</summary>
    public float contentIconSpacing = 0.5f;

    private PackCardBadgeController? badgeController;
    private IWebImageProvider? images;
    private IUIComponentProvider? components;
    private string categoryId = "", packId = "";
    private Action<string, string>? onPressed;
    private Action<string, bool>? onWishListTapped;
    private readonly List<ContentIconVisuals> icons = new();
    private readonly List<GlobalPulsator> pulsatingBadges = new();

    public IReadOnlyList<GlobalPulsator> Pulsators => pulsatingBadges;

    public PackCardBadgeController? Badges => badgeController;
    public IReadOnlyList<ContentIconVisuals> ContentIcons => icons;
    public string PackId => packId;

    public void Initialize(IWebImageProvider images, IUIComponentProvider components, string categoryId, string packId,
        Action<string, string>? onPressed, Action<string, bool>? onWishListTapped)
    {
        this.images = images;
        this.components = components;
        this.categoryId = categoryId;
        this.packId = packId;
        this.onPressed = onPressed;
        this.onWishListTapped = onWishListTapped;
        if (button is not null) button.Pressed += OnPressed;
        if (wishListButton is not null) wishListButton.Tapped += WishListButtonOnTapped;
        // Without a badge parent in the template, badges anchor to the card itself; SetPulsating
        // uses the same fallback, so it searches where the badge was put.
        badgeController = new PackCardBadgeController(components, packBadgeParent ?? Transform);
    }

    public void SetTitle(string text)
    {
        if (title is not null) title.Text = text;
    }

    public void LoadThumbnail(string url)
    {
        // An empty address leaves the present picture in place.
        if (url.Length == 0 || thumbnail is null || images is null) return;
        thumbnail.Load(images, url);
    }

    /// <summary>
    /// The sorted dictionary is what gives the icons their fixed order; the loop only follows it.
    /// </summary>
    public void SetContentItems(SortedDictionary<PackContentType, int> amounts)
    {
        if (components is null) return;
        foreach (var (type, amount) in amounts)
        {
            var icon = components.Create<ContentIconVisuals>();
            if (icon is null) continue;
            icon.AnchorTo(contentIconsParent ?? Transform);
            // The count of icons made so far sets the place: 0, 0.5, 1 and so on at the default
            // spacing. An icon that could not be created is not counted, so the row closes up
            // without a gap.
            icon.Transform.LocalPosition = new System.Numerics.Vector3(icons.Count * contentIconSpacing, 0f, 0f);
            icon.SetIcon(type);
            icon.SetAmount(amount);
            icons.Add(icon);
        }
    }

    public void SetOwned() => badgeController?.SetOwned();

    public void SetRequiresUpdate() => badgeController?.SetRequiresUpdate();

    public void SetNew(bool isNew)
    {
        // The badge has to exist before the pulsators, because NewBadgePulse.Add searches for it
        // under the badge parent and returns an empty list when it finds none.
        badgeController?.SetNew(isNew);
        SetPulsating(isNew);
    }

    /// <summary>A square card's new badge pulses only at levels 1 and 2, and only while its row is in focus.</summary>
    public void SetPulsating(bool pulsating)
    {
        if (!pulsating)
        {
            // Pulsators are removed from their entities before the list is cleared, since the list
            // is how this card finds them again; the card's own pulsator would otherwise outlive
            // the badge.
            foreach (var p in pulsatingBadges) GlobalPulsator.Remove(p);
            pulsatingBadges.Clear();
            return;
        }
        // A missing remote value gives null, which also fails this test, so the badge then stays
        // still.
        if (NewBadgePulse.Level() is not (1 or 2)) return;
        // Level 1 yields up to three pulsators, on the badge and its first two children; level 2
        // adds one on the card. They start switched off and wait for SetInFocus(true).
        pulsatingBadges.AddRange(NewBadgePulse.Add(Entity, packBadgeParent ?? Transform, startEnabled: false, childScale: 0.075f));
    }

    public void SetInFocus(bool inFocus)
    {
        foreach (var p in pulsatingBadges) p.SetEnabled(inFocus);
    }

    public void SetWishListState(bool state)
    {
        // The state is dropped, not remembered, when the heart is hidden or disabled, so
        // SetWishListEnabled(true) has to come before this call.
        if (wishListButton is not null && wishListButton.Entity.ActiveInHierarchy && wishListButton.Enabled) wishListButton.SetActive(state);
    }

    public void SetWishListEnabled(bool enabled) => wishListButton?.Entity.SetActive(enabled);

    public void OnPressed() => onPressed?.Invoke(categoryId, packId);

    public void WishListButtonOnTapped(bool state) => onWishListTapped?.Invoke(packId, state);
}
