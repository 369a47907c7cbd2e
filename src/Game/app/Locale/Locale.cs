namespace Kimo.Locale;

/// <summary>Static access to <see cref="LocaleService.Instance"/>; a missing text without a default gives the key.</summary>
public static class Locale
{
    /// <summary>Language codes, in their stored order.</summary>
    public static readonly IReadOnlyDictionary<Language, string> LanguageEnumToCode = new Dictionary<Language, string>
    {
        [Language.NONE] = "", [Language.EN] = "en", [Language.SV] = "sv", [Language.AR] = "ar", [Language.DA] = "da",
        [Language.DE] = "de", [Language.ES] = "es", [Language.ESMX] = "es-MX", [Language.FI] = "fi", [Language.FR] = "fr",
        [Language.FRCA] = "fr-CA", [Language.IT] = "it", [Language.JA] = "ja", [Language.KO] = "ko", [Language.NL] = "nl",
        [Language.NB] = "nb", [Language.PTBR] = "pt-BR", [Language.PT] = "pt", [Language.RU] = "ru", [Language.TH] = "th",
        [Language.TR] = "tr", [Language.ZHRCN] = "zh-rCN", [Language.ZHRTW] = "zh-rTW", [Language.PL] = "pl",
    };

    public static string GetLocalizedString(string key, string? defaultValue = null, string? language = null) =>
        LocaleService.Instance.GetLocalizedString(key, defaultValue ?? key, language);

    public static string GetLocalizedStringWithFormat(string key, string? defaultValue, params object[] arguments) =>
        LocaleService.Instance.GetLocalizedStringWithFormat(key, defaultValue ?? key, arguments);

    public static string GetLanguage() => LocaleService.Instance.GetLanguage();

    public static string GetLocale() => LocaleService.Instance.GetLocale();

    public static void SetOverrideLanguage(string? code) => LocaleService.Instance.SetOverrideLanguage(code);

    public static string? GetOverrideLanguage() => LocaleService.Instance.GetOverrideLanguage();

    public static bool IsCurrentLanguageRTL() => LocaleService.Instance.IsCurrentLanguageRTL();

    public static bool IsLanguageRTL(string? code) => LocaleService.Instance.IsLanguageRTL(code);

    public static void UpdatePreferredLanguage() => LocaleService.Instance.UpdatePreferredLanguage();
}
