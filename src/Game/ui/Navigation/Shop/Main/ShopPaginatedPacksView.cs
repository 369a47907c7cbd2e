/*
 * Builds a tab's cards, hands them to a paged scroll component and finds them again by pack id
 * when their badges or hearts change. Init must come first, as it creates the scroll and connects
 * its events; without the scroll, opening adds no pages. Either open method clears the old set,
 * sets the page mode, adds cards with an impression item for each, and returns to the first page.
 * Presses and page changes go out as events, while Update drives the automatic turning and reports
 * movement.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Tracking.Impression;
using UISystem;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Categories;
using VenuShop.UserInterface.ViewData.Packs;
using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// A tab's packs as pages that snap into place, four round cards a page over the tab's picture, or one billboard a
/// page turning by itself while nobody touches it; a dot a page shows which is in view. The pages' logic is
/// <see cref="ShopPaginatedPacksPresenter"/>'s.
/// </summary>
public sealed class ShopPaginatedPacksView : Component, IShopPaginatedPacksView, IUpdate
{
    public sealed class Props
    {
        public IWebImageProvider? WebImageProvider { get; init; }
        public IUIComponentProvider? UIComponentProvider { get; init; }
        public ILocalizationService? LocalizationService { get; init; }
    }

    public Transform? contentParent;
    public TabsPackViewBackground? shopTabsViewBackground;
    /// <summary>
    /// Used when the scroll is made, and again for a tab whose own colour text cannot be parsed.
    /// </summary>
    public Color defaultActivePageIndicatorColor = new(0.01f, 0.5f, 0.08f, 1f);

    private Props props = new();
    private PagedScrollComponent? pagedContentComponent;
    /// <summary>
    /// Keyed by pack id. Opening clears both dictionaries and fills just one of them, so the
    /// setters below can try both without asking which mode is on.
    /// </summary>
    private readonly Dictionary<string, RoundPackComponent> categoryPackVisuals = new();
    private readonly Dictionary<string, BillboardPackComponent> billboardCategoryPackVisuals = new();
    private readonly BillboardAutoScroll autoScroll = new();
    /// <summary>
    /// The position last reported through OnScrolled, which is not necessarily that of the last
    /// frame.
    /// </summary>
    private float previousScrollPositionX;

    public event Action<string>? OnTabItemPressed;
    public event Action<string>? OnWishListButtonPressed;
    public event Action? OnPageChanged;
    public event Action? OnInitializationCompleted;

    /// <summary>
    /// Replaced by a new list at an opening, not emptied, so whoever keeps a reference has to fetch
    /// it again afterwards.
    /// </summary>
    public List<PackImpressionViewData> CurrentImpressionItems { get; private set; } = new();
    public PagedScrollComponent? PagedContent => pagedContentComponent;
    /// <summary>
    /// Builds a new list at every read, so a caller that loops should keep the result.
    /// </summary>
    public IReadOnlyList<Entity> Pages => pagedContentComponent?.Pages.Select(p => p.Entity).ToList() ?? [];
    public IReadOnlyList<CEPageIndicator> Dots => pagedContentComponent?.Indicators ?? [];
    /// <summary>The page in view (its dot lit), −1 without pages.</summary>
    public int CurrentPage => pagedContentComponent?.PageInView ?? -1;
    public bool IsBillboardMode => pagedContentComponent is { IsBillboardMode: true };
    public BillboardAutoScroll AutoScroll => autoScroll;

    /// <summary>
    /// The scroll is created before its snapping scroller can be listened to. The properties are
    /// stored first because the background and the cards made later take their image provider from
    /// them.
    /// </summary>
    public void Init(Props properties)
    {
        props = properties;
        pagedContentComponent = CreatePageScroll();
        shopTabsViewBackground?.Init(props.WebImageProvider);
        if (pagedContentComponent?.SnappingScroller is { } scroller)
        {
            scroller.OnPageChanged += PageChanged;
            scroller.OnInitializationCompleted += InitializationCompleted;
        }
    }

    private PagedScrollComponent? CreatePageScroll()
    {
        // A scroll made earlier is kept, so there is one page set for the view's whole life.
        if (pagedContentComponent is not null) return pagedContentComponent;
        var paged = Components.Create<PagedScrollComponent, PagedScrollComponent.Props>(new PagedScrollComponent.Props
        {
            MaxPerPage = 4, ActivePageIndicatorColor = defaultActivePageIndicatorColor,
        });
        // The rest of the class reaches the scroll through null checks, so a failed creation
        // leaves a view without pages and throws nothing here.
        if (paged is null) return null;
        paged.AnchorTo(contentParent ?? Transform);
        ShopArtwork.ShowAll(paged.Entity);
        return paged;
    }

    /// <summary>
    /// A named method rather than a lambda, so that OnDestroy can remove the same handler from the
    /// scroller.
    /// </summary>
    private void PageChanged() => OnPageChanged?.Invoke();
    private void InitializationCompleted() => OnInitializationCompleted?.Invoke();

    public void Update()
    {
        if (pagedContentComponent is not { } paged) return;
        // Runs before the position is read, so movement caused by an automatic turn in this frame
        // is noticed in this frame.
        AutoScrollPages(paged, Engine.Timing.Time.DeltaTime);
        float at = paged.ScrollPositionX;
        // The stored position changes only when a move is reported, so slow movement adds up
        // instead of being lost. With steps of 0.000004 from 0, the first two stay under the
        // 0.00001 tolerance and the third, at 0.000012, raises OnScrolled.
        if (!NearlyEqual(at, previousScrollPositionX))
        {
            previousScrollPositionX = at;
            OnScrolled?.Invoke();
        }
    }

    // Every two seconds, a page on when the billboards were left alone since the last look.
    private void AutoScrollPages(PagedScrollComponent paged, float dt)
    {
        // Without a snapping scroller the pages count as not dragged and the last index as −1. A
        // null answer means no turn is due.
        if (autoScroll.Advance(dt, paged.ScrollPositionX, paged.SnappingScroller?.IsDragging == true, paged.SnappingScroller?.LastIndex ?? -1, paged.PageCount) is { } next)
            paged.GoToPage(next);
    }

    private static bool NearlyEqual(float a, float b) => MathF.Abs(a - b) < 1e-5f;

    /// <summary>The pages moved: cards may have come into view.</summary>
    public event Action? OnScrolled;

    public void OpenPackCategory(CategoryViewData category, TabButtonViewData tab, PackViewDataCollection packs)
    {
        Open(tab);
        // The tab shown before may have been a billboard one, whose turning would otherwise go on
        // over the round cards.
        EnableAutoScroll(false);
        // The mode is set after the old pages are cleared and before the new cards are added.
        pagedContentComponent?.SetBillboardMode(false);
        PopulateTabViewWithPacks(category, CreatePackViewDataList(category, packs));
        shopTabsViewBackground?.LoadImage(props.WebImageProvider, tab.TabViewBackgroundUrl);
        Opened();
    }

    /// <summary>
    /// Pairs the pack at each position with the picture address at the same position, and stops at
    /// the end of the shorter list: five packs with three addresses give at most three billboards.
    /// </summary>
    public void OpenBillboardPackCategory(CategoryViewData category, TabButtonViewData tab, PackViewDataCollection packs, List<string?> billboardMediaUrls, bool isVariantB)
    {
        Open(tab);
        pagedContentComponent?.SetBillboardMode(true);
        var components = Components;
        for (int i = 0; i < category.Packs.Count && i < billboardMediaUrls.Count; i++)
        {
            if (packs.Get(category.Packs[i]) is not { } data)
            {
                Log.Error("packViewData with id " + category.Packs[i] + " is null. Context: ShopPaginatedPacksView.CreateBillboardPacks");
                // The index moves on with the skipped pack, so later packs keep their own
                // pictures: with pack 1 missing, pack 2 still takes address 2.
                continue;
            }
            var id = data.Id;
            if (CreateBillboardPack(components, data, billboardMediaUrls[i], isVariantB) is not { } board) continue;
            pagedContentComponent?.AddElement(board.Entity);
            billboardCategoryPackVisuals[id] = board;
            // A billboard set counts from nought.
            SetupImpressionItem(category.Name, i, id, board);
        }
        pagedContentComponent?.SetBillboardBackgroundWidth();
        // Started only once the billboards are in, so the turning begins afresh with the new set.
        EnableAutoScroll(true);
        Opened();
    }

    private void PopulateTabViewWithPacks(CategoryViewData category, List<PackViewData> shown)
    {
        var components = Components;
        foreach (var data in shown)
        {
            // A local of its own for each card, captured by the handlers below, so a press reports
            // the pack it belongs to. The events are read at the press, so later subscribers are
            // heard too.
            var id = data.Id;
            var card = components.Create<RoundPackComponent, RoundPackComponent.Props>(new RoundPackComponent.Props
            {
                Title = data.Name, RoundThumbnailUrl = data.Media.RoundThumbnailUri, SquareThumbnailUrl = data.Media.ThumbnailUri,
                OnClick = () => OnTabItemPressed?.Invoke(id), OnWishListButtonPressed = () => OnWishListButtonPressed?.Invoke(id),
                WebImageProvider = props.WebImageProvider, UIComponentProvider = components,
            });
            if (card is null) continue;
            pagedContentComponent?.AddElement(card.Entity);
            categoryPackVisuals[id] = card;
            // A page's cards count from one.
            SetupImpressionItem(category.Name, categoryPackVisuals.Count, id, card);
        }
    }

    // Each open replaces the whole page set; the tab's colour lights the dots.
    private void Open(TabButtonViewData tab)
    {
        // A new list leaves the one already handed out untouched while the next set is being
        // built.
        CurrentImpressionItems = new();
        pagedContentComponent?.Entity.SetActive(true);
        pagedContentComponent?.ClearAllPages();
        Entity.SetActive(true);
        categoryPackVisuals.Clear();
        billboardCategoryPackVisuals.Clear();
        pagedContentComponent?.SetActivePageIndicatorColor(Color.TryParseHex(tab.ActiveButtonColor, out var colour) ? colour : defaultActivePageIndicatorColor);
    }

    /// <summary>
    /// Comes last in both open methods, since the first page exists only after the cards are added.
    /// </summary>
    private void Opened() => pagedContentComponent?.GoToPage(0);

    private BillboardPackComponent? CreateBillboardPack(IUIComponentProvider components, PackViewData data, string? url, bool isVariantB) =>
        components.Create<BillboardPackComponent, BillboardPackComponent.Props>(new BillboardPackComponent.Props
        {
            IsVariantB = isVariantB, BillboardMediaUrl = url, Pack = data, OnClick = () => OnTabItemPressed?.Invoke(data.Id),
            WebImageProvider = props.WebImageProvider, UIComponentProvider = components, LocalizationService = props.LocalizationService,
        });

    private void SetupImpressionItem(string categoryName, int packIndex, string packId, IImpressionItemView card) =>
        CurrentImpressionItems.Add(PackImpressionViewDataFactory.CreatePaginated(categoryName, packIndex, packId, card));

    /// <summary>
    /// Keeps the category's order and drops ids without data, so the cards close up: for A, a
    /// missing B, and C, the card of C directly follows that of A.
    /// </summary>
    private static List<PackViewData> CreatePackViewDataList(CategoryViewData category, PackViewDataCollection packs)
    {
        var list = new List<PackViewData>();
        foreach (var id in category.Packs)
        {
            if (packs.Get(id) is { } data) list.Add(data);
            else Log.Error("packViewData with id " + id + " is null. Context: ShopPaginatedPacksView.CreatePackViewDataList");
        }
        return list;
    }

    /// <summary>Starts the billboards turning by themselves afresh, or stops them.</summary>
    public void EnableAutoScroll(bool state) => autoScroll.Enable(state);

    /// <summary>
    /// The cards stay built while the view is hidden; the next opening activates the view again and
    /// clears them.
    /// </summary>
    public void Hide()
    {
        EnableAutoScroll(false);
        shopTabsViewBackground?.LoadImage(props.WebImageProvider, "");
        Entity.SetActive(false);
    }

    /// <summary>Turns to a page; the dots follow.</summary>
    public void GoToPage(int page)
    {
        if (pagedContentComponent is not { PageCount: > 0 } paged) return;
        // Out-of-range pages go to the nearest end: with three pages, 7 becomes 2 and −1 becomes
        // 0. The check above matters here, because with no pages the upper bound would fall below
        // the lower one and Clamp would throw.
        paged.GoToPage(Math.Clamp(page, 0, paged.PageCount - 1));
    }

    /// <summary>
    /// Takes back what Init connected, so the scroller no longer calls a destroyed view.
    /// </summary>
    protected override void OnDestroy()
    {
        EnableAutoScroll(false);
        if (pagedContentComponent?.SnappingScroller is { } scroller)
        {
            scroller.OnPageChanged -= PageChanged;
            scroller.OnInitializationCompleted -= InitializationCompleted;
        }
    }

    /// <summary>
    /// Looks in both dictionaries, as the two badge setters below do; an id with no card on show is
    /// ignored.
    /// </summary>
    public void SetPackOwned(string packId)
    {
        if (categoryPackVisuals.TryGetValue(packId, out var card)) card.SetOwned();
        if (billboardCategoryPackVisuals.TryGetValue(packId, out var board)) board.SetOwned();
    }

    public void SetPackRequiresUpdate(string packId)
    {
        if (categoryPackVisuals.TryGetValue(packId, out var card)) card.SetRequiresUpdate();
        if (billboardCategoryPackVisuals.TryGetValue(packId, out var board)) board.SetRequiresUpdate();
    }

    public void SetPackAsNew(string packId, bool isNew)
    {
        if (categoryPackVisuals.TryGetValue(packId, out var card)) card.SetNew(isNew);
        if (billboardCategoryPackVisuals.TryGetValue(packId, out var board)) board.SetNew(isNew);
    }

    // Billboards carry no heart.
    public void SetPackWishListState(string packId, bool state)
    {
        // The presenter sends every id of the category, so ids shown as billboards or without a
        // card simply find nothing here.
        if (categoryPackVisuals.TryGetValue(packId, out var card)) card.SetWishListState(state);
    }

    public void SetWishListEnabled(bool enabled)
    {
        // Reaches only the cards that exist now and is not remembered for later ones, so it must
        // be called again after each opening.
        foreach (var card in categoryPackVisuals.Values) card.SetWishListEnabled(enabled);
    }

    /// <summary>
    /// Takes the provider from the properties, else the registered one, else a new one. That last
    /// one would be made at every read, which is why the open methods read this once before their
    /// loops.
    /// </summary>
    private IUIComponentProvider Components => props.UIComponentProvider
        ?? (DI.TryGet(out IUIComponentProvider provider) && provider is not null ? provider : new UIComponentProvider());
}
