using Async;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Text;
using Kimo.Locale;
using Tracking.Impression;
using UISystem;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData;
using VenuShop.UserInterface.ViewData.Categories;
using VenuShop.UserInterface.ViewData.Packs;
using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// The main shop screen: the strip of tabs on top, under it the open tab's pages (round cards four to a page, one
/// billboard a page turning by itself, or the looping map), and below the carousels of the categories. The wheel and
/// up or down swipes move between these sections, left or right swipes turn the pages or a carousel; a card opens its
/// pack's details page. Laid out by its template's fields at the phone's or the tablet's size. Offline it shows the
/// shop's message. Its logic is <see cref="MainShopPresenter"/>'s: made by <see cref="MainShopUIFactory"/>, or by the
/// view itself when it stands alone in a scene.
/// </summary>
public sealed partial class MainShopView : Component, IUpdate, IMainShopView
{
    public TextRenderer? messageText;
    public ShopTabsView? shopTabsView;
    public Transform? content;
    public SwipeArea? pageSwipe, contentSwipe;
    public ShopTap? exitButton;
    public ShopMusic? music;

    public float phoneScale = 1f, tabletScale = 0.82f;
    public float sectionHeight = 4.6f, sectionEase = 10f;
    public int phoneCarouselColumns = 4, tabletCarouselColumns = 5;
    /// <summary>The billboard experiment's tab while it is on (null: off).</summary>
    public string? billboardTabId;
    /// <summary>The pack whose details page the shop opens on (an entry point's pack), or none.</summary>
    public string? openOnPackId;

    private IShopContext? shop;
    private WishListContext wishListContext;
    private bool built;
    private float scale = 1f;
    private int columns = 4;
    private ShopImpressionTracker impressions = new();
    private Action<int>? onTargetElementChanged;
    private readonly ShopComponentUiImpressionTracker pageImpressions = new(ShopGuiCamera.Provider());
    private readonly ShopComponentUiImpressionTracker carouselImpressions = new(ShopGuiCamera.Provider());
    public IUiImpressionTracker PageImpressionTracker => pageImpressions;
    public IUiImpressionTracker CarouselImpressionTracker => carouselImpressions;
    private Vector3 lastContentAt;
    private float sectionY;

    public ShopViewData? Data { get; private set; }
    public ShopOpenOutcome? Outcome { get; private set; }
    public IReadOnlyList<ShopTabComponent> Tabs => shopTabsView?.Tabs ?? [];
    public int SelectedTab { get; private set; } = -1;
    /// <summary>The section in view: 0 the tab's pages, k + 1 the k-th carousel.</summary>
    public int Section { get; private set; }
    public ShopImpressionTracker Impressions => impressions;
    /// <summary>The presenter that drives the screen; the view disposes it with itself.</summary>
    public MainShopPresenter? Presenter { get; set; }

    public event Action? OnExitButton;
    public event Action? OnOpenWishListButtonPressed;
    public event Action? OnSnappingScrollPositionUpdated;
    public Transform? ContentContainer => content;
    public string? BillboardTabId => billboardTabId;
    public IShopTabsView? ShopTabsView => shopTabsView;

    public void Update()
    {
        if (!built)
        {
            TryBuild();
            return;
        }
        float dt = Engine.Timing.Time.DeltaTime;
        if (Details is not { IsOpen: true })
        {
            // The wheel and the page keys move between the sections, the arrows also turn the pages.
            float wheel = Engine.Input.Input.ScrollDelta;
            if (wheel < 0f || Pressed(Engine.Input.Key.Down, Engine.Input.Key.PageDown)) MoveSection(1);
            else if (wheel > 0f || Pressed(Engine.Input.Key.Up, Engine.Input.Key.PageUp)) MoveSection(-1);
            else if (Pressed(Engine.Input.Key.Right)) SwipeContent(new Vector2(-1f, 0f));
            else if (Pressed(Engine.Input.Key.Left)) SwipeContent(new Vector2(1f, 0f));
        }
        Ease(dt);
        // The snapping scroll moved: cards may have come into view.
        var at = content?.Position ?? Vector3.Zero;
        if (at != lastContentAt)
        {
            lastContentAt = at;
            PagesScrolled();
        }
    }

    private static bool Pressed(params Engine.Input.Key[] keys) => keys.Any(Engine.Input.Input.GetKeyDown);

    // Standing alone in a scene (no factory made it) the view waits for the catalogue and makes its own presenter.
    private void TryBuild()
    {
        bool waiting = DI.TryGet(out IShopContext context) && context is not null && GameSystem.ServerEnvironment.BackendAddress.Current is not null
            && !context.ProductProvider.IsInitiallyLoaded && context.ProductProvider.LoadFailure is null;
        if (waiting) return;
        built = true;
        Outcome = ShopOpening.Check();
        if (Outcome.State != ShopOpenState.Ready)
        {
            // The backdrop and the way out show whatever the shop could open.
            ShopArtwork.ShowAll(Entity);
            if (exitButton is not null) exitButton.Tapped += Exit;
            ShowMessage(Outcome.State == ShopOpenState.Offline ? ShopOpenOutcome.OfflineTextKey : ShopOpenOutcome.UnavailableTextKey);
            return;
        }
        Presenter = new MainShopPresenter(this, context!, null, previewWishList);
        ShowOrFail(Presenter);
    }

