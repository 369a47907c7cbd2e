using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Templates;
using Engine.UI;
using UISystem.Components;
using VenuShop.Cards;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// Pages side by side that snap into place, a dot a page under them lit for the page in view. Elements fill a page up
/// to the most a page holds (one a page in billboard mode), then a new page and dot start. The shop is drawn in the
/// world, so its swipe area hands drags in through <see cref="Drag"/>; the page in view follows the finger and, let go,
/// the snapping scroller settles on the nearest page or one on. Pages away from the view are hidden.
/// </summary>
public sealed class PagedScrollComponent : UIComponent<PagedScrollComponent.Props>, ILateUpdate
{
    public sealed class Props
    {
        public int MaxPerPage { get; init; } = 4;
        public Color ActivePageIndicatorColor { get; init; } = Color.White;
    }

    public Template? pageTemplate;
    public UiRect? pageParent;
    public Template? pageIndicatorTemplate;
    public Transform? pageIndicatorParent;
    public UiScrollView? scrollRect;
    public UISnappingScroller? snappingScroller;
    public Entity? billboardBackground;
    /// <summary>Room under regular pages for the dot row, and none under billboards (layout units).</summary>
    public float pageBottomOffset = 0.9f, billboardBottomOffset;
    /// <summary>Gap between two dots, in layout units.</summary>
    public float dotSpacing = 0.42f;
    /// <summary>The billboard dots' band is drawn for this width (two dots): it is stretched to the width it needs.</summary>
    public float billboardBackgroundArtWidth = 135f;

    private List<Transform> pages = new();
    private List<CEPageIndicator> indicators = new();
    private int maxChildrenPerPage = 4;
    private int currentPageIndex = -1;
    private bool isBillboardMode;
    private Routine? gridResizeRoutine, updatePageSizesRoutine;
    private bool subscribed;
    private bool dragging;
    private float dragStartX;
    private Vector2 lastWay;

    public Color ActivePageColor { get; private set; } = Color.White;

    /// <summary>The scroll rectangle's horizontal position, 0 at the first page and 1 at the last.</summary>
    public float ScrollPositionX => scrollRect?.NormalizedPosition.X ?? 0f;
    /// <summary>The page that takes the next element (the last made), −1 without pages.</summary>
    public int CurrentPageIndex => currentPageIndex;
    public int PageCount => pages.Count;
    public UISnappingScroller? SnappingScroller => snappingScroller;
    public bool IsBillboardMode => isBillboardMode;
    /// <summary>True while a finger drags the pages.</summary>
    public bool IsDragging => dragging;
    /// <summary>The page the scroller last went for (its dot is lit), −1 without pages.</summary>
    public int PageInView { get; private set; } = -1;
    public IReadOnlyList<Transform> Pages => pages;
    public IReadOnlyList<CEPageIndicator> Indicators => indicators;
    /// <summary>Whether the dot row shows (only with more than one page).</summary>
    public bool IndicatorsVisible => pageIndicatorParent is { Entity.ActiveSelf: true };

    public override void Init(Props properties)
    {
        pages = new List<Transform>();
        indicators = new List<CEPageIndicator>();
        maxChildrenPerPage = properties.MaxPerPage;
        ActivePageColor = properties.ActivePageIndicatorColor;
        CheckPageIndicators();
    }

    public void AddElement(Entity element)
    {
        TryCreateNewPage();
        element.Transform.SetParent(Grid(pages[currentPageIndex]), keepWorld: false);
        // The grid lays out rectangles: a world-drawn card is given one, of the cell's size.
        if (element.GetComponent<UiRect>() is null) element.AddComponent<UiRect>();
        ShopArtwork.ShowAll(element);
        Layout();
    }

    private void TryCreateNewPage()
    {
        if (pages.Count > 0 && Grid(pages[currentPageIndex]).ChildCount < maxChildrenPerPage && !isBillboardMode)
        {
            CheckPageIndicators();
            return;
        }
        currentPageIndex++;
        CreatePage();
        if (snappingScroller is not null)
        {
            snappingScroller.AddElements(pages);
            if (!subscribed)
            {
                snappingScroller.OnTargetElementChanged += ActivatePageIndicator;
                subscribed = true;
            }
        }
        CheckPageIndicators();
    }

