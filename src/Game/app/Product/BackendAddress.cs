using Engine.Settings;

namespace GameSystem.ServerEnvironment;

/// <summary>
/// Where the game's servers are on this machine: the program option "--backend-url", else the setting "backend.url".
/// With neither the game is offline: no request leaves the machine, and every screen still works.
/// </summary>
public static class BackendAddress
{
    public const string SettingKey = "backend.url";

    /// <summary>Set by the host from its command line; wins over the setting.</summary>
    public static string? FromCommandLine { get; set; }

    /// <summary>The servers' root address with a trailing "/", or null when offline.</summary>
    public static string? Current => Resolve(FromCommandLine, SettingKey);

    /// <summary>A server's address: the program option when given, else the setting, normalised; null when neither is.</summary>
    public static string? Resolve(string? fromCommandLine, string settingKey)
    {
        var url = fromCommandLine;
        if (url is null && SettingsStore.Current.HasKey(settingKey)) url = SettingsStore.Current.GetString(settingKey);
        return Normalise(url);
    }

    public static bool IsOffline => Current is null;

    /// <summary>An absolute http or https address with a trailing "/"; anything else is no address.</summary>
    public static string? Normalise(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return null;
        var text = uri.GetLeftPart(UriPartial.Path);
        return text.EndsWith('/') ? text : text + "/";
    }
}
