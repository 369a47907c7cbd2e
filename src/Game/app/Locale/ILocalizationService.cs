/// <summary>The UI layer's access to localised texts and the current language.</summary>
public interface ILocalizationService
{
    /// <summary>The text of the key in the language (null: the current one), or the default value.</summary>
    string GetLocalizedString(string key, string defaultValue, string? language = null);

    /// <summary>The text of the key formatted with the arguments.</summary>
    string GetLocalizedStringWithFormat(string key, string defaultValue, params object[] arguments);

    /// <summary>The text of the key with every "%@" replaced by the replacement.</summary>
    string GetLocalizedStringWithPlaceholder(string key, string replacement, string defaultValue, string? language = null);

    /// <summary>The current language code.</summary>
    string GetLanguage();
}
