using System.Numerics;
using Engine.Core;
using Engine.Text;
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
            var data = Data.Map[area];
            var page = new Entity("Map " + data.DisplayName, Entity.Scene);
            page.Transform.SetParent(mapArea, keepWorld: false);
            var title = KimoSceneUi.Label(page.Transform, Entity.Scene, "Title", new Vector3(0f, mapSize.Y / 2f + 0.2f, -0.2f), 0.32f, new Engine.Rendering.Color(0.35f, 0.23f, 0.16f));
            title.Text = data.DisplayName;
            var origin = new Entity("Places", Entity.Scene);
            origin.Transform.SetParent(page.Transform, keepWorld: false);
            origin.Transform.LocalPosition = new Vector3(-mapSize.X / 2f, mapSize.Y / 2f, -0.1f);
            foreach (var location in data.Locations)
            {
                if (components.Create<ShopMapPageLocationElement>() is not { } place) continue;
                Place(place.Entity, origin.Transform, Vector3.Zero);
                place.Init(location, mapSize, shop?.WebImageProvider);
                place.Pressed += MapItemPressed;
            }
            mapPages.Add(page);
        }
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
