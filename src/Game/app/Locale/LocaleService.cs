using System.Globalization;
using Engine;

namespace Kimo.Locale;

/// <summary>
/// The localisation table and the language choice: the device's language with fallbacks along its "-"
/// parts, an override, and texts with English and then the default as fallback. Right-to-left texts are
/// returned in visual order.
/// </summary>
public sealed partial class LocaleService
{
    public const string defaultLanguage = "en";
    private static readonly string[] rtlLanguages = { "ar" };
    private static LocaleService? instance;

    private readonly Dictionary<string, Dictionary<string, string>> localizations;
    private readonly Func<string?> deviceLocale;
    private string? overrideLanguage;
    private string? overrideLocale;
    private string preferredLanguage = defaultLanguage;

    static LocaleService() => RunReset.Register(() =>
    {
        instance = null;
        tableAhead = null;
    });

    /// <summary>The service over the shipped table, made on first use.</summary>
    public static LocaleService Instance => instance ??= new LocaleService(TakeTableAhead() ?? LocaleFileIO.ReadBinaryLocalizationFromResources(), null);

    // The shipped table named to be read on a worker before the first use, taken (or read, or waited for) by it.
    private static Lazy<Dictionary<string, Dictionary<string, string>>>? tableAhead;

    /// <summary>
    /// Names the shipped table to be read ahead of the service's first use and answers the read, for a worker to run:
    /// the first <see cref="Instance"/> takes what it read, or reads it itself if it comes first (never both).
    /// </summary>
    public static Action ReadTableAhead()
    {
        var read = new Lazy<Dictionary<string, Dictionary<string, string>>>(() => LocaleFileIO.ReadBinaryLocalizationFromResources());
        tableAhead = read;
        return () => _ = read.Value;
    }

    private static Dictionary<string, Dictionary<string, string>>? TakeTableAhead() => Interlocked.Exchange(ref tableAhead, null)?.Value;

    /// <summary>Whether the service has been made (or put in place) this run.</summary>
    public static bool HasInstance => instance is not null;

    /// <summary>Replaces the singleton (start-up, tests).</summary>
    public static void SetInstance(LocaleService? service) => instance = service;

    /// <param name="deviceLocale">The device locale such as "sv-SE"; null asks the operating system.</param>
    public LocaleService(Dictionary<string, Dictionary<string, string>> table, Func<string?>? deviceLocale)
    {
        localizations = table;
        this.deviceLocale = deviceLocale ?? SystemLocale;
        UpdatePreferredLanguage();
    }

    /// <summary>Raised when the current language changes, so visible texts can refresh.</summary>
    public event Action? LanguageChanged;

    public IReadOnlyCollection<string> Languages => localizations.Keys;

    private static string? SystemLocale()
    {
        var c = CultureInfo.CurrentUICulture;
        if (string.IsNullOrEmpty(c.Name)) return null;
        var region = c.Name.Contains('-') ? c.Name[(c.Name.IndexOf('-') + 1)..] : "";
        return c.TwoLetterISOLanguageName + "-" + region;
    }

    public string GetLanguage() => overrideLanguage ?? preferredLanguage;

    public string GetCurrentLanguage() => GetLanguage();

    /// <summary>The override locale, else the device's (language "-" country), else "en-CA".</summary>
    public string GetLocale()
    {
        if (overrideLocale is not null) return overrideLocale;
        try { return deviceLocale() ?? "en-CA"; }
        catch (Exception) { return "en-CA"; }
    }

    public void SetOverrideLanguage(string? code) => ChangeLanguage(() => overrideLanguage = code is null ? null : ExistingLanguageFromLanguage(code));

    public string? GetOverrideLanguage() => overrideLanguage;

    public void SetOverrideLocale(string? locale) => overrideLocale = locale;

    public string? GetOverrideLocale() => overrideLocale;

    /// <summary>The preferred language becomes the supported language closest to the device locale, else "en".</summary>
    public void UpdatePreferredLanguage() => ChangeLanguage(() => preferredLanguage = ExistingLanguageFromLanguage(GetLocale()) ?? defaultLanguage);

    private void ChangeLanguage(Action change)
    {
        var before = GetLanguage();
        change();
        if (before != GetLanguage()) LanguageChanged?.Invoke();
    }

