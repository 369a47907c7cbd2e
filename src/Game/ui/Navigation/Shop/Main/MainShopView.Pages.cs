using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Tracking.Impression;
using UISystem;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Packs;
using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.Main;

// The tab strip and the open tab's pages of cards or billboards with their dots.
public sealed partial class MainShopView
{
    private bool IsMapOpen => SelectedTab >= 0 && SelectedTab < (Data?.TabButtons.Count ?? 0) && Data!.TabButtons[SelectedTab].Type == TabButtonViewData.TabType.Map;

    /// <summary>Presses a tab as a finger would: the tabs' presenter opens it and tells the click.</summary>
    public void SelectTab(int index) => shopTabsView?.Press(index);

    /// <summary>Opens a tab's pages or its map.</summary>
    public void OpenTab(int index)
    {
        OpenSelectedTab(index);
        SetSection(0);
    }

    private void OpenSelectedTab(int index)
    {
        if (Data is not { TabViews.Count: > 0 } || index >= Data.TabButtons.Count) return;
        SelectedTab = index;
        var button = Data.TabButtons[index];
        var category = Data.TabViews[index];
        ClearPages();
        switch (button.Type)
        {
            case TabButtonViewData.TabType.Map:
                // The map's presenter shows the map.
                pageArea?.Entity.SetActive(false);
                break;
            case TabButtonViewData.TabType.Packs:
            case TabButtonViewData.TabType.Billboard:
                pageArea?.Entity.SetActive(true);
                OpenPages(category.Id, category.Packs, button.Type == TabButtonViewData.TabType.Billboard);
                break;
        }
        // A packs tab shows its picture behind its pages; the billboards and the map bring their own.
        tabBackground?.LoadImage(shop?.WebImageProvider, button.Type == TabButtonViewData.TabType.Packs ? button.TabViewBackgroundUrl : "");
    }

    private void OpenPages(string categoryName, IReadOnlyList<string> packIds, bool billboard)
    {
        if (pageArea is null || Data is null || shop is null) return;
        IsBillboardOpen = billboard;
        var shown = packIds.Where(id => Data.PackViewData.Contains(id)).Select(id => Data.PackViewData.Get(id)!).ToList();
        var layout = PagedLayout.Pages(shown.Count, billboard);
        int next = 0;
        var components = Components;
        for (int p = 0; p < layout.Length; p++)
        {
            var page = new Entity("Page " + p, Entity.Scene);
            page.Transform.SetParent(pageArea, keepWorld: false);
            pages.Add(page);
            var pageCards = new List<PackImpressionViewData>();
            pageItems.Add(pageCards);
            for (int c = 0; c < layout[p]; c++, next++)
            {
                var data = shown[next];
                var piece = billboard ? Billboard(components, data) : RoundCard(components, data, categoryName);
                if (piece is null) continue;
                Place(piece, page.Transform, new Vector3(billboard ? 0f : (c - (PagedLayout.MaxPerPage - 1) / 2f) * cardSpacing, 0f, -0.1f));
                if (piece.GetComponent<IImpressionItemView>() is { } view)
                    pageCards.Add(PackImpressionViewDataFactory.CreatePaginated(Data.TabButtons[SelectedTab].Id, c, data.Id, view));
            }
            if (dotRow is not null && Components.Create<ShopPageDot>() is { } dot)
            {
                Place(dot.Entity, dotRow, new Vector3((p - (layout.Length - 1) / 2f) * dotSpacing, 0f, -0.05f));
                dots.Add(dot);
            }
        }
        dotRow?.Entity.SetActive(PagedLayout.DotsVisible(pages.Count));
        if (billboardBand is not null)
        {
            billboardBand.SetActive(billboard && PagedLayout.DotsVisible(pages.Count));
            // The band's drawing is made for two dots (135 wide): it grows with more.
            billboardBand.Transform.LocalScale = new Vector3(PagedLayout.BillboardBackgroundWidth(pages.Count) / 135f, 1f, 1f);
        }
        autoScroll.Enable(billboard);
        ShowPage(0, 0);
    }

    private Entity? RoundCard(IUIComponentProvider components, PackViewData data, string categoryName)
    {
        var id = data.Id;
        var card = components.Create<RoundPackComponent, RoundPackComponent.Props>(new RoundPackComponent.Props
        {
            Title = data.Name, RoundThumbnailUrl = data.Media.RoundThumbnailUri, SquareThumbnailUrl = data.Media.ThumbnailUri,
            OnClick = () => Pressed("tab", data, Data!.TabButtons[SelectedTab].Id),
            OnWishListButtonPressed = () => ToggleWish(id, shop?.WishListService.WishListItems.Contains(id) != true),
            WebImageProvider = shop!.WebImageProvider, UIComponentProvider = components,
        });
        if (card is null) return null;
        Badge(data, card.SetOwned, card.SetRequiresUpdate, card.SetNew);
        ShowHeart(card, id);
        return card.Entity;
    }

    private Entity? Billboard(IUIComponentProvider components, PackViewData data)
    {
        var tab = Data!.TabButtons[SelectedTab];
        var urls = BillboardMedia.GetBillboardMediaUrls([data.Id], tab.PackIds, null, Data.PackViewData);
        var board = components.Create<BillboardPackComponent, BillboardPackComponent.Props>(new BillboardPackComponent.Props
        {
            BillboardMediaUrl = urls.FirstOrDefault(), Pack = data, OnClick = () => Pressed("tab", data, tab.Id),
            WebImageProvider = shop!.WebImageProvider, UIComponentProvider = components,
        });
        if (board is null) return null;
        Badge(data, board.SetOwned, board.SetRequiresUpdate, board.SetNew);
        return board.Entity;
    }

    private void Pressed(string location, PackViewData data, string categoryId)
    {
        shop?.ShopTrackingManager.SendStoreClickEvent(location, data, categoryId, "");
        OpenDetails(data.Id);
    }

    /// <summary>Turns to a page (clamped); the dots follow.</summary>
    public void GoToPage(int page)
    {
        if (pages.Count == 0) return;
        int target = Math.Clamp(page, 0, pages.Count - 1);
        ShowPage(target, Math.Sign(target - CurrentPage));
    }

    private void ShowPage(int page, int direction)
    {
        if (page >= pages.Count) return;
        CurrentPage = page;
        lastSettledPage = page;
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == page);
        for (int i = 0; i < dots.Count; i++) dots[i].SetColorActive(i == page);
        pageSlide = direction * pageWidth * 0.35f;
        pageImpressions.Items = page < pageItems.Count ? pageItems[page] : new();
        pageImpressions.OnUpdated?.Invoke();
        Log.Info("The shop shows page " + (page + 1) + " of " + pages.Count + ".");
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
        else GoToPage(CurrentPage + step);
    }

    private void ClearPages()
    {
        foreach (var page in pages) Entity.Destroy(page);
        foreach (var dot in dots) Entity.Destroy(dot.Entity);
        pages.Clear();
        pageItems.Clear();
        pageImpressions.Items = new();
        dots.Clear();
        CurrentPage = -1;
        IsBillboardOpen = false;
        autoScroll.Enable(false);
        billboardBand?.SetActive(false);
    }
}
