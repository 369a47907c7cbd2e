/*
 * Fills one card and starts its thumbnail load without waiting for it; the page holding the card
 * polls IsLoaded and IsScaled to learn when the picture is in. A tap passes the location given at
 * initialization to OnLocationPressed.
 */
using Engine.Core;
using VenuShop.Cards;

namespace VenuShop.PackDrawer;

/// <summary>
/// A location's card in the drawer: its thumbnail (hidden while a web one loads), the owned mark, the new mark when
/// unseen, and a background coloured from the thumbnail.
/// </summary>
public class DistrictLocationView : Component, IDistrictLocationView
{
    public WebImageLoader? locationImage;
    public Entity? newOverlay, ownedOverlay;
    public ShopTap? locationButton;
    public LocationBackgroundColorAdjuster? background;

    private PackDrawerLocationModel? model;
    private bool scaled;

    public bool IsLoaded => locationImage is { } l && !l.IsDestroyed && l.IsLoaded;
    public bool IsScaled => IsLoaded && scaled;
    public PackDrawerLocationModel? Model => model;

    public event Action<PackDrawerLocationModel>? OnLocationPressed;

    public void Initialize(PackDrawerLocationModel location, bool isNew, bool loadFromResources, IWebImageProvider? images)
    {
        model = location;
        newOverlay?.SetActive(isNew);
        ownedOverlay?.SetActive(true);
        if (locationButton is not null) locationButton.Tapped += () => OnLocationPressed?.Invoke(location);
        Async.TaskExtensions.WithExceptionHandling(LoadThumbnail(location, loadFromResources, images));
    }

    private async Task LoadThumbnail(PackDrawerLocationModel location, bool loadFromResources, IWebImageProvider? images)
    {
        if (locationImage is null) return;
        // Three sources: a ready sprite, the game's resources, or the web. With no sprite, no
        // provider or an empty address nothing is requested, and the IsLoaded check below decides
        // whether the card counts as finished.
        if (location.IsHomeDesigner)
        {
            if (location.Thumbnail is { } sprite) locationImage.SetImage(sprite);
        }
        else if (loadFromResources) locationImage.LoadFromResources(location.ThumbnailUrl ?? "");
        else if (images is not null && location.ThumbnailUrl is { Length: > 0 } url)
        {
            if (locationImage.Image is { } hidden) hidden.Enabled = false;
            await locationImage.LoadAsync(images, string.Format(System.Globalization.CultureInfo.InvariantCulture, url, "@2x"));
        }
        // The card may have been destroyed during the await. A failed load also stops here,
        // leaving scaled false and a web image hidden.
        if (IsDestroyed || !locationImage.IsLoaded) return;
        scaled = true;
        background?.Adjust(locationImage.Image?.Sprite);
        if (locationImage.Image is { } shown) shown.Enabled = true;
    }
}
