using System.Numerics;
using Engine.Core;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Maps;

namespace VenuShop.UserInterface.Main;

/// <summary>A place on a map page: its picture, and the badge on its string, a star when featured and a tick otherwise.</summary>
public sealed class ShopMapPageLocationElement : UIComponent
{
    public WebImageLoader? locationImageLoader;
    public ShopMapBadgeElement? badge;
    public PackCardTap? button;

    private Action? onPressed;

    public string PackId { get; private set; } = "";
    public bool ShowsStar => badge is { ShowsStar: true };
    public WebImageLoader? LocationImageLoader => locationImageLoader;

    public event Action<string>? Pressed;

    public void SetOnClick(Action callback) => onPressed = callback;

    // The place's picture keeps its own look: the map has no shader of its own to put on it.
    public void SetLocationShader(bool useDefault) { }

    /// <summary>Shows the place on a page of the size, its badge hung from it by the corner the catalogue gives.</summary>
    public void Init(ShopMapLocationViewData location, Vector2 pageSize, IWebImageProvider? images)
    {
        PackId = location.PackId;
        Entity.Name = location.PackId;
        var at = MapPageLayout.Place(location.X, location.Y, pageSize);
        Transform.LocalPosition = new Vector3(at.X, at.Y, Transform.LocalPosition.Z);
        if (locationImageLoader is not null && images is not null && location.ImageUrl.Length > 0) locationImageLoader.Load(images, location.ImageUrl);
        SetLocationShader(true);
        if (button is not null) button.Pressed += () =>
        {
            onPressed?.Invoke();
            Pressed?.Invoke(PackId);
        };
        if (badge is null) return;
        badge.Entity.Name = location.PackId + "_Badge";
        MapPageComponent.SetPriceTagValues(location, badge);
        var tag = MapPageLayout.Place(location.PriceTagViewData.X, location.PriceTagViewData.Y, pageSize);
        badge.Transform.LocalPosition = new Vector3(tag.X, tag.Y, badge.Transform.LocalPosition.Z);
    }
}
