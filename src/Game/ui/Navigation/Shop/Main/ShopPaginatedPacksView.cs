using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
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

    public Transform? dotRow;
    public Entity? billboardBand;
    public TabsPackViewBackground? shopTabsViewBackground;
    public float pageWidth = 11f, cardSpacing = 2.6f, dotSpacing = 0.45f, pageEase = 12f;

    private Props props = new();
    private readonly List<Entity> pages = new();
    private readonly List<ShopPageDot> dots = new();
    private readonly Dictionary<string, RoundPackComponent> categoryPackVisuals = new();
    private readonly Dictionary<string, BillboardPackComponent> billboardCategoryPackVisuals = new();
    private readonly BillboardAutoScroll autoScroll = new();
    private float pageSlide;
    private bool initializing;
    private int lastSettledPage = -1;

    public event Action<string>? OnTabItemPressed;
    public event Action<string>? OnWishListButtonPressed;
    public event Action? OnPageChanged;
    public event Action? OnInitializationCompleted;

    public List<PackImpressionViewData> CurrentImpressionItems { get; private set; } = new();
    public IReadOnlyList<Entity> Pages => pages;
    public IReadOnlyList<ShopPageDot> Dots => dots;
    public int CurrentPage { get; private set; } = -1;
    public bool IsBillboardMode { get; private set; }
    public BillboardAutoScroll AutoScroll => autoScroll;
    /// <summary>Whether a finger drags the pages now (the screen's swipe areas tell); a drag holds the billboards.</summary>
    public Func<bool>? IsDragging { get; set; }

    public void Init(Props properties) => props = properties;

    public void Update()
    {
        float dt = Engine.Timing.Time.DeltaTime;
        // The pages are laid out a frame after they are made: only then are their cards where the eye sees them.
        if (initializing)
        {
            initializing = false;
            OnInitializationCompleted?.Invoke();
        }
        if (IsBillboardMode && autoScroll.Advance(dt, CurrentPage, IsDragging?.Invoke() == true, lastSettledPage, pages.Count) is { } next) GoToPage(next);
        if (pageSlide == 0f) return;
        pageSlide += (0f - pageSlide) * Math.Clamp(pageEase * dt, 0f, 1f);
        if (MathF.Abs(pageSlide) < 1e-4f) pageSlide = 0f;
        Transform.LocalPosition = new Vector3(pageSlide, Transform.LocalPosition.Y, Transform.LocalPosition.Z);
        OnScrolled?.Invoke();
    }

    /// <summary>The pages slid while settling: cards may have come into view.</summary>
    public event Action? OnScrolled;

    public void OpenPackCategory(CategoryViewData category, TabButtonViewData tab, PackViewDataCollection packs)
    {
        Clear();
        var components = Components;
        var shown = PackList(category, packs);
        BuildPages(shown.Count, billboard: false, (data, c) =>
        {
            var id = data.Id;
            var card = components.Create<RoundPackComponent, RoundPackComponent.Props>(new RoundPackComponent.Props
            {
                Title = data.Name, RoundThumbnailUrl = data.Media.RoundThumbnailUri, SquareThumbnailUrl = data.Media.ThumbnailUri,
                OnClick = () => OnTabItemPressed?.Invoke(id), OnWishListButtonPressed = () => OnWishListButtonPressed?.Invoke(id),
                WebImageProvider = props.WebImageProvider, UIComponentProvider = components,
            });
            if (card is null) return null;
            categoryPackVisuals[id] = card;
            // A page's cards count from one.
            CurrentImpressionItems.Add(PackImpressionViewDataFactory.CreatePaginated(category.Name, categoryPackVisuals.Count, id, card));
            return card.Entity;
        }, shown);
        shopTabsViewBackground?.LoadImage(props.WebImageProvider, tab.TabViewBackgroundUrl);
        Opened(billboard: false);
    }

    public void OpenBillboardPackCategory(CategoryViewData category, TabButtonViewData tab, PackViewDataCollection packs, List<string?> billboardMediaUrls, bool isVariantB)
    {
        Clear();
        IsBillboardMode = true;
        var components = Components;
        var shown = new List<(PackViewData Data, string? Url, int Index)>();
        for (int i = 0; i < category.Packs.Count && i < billboardMediaUrls.Count; i++)
        {
            if (packs.Get(category.Packs[i]) is { } data) shown.Add((data, billboardMediaUrls[i], i));
            else Log.Error("packViewData with id " + category.Packs[i] + " is null. Context: ShopPaginatedPacksView.CreateBillboardPacks");
        }
        BuildPages(shown.Count, billboard: true, (entry, _) =>
        {
            var id = entry.Data.Id;
            var board = components.Create<BillboardPackComponent, BillboardPackComponent.Props>(new BillboardPackComponent.Props
            {
                IsVariantB = isVariantB, BillboardMediaUrl = entry.Url, Pack = entry.Data, OnClick = () => OnTabItemPressed?.Invoke(id),
                WebImageProvider = props.WebImageProvider, UIComponentProvider = components,
            });
            if (board is null) return null;
            billboardCategoryPackVisuals[id] = board;
            // A billboard set counts from nought.
            CurrentImpressionItems.Add(PackImpressionViewDataFactory.CreatePaginated(category.Name, entry.Index, id, board));
            return board.Entity;
        }, shown);
        // The billboards bring their own pictures: the tab's fades away.
        shopTabsViewBackground?.LoadImage(props.WebImageProvider, "");
        if (billboardBand is not null)
        {
            billboardBand.SetActive(PagedLayout.DotsVisible(pages.Count));
            // The band's drawing is made for two dots (135 wide): it grows with more.
            billboardBand.Transform.LocalScale = new Vector3(PagedLayout.BillboardBackgroundWidth(pages.Count) / 135f, 1f, 1f);
        }
        autoScroll.Enable(true);
        Opened(billboard: true);
    }

    private List<PackViewData> PackList(CategoryViewData category, PackViewDataCollection packs)
    {
        var list = new List<PackViewData>();
        foreach (var id in category.Packs)
        {
            if (packs.Get(id) is { } data) list.Add(data);
            else Log.Error("packViewData with id " + id + " is null. Context: ShopPaginatedPacksView.CreatePackViewDataList");
        }
        return list;
    }

    private void BuildPages<T>(int count, bool billboard, Func<T, int, Entity?> make, List<T> items)
    {
        var layout = PagedLayout.Pages(count, billboard);
        int next = 0;
        for (int p = 0; p < layout.Length; p++)
        {
            var page = new Entity("Page " + p, Entity.Scene);
            page.Transform.SetParent(Transform, keepWorld: false);
            pages.Add(page);
            for (int c = 0; c < layout[p]; c++, next++)
            {
                if (make(items[next], c) is not { } piece) continue;
                ShopPlacement.Place(piece, page.Transform, new Vector3(billboard ? 0f : (c - (PagedLayout.MaxPerPage - 1) / 2f) * cardSpacing, 0f, -0.1f));
            }
            if (dotRow is not null && Components.Create<ShopPageDot>() is { } dot)
            {
                ShopPlacement.Place(dot.Entity, dotRow, new Vector3((p - (layout.Length - 1) / 2f) * dotSpacing, 0f, -0.05f));
                dots.Add(dot);
            }
        }
    }

    private void Opened(bool billboard)
    {
        Entity.SetActive(true);
        dotRow?.Entity.SetActive(PagedLayout.DotsVisible(pages.Count));
        ShowPage(0, 0);
        initializing = true;
    }

    public void Hide()
    {
        Clear();
        shopTabsViewBackground?.LoadImage(props.WebImageProvider, "");
        Entity.SetActive(false);
        dotRow?.Entity.SetActive(false);
    }

    /// <summary>Turns to a page (clamped); the dots follow.</summary>
    public void GoToPage(int page)
    {
        if (pages.Count == 0) return;
        int target = Math.Clamp(page, 0, pages.Count - 1);
        ShowPage(target, Math.Sign(target - CurrentPage));
        OnPageChanged?.Invoke();
    }

    private void ShowPage(int page, int direction)
    {
        if (page >= pages.Count) return;
        CurrentPage = page;
        lastSettledPage = page;
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == page);
        for (int i = 0; i < dots.Count; i++) dots[i].SetColorActive(i == page);
        pageSlide = direction * pageWidth * 0.35f;
        Log.Info("The shop shows page " + (page + 1) + " of " + pages.Count + ".");
    }

    private void Clear()
    {
        foreach (var page in pages) Entity.Destroy(page);
        foreach (var dot in dots) Entity.Destroy(dot.Entity);
        pages.Clear();
        dots.Clear();
        categoryPackVisuals.Clear();
        billboardCategoryPackVisuals.Clear();
        CurrentImpressionItems = new();
        CurrentPage = -1;
        IsBillboardMode = false;
        autoScroll.Enable(false);
        billboardBand?.SetActive(false);
    }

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
        if (categoryPackVisuals.TryGetValue(packId, out var card)) card.SetWishListState(state);
    }

    public void SetWishListEnabled(bool enabled)
    {
        foreach (var card in categoryPackVisuals.Values) card.SetWishListEnabled(enabled);
    }

    private IUIComponentProvider Components => props.UIComponentProvider
        ?? (DI.TryGet(out IUIComponentProvider provider) && provider is not null ? provider : new UIComponentProvider());
}
