namespace GameSystem.Platform;

/// <summary>
/// The system's URL opener: an address leaves the game for the browser or the store. The desktop host sets its own;
/// the default asks the shell, and tests set a recording one.
/// </summary>
public static class UrlOpener
{
    public static Action<string> Current = OpenWithShell;

    static UrlOpener() => Engine.RunReset.Register(() => Current = OpenWithShell);

    public static void Open(string url) => Current(url);

    private static void OpenWithShell(string address)
    {
        try { System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(address) { UseShellExecute = true })?.Dispose(); }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Engine.Diagnostics.Log.Warning("The browser could not be opened for " + address + ": " + ex.Message);
        }
    }
}
