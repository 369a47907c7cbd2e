/*
 * Creates the two bundle views from their templates and hands them their services before returning
 * them, ready to be filled. Both go through BundlePackUtils.Instantiate, so the result is null
 * when the template or the expected component is missing, and callers have to check for it.
 */
using Engine.Core;

namespace GrowthTests.BundleDetails;

/// <summary>Makes a bundle's summary under the page's bundle-details parent.</summary>
public static class BundlePackCountSummaryViewFactory
{
    public const string Template = "BundlePackCountSummary";

    public static BundleIncludedPacksSummaryView? Create(Transform? parent, IWebImageProvider webImageProvider, ILocalizationService localization, bool isTablet)
    {
        var view = BundlePackUtils.Instantiate<BundleIncludedPacksSummaryView>(Template, isTablet, parent);
        view?.Initialize(webImageProvider, localization);
        return view;
    }
}

/// <summary>Makes a bundle's grid of child packs; the page places it.</summary>
public static class BundleOwnedPacksViewFactory
{
    public const string Template = "BundleIncludedPacks_OwnedPacks";

    public static BundleOwnedPacksView? Create(IWebImageProvider webImageProvider, ILocalizationService localization, bool isTablet, Transform? parent = null)
    {
        var view = BundlePackUtils.Instantiate<BundleOwnedPacksView>(Template, isTablet, parent);
        // The grid keeps isTablet because it instantiates its own rows and icons later; the
        // summary receives it with CreateThumbnails instead.
        view?.Initialize(webImageProvider, localization, isTablet);
        return view;
    }
}
