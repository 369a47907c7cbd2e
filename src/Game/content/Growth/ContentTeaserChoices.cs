namespace VenuShop.Growth;

/// <summary>The content teaser's call-to-action text, chosen by the remote test "CONTENT_TEASER_CTA_BUTTON_TEXT".</summary>
public interface IContentTeaserButtonTextProvider
{
    public const string AB_TEST_KEY = "CONTENT_TEASER_CTA_BUTTON_TEXT", LOCALIZATION_KEY_VARIANT_A = "SETTINGS_SHOP", LOCALIZATION_KEY_CONTROL = "CONTENT_TEASER_LEARN_MORE";

    string GetContentTeaserButtonText(IRemoteConfigService? remoteConfig, ILocalizationService localization);
}

/// <summary>Variant 1 reads "Shop"; anything else, missing or not a number, "Learn more".</summary>
public sealed class ContentTeaserButtonTextProvider : IContentTeaserButtonTextProvider
{
    public string GetContentTeaserButtonText(IRemoteConfigService? remoteConfig, ILocalizationService localization) =>
        ContentTeaserCases.Read(remoteConfig, IContentTeaserButtonTextProvider.AB_TEST_KEY) == 1
            ? localization.GetLocalizedString(IContentTeaserButtonTextProvider.LOCALIZATION_KEY_VARIANT_A, "Shop")
            : localization.GetLocalizedString(IContentTeaserButtonTextProvider.LOCALIZATION_KEY_CONTROL, "Learn more");
}

/// <summary>The teaser's remote switches, each a decimal number held as text.</summary>
public static class ContentTeaserCases
{
    public const string TaglineKey = "CONTENT_TEASER_TAGLINE";

    /// <summary>The tagline test's case: 1 or 2 for its variants, 0 for the control (any other value, none, or no number).</summary>
    public static int GetCase(IRemoteConfigService? remoteConfig) => Read(remoteConfig, TaglineKey) is var n && n is 1 or 2 ? n : 0;

    /// <summary>The content page's template: variant A at 1, B at 2, else the control, read anew for every page.</summary>
    public static string GetContentViewTemplate(IRemoteConfigService? remoteConfig) => GetCase(remoteConfig) switch
    {
        1 => "ContentTeaserContentView_VariantA",
        2 => "ContentTeaserContentView_VariantB",
        _ => "ContentTeaserContentView_Control",
    };

    /// <summary>The key's number, or -1 when it is missing or is no number.</summary>
    public static int Read(IRemoteConfigService? remoteConfig, string key) =>
        remoteConfig is not null && remoteConfig.TryGetValue(key, out var value) && value is not null
        && int.TryParse(value.ToString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : -1;
}