    /// <summary>Shows the presenter's screen; catalogue data the screen cannot be built from shows the shop unavailable.</summary>
    public void ShowOrFail(MainShopPresenter presenter)
    {
        try
        {
            presenter.Show();
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            Log.Error("The shop could not build its screen and shows itself unavailable: " + ex.Message);
            ShowMessage(ShopOpenOutcome.UnavailableTextKey);
        }
    }

    public void Initialize(Action<int> onTargetElementChanged)
    {
        if (built && this.onTargetElementChanged is not null) return;
        built = true;
        this.onTargetElementChanged = onTargetElementChanged;
        ShopArtwork.ShowAll(Entity);
        if (exitButton is not null) exitButton.Tapped += Exit;
        if (wishListButtonState?.GetComponent<ShopTap>() is { } tap) tap.Tapped += ToggleWishList;
    }

    public void ShowSections(IShopContext context, ShopViewData data, WishListContext wishList, ShopImpressionTracker tracker)
    {
        Outcome ??= new ShopOpenOutcome(ShopOpenState.Ready);
        impressions = tracker;
        Build(context, data, wishList);
    }

    public void RefreshSections(ShopViewData data) => Refresh(data);

    public void ShowProductDetails(PackViewData pack)
    {
        if (shop is null) return;
        // Made anew for each opening; the one before goes if it is still up.
        if (DetailsPresenter is { IsShowing: true } shown) shown.Hide().WithExceptionHandling();
        DetailsPresenter = ProductDetailsPagePresenterFactory.Create(shop);
        if (DetailsPresenter?.View is ProductDetailsPageView page) page.Music = music;
        DetailsPresenter?.Show(pack, wishListContext);
    }

    /// <summary>The presenter of the details page opened last.</summary>
    public ProductDetailsPagePresenter? DetailsPresenter { get; private set; }

    /// <summary>The details page up now (a replacing page when an included pack took its place), or none.</summary>
    public ProductDetailsPageView? Details => DetailsPresenter?.View is ProductDetailsPageView page && page.Alive() && page.Pack is not null ? page : null;

    public void ShowInteractionLayer() => Entity.SetActive(true);

    public void HideInteractionLayer() => Entity.Destroy(Entity);

    public void Reset() => SetSection(0);

    // The sections are the pages (or the map) and the carousels under them: a new tab starts again at the top.
    public void RefreshSnappingScroller() => SetSection(Math.Clamp(Section, 0, Carousels.Count));

    public void SetWishListButtonEnabled(bool enabled) => wishListButtonState?.Entity.SetActive(enabled);

    public void SetWishListState(bool isEmpty)
    {
        if (wishListButtonState is { Entity.ActiveSelf: true, Enabled: true }) wishListButtonState.SetEmptyState(isEmpty);
    }

    private void ShowMessage(string key)
    {
        content?.Entity.SetActive(false);
        if (messageText is null) return;
        messageText.Text = Locale.GetLocalizedString(key, key);
        messageText.Entity.SetActive(true);
    }

    private void Build(IShopContext context, ShopViewData data, WishListContext wishListContext)
    {
        shop = context;
        // The desktop's device is decided before its window has a size: the window's shape now counts as well.
        bool tablet = context.DeviceContext.IsTablet || GameSystem.Device.DeviceContextFactory.IsTabletScreen(Engine.Input.Screen.Width, Engine.Input.Screen.Height);
        scale = tablet ? tabletScale : phoneScale;
        columns = tablet ? tabletCarouselColumns : phoneCarouselColumns;
        shopCarouselsView?.SetColumns(columns);
        if (content is not null) content.LocalScale = new Vector3(scale, scale, 1f);
        impressions.AddTracker("Purchase", pageImpressions);
        impressions.AddTracker("Purchase", carouselImpressions);
        Data = data;
        messageText?.Entity.SetActive(false);
        this.wishListContext = wishListContext;
        if (pageSwipe is not null) pageSwipe.Swiped += SwipePages;
        if (contentSwipe is not null)
        {
            contentSwipe.Swiped += SwipeContent;
            contentSwipe.Dragged += DragCarousel;
        }
        SetUpPages();
        SetUpRestore();
        SetUpWishList(context, wishListContext);
        SetSection(0);
        // Standing alone, the view opens on the pack it names itself.
        if (!string.IsNullOrEmpty(openOnPackId)) OpenDetails(openOnPackId);
    }

    protected override void OnDestroy()
    {
        impressions.RemoveAllTrackers("Purchase");
        Presenter?.Dispose();
    }

    /// <summary>A refreshed catalogue: the presenters build the sections anew and the first tab opens again.</summary>
    private void Refresh(ShopViewData data)
    {
        if (shop is null) return;
        Data = data;
        SelectedTab = -1;
        SetSection(0);
    }

    /// <summary>The exit button pressed: the presenter leaves the shop (once), telling what was seen and for how long.</summary>
    public void Exit() => OnExitButton?.Invoke();

    /// <summary>Opens a pack's details page; a pack the shop holds no record of opens nothing.</summary>
    public void OpenDetails(string packId)
    {
        if (shop is null || Data is null) return;
        if (!Data.PackViewData.Contains(packId))
        {
            Log.Error("packViewData with id " + packId + " is null. Context: MainShopView.OpenDetails");
            return;
        }
        ShowProductDetails(Data.PackViewData.Get(packId)!);
    }

    private void Ease(float dt)
    {
        if (content is not null)
        {
            float target = Section * sectionHeight;
            sectionY += (target - sectionY) * Math.Clamp(sectionEase * dt, 0f, 1f);
            content.LocalPosition = new Vector3(content.LocalPosition.X, sectionY * scale, content.LocalPosition.Z);
        }
    }
}
