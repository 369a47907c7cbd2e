namespace Kimo.World.Server.Client;

/// <summary>The process-wide configuration every API object merges under its own; nothing in the game writes it.</summary>
public class GlobalConfiguration : Configuration
{
    private static readonly object GlobalConfigSync = new();
    private static IReadableConfiguration _globalConfiguration = new GlobalConfiguration();

    public static IReadableConfiguration Instance
    {
        get => _globalConfiguration;
        set
        {
            lock (GlobalConfigSync) _globalConfiguration = value;
        }
    }
}
