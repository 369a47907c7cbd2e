/// <summary>Remote switches for uncaught exceptions; read through the configuration object provider.</summary>
public sealed class ErrorConfiguration
{
    /// <summary>Close the app after an uncaught exception.</summary>
    public bool EnsureShutdownOnUncaughtException { get; set; }
}
