using System.Numerics;
using Engine.Core;
using Engine.Text;
using UISystem;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Maps;

namespace VenuShop.UserInterface.Main;

/// <summary>One area of the shop's map: its picture and name, and its places laid out as fractions of the page.</summary>
public sealed class MapPageComponent : UIComponent
{
    public WebImageLoader? backgroundImageLoader;
    public TextRenderer? titleText;
    /// <summary>The page's top left corner, where the places are measured from.</summary>
    public Transform? places;
    public Vector2 pageSize = new(8.6f, 3.1f);

    private readonly List<ShopMapPageLocationElement> elements = new();

    public IReadOnlyList<ShopMapPageLocationElement> Locations => elements;

    public event Action<string>? OnMapItemPressed;

    /// <summary>The badge's line slants by the catalogue's corner; a featured place wears the star, the others the tick.</summary>
    public static void SetPriceTagValues(ShopMapLocationViewData location, ShopMapBadgeElement badge)
    {
        badge.SetPriceTagLineRotation(location.PriceTagViewData.Rotation);
        if (location.IsFeatured) badge.SetPriceTagStar();
        else badge.SetPriceTagCheckMark();
    }

    public sealed class Props
    {
        public string TitleText { get; init; } = "";
        public string BackgroundUri { get; init; } = "";
        public IWebImageProvider? WebImageProvider { get; init; }
        public IReadOnlyList<ShopMapLocationViewData> Locations { get; init; } = [];
    }

    public static Props PropsOf(MapViewData area, IWebImageProvider? images) =>
        new() { TitleText = area.DisplayName, BackgroundUri = area.BackgroundUri, WebImageProvider = images, Locations = area.Locations };

    public void Init(Props props, IUIComponentProvider components)
    {
        if (titleText is not null) titleText.Text = props.TitleText;
        if (backgroundImageLoader is not null && props.WebImageProvider is { } images && props.BackgroundUri.Length > 0) backgroundImageLoader.Load(images, props.BackgroundUri);
        foreach (var location in props.Locations)
        {
            if (components.Create<ShopMapPageLocationElement>() is not { } place) continue;
            place.Transform.SetParent(places ?? Transform, keepWorld: false);
            VenuShop.Cards.ShopArtwork.ShowAll(place.Entity);
            place.Init(location, pageSize, props.WebImageProvider);
            place.Pressed += id => OnMapItemPressed?.Invoke(id);
            elements.Add(place);
        }
    }
}
