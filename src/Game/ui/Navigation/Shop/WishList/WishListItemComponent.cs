using System.Numerics;
using Engine.Core;
using Engine.Text;
using UISystem;
using VenuShop.UserInterface;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.Cards;

/// <summary>
/// One pack in the wish-list drawer: its name and picture, a tap opens it, its cross takes it off the list. The kinds
/// for a bundle and for a tablet's drawer behave alike and differ only in their templates.
/// </summary>
public class WishListItemComponent : UIComponent<WishListItemComponent.Props>, IUpdate
{
    public sealed class Props
    {
        public PackViewData ViewData { get; init; } = null!;
        public IWebImageProvider? WebImageProvider { get; init; }
        public Action<string>? RemoveFromWishListAction { get; init; }
        public Action<string>? ItemButtonPressedAction { get; init; }
    }

    public TextRenderer? packName;
    public WebImageLoader? thumbnailImage;
    public ShopTap? removeButton, itemButton;
    /// <summary>The item's opacity as a whole, faded out as the item leaves the list.</summary>
    public VenuShop.Dialogs.DialogFade? canvasGroup;

    private Props props = new();
    private float fading = -1f;

    public string PackId { get; private set; } = "";
    public bool IsFading => fading >= 0f;

    public override void Init(Props properties)
    {
        props = properties;
        PackId = properties.ViewData.Id;
        if (packName is not null) packName.Text = properties.ViewData.Name;
        if (thumbnailImage is not null && properties.WebImageProvider is not null && properties.ViewData.Media.ThumbnailUri.Length > 0)
            thumbnailImage.Load(properties.WebImageProvider, properties.ViewData.Media.ThumbnailUri);
        if (removeButton is not null) removeButton.Tapped += Remove;
        if (itemButton is not null) itemButton.Tapped += Press;
    }

    private void Remove() => props.RemoveFromWishListAction?.Invoke(PackId);

    private void Press() => props.ItemButtonPressedAction?.Invoke(PackId);

    public const float FadeSeconds = 0.3f;

    /// <summary>Fades away over 0.3 s, deaf to taps, then is gone; an item without its group shrinks away instead.</summary>
    public void FadeOut()
    {
        if (IsFading) return;
        if (removeButton is not null) removeButton.Tapped -= Remove;
        if (itemButton is not null) itemButton.Tapped -= Press;
        fading = 0f;
        canvasGroup?.FadeOut(FadeSeconds, () => Entity.Destroy(Entity));
    }

    protected override void OnDestroy()
    {
        if (removeButton is not null) removeButton.Tapped -= Remove;
        if (itemButton is not null) itemButton.Tapped -= Press;
        canvasGroup?.Kill();
    }

    /// <summary>The kind of item a pack gets in the drawer of a phone or a tablet.</summary>
    public static WishListItemComponent? Create(IUIComponentProvider components, Props props, bool isTablet) => (isTablet, props.ViewData.IsBundle) switch
    {
        (false, false) => components.Create<WishListItemComponent, Props>(props),
        (false, true) => components.Create<WishListItemComponentBundle, Props>(props),
        (true, false) => components.Create<WishListItemComponentTablet, Props>(props),
        (true, true) => components.Create<WishListItemComponentTabletBundle, Props>(props),
    };

    public void Update()
    {
        if (!IsFading || canvasGroup is not null) return;
        fading += Engine.Timing.Time.DeltaTime;
        float s = MathF.Max(0f, 1f - fading / FadeSeconds);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (s <= 0f) Entity.Destroy(Entity);
    }
}

/// <summary>A bundle on a phone's wish list: its packs stacked behind its picture.</summary>
public sealed class WishListItemComponentBundle : WishListItemComponent;

/// <summary>A pack on a tablet's wish list: a larger picture and name.</summary>
public sealed class WishListItemComponentTablet : WishListItemComponent;

/// <summary>A bundle on a tablet's wish list.</summary>
public sealed class WishListItemComponentTabletBundle : WishListItemComponent;
