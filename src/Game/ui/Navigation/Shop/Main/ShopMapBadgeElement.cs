using System.Numerics;
using Engine.Core;
using VenuShop.UserInterface.ViewData.Maps;

namespace VenuShop.UserInterface.Main;

/// <summary>The badge on a map place's string: a star when the place is featured, a tick otherwise, its line slanting to the place.</summary>
public sealed class ShopMapBadgeElement : UIComponent
{
    /// <summary>The badge's picture, hidden until it is given one of its two looks.</summary>
    public Entity? priceTagBadge;
    public Entity? star, checkMark;
    /// <summary>The slanted line that joins the badge and its place.</summary>
    public Transform? line;

    public bool ShowsStar => priceTagBadge is not { ActiveSelf: false } && star is { ActiveSelf: true };

    /// <summary>Turns the line by the corner's angle, on top of how it stood; a corner it does not know changes nothing.</summary>
    public void SetPriceTagLineRotation(ShopMapPricetagViewData.PriceTagRotation rotation) => RotateTagLine(rotation);

    private void RotateTagLine(ShopMapPricetagViewData.PriceTagRotation rotation)
    {
        if (line is null || !Enum.IsDefined(rotation)) return;
        float angle = MapPageLayout.Badge(rotation).Angle * MathF.PI / 180f;
        line.LocalRotation = Quaternion.Normalize(line.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
    }

    public void SetPriceTagStar() => Show(star: true);
    public void SetPriceTagCheckMark() => Show(star: false);

    private void Show(bool star)
    {
        priceTagBadge?.SetActive(true);
        this.star?.SetActive(star);
        checkMark?.SetActive(!star);
    }
}
