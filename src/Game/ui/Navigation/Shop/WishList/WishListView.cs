using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using UISystem;
using VenuShop.UserInterface;

namespace VenuShop.Cards;

/// <summary>
/// The wish-list drawer: it slides in from the right over a dimmed background with the wished packs in a column,
/// or the empty sign; the close button, the background and the shop's heart button all close it.
/// </summary>
public sealed class WishListView : Component, IWishListView, IUpdate
{
    public Transform? drawer;
    public Entity? wishListEmptySign;
    public Transform? listParent;
    public Entity? backgroundCoverImage;
    public ShopTap? closeButton, backgroundButton, iconButton;
    public float showHideDuration = 0.55f;
    public float drawerOpenedPositionX = 4.6f, drawerWidth = 5.2f, itemSpacing = 1.5f;
    /// <summary>A tablet's window is narrower for its height: the drawer comes in further and its items are taller.</summary>
    public float tabletDrawerOpenedPositionX = 3.9f, tabletItemSpacing = 1.75f;
    /// <summary>The cover's tint while the drawer is away; it takes its own colour as the drawer comes in.</summary>
    public Color coverImageClosedColor = new(0f, 0f, 0f, 0f);

    private readonly List<WishListItemComponent> items = new();
    private float drawerClosedPositionX, slideFrom, slideTo, slideTime = -1f;
    private bool closing, wired, isTablet;
    private SvgMeshInterface? cover;
    private Color coverOpenColor = Color.White, coverFrom, coverTo;

    public event Action<string>? OnItemButtonPressed;
    public event Action<string>? OnRemoveFromWishListButtonPressed;
    public event Action? OnCloseWishListButtonPressed;

    public IReadOnlyList<WishListItemComponent> Items => items;
    public bool IsSliding => slideTime >= 0f;

    protected override void Awake()
    {
        drawerClosedPositionX = drawerOpenedPositionX + drawerWidth + 0.8f;
        TakeCover();
        coverFrom = coverTo = coverImageClosedColor;
        if (drawer is not null) drawer.LocalPosition = new Vector3(drawerClosedPositionX, drawer.LocalPosition.Y, drawer.LocalPosition.Z);
    }

    // A screen that shows its drawings after the drawer woke hands the cover over at the first opening.
    private void TakeCover()
    {
        if (cover is not null || backgroundCoverImage?.GetComponent<SvgMeshInterface>() is not { } found) return;
        cover = found;
        coverOpenColor = cover.GetColor();
        cover.SetColor(coverImageClosedColor);
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        foreach (var button in new[] { closeButton, backgroundButton, iconButton })
            if (button is not null) button.Tapped += CloseTapped;
    }

    private void CloseTapped() => OnCloseWishListButtonPressed?.Invoke();

    public void InitializeWishList(WishListViewData viewData, IUIComponentProvider components, IWebImageProvider webImageProvider, bool isTablet)
    {
        this.isTablet = isTablet;
        foreach (var item in items) Entity.Destroy(item.Entity);
        items.Clear();
        foreach (var pack in viewData.Packs)
        {
            var props = new WishListItemComponent.Props
            {
                ViewData = pack, WebImageProvider = webImageProvider,
                RemoveFromWishListAction = id => OnRemoveFromWishListButtonPressed?.Invoke(id),
                ItemButtonPressedAction = id => OnItemButtonPressed?.Invoke(id),
            };
            var item = WishListItemComponent.Create(components, props, isTablet);
            if (item is null) continue;
            item.AnchorTo(listParent ?? Transform);
            item.Transform.LocalPosition = new Vector3(0f, -items.Count * (isTablet ? tabletItemSpacing : itemSpacing), -0.01f);
            ShopArtwork.ShowAll(item.Entity);
            items.Add(item);
        }
    }

    public void SetEmptyState(bool isEmpty) => wishListEmptySign?.SetActive(isEmpty);

    public void RemoveItemFromList(string packId)
    {
        var item = items.FirstOrDefault(i => i.PackId == packId);
        if (item is null) return;
        items.Remove(item);
        item.FadeOut();
    }

    public void Open()
    {
        Entity.SetActive(true);
        closing = false;
        Wire();
        backgroundCoverImage?.SetActive(true);
        TakeCover();
        Slide(isTablet ? tabletDrawerOpenedPositionX : drawerOpenedPositionX, coverOpenColor);
    }

    public void Close()
    {
        if (wired)
            foreach (var button in new[] { closeButton, backgroundButton, iconButton })
                if (button is not null) button.Tapped -= CloseTapped;
        wired = false;
        closing = true;
        Slide(drawerClosedPositionX, coverImageClosedColor);
    }

    /// <summary>The drawer is switched off rather than destroyed: the shop's stage keeps it for the next opening.</summary>
    public void Destroy()
    {
        foreach (var item in items) Entity.Destroy(item.Entity);
        items.Clear();
        Entity.SetActive(false);
    }

    public Color CoverColor => cover?.GetColor() ?? coverTo;

    private void Slide(float to, Color coverColor)
    {
        coverFrom = CoverColor;
        coverTo = coverColor;
        slideFrom = drawer?.LocalPosition.X ?? to;
        slideTo = to;
        slideTime = 0f;
    }

    public void Update()
    {
        if (!IsSliding || drawer is null) return;
        slideTime += Engine.Timing.Time.DeltaTime;
        float t = MathF.Min(1f, slideTime / MathF.Max(showHideDuration, 0.001f));
        float eased = 1f - MathF.Pow(1f - t, 3f);
        drawer.LocalPosition = new Vector3(slideFrom + (slideTo - slideFrom) * eased, drawer.LocalPosition.Y, drawer.LocalPosition.Z);
        cover?.SetColor(Color.Lerp(coverFrom, coverTo, t));
        if (t < 1f) return;
        drawer.LocalPosition = new Vector3(slideTo, drawer.LocalPosition.Y, drawer.LocalPosition.Z);
        slideTime = -1f;
        if (!closing) return;
        backgroundCoverImage?.SetActive(false);
        // A layer that fails to hide must not keep the drawer from going.
        try
        {
            GetComponent<IUIInteractionLayer>()?.HideInteractionLayer();
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Error("Error when hiding WishListView UIInteractionLayer. " + e.Message);
        }
        Destroy();
    }
}
