using System.Numerics;
using Engine.Core;
using VenuShop.UserInterface.ViewData.Maps;

namespace VenuShop.UserInterface.Main;

// The map tab: one page an area, in a loop where the last area stands before the first.
public sealed partial class MainShopView
{
    private void OpenMap()
    {
        if (mapArea is null || Data is null || Data.Map.Count == 0)
        {
            mapArea?.Entity.SetActive(false);
            return;
        }
        mapArea.Entity.SetActive(true);
        var components = Components;
        foreach (var area in MapPageLayout.ElementOrder(Data.Map.Count))
        {
            if (components.Create<MapPageComponent>() is not { } page) continue;
            Place(page.Entity, mapArea, Vector3.Zero);
            page.Init(Data.Map[area], shop?.WebImageProvider, components);
            page.OnMapItemPressed += MapItemPressed;
            mapPages.Add(page.Entity);
        }
        if (mapPages.Count == 0) return;
        ShowMapElement(MapPageLayout.FirstElement % mapPages.Count, 0);
    }

    private void MapItemPressed(string packId)
    {
        if (Data is null || !Data.PackViewData.Contains(packId))
        {
            Engine.Diagnostics.Log.Error("packViewData with id " + packId + " is null. Context: MainShopView.MapItemPressed");
            return;
        }
        var data = Data.PackViewData.Get(packId)!;
        OpenDetails(packId);
        shop?.ShopTrackingManager.SendStoreClickEvent("map,building", data, "", "");
    }

    /// <summary>The next or the previous area, round without end.</summary>
    public void MoveMap(int step)
    {
        if (mapPages.Count == 0) return;
        ShowMapElement(Kimo.Utils.MathUtils.Modulo(MapElement + step, mapPages.Count), step);
    }

    private void ShowMapElement(int element, int direction)
    {
        MapElement = element;
        for (int i = 0; i < mapPages.Count; i++) mapPages[i].SetActive(i == element);
        pageSlide = direction * pageWidth * 0.35f;
        impressions.AddMapPageImpression(element);
    }

    private void ClearMap()
    {
        foreach (var page in mapPages) Entity.Destroy(page);
        mapPages.Clear();
        MapElement = 0;
    }
}
