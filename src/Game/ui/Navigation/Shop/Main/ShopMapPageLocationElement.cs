using System.Numerics;
using Engine.Core;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Maps;

namespace VenuShop.UserInterface.Main;

/// <summary>A place on a map page: its picture, and the badge on its string, a star when featured and a tick otherwise.</summary>
public sealed class ShopMapPageLocationElement : UIComponent
{
    public WebImageLoader? locationImageLoader;
    public Transform? badge, line;
    public Entity? star, checkMark;
    public PackCardTap? button;

    public string PackId { get; private set; } = "";
    public bool ShowsStar => star is { ActiveSelf: true };

    public event Action<string>? Pressed;

    /// <summary>Shows the place on a page of the size, its badge hung from it by the corner the catalogue gives.</summary>
    public void Init(ShopMapLocationViewData location, Vector2 pageSize, IWebImageProvider? images)
    {
        PackId = location.PackId;
        Entity.Name = location.PackId;
        var at = MapPageLayout.Place(location.X, location.Y, pageSize);
        Transform.LocalPosition = new Vector3(at.X, at.Y, Transform.LocalPosition.Z);
        if (locationImageLoader is not null && images is not null && location.ImageUrl.Length > 0) locationImageLoader.Load(images, location.ImageUrl);
        if (button is not null) button.Pressed += () => Pressed?.Invoke(PackId);
        star?.SetActive(location.IsFeatured);
        checkMark?.SetActive(!location.IsFeatured);
        if (badge is null) return;
        badge.Entity.Name = location.PackId + "_Badge";
        var tag = MapPageLayout.Place(location.PriceTagViewData.X, location.PriceTagViewData.Y, pageSize);
        badge.LocalPosition = new Vector3(tag.X, tag.Y, badge.LocalPosition.Z);
        if (line is not null) line.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MapPageLayout.Badge(location.PriceTagViewData.Rotation).Angle * MathF.PI / 180f);
    }
}
