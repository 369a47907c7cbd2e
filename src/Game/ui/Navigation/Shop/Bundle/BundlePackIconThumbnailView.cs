using Engine.Core;
using VenuShop.Cards;

namespace GrowthTests.BundleDetails;

/// <summary>A child pack's thumbnail in a bundle's sections.</summary>
public class BundlePackIconThumbnailView : Component
{
    public WebImageLoader? thumbnail;
    private IWebImageProvider? webImageProvider;

    public string? LoadedUri { get; private set; }

    public void SetWebImageProvider(IWebImageProvider provider) => webImageProvider = provider;

    /// <summary>An empty address loads nothing: the template's picture stays.</summary>
    public void Load(string? uri)
    {
        if (string.IsNullOrEmpty(uri) || thumbnail is null || webImageProvider is null) return;
        LoadedUri = uri;
        thumbnail.Load(webImageProvider, uri);
    }
}
