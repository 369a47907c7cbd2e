using System.Numerics;
using Engine.Core;
using VenuShop.Cards;

namespace VenuShop.PackDrawer;

/// <summary>
/// A location's details page in the drawer: name, tidied description, thumbnail, a row of screenshots, the owned
/// badge, the way to its page in the shop and the way into the location.
/// </summary>
public sealed class LocationDetailsPageView : Component
{
    public Engine.Text.TextRenderer? locationNameText, locationDescriptionText;
    public Transform? screenshotParent;
    public float screenshotSpacing = 1.7f;
    public Entity? ownedBadge;
    public ShopTap? shopButton, goToLocationButton;
    public WebImageLoader? thumbnail;

    private PackIdSceneNameMap? packIdSceneNameMap;
    private readonly List<ScreenshotCard> screenshots = new();

    public IReadOnlyList<ScreenshotCard> Screenshots => screenshots;

    public event Action<string>? OnShopButtonClicked;
    public event Action<string>? OnGoToLocationButtonPressed;

    public void Initialize(LocationDetailsModel? model, Transform? parent, IWebImageProvider? images)
    {
        if (parent is not null) Transform.SetParent(parent, keepWorld: false);
        if (model is null) return;
        if (locationNameText is not null) locationNameText.Text = model.Title;
        if (locationDescriptionText is not null) locationDescriptionText.Text = LocationDetailsModel.FormatDescription(model.Description);
        if (thumbnail is not null && images is not null && model.ThumbnailUri.Length > 0)
            thumbnail.Load(images, string.Format(System.Globalization.CultureInfo.InvariantCulture, model.ThumbnailUri, "@2x"));
        foreach (var uri in model.ScreenshotUris)
        {
            var card = PackDrawerTemplates.Create<ScreenshotCard>(PackDrawerTemplates.Screenshot, Entity.Scene, screenshotParent ?? Transform);
            if (card is null) continue;
            card.Transform.LocalPosition = new Vector3(screenshots.Count * screenshotSpacing, 0f, -0.01f);
            card.LoadScreenshot(uri, images);
            screenshots.Add(card);
        }
        if (shopButton is not null) shopButton.Tapped += () => OnShopButtonClicked?.Invoke(model.PackId);
        if (goToLocationButton is not null) goToLocationButton.Tapped += () => OnGoToLocationButtonPressed?.Invoke(model.PackId);
    }

    public void SetShopButton(bool visible) => shopButton?.Entity.SetActive(visible);
    public void SetGoToLocationButton(bool visible) => goToLocationButton?.Entity.SetActive(visible);
    public void SetOwnedBadgeVisibility(bool visible) => ownedBadge?.SetActive(visible);

    public PackIdSceneNameMap GetMap() => packIdSceneNameMap ??= PackIdSceneNameMap.Load();

    public void DestroyView()
    {
        if (!IsDestroyed && !Entity.IsDestroyed) Entity.Destroy(Entity);
    }
}
