/*
 * Fills a shop card from its Props and then lets its owner change the badge and heart. Init comes
 * first: it stores the props, wires the taps, builds the badge controller and starts the picture
 * load. The badge setters pass through that controller, so before Init, or without a component
 * provider, they change no badge.
 */
using UISystem.Components;
using VenuShop.Cards;
using VenuShop.UserInterface;
using Engine.Core;
using Engine.Text;
using UISystem;
using VenuShop.UserInterface.Components.PackCard;

namespace VenuShop.Cards;

/// <summary>The round card of the tab pages: title, round web thumbnail (the square one when it has none), one badge and a heart.</summary>
public sealed class RoundPackComponent : UIComponent<RoundPackComponent.Props>, Tracking.Impression.IImpressionItemView
{
    /// <summary>The card is culled while inactive; its rectangle is its touch area.</summary>
    public Entity Renderer => Entity;
    public Tracking.Impression.ImpressionRect Rect => Tracking.Impression.ImpressionRect.Of(Entity);

    public sealed class Props
    {
        public string Title { get; init; } = "";
        public string RoundThumbnailUrl { get; init; } = "";
        public string SquareThumbnailUrl { get; init; } = "";
        public Action? OnClick { get; init; }
        public Action? OnWishListButtonPressed { get; init; }
        public IWebImageProvider? WebImageProvider { get; init; }
        public IUIComponentProvider? UIComponentProvider { get; init; }
    }

    public PackCardTap? button;
    public WebImageLoader? thumbnail;
    public TextRenderer? title;
    public Transform? packBadgeParent;
    public WishListHeart? wishListButton;

    private Props props = new();
    private PackCardBadgeController? badgeController;

    public PackCardBadgeController? Badges => badgeController;

    public override void Init(Props properties)
    {
        props = properties;
        // The handler reads the props field at tap time, not a captured copy. Each Init adds
        // another handler here and on the heart, so call it once per card or one tap invokes the
        // callback repeatedly.
        if (button is not null) button.Pressed += () => props.OnClick?.Invoke();
        if (wishListButton is not null) wishListButton.Tapped += _ => props.OnWishListButtonPressed?.Invoke();
        if (title is not null) title.Text = props.Title;
        if (props.UIComponentProvider is not null) badgeController = new PackCardBadgeController(props.UIComponentProvider, packBadgeParent ?? Transform);
        // An empty round address with square "b.png" gives "b.png"; with both empty, no load
        // starts.
        string url = props.RoundThumbnailUrl.Length > 0 ? props.RoundThumbnailUrl : props.SquareThumbnailUrl;
        if (thumbnail is not null && props.WebImageProvider is not null && url.Length > 0) thumbnail.Load(props.WebImageProvider, url);
    }

    public void SetOwned() => badgeController?.SetOwned();

    public void SetRequiresUpdate() => badgeController?.SetRequiresUpdate();

    /// <summary>A round card's new badge pulses at once, for any level but 0.</summary>
    public void SetNew(bool isNew)
    {
        badgeController?.SetNew(isNew);
        if (isNew)
        {
            // A null level adds no pulse either.
            if (NewBadgePulse.Level() is { } level && level != 0) NewBadgePulse.Add(Entity, packBadgeParent ?? Transform, startEnabled: true, childScale: 0.05f);
        }
        else GetComponent<GlobalPulsator>()?.SetEnabled(false);
    }

    /// <summary>
    /// Sets the icons without raising Tapped, so the wish-list callback does not run. A state given
    /// while the heart is hidden or disabled is dropped, not remembered: call
    /// SetWishListEnabled(true) first.
    /// </summary>
    public void SetWishListState(bool state)
    {
        if (wishListButton is not null && wishListButton.Entity.ActiveInHierarchy && wishListButton.Enabled) wishListButton.SetActive(state);
    }

    public void SetWishListEnabled(bool enabled) => wishListButton?.Entity.SetActive(enabled);
}
