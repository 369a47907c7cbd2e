using Engine;
using Kimo.Locale;

/// <summary>The UI layer's localisation: forwards to <see cref="Locale"/> and re-reads the device language on each return from pause.</summary>
public sealed class LocalizationService : ILocalizationService
{
    /// <summary>Made while a run is going, the service follows the app's pause and resume from then on.</summary>
    public LocalizationService()
    {
        if (Runtime.IsStarted) LocalizationResumeListener.Follow(this);
    }

    public string GetLocalizedString(string key, string defaultValue, string? language = null) =>
        Locale.GetLocalizedString(key, defaultValue, language);

    public string GetLocalizedStringWithFormat(string key, string defaultValue, params object[] arguments) =>
        Locale.GetLocalizedStringWithFormat(key, defaultValue, arguments);

    public string GetLocalizedStringWithPlaceholder(string key, string replacement, string defaultValue, string? language = null) =>
        GetLocalizedString(key, defaultValue, language).Replace("%@", replacement, StringComparison.Ordinal);

    public string GetLanguage() => Locale.GetLanguage();

    /// <summary>Called when the game returns from pause: the device language may have changed meanwhile.</summary>
    public void OnApplicationResumed() => Locale.UpdatePreferredLanguage();
}
