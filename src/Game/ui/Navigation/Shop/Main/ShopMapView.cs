/*
 * Shows the shop's map as a set of pages of which one is active at a time. Init supplies the image
 * and component providers and comes before OpenMap, which destroys the old pages and builds new
 * ones in the order MapPageLayout gives. Opening and MoveMap both go through ShowElement, which
 * switches the active page, reports it and sets the slide offset that Update eases back to zero.
 */
using System.Numerics;
using Engine.Core;
using UISystem;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Maps;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// The map tab: one page an area, in a loop where the last area stands before the first, turned a page a swipe;
/// each page that comes to rest is told for the visit's impressions.
/// </summary>
public sealed class ShopMapView : Component, IShopMapView, IUpdate
{
    public sealed class Props
    {
        public IWebImageProvider? WebImageProvider { get; init; }
    }

    public float pageWidth = 11f, pageEase = 12f;

    private readonly List<Entity> pages = new();
    private IWebImageProvider? webImageProvider;
    private IUIComponentProvider? uiComponentProvider;
    private float slide;

    public event Action<int>? OnMapPageImpression;
    public event Action<string>? OnMapItemPressed;

    public IReadOnlyList<Entity> Pages => pages;
    /// <summary>The scroller element in view.</summary>
    public int MapElement { get; private set; }
    public bool IsOpen => Entity.ActiveSelf && pages.Count > 0;

    public void Init(Props props)
    {
        webImageProvider = props.WebImageProvider;
        uiComponentProvider = DI.TryGet(out IUIComponentProvider components) && components is not null ? components : new UIComponentProvider();
    }

    public void OpenMap(IReadOnlyList<MapViewData> areas)
    {
        Entity.SetActive(true);
        ClearMapElements();
        var components = uiComponentProvider ?? new UIComponentProvider();
        // The order lists area indexes, one for each page to build, so an element's position in
        // pages is not necessarily its area's index.
        foreach (int area in MapPageLayout.ElementOrder(areas.Count)) CreateMapPiece(components, areas[area]);
        // The remainder keeps the start within the list when there are few pages: with a single
        // page it is 0.
        if (pages.Count > 0) ShowElement(MapPageLayout.FirstElement % pages.Count, 0);
    }

    private void CreateMapPiece(IUIComponentProvider components, MapViewData area)
    {
        if (components.Create<MapPageComponent>() is not { } page) return;
        page.Entity.Transform.SetParent(Transform, keepWorld: false);
        page.Entity.Transform.LocalPosition = Vector3.Zero;
        ShopArtwork.ShowAll(page.Entity);
        page.Init(MapPageComponent.PropsOf(area, webImageProvider), components);
        // The event is read when a place is pressed, so subscribers that come after the page was
        // built are still called.
        page.OnMapItemPressed += id => OnMapItemPressed?.Invoke(id);
        pages.Add(page.Entity);
    }

    private void ClearMapElements()
    {
        for (int i = pages.Count - 1; i >= 0; i--) Entity.Destroy(pages[i]);
        pages.Clear();
        MapElement = 0;
    }

    public void Hide() => Entity.SetActive(false);

    /// <summary>The next or the previous area, round without end.</summary>
    public void MoveMap(int step)
    {
        if (pages.Count == 0) return;
        // Stepping past the end wraps: from element 4 of 5, a step of 1 gives 5, which becomes 0.
        ShowElement(Kimo.Utils.MathUtils.Modulo(MapElement + step, pages.Count), step);
    }

    private void ShowElement(int element, int direction)
    {
        MapElement = element;
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == element);
        // With the default width a step of 1 starts 11 * 0.35 = 3.85 units to the right and a step
        // of -1 as far to the left; opening passes 0 and does not slide.
        slide = direction * pageWidth * 0.35f;
        OnMapPageImpression?.Invoke(element);
    }

    public void Update()
    {
        if (slide == 0f) return;
        // Covers a share of the remaining distance each frame: at 1/60 s the share is 12 / 60 =
        // 0.2, so 3.85 becomes 3.08. The clamp stops a long frame from overshooting zero.
        slide += (0f - slide) * Math.Clamp(pageEase * Engine.Timing.Time.DeltaTime, 0f, 1f);
        // Easing by shares only creeps towards zero, so a tiny rest is snapped to exactly 0; that
        // last position is still written, and the next Update returns early.
        if (MathF.Abs(slide) < 0.001f) slide = 0f;
        Transform.LocalPosition = Transform.LocalPosition with { X = slide };
    }
}
