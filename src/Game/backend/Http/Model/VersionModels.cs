namespace Network.Model;

/// <summary>What the version request tells the backend.</summary>
public class VersionRequestBody
{
    public string? Platform { get; set; }
    public string? Version { get; set; }
}

/// <summary>The backend's version answer.</summary>
public class VersionModel
{
    public string? Platform { get; set; }
    public string? Version { get; set; }
    public bool UpdateExists { get; set; }
    public bool LockApp { get; set; }
    public bool LockStore { get; set; }
    /// <summary>The server's current time, read as universal time by the invariant culture.</summary>
    public string? Timestamp { get; set; }
}
