using System.Text.Json;
using WorldState.Native;

/// <summary>
/// The program's doorway to the native world plug-in: the support device identifier, which of a list of apps
/// are present, and a token kept in the native layer. Failures reach the caller.
/// </summary>
using GameSystem;
public class WorldNative
{
    private static IWorldNativeBridge? bridge;

    static WorldNative() => Engine.RunReset.Register(() => bridge = null);

    /// <summary>The bridge in use; the desktop stand-in unless one was set.</summary>
    public static IWorldNativeBridge Bridge
    {
        get => bridge ??= new DesktopWorldNativeBridge();
        set => bridge = value;
    }

    public static string GetDeviceId() => Bridge.GetDeviceId();

    /// <summary>Each app maps to true when the native answer for it is not blank.</summary>
    public static Dictionary<string, bool> GetAppStatus(string[] bundleids)
    {
        var request = JsonSerializer.Serialize(bundleids);
        KimoLogger.DebugLog("Sending serialized app list to native:\n" + request);
        var answer = Bridge.AppStatus(request);
        var statuses = JsonSerializer.Deserialize<Dictionary<string, string?>>(answer)
            ?? throw new JsonException("The native app status answer was empty");
        var result = new Dictionary<string, bool>(statuses.Count);
        foreach (var (app, value) in statuses) result[app] = !string.IsNullOrWhiteSpace(value);
        return result;
    }

    public static void SetToken(string token)
    {
        KimoLogger.DebugLog("SetToken");
        Bridge.SetToken(token);
        KimoLogger.DebugLog("SetToken done");
    }

    public static string GetToken()
    {
        KimoLogger.DebugLog("GetToken");
        var token = Bridge.GetToken();
        KimoLogger.DebugLog("GetToken done");
        return token;
    }
}
