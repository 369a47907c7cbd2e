using System.Numerics;
using Engine.Core;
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

    private readonly List<WishListItemComponent> items = new();
    private float drawerClosedPositionX, slideFrom, slideTo, slideTime = -1f;
    private bool closing, wired;

    public event Action<string>? OnItemButtonPressed;
    public event Action<string>? OnRemoveFromWishListButtonPressed;
    public event Action? OnCloseWishListButtonPressed;

    public IReadOnlyList<WishListItemComponent> Items => items;
    public bool IsSliding => slideTime >= 0f;

    protected override void Awake()
    {
        drawerClosedPositionX = drawerOpenedPositionX + drawerWidth + 0.8f;
        if (drawer is not null) drawer.LocalPosition = new Vector3(drawerClosedPositionX, drawer.LocalPosition.Y, drawer.LocalPosition.Z);
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        foreach (var button in new[] { closeButton, backgroundButton, iconButton })
            if (button is not null) button.Tapped += CloseTapped;
    }

    private void CloseTapped() => OnCloseWishListButtonPressed?.Invoke();

    public void InitializeWishList(WishListViewData viewData, IWebImageProvider webImageProvider, bool isTablet)
    {
        foreach (var item in items) Entity.Destroy(item.Entity);
        items.Clear();
        var components = DI.TryGet(out IUIComponentProvider provider) && provider is not null ? provider : new UIComponentProvider();
        foreach (var pack in viewData.Packs)
        {
            var props = new WishListItemComponent.Props
            {
                ViewData = pack, WebImageProvider = webImageProvider,
                RemoveFromWishListAction = id => OnRemoveFromWishListButtonPressed?.Invoke(id),
                ItemButtonPressedAction = id => OnItemButtonPressed?.Invoke(id),
            };
            // The phone's, the tablet's and the bundles' items share one template in this build.
            var item = components.Create<WishListItemComponent, WishListItemComponent.Props>(props);
            if (item is null) continue;
            item.AnchorTo(listParent ?? Transform);
            item.Transform.LocalPosition = new Vector3(0f, -items.Count * itemSpacing, -0.01f);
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
        Slide(drawerOpenedPositionX);
    }

    public void Close()
    {
        if (wired)
            foreach (var button in new[] { closeButton, backgroundButton, iconButton })
                if (button is not null) button.Tapped -= CloseTapped;
        wired = false;
        closing = true;
        Slide(drawerClosedPositionX);
    }

    /// <summary>The drawer is switched off rather than destroyed: the shop's stage keeps it for the next opening.</summary>
    public void Destroy()
    {
        foreach (var item in items) Entity.Destroy(item.Entity);
        items.Clear();
        Entity.SetActive(false);
    }

    private void Slide(float to)
    {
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
        if (t < 1f) return;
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
