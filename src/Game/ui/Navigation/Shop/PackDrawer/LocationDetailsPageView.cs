using System.Numerics;
using Engine.Core;
using VenuShop.Cards;

namespace VenuShop.PackDrawer;

/// <summary>
/// A location's details page in the drawer: name, tidied description, thumbnail, a row of screenshots, the owned
/// badge, the way to its page in the shop and the way into the location.
/// </summary>
public sealed class LocationDetailsPageView : Component, ILocationDetailsPageView
{
    public Engine.Text.TextRenderer? locationNameText, locationDescriptionText;
    public Transform? screenshotParent;
    /// <summary>The row laid out again when its screenshots change.</summary>
    public Transform? rebuildParentRect;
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
            card.Dropped += OnScreenshotDropped;
            screenshots.Add(card);
        }
        if (shopButton is not null) shopButton.Tapped += () => OnShopButtonClicked?.Invoke(model.PackId);
        if (goToLocationButton is not null) goToLocationButton.Tapped += () => OnGoToLocationButtonPressed?.Invoke(model.PackId);
    }

    public void SetShopButton(bool visible) => shopButton?.Entity.SetActive(visible);
    public void SetGoToLocationButton(bool visible) => goToLocationButton?.Entity.SetActive(visible);
    public void SetOwnedBadgeVisibility(bool visible) => ownedBadge?.SetActive(visible);

    // A screenshot too small to show takes itself off: the others close up.
    private void OnScreenshotDropped(ScreenshotCard card)
    {
        screenshots.Remove(card);
        RebuildLayout();
    }

    /// <summary>Lays the screenshot row out again, left to right at the row's spacing.</summary>
    public void RebuildLayout()
    {
        if (rebuildParentRect is null) return;
        int i = 0;
        foreach (var child in rebuildParentRect.Children)
            if (!child.Entity.IsDestroyed && child.Entity.GetComponent<ScreenshotCard>() is { IsDestroyed: false, IsDropped: false })
                child.LocalPosition = new Vector3(i++ * screenshotSpacing, child.LocalPosition.Y, child.LocalPosition.Z);
    }

    public PackIdSceneNameMap GetMap() => packIdSceneNameMap ??= PackIdSceneNameMap.Load();

    public void DestroyView()
    {
        if (!IsDestroyed && !Entity.IsDestroyed) Entity.Destroy(Entity);
    }
}
