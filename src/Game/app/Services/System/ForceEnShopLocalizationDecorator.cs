/*
 * Wraps another localization service and hands each key and default on to it unchanged, swapping
 * only the language, so a language passed by the caller has no effect.
 */
using Kimo.Locale;

/// <summary>The shop's texts stay English whatever the device language: every question is asked in "en".</summary>
public sealed class ForceEnShopLocalizationDecorator : ILocalizationService
{
    private static readonly string English = Kimo.Locale.Locale.LanguageEnumToCode[Language.EN];
    private readonly ILocalizationService component;

    public ForceEnShopLocalizationDecorator(ILocalizationService component) => this.component = component;

    public string GetLocalizedString(string key, string defaultValue, string? language = null) =>
        component.GetLocalizedString(key, defaultValue, English);

    /// <summary>
    /// The wrapped service's version takes no language, so the English text is fetched first and
    /// filled in here; the arguments are still formatted by the current culture.
    /// </summary>
    public string GetLocalizedStringWithFormat(string key, string defaultValue, params object[] arguments) =>
        string.Format(GetLocalizedString(key, defaultValue), arguments);

    public string GetLocalizedStringWithPlaceholder(string key, string replacement, string defaultValue, string? language = null) =>
        component.GetLocalizedStringWithPlaceholder(key, replacement, defaultValue, English);

    public string GetLanguage() => English;
}