    public bool IsCurrentLanguageRTL() => IsLanguageRTL(null);

    public bool IsLanguageRTL(string? code)
    {
        code ??= GetLanguage();
        int dash = code.IndexOf('-');
        var part = dash < 0 ? code : code[..dash];
        return Array.Exists(rtlLanguages, r => string.Equals(r, part, StringComparison.Ordinal));
    }

    public string GetLocalizedString(string key, string? defaultValue, string? language = null)
    {
        var lang = language is null ? GetLanguage() : ExistingLanguageFromLanguage(language);
        if (lang is not null && localizations.TryGetValue(lang, out var section) && section.TryGetValue(key, out var text) && !string.IsNullOrEmpty(text))
            return IsLanguageRTL(lang) ? BidiText.ToVisual(text) : text;
        if (GetLanguage() == defaultLanguage) return defaultValue ?? key;
        if (localizations.TryGetValue(defaultLanguage, out var en) && en.TryGetValue(key, out var enText) && !string.IsNullOrEmpty(enText))
            return enText;
        return defaultValue ?? key;
    }

    /// <summary>The found text with the arguments formatted in; a broken format gives the unformatted text.</summary>
    public string GetLocalizedStringWithFormat(string key, string? defaultValue, params object[] arguments)
    {
        var format = GetLocalizedString(key, defaultValue);
        try { return string.Format(CultureInfo.CurrentCulture, format, arguments); }
        catch (FormatException)
        {
            Engine.Diagnostics.Log.Error("Localised text of " + key + " is not a valid format: " + format);
            return format;
        }
    }

    /// <summary>Desktop and phone codes are the same: the Chinese regions become script codes, "in" becomes "id".</summary>
    public static string KimoLanguageFromPlatformLanguage(string code) => KimoLanguageFromAndroidLanguage(code);

    public static string KimoLanguageFromAndroidLanguage(string code)
    {
        var chinese = KimoLanguageFromiOSLanguage(code);
        if (chinese != code) return chinese;
        var parts = code.Split('-');
        if (parts[0] == "in") parts[0] = "id";
        return string.Join('-', parts);
    }

    public static string KimoLanguageFromiOSLanguage(string code) => code switch
    {
        "zh-HK" => "zh-Hant-HK",
        "zh-TW" => "zh-Hant-TW",
        "zh-MO" => "zh-Hant-MO",
        "zh-SG" => "zh-Hans-SG",
        "zh-CN" => "zh-Hans-CN",
        _ => code,
    };

    public static string getPlatformLocaleCode(string code) => code switch
    {
        "en-US" => "en", "sv-SE" => "sv", "ar-EG" => "ar", "da-DK" => "da", "de-DE" => "de", "es-ES" => "es",
        "es-MX" => "es-MX", "fi-FI" => "fi", "fr-FR" => "fr", "fr-CA" => "fr-CA", "id-ID" => "in", "it-IT" => "it",
        "ja-JP" => "ja", "ko-KR" => "ko", "nl-NL" => "nl", "nb-NO" => "nb", "pt-BR" => "pt-BR", "pt-PT" => "pt",
        "ru-RU" => "ru", "th-TH" => "th", "tr-TR" => "tr", "zh-CN" => "zh-rCN", "zh-TW" => "zh-rTW", "pl-PL" => "pl",
        _ => code,
    };

    /// <summary>The code cut before its last "-"; null for a code without one.</summary>
    public static string? FindFallbackLanguageForLanguage(string code)
    {
        int dash = code.LastIndexOf('-');
        return dash < 0 ? null : code[..dash];
    }

    public static string GetLanguagePartFromDialect(string code)
    {
        int dash = code.IndexOf('-');
        return dash < 0 ? code : code[..dash];
    }

    /// <summary>The closest language of the table: the converted code, then its "-" fallbacks; null when none.</summary>
    public string? ExistingLanguageFromLanguage(string code)
    {
        string? lang = KimoLanguageFromPlatformLanguage(code);
        while (lang is not null && !localizations.ContainsKey(lang)) lang = FindFallbackLanguageForLanguage(lang);
        return lang;
    }
}
