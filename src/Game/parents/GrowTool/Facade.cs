using System.Text.Json;
using Engine.Diagnostics;
using Kimo.Platform.Runtime;

namespace Kimo.GrowTool;

/// <summary>The game's entry point to the grow tool: forwards to its controller and its bridge.</summary>
public static class Facade
{
    private static readonly object Lock = new();

    /// <summary>Added to the controller's event of the same name; nothing happens when no controller exists.</summary>
    public static event Action? OnRemoteConfigActivationSuccess
    {
        add { lock (Lock) { var c = Controller.Existing; if (c is not null) c.OnRemoteConfigActivationSuccess += value; } }
        remove { lock (Lock) { var c = Controller.Existing; if (c is not null) c.OnRemoteConfigActivationSuccess -= value; } }
    }

    /// <summary>Added to the controller's event of the same name; nothing happens when no controller exists.</summary>
    public static event Action? OnRemoteConfigActivationFailed
    {
        add { lock (Lock) { var c = Controller.Existing; if (c is not null) c.OnRemoteConfigActivationFailed += value; } }
        remove { lock (Lock) { var c = Controller.Existing; if (c is not null) c.OnRemoteConfigActivationFailed -= value; } }
    }

    /// <summary>
    /// The remote values the bridge holds now (booleans, integers as 64-bit, other numbers as doubles,
    /// strings; nested objects as their JSON text); empty when the product lists no remote keys or the bridge fails.
    /// </summary>
    public static Dictionary<string, object?> GetRemoteConfigs()
    {
        try
        {
            if (!PlatformUtil.ActiveProductInfo.RemoteConfigEnabled)
            {
                Log.Warning("RemoteConfig not configured in ProductInfo. Aborting fetch.");
                return new();
            }
            var native = Controller.Instance?.Native ?? throw new InvalidOperationException("The grow tool is not running.");
            return Decode(native.GetRemoteConfigs());
        }
        catch (Exception ex)
        {
            Log.Error("Exception while fetching remote configs from Native: " + ex.Message);
            return new();
        }
    }

    /// <summary>Asks the bridge to fetch and activate now; the outcome arrives as an activation event.</summary>
    public static void FetchAndActivateRemoteConfig() => Controller.Instance?.Native.FetchAndActivateRemoteConfig();

    /// <summary>The installation's authentication token, or null.</summary>
    public static string? GetFirebaseInstallationAuthToken()
    {
        try { return Controller.Instance?.Native.GetFirebaseInstallationToken(); }
        catch (Exception ex)
        {
            Log.Error("Exception while fetching FirebaseInstallationToken from Native: " + ex.Message);
            return null;
        }
    }

    /// <summary>The installation identifier, or null.</summary>
    public static string? GetFirebaseInstallationIdToken()
    {
        try { return Controller.Instance?.Native.GetFirebaseInstallationID(); }
        catch (Exception ex)
        {
            Log.Error("Exception while fetching FirebaseInstallationIdToken from Native: " + ex.Message);
            return null;
        }
    }

    /// <summary>Device information from the platform layer (see <see cref="DeviceInformation"/>).</summary>
    public static Dictionary<string, object> DeviceInfo => DeviceInformation.Values;

    /// <summary>Turns on animated screen rotation; a computer window does not rotate.</summary>
    public static void SetAnimatedAutoRotation(bool enabled) { }

    internal static Dictionary<string, object?> Decode(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            result[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number => p.Value.TryGetInt64(out var l) ? l : p.Value.GetDouble(),
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.Null => null,
                _ => p.Value.GetRawText(),
            };
        }
        return result;
    }
}