    private void CreatePage()
    {
        var page = pageTemplate is not null && pageParent is not null ? Templates.Instantiate(pageTemplate, pageParent.Transform) : null;
        page ??= new Entity("Page", Entity.Scene);
        if (page.Transform.Parent is null && pageParent is not null) page.Transform.SetParent(pageParent.Transform, keepWorld: false);
        page.Name = "Page " + pages.Count;
        if (page.GetComponent<UiLayoutHint>() is { } hint) hint.PreferredWidth = ViewWidth;
        gridResizeRoutine?.Stop();
        gridResizeRoutine = Run(ResizeGridElements(page.Transform));
        if (updatePageSizesRoutine is not { IsRunning: true }) updatePageSizesRoutine = Run(UpdatePageSizes());
        pages.Add(page.Transform);
        ShopArtwork.ShowAll(page);
        if (pageIndicatorTemplate is not null && pageIndicatorParent is not null
            && Templates.Instantiate(pageIndicatorTemplate, pageIndicatorParent)?.GetComponent<CEPageIndicator>() is { } dot)
        {
            ShopArtwork.ShowAll(dot.Entity);
            indicators.Add(dot);
            PlaceIndicators();
        }
    }

    // Four cells and three gaps of a tenth of the page's width fill it.
    private IEnumerator ResizeGridElements(Transform page)
    {
        if (page.Entity.GetComponentInChildren<UiGridLayout>(includeInactive: true) is { } grid)
        {
            // A page's cards start at its left; a billboard, alone on its page, stands in its middle.
            if (isBillboardMode) grid.ChildAlignment = UiAlign.MiddleCenter;
            float width = page.Entity.GetComponent<UiLayoutHint>()?.PreferredWidth ?? ViewWidth;
            float side = CellSide(width, maxChildrenPerPage);
            grid.CellSize = new Vector2(side, side);
        }
        yield return Wait.NextFrame;
    }

    // The view's width is known only once it is laid out: the pages take it a frame later.
    private IEnumerator UpdatePageSizes()
    {
        yield return Wait.NextFrame;
        foreach (var page in pages)
            if (page.Entity.Alive() && page.Entity.GetComponent<UiLayoutHint>() is { } hint) hint.PreferredWidth = ViewWidth;
        updatePageSizesRoutine = null;
    }

    private Routine? Run(IEnumerator routine)
    {
        if (Entity.ActiveInHierarchy) return StartRoutine(routine);
        // Not shown yet: the step that needs no frame runs now.
        routine.MoveNext();
        return null;
    }

    private void CheckPageIndicators()
    {
        pageIndicatorParent?.Entity.SetActive(pages.Count > 1);
        if (scrollRect is not null) scrollRect.Movement = pages.Count < 2 ? UiScrollMovement.Clamped : UiScrollMovement.Elastic;
    }

    private void ActivatePageIndicator(int index)
    {
        PageInView = pages.Count == 0 ? -1 : Math.Clamp(index, 0, pages.Count - 1);
        for (int j = 0; j < indicators.Count; j++) indicators[j].SetColorActive(j == index, ActivePageColor);
    }

    public void SetActivePageIndicatorColor(Color? colour)
    {
        if (colour is { } c) ActivePageColor = c;
    }

    public void ClearAllPages()
    {
        for (int i = pages.Count - 1; i >= 0; i--)
        {
            Entity.Destroy(pages[i].Entity);
            if (i < indicators.Count) Entity.Destroy(indicators[i].Entity);
        }
        pages.Clear();
        indicators.Clear();
        currentPageIndex = -1;
        PageInView = -1;
        dragging = false;
        snappingScroller?.Clear();
        if (scrollRect is not null) scrollRect.NormalizedPosition = Vector2.Zero;
        if (pageParent is not null) pageParent.AnchoredPosition = Vector2.Zero;
        CheckPageIndicators();
    }

    public void GoToPage(int index) => snappingScroller?.MoveToTargetIndex(index);

    public void SetBillboardMode(bool on)
    {
        isBillboardMode = on;
        if (scrollRect?.GetComponent<UiRect>() is { } rect) rect.OffsetMin = rect.OffsetMin with { Y = on ? billboardBottomOffset : pageBottomOffset };
        billboardBackground?.SetActive(on);
    }

