using Engine.Core;
using Engine.Text;
using UISystem;
using VenuShop.Cards;
using VenuShop.UserInterface.Components.PackCard;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>One billboard: a pack's big picture (the screenshot the experiment picked, else its details picture), its name and badge.</summary>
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
    }

    public WebImageLoader? thumbnail;
    public TextRenderer? title;
    public Transform? packBadgeParent;
    public PackCardTap? button;
    /// <summary>Layout A at 0, layout B at 1 (a template may hold one layout only).</summary>
    public Entity[] variantContainers = [];

    private PackCardBadgeController? badgeController;

    public PackCardBadgeController? Badges => badgeController;
    public string PackId { get; private set; } = "";
    public bool IsVariantB { get; private set; } = true;

    public override void Init(Props props)
    {
        PackId = props.Pack?.Id ?? "";
        IsVariantB = props.IsVariantB;
        for (int i = 0; i < variantContainers.Length; i++) variantContainers[i].SetActive(i == (props.IsVariantB ? 1 : 0));
        if (title is not null) title.Text = props.Pack?.Name ?? "";
        if (button is not null) button.Pressed += () => props.OnClick?.Invoke();
        if (props.UIComponentProvider is not null) badgeController = new PackCardBadgeController(props.UIComponentProvider, packBadgeParent ?? Transform);
        string url = string.IsNullOrEmpty(props.BillboardMediaUrl) ? props.Pack?.Media.ProductDetailsThumbnailUrl ?? "" : props.BillboardMediaUrl;
        if (thumbnail is not null && props.WebImageProvider is not null && url.Length > 0) thumbnail.Load(props.WebImageProvider, url);
    }

    public void SetOwned() => badgeController?.SetOwned();
    public void SetRequiresUpdate() => badgeController?.SetRequiresUpdate();
    public void SetNew(bool isNew) => badgeController?.SetNew(isNew);
}
