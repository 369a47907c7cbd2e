namespace Account.UI;

/// <summary>
/// The help desk's page for grown-ups, at the setting "account.help_url" (else the servers' "help" page). This build has
/// no in-app web view, so it opens in the system browser; tests replace <see cref="Open"/>.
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

    private static void OpenInBrowser(string address)
    {
        try { System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(address) { UseShellExecute = true })?.Dispose(); }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            GameSystem.Logging.KimoLog.Warning("The browser could not be opened for the help desk: " + ex.Message);
        }
    }
}
