/*
 * Draws a bundle's pack count and a short centred row of thumbnails from the addresses given to
 * CreateThumbnails. Initialize belongs before that call, since it supplies the provider the icons
 * load with. The number of addresses picks which of two containers is visible, and the icons go
 * under the parent that belongs to it. Button taps take a separate path, through PressScrollToView
 * to the listeners of OnScrollToViewButtonPressed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using VenuShop.Cards;

namespace GrowthTests.BundleDetails;

/// <summary>
/// Near the top of a bundle's page: how many packs it holds, up to four of their thumbnails (past four, the number of
/// the others beside them) and a button that brings the full list into view.
/// </summary>
public sealed class BundleIncludedPacksSummaryView : Component
{
    public const int maxPacksToShow = 4;

    public TextRenderer? packCountTmp;
    public ShopTap? scrollToViewButton;
    public Entity? packsOnlyContainer, packsAndNumberContainer;
    public Transform? thumbnailsParentUpToMax, thumbnailsParentMoreThanMax;
    public TextRenderer? plusPackCountText;
    /// <summary>The thumbnails' distance along their row.</summary>
    public float thumbnailSpacing = 0.7f;

    private IWebImageProvider? webImageProvider;
    private ILocalizationService? localization;

    public event Action? OnScrollToViewButtonPressed;

    public IReadOnlyList<BundlePackIconThumbnailView> Thumbnails => thumbnails;
    private readonly List<BundlePackIconThumbnailView> thumbnails = new();

    public void Initialize(IWebImageProvider webImageProvider, ILocalizationService localization)
    {
        this.webImageProvider = webImageProvider;
        this.localization = localization;
    }

    protected override void OnEnable()
    {
        // Paired with the removal in OnDisable, so switching the entity off and on again does not
        // stack handlers and raise the event twice per tap.
        if (scrollToViewButton is not null) scrollToViewButton.Tapped += PressScrollToView;
    }

    protected override void OnDisable()
    {
        if (scrollToViewButton is not null) scrollToViewButton.Tapped -= PressScrollToView;
    }

    public void PressScrollToView() => OnScrollToViewButtonPressed?.Invoke();

    public void CreateThumbnails(IReadOnlyList<string> uris, bool isTablet)
    {
        // Four addresses still use the plain container; six switch to the other one, with four
        // icons and the number 2 beside them.
        bool more = uris.Count > maxPacksToShow;
        packsOnlyContainer?.SetActive(!more);
        packsAndNumberContainer?.SetActive(more);
        if (more && plusPackCountText is not null) plusPackCountText.Text = (uris.Count - maxPacksToShow).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var parent = more ? thumbnailsParentMoreThanMax : thumbnailsParentUpToMax;
        if (packCountTmp is not null)
            packCountTmp.Text = (localization ?? new LocalizationService()).GetLocalizedStringWithFormat(BundleDetailsLocalization.SummaryPackCountKey, BundleDetailsLocalization.SummaryPackCountDefault, uris.Count);
        int shown = Math.Min(maxPacksToShow, uris.Count);
        for (int i = 0; i < shown; i++)
        {
            if (BundlePackUtils.Instantiate<BundlePackIconThumbnailView>("BundlePackIconOnly", isTablet, parent) is not { } icon) continue;
            // Centres the row on its parent: four icons at spacing 0.7 stand at -1.05, -0.35, 0.35
            // and 1.05, a single one at 0. The place follows the index, so an icon that could not
            // be made leaves its gap.
            icon.Transform.LocalPosition = new Vector3((i - (shown - 1) / 2f) * thumbnailSpacing, 0f, -0.01f);
            // The provider has to be set before Load, which returns without loading when it has
            // none.
            if (webImageProvider is not null) icon.SetWebImageProvider(webImageProvider);
            icon.Load(uris[i]);
            thumbnails.Add(icon);
        }
    }
}
