namespace Account.UI;

/// <summary>
/// The help desk's page for grown-ups, at the setting "account.help_url" (else the servers' "help" page). It opens
/// through the web view, which on a computer is the system browser; tests replace <see cref="Open"/>.
/// </summary>
public static class HelpDesk
{
    public const string UrlSetting = "account.help_url";

    public static Action<string> Open = OpenInBrowser;

    static HelpDesk() => Engine.RunReset.Register(() => Open = OpenInBrowser);

    /// <summary>The page's address, or none when neither the setting nor a server gives one.</summary>
    public static string? Url
    {
        get
        {
            var store = Engine.Settings.SettingsStore.Current;
            if (store.HasKey(UrlSetting) && store.GetString(UrlSetting) is { Length: > 0 } set) return set;
            return GameSystem.ServerEnvironment.BackendAddress.Current is { } address ? address.TrimEnd('/') + "/help" : null;
        }
    }

    public static void OpenPage(string? url)
    {
        if (url is null)
        {
            GameSystem.Logging.KimoLog.Info("The help desk has no address in this run.");
            return;
        }
        Open(url);
    }

    // Through the grown-ups' web view where it is installed, else straight to the system browser.
    private static void OpenInBrowser(string address)
    {
        if (DI.TryGet(out IWebPageOpener pages) && pages is not null) pages.Open(address);
        else GameSystem.Platform.UrlOpener.Open(address);
    }
}
