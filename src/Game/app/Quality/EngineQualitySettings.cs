using Engine;
using Engine.Diagnostics;
using Engine.Resources;

namespace Kimo.Performance;

/// <summary>
/// The platform's graphics quality levels, anti-aliasing and target frame rate. The engine layer has none of
/// these, so this is the game's own stand-in: level names ship in content, changes raise
/// <see cref="QualityLevelChanges"/>, and the host may read the frame rate and sample count it asks for.
/// </summary>
public static class EngineQualitySettings
{
    public const string NamesResource = "Data/Quality/EngineQualityLevels";
    private static readonly string[] FallbackNames = ["Low", "Medium", "High"];

    private static string[]? names;
    private static int current = -1;

    static EngineQualitySettings() => RunReset.Register(Reset);

    private static void Reset()
    {
        names = null;
        current = -1;
        AntiAliasing = 0;
        TargetFrameRate = -1;
        SupportedSampleCount = (_, _, samples) => samples;
    }

    /// <summary>The level names, lowest first.</summary>
    public static IReadOnlyList<string> Names
    {
        get => names ??= LoadNames();
        set => names = value?.ToArray() ?? [];
    }

    /// <summary>Multisample count of the window; 0 or 1 is off.</summary>
    public static int AntiAliasing { get; set; }

    /// <summary>Frames per second the app asks for; -1 leaves it to the platform.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>The sample count the platform supports for a render target of that size when asked for <c>samples</c>.</summary>
    public static Func<int, int, int, int> SupportedSampleCount { get; set; } = (_, _, samples) => samples;

    /// <summary>The active level; the highest until one is set.</summary>
    public static int GetQualityLevel() => current < 0 ? Names.Count - 1 : current;

    /// <summary>Switches the active level (clamped to the known ones) and raises the change event when it differs.</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        if (Names.Count == 0) return;
        int previous = GetQualityLevel();
        current = Math.Clamp(level, 0, Names.Count - 1);
        if (current != previous) DI.GetOrAdd<QualityLevelChanges>().Raise(previous, current);
    }

    private static string[] LoadNames()
    {
        var data = Resources.LoadData<string[]>(NamesResource);
        if (data is { Length: > 0 }) return data;
        Log.Error("No engine quality levels in " + NamesResource + "; using " + string.Join(", ", FallbackNames) + ".");
        return FallbackNames;
    }
}
