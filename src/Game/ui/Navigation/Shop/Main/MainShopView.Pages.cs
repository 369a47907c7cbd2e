using Engine.Core;
using System.Numerics;
using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.Main;

// The tab strip and the open tab's pages, which are their own view driven by the pages' presenter.
public sealed partial class MainShopView
{
    public ShopPaginatedPacksView? shopPaginatedPacksView;

    public IShopPaginatedPacksView? PaginatedPacksView => shopPaginatedPacksView;
    public IReadOnlyList<Entity> Pages => shopPaginatedPacksView?.Pages ?? [];
    public IReadOnlyList<CEPageIndicator> Dots => shopPaginatedPacksView?.Dots ?? [];
    public int CurrentPage => shopPaginatedPacksView?.CurrentPage ?? -1;
    public bool IsBillboardOpen => shopPaginatedPacksView is { IsBillboardMode: true, Entity.ActiveSelf: true };
    public BillboardAutoScroll? AutoScroll => shopPaginatedPacksView?.AutoScroll;

    private bool IsMapOpen => SelectedTab >= 0 && SelectedTab < (Data?.TabButtons.Count ?? 0) && Data!.TabButtons[SelectedTab].Type == TabButtonViewData.TabType.Map;

    /// <summary>Presses a tab as a finger would: the tabs' presenter opens it and tells the click.</summary>
    public void SelectTab(int index) => shopTabsView?.Press(index);

    /// <summary>Marks a tab open and brings the tab's section into view; the pages' or the map's presenter fills it.</summary>
    public void OpenTab(int index)
    {
        if (Data is not { TabViews.Count: > 0 } || index >= Data.TabButtons.Count) return;
        SelectedTab = index;
        SetSection(0);
    }

    /// <summary>Turns to a page (clamped); the dots follow.</summary>
    public void GoToPage(int page) => shopPaginatedPacksView?.GoToPage(page);

    // A drag on the pages let go just now: the pages' scroller has settled it, the swipe that follows is not another.
    private bool pagesLetGo;

    private void SetUpPages()
    {
        if (shopPaginatedPacksView is null) return;
        shopPaginatedPacksView.OnScrolled += PagesScrolled;
        if (pageSwipe is not null) pageSwipe.Dragged += DragPages;
    }

    private void DragPages(Vector2 way)
    {
        if (IsMapOpen || shopPaginatedPacksView?.PagedContent is not { } paged) return;
        // An up or down drag moves between the sections: the pages stay where they are.
        if (way != Vector2.Zero && MathF.Abs(way.X) < MathF.Abs(way.Y) && !paged.IsDragging) return;
        pagesLetGo = paged.Drag(way);
    }

    private void PagesScrolled()
    {
        if (OnSnappingScrollPositionUpdated is null) impressions.ManualUpdate();
        else OnSnappingScrollPositionUpdated();
    }

    private void SwipePages(Vector2 drag)
    {
        if (MathF.Abs(drag.X) < MathF.Abs(drag.Y))
        {
            SwipeContent(drag);
            return;
        }
        int step = drag.X < 0 ? 1 : -1;
        if (IsMapOpen) MoveMap(step);
        else if (!pagesLetGo) shopPaginatedPacksView?.PagedContent?.Swipe(drag);
        pagesLetGo = false;
    }
}
