using System.Text.Json;
using Engine.Diagnostics;

/// <summary>Reads a remote-configuration value as JSON, anew on every call.</summary>
public static class RemoteConfigHelper
{
    // The remote records' keys match their fields whatever their case.
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The value parsed as <typeparamref name="T"/>; none when the key is absent, and none with an error line when it does not parse.</summary>
    public static T? ParseRemoteConfigFlag<T>(string key) where T : class
    {
        if (!DI.TryGet(out IRemoteConfigService config) || config is null || !config.TryGetValue(key, out var value) || value is null) return null;
        string text = value is string s ? s : value.ToString() ?? "";
        try { return JsonSerializer.Deserialize<T>(text, Json); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error("An error occurred while parsing Remote Config flag " + key + ": " + ex.Message);
            return null;
        }
    }
}