    public void SetBillboardBackgroundWidth()
    {
        if (!isBillboardMode || billboardBackground is null) return;
        var scale = billboardBackground.Transform.LocalScale;
        billboardBackground.Transform.LocalScale = scale with { X = BillboardBackgroundWidth(indicators.Count) / billboardBackgroundArtWidth };
    }

    /// <summary>
    /// A finger on the pages, the way it went so far in world units (zero as it lets go): the pages follow it, and let
    /// go the scroller settles. Answers whether this let go of a drag.
    /// </summary>
    public bool Drag(Vector2 way)
    {
        if (snappingScroller is null || pageParent is null || pages.Count < 2 || !Entity.ActiveInHierarchy) return false;
        if (way == Vector2.Zero)
        {
            if (!dragging) return false;
            dragging = false;
            // The scroller reads its drags as screen pixels do, y downward.
            snappingScroller.EndDrag(new Vector2(lastWay.X, -lastWay.Y));
            return true;
        }
        if (!dragging)
        {
            dragging = true;
            dragStartX = pageParent.AnchoredPosition.X;
            snappingScroller.BeginDrag(Vector2.Zero);
        }
        lastWay = way;
        float scale = pageParent.Transform.Parent?.LossyScale.X is { } s && s > 1e-5f ? s : 1f;
        pageParent.AnchoredPosition = pageParent.AnchoredPosition with { X = dragStartX + way.X / scale };
        return false;
    }

    /// <summary>A swipe that came with no drag (a key, a script): one page on from the page in view, or back; none past the ends.</summary>
    public void Swipe(Vector2 way)
    {
        if (pages.Count < 2 || way.X == 0f) return;
        GoToPage(Math.Clamp(PageInView + (way.X < 0 ? 1 : -1), 0, pages.Count - 1));
    }

    public void LateUpdate()
    {
        Layout();
        ShowPagesInView();
    }

    private void Layout()
    {
        if (scrollRect?.GetComponent<UiRect>() is { } root) UiLayout.RebuildIfDirty(root);
    }

    // Only a page over the view shows its cards: the ones beside it would stand out past the view's edges.
    private void ShowPagesInView()
    {
        if (scrollRect?.GetComponent<UiRect>() is not { } view) return;
        float centre = view.Transform.Position.X;
        float reach = ViewWidth * MathF.Abs(view.Transform.LossyScale.X) * 0.98f;
        foreach (var page in pages)
        {
            bool near = MathF.Abs(page.Position.X - centre) < reach;
            var grid = Grid(page);
            if (grid != page && grid.Entity.ActiveSelf != near) grid.Entity.SetActive(near);
        }
    }

    private void PlaceIndicators()
    {
        for (int i = 0; i < indicators.Count; i++)
        {
            var at = indicators[i].Transform.LocalPosition;
            indicators[i].Transform.LocalPosition = new Vector3((i - (indicators.Count - 1) / 2f) * dotSpacing, 0f, at.Z);
        }
    }

    protected override void OnDestroy()
    {
        if (snappingScroller is not null && subscribed) snappingScroller.OnTargetElementChanged -= ActivatePageIndicator;
    }

    private float ViewWidth => scrollRect?.GetComponent<UiRect>()?.Size.X ?? 0f;

    // A page's elements sit in its grid, or on the page itself when the template has none.
    private static Transform Grid(Transform page) => page.Entity.GetComponentInChildren<UiGridLayout>(includeInactive: true)?.Transform ?? page;

    /// <summary>The band behind a billboard set's dots, in the layout's units: 25 a dot, 25 a gap, 60 of margins, at least 135.</summary>
    public static float BillboardBackgroundWidth(int dots) => MathF.Max(25f * dots + 25f * Math.Max(dots - 1, 0) + 60f, 135f);

    /// <summary>A cell's square side on a page of width <paramref name="width"/>: n cells and n − 1 gaps of a tenth of the width.</summary>
    public static float CellSide(float width, int perPage) => (width - 0.1f * width * (perPage - 1)) / Math.Max(1, perPage);
}
