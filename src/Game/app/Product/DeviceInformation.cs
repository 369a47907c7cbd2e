namespace Kimo.GrowTool;

/// <summary>
/// Device information from the platform layer, shared low so every folder can read it; the grow tool's facade
/// hands it out as <see cref="Facade.DeviceInfo"/>. The desktop has no notch or rounded corners, so
/// "SafeAreaInsets" is all zeros at each run start.
/// </summary>
public static class DeviceInformation
{
    public const string SafeAreaInsetsKey = "SafeAreaInsets";

    public static Dictionary<string, object> Values { get; } = new();

    static DeviceInformation()
    {
        Reset();
        Engine.RunReset.Register(Reset);
    }

    /// <summary>The safe-area insets in screen pixels; zeros when the platform reports none.</summary>
    public static EdgeInsets SafeAreaInsets => Values.TryGetValue(SafeAreaInsetsKey, out var v) && v is EdgeInsets e ? e : default;

    private static void Reset()
    {
        Values.Clear();
        Values[SafeAreaInsetsKey] = new EdgeInsets(0f, 0f, 0f, 0f);
    }
}
