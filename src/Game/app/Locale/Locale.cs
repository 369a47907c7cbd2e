/*
 * Forwards text lookups, language choice and text fitting to the locale service, holding no state
 * beyond a fixed map of codes that its methods don't read. Lookups and language calls go through
 * the shared instance, whose first use loads the table and picks a language from the device
 * locale. The pure measuring and wrapping calls at the end are static on the service, so they need
 * no instance and take the direction as a flag instead of a language.
 */
using System.Numerics;
using Engine.Text;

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

    /// <summary>
    /// Takes no language, so the current one applies. Arguments are formatted by the current
    /// culture, and a broken format string gives the unformatted text.
    /// </summary>
    public static string GetLocalizedStringWithFormat(string key, string? defaultValue, params object[] arguments) =>
        LocaleService.Instance.GetLocalizedStringWithFormat(key, defaultValue ?? key, arguments);

    public static string GetLanguage() => LocaleService.Instance.GetLanguage();

    public static string GetLocale() => LocaleService.Instance.GetLocale();

    /// <summary>
    /// The code is resolved against the table first: "sv-SE" becomes "sv" when only "sv" is there.
    /// A code with no match clears the override, just as null does.
    /// </summary>
    public static void SetOverrideLanguage(string? code) => LocaleService.Instance.SetOverrideLanguage(code);

    public static string? GetOverrideLanguage() => LocaleService.Instance.GetOverrideLanguage();

    public static bool IsCurrentLanguageRTL() => LocaleService.Instance.IsCurrentLanguageRTL();

    /// <summary>
    /// Compares only the part before the first "-", case-sensitively: "ar-EG" is right-to-left,
    /// "AR" is not. Null asks about the current language.
    /// </summary>
    public static bool IsLanguageRTL(string? code) => LocaleService.Instance.IsLanguageRTL(code);

    /// <summary>
    /// While an override is set, this changes only the language beneath it, so no change event is
    /// raised.
    /// </summary>
    public static void UpdatePreferredLanguage() => LocaleService.Instance.UpdatePreferredLanguage();

    public static string GetLocalizedStringConstrainedToWidth(string key, string? defaultValue, Font font, float fontSize, float width, string? language = null) =>
        LocaleService.Instance.GetLocalizedStringConstrainedToWidth(key, defaultValue, font, fontSize, width, language);

    public static string GetLocalizedStringConstrainedToAutoresizedRect(string key, string? defaultValue, Font font, float minFontSize, float maxFontSize,
        float width, float height, string? language = null) =>
        LocaleService.Instance.GetLocalizedStringConstrainedToAutoresizedRect(key, defaultValue, font, minFontSize, maxFontSize, width, height, language);

    public static string GetStringConstrainedToWidth(string text, Font font, float fontSize, float width, string? language = null) =>
        LocaleService.Instance.GetStringConstrainedToWidth(text, font, fontSize, width, language);

    public static int BestFitFontSizeForLocalizedText(string key, string? defaultValue, Font font, float minFontSize, float maxFontSize, float width, float height) =>
        LocaleService.Instance.BestFitFontSizeForLocalizedText(key, defaultValue, font, minFontSize, maxFontSize, width, height);

    /// <summary>
    /// If no size fits, the minimum (cut to a whole number, at least 1) comes back and the text
    /// overflows.
    /// </summary>
    public static int BestFitFontSizeForText(string text, Font font, float minFontSize, float maxFontSize, float width, float height, string? language = null) =>
        LocaleService.Instance.BestFitFontSizeForText(text, font, minFontSize, maxFontSize, width, height, language);

    public static Vector2 CalculateTextDimensions(string text, Font font, float fontSize) => LocaleService.CalculateTextDimensions(text, font, fontSize);

    /// <summary>
    /// With a line height of 80 at size 64, two lines at size 20 give 2 * 25 + 1 = 51.
    /// </summary>
    public static float HeightOfTextWithFontSize(string text, Font font, float fontSize) => LocaleService.HeightOfTextWithFontSize(text, font, fontSize);

    public static string LineBrokenTextWithFontSizeAndWidth(string text, Font font, float fontSize, float maxWidth, bool rightToLeft) =>
        LocaleService.LineBrokenTextWithFontSizeAndWidth(text, font, fontSize, maxWidth, rightToLeft);

    /// <summary>
    /// Expects one paragraph: a line feed inside doesn't restart the width count.
    /// </summary>
    public static string LineBrokenParagraphWithFontSizeAndWidth(string text, Font font, float fontSize, float maxWidth, bool rightToLeft) =>
        LocaleService.LineBrokenParagraphWithFontSizeAndWidth(text, font, fontSize, maxWidth, rightToLeft);

    /// <summary>
    /// The breaks suit only the size returned in fontSize, so draw the text at that size.
    /// </summary>
    public static string LineBrokenTextConstrainedToAutoresizedRect(string text, Font font, float width, float height, float minFontSize, float maxFontSize,
        bool rightToLeft, out int fontSize) =>
        LocaleService.LineBrokenTextConstrainedToAutoresizedRect(text, font, width, height, minFontSize, maxFontSize, rightToLeft, out fontSize);
}
