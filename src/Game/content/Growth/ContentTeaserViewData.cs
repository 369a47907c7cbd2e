using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.Growth;

/// <summary>What one pack's page of a content teaser shows: the pack, its page's colour, its tagline and its button's text.</summary>
public sealed class ContentTeaserViewData(PackViewData packViewData, string backgroundColorString, string taglineLocalizationKey, string ctaButtonText)
{
    public PackViewData PackViewData { get; } = packViewData;
    public string BackgroundColorString { get; } = backgroundColorString;
    public string TaglineLocalizationKey { get; } = taglineLocalizationKey;
    /// <summary>Already in the child's language.</summary>
    public string CtaButtonText { get; } = ctaButtonText;
}
