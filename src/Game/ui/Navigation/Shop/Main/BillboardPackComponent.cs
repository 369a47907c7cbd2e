using Engine.Core;
using Engine.Text;
using UISystem;
using UISystem.Components;
using VenuShop.Cards;
using VenuShop.UserInterface.Components.PackCard;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// One billboard: a pack's big picture (the screenshot the experiment picked) with one of two layouts over it. Layout A
/// is the pack's square card; layout B its name, an "owned" sticker and a "Learn more" button (the price area stays
/// hidden: nothing here is sold).
/// </summary>
public sealed class BillboardPackComponent : UIComponent<BillboardPackComponent.Props>, Tracking.Impression.IImpressionItemView
{
    /// <summary>The card is culled while inactive; its rectangle is its touch area.</summary>
    public Entity Renderer => Entity;
    public Tracking.Impression.ImpressionRect Rect => Tracking.Impression.ImpressionRect.Of(Entity);

    public sealed class Props
    {
        /// <summary>Which of the two layouts shows.</summary>
        public bool IsVariantB { get; init; } = true;
        public string? BillboardMediaUrl { get; init; }
        public PackViewData? Pack { get; init; }
        public Action? OnClick { get; init; }
        public IWebImageProvider? WebImageProvider { get; init; }
        public IUIComponentProvider? UIComponentProvider { get; init; }
        public ILocalizationService? LocalizationService { get; init; }
    }

    public WebImageLoader? thumbnail;
    public TextRenderer? title;
    public TextRenderer? badgeText;
    /// <summary>Its parent is the price area.</summary>
    public TextRenderer? priceText;
    public PackCardTap? learnMoreButton;
    public Transform? packBadgeParent;
    /// <summary>Layout B's sticker, shown while the pack is owned.</summary>
    public Transform? packStickerParent;
    public Entity? priceBadge;
    /// <summary>Layout A's square card.</summary>
    public PackVisuals? packVisuals;
    /// <summary>Layout A at 0, layout B at 1.</summary>
    public Entity[] variantContainers = [];

    private Props props = new();
    private PackCardBadgeController? badgeController;
    private GlobalPulsator? pulsator;

    public PackCardBadgeController? Badges => badgeController;
    public string PackId { get; private set; } = "";
    public bool IsVariantB { get; private set; } = true;
    /// <summary>The billboard's own pulsator, once a new badge made it pulse.</summary>
    public GlobalPulsator? Pulsator => pulsator;

    public override void Init(Props properties)
    {
        props = properties;
        PackId = props.Pack?.Id ?? "";
        IsVariantB = props.IsVariantB;
        foreach (var container in variantContainers) container.SetActive(false);
        if (!string.IsNullOrEmpty(props.BillboardMediaUrl) && thumbnail is not null && props.WebImageProvider is not null)
            thumbnail.Load(props.WebImageProvider, props.BillboardMediaUrl);
        SetBadge();
        if (props.IsVariantB) InitializeVariantB();
        else InitializeVariantA();
    }

    private void SetBadge()
    {
        if (props.UIComponentProvider is not null) badgeController = new PackCardBadgeController(props.UIComponentProvider, packBadgeParent ?? Transform);
        packStickerParent?.Entity.SetActive(false);
        priceBadge?.SetActive(false);
    }

    private void InitializeVariantB()
    {
        if (title is not null) title.Text = props.Pack?.Name ?? "";
        if (badgeText is not null) badgeText.Text = Localized(PackCardBadgeController.OwnedKey, "OWNED");
        priceText?.Transform.Parent?.Entity.SetActive(false);
        if (learnMoreButton is not null) learnMoreButton.Pressed += OnLearnMore;
        ShowContainer(1);
    }

    private void InitializeVariantA()
    {
        if (packVisuals is not null && props.UIComponentProvider is not null && props.WebImageProvider is { } images)
        {
            packVisuals.Initialize(images, props.UIComponentProvider, "", PackId, (_, _) => props.OnClick?.Invoke(), null);
            packVisuals.SetTitle(props.Pack?.Name ?? "");
            packVisuals.LoadThumbnail(props.Pack?.Media.ProductDetailsThumbnailUrl ?? "");
            // The square card's heart has no place on a billboard.
            packVisuals.SetWishListEnabled(false);
        }
        ShowContainer(0);
    }

    private void ShowContainer(int index)
    {
        if (index < variantContainers.Length) variantContainers[index].SetActive(true);
    }

    public void OnLearnMore() => props.OnClick?.Invoke();

    // Layout B says "owned" on its sticker, so the corner badge stays off there.
    public void SetOwned()
    {
        if (IsVariantB && packStickerParent is not null)
        {
            badgeController?.DestroyBadge();
            packStickerParent.Entity.SetActive(true);
        }
        else badgeController?.SetOwned();
    }

    public void SetRequiresUpdate()
    {
        badgeController?.SetRequiresUpdate();
        packStickerParent?.Entity.SetActive(false);
    }

    public void SetNew(bool isNew)
    {
        badgeController?.SetNew(isNew);
        if (!isNew)
        {
            packStickerParent?.Entity.SetActive(false);
            // Disabled, not removed: a badge that comes back picks it up again.
            pulsator?.SetEnabled(false);
            return;
        }
        if (NewBadgePulse.Level() is not { } level || level == 0) return;
        foreach (var made in NewBadgePulse.Add(Entity, packBadgeParent ?? Transform, startEnabled: true, childScale: 0.05f))
            if (made.Entity == Entity) pulsator = made;
    }

    private string Localized(string key, string fallback) =>
        props.LocalizationService?.GetLocalizedString(key, fallback) ?? Kimo.Locale.Locale.GetLocalizedString(key, fallback);

    protected override void OnDestroy()
    {
        if (learnMoreButton is not null) learnMoreButton.Pressed -= OnLearnMore;
    }
}
