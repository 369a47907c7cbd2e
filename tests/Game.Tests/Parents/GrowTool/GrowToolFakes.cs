using Kimo.GrowTool;
using Kimo.Platform.Runtime;

namespace Game.Tests.Parents.GrowTool;

/// <summary>Records every plug-in call as "method arg arg ..." and answers the device facts from a table.</summary>
internal sealed class RecordingBridge : INativeBridge
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<string, object?> Answers = new();
    /// <summary>A device-fact method that fails, as a missing plug-in method does.</summary>
    public string? Failing { get; set; }

    public object? CallStatic(string className, string method, params object?[] args)
    {
        if (method == Failing) throw new InvalidOperationException("no method " + method);
        if (method == "getInstalledAppsWithPackageNames") return Answers.GetValueOrDefault(method) ?? args[0];
        return Answers.TryGetValue(method, out var answer) ? answer : null;
    }

    public object? Call(string singletonClass, string method, params object?[] args)
    {
        Calls.Add(string.Join(" ", new[] { method }.Concat(args.Select(a => a switch { null => "null", bool b => b ? "true" : "false", _ => a.ToString()! }))));
        return null;
    }

    public IEnumerable<string> Named(string method) => Calls.Where(c => c.StartsWith(method + " ", StringComparison.Ordinal) || c == method);
}

internal static class GrowToolStage
{
    /// <summary>A grow tool on a recording bridge, with platform data of the test's choosing.</summary>
    public static (Controller Tool, RecordingBridge Bridge) Make(Action<PlatformData>? platform = null)
    {
        var data = new PlatformData
        {
            Vendor = Vendor.GooglePlay, SettingsEnabled = true, ParentsEnabled = true, PromoEnabled = false, IsTrackingEnabled = true,
            AnalyticsMode = PlatformData.Mode.Debug, ParentsURL = "https://example.org/for-parents/dollhouse",
            Settings = [new KimoSetting { Key = "parents_enabled", Type = KimoSettingType.Toggle, DefaultValue = "true" }],
        };
        platform?.Invoke(data);
        PlatformAPI.Instance.SetRuntimePlatformData(data);
        var bridge = new RecordingBridge();
        Native.Bridge = bridge;
        return (Controller.Instance!, bridge);
    }
}
