using Engine.Diagnostics;

/// <summary>Hands the address to the system's URL opener; a system without one logs the failure, the game goes on.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        try { System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(url) { UseShellExecute = true })?.Dispose(); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The address '{url}' could not be opened: {e.Message}");
        }
    }
}
