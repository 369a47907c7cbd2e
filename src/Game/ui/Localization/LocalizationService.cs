using Kimo.Locale;

/// <summary>The UI layer's localisation: forwards to <see cref="Locale"/> and re-reads the device language on each return from pause.</summary>
public sealed class LocalizationService : ILocalizationService
{
    public string GetLocalizedString(string key, string defaultValue, string? language = null) =>
        Locale.GetLocalizedString(key, defaultValue, language);

    public string GetLocalizedStringWithFormat(string key, string defaultValue, params object[] arguments) =>
        Locale.GetLocalizedStringWithFormat(key, defaultValue, arguments);

    public string GetLocalizedStringWithPlaceholder(string key, string replacement, string defaultValue, string? language = null) =>
        GetLocalizedString(key, defaultValue, language).Replace("%@", replacement, StringComparison.Ordinal);

    public string GetLanguage() => Locale.GetLanguage();

    /// <summary>Called by the app's pause handling when the game returns from pause.</summary>
    public void OnApplicationResumed() => Locale.UpdatePreferredLanguage();
}
