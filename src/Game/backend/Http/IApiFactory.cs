namespace Network;

/// <summary>Makes the world server's REST API clients (gifts, entitlements, migrations).</summary>
public interface IApiFactory
{
    /// <summary>The base path the API clients' requests are relative to.</summary>
    string BasePath { get; }
}
