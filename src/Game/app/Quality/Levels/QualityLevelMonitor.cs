/*
 * Settles on one engine quality level and keeps the shared option values in QualityLevelValues
 * matched to it. Start takes a forced index, the benchmark's choice or the engine's active level,
 * sets it on the engine, loads the level's options over the defaults and then subscribes to
 * QualityLevelChanges. Later changes arrive through that event and swap only the level's options.
 * Dispose ends the subscription and clears the shared values.
 */
using System.Globalization;
using Engine.Diagnostics;

namespace Kimo.Performance;

/// <summary>Chooses or applies a quality level, keeps the option values in step with the active level, and lets go on dispose.</summary>
public sealed class QualityLevelMonitor : IDisposable
{
    /// <summary>Whether the benchmark chooses the level. The desktop stands in for the phone the game is made for, so it does.</summary>
    public static bool IsHandheld = true;

    private readonly QualityLevelConfiguration qualityLevelConfiguration;
    private int currentQualityLevel = -1;
    /// <summary>
    /// Stays -1 unless Start asks the benchmark and the device has a match there.
    /// </summary>
    private int score = -1;
    private string devicePerformanceTierName = "";
    private bool subscribed;

    static QualityLevelMonitor() => Engine.RunReset.Register(() => IsHandheld = true);

    public QualityLevelMonitor(QualityLevelConfiguration configuration) => qualityLevelConfiguration = configuration;

    public int Score => score;
    public string DevicePerformanceTierName => devicePerformanceTierName;
    public int CurrentQualityLevel => currentQualityLevel;

    /// <summary>Applies <paramref name="forcedLevel"/>, or with -1 chooses one, then initialises the option values.</summary>
    public void Start(int forcedLevel)
    {
        var names = EngineQualitySettings.Names;
        var levels = qualityLevelConfiguration.QualityLevels;
        if (names.Count < levels.Count) Log.Error("Invalid number of quality levels in the configuration");
        int level = forcedLevel;
        if (level < 0) level = IsHandheld ? qualityLevelConfiguration.GetSystemQualityLevelIndex(out score) : EngineQualitySettings.GetQualityLevel();

        if (level == -1) devicePerformanceTierName = "Unknown";
        else if (level >= 0 && level < names.Count) devicePerformanceTierName = names[level];
        else
        {
            devicePerformanceTierName = "Invalid";
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Invalid quality level {0} in QualitySettings", level));
        }

        // No benchmark match: the last engine level if the engine has more levels than the
        // configuration, else 0. With 4 names and 3 levels this gives 3, which has no configured
        // options, so the defaults apply; with 3 and 3 it gives 0.
        if (level == -1) level = names.Count > levels.Count ? names.Count - 1 : 0;
        // The inner Max keeps the upper bound at 0 when the engine has no names; Clamp throws if
        // the maximum is below the minimum.
        level = Math.Clamp(level, 0, Math.Max(names.Count - 1, 0));
        if (level != EngineQualitySettings.GetQualityLevel()) EngineQualitySettings.SetQualityLevel(level, true);
        currentQualityLevel = level;
        QualityLevelValues.Init(qualityLevelConfiguration.DefaultOptions, OptionsOf(level));
        if (!subscribed)
        {
            DI.GetOrAdd<QualityLevelChanges>().Changed += OnActiveQualityLevelChanged;
            subscribed = true;
        }
    }

    private QualityLevelOptions? OptionsOf(int level) =>
        level >= 0 && level < qualityLevelConfiguration.QualityLevels.Count ? qualityLevelConfiguration.QualityLevels[level].Options : null;

    private void OnActiveQualityLevelChanged(int previous, int current)
    {
        // Engine levels past the configured ones use the last configured options: with 3
        // configured, engine level 4 becomes 2.
        int level = Math.Clamp(current, 0, Math.Max(qualityLevelConfiguration.QualityLevels.Count - 1, 0));
        if (level == currentQualityLevel) return;
        currentQualityLevel = level;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Changing quality level to {0} to match QualitySettings level {1}", level, current));
        QualityLevelValues.ChangeToLevel(OptionsOf(level));
    }

    public void Dispose()
    {
        if (subscribed && DI.TryGet(out QualityLevelChanges changes)) changes.Changed -= OnActiveQualityLevelChanged;
        subscribed = false;
        // This also drops the monitors other code registered, so they must be registered again
        // before the next Start to hear its Init.
        QualityLevelValues.Reset();
    }
}
