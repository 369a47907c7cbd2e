/*
 * Answers whether the first-run experience is over, from a source chosen by the active type: a
 * fixed yes for None, the tutorial manager, or a mark in the settings. The type lives only in
 * memory, so SetActiveFtueType has to run before IsCompleted can answer anything but true.
 */
using System.Globalization;
using Engine.Settings;
using GameSystem.Logging;

/// <summary>
/// Reads the first-run state from the tutorial manager. Under the older onboarding the first question ever asked
/// answers "not completed" and marks "HasSkippedOneEntry" in the settings, so every later one, across restarts, answers
/// completed.
/// </summary>
public sealed class FirstTimeUserExperienceStateProvider : IFirstTimeUserExperienceStateProvider
{
    public const string HasSkippedOneEntryKey = "HasSkippedOneEntry";

    private readonly ITutorialManager tutorialManager;
    private readonly IOnboardingManager onboardingManager;
    /// <summary>
    /// Called again for each access, so a replaced SettingsStore.Current is picked up.
    /// </summary>
    private readonly Func<SettingsStore> settings;
    private FtueType activeType = FtueType.None;

    public FirstTimeUserExperienceStateProvider(ITutorialManager tutorialManager, IOnboardingManager onboardingManager, Func<SettingsStore>? settings = null)
    {
        this.tutorialManager = tutorialManager;
        this.onboardingManager = onboardingManager;
        this.settings = settings ?? (() => SettingsStore.Current);
    }

    public FtueType ActiveType => activeType;

    public void SetActiveFtueType(FtueType type)
    {
        activeType = type;
        KimoLog.Warning(string.Format(CultureInfo.InvariantCulture, "Set type to {0}", type));
    }

    /// <summary>
    /// Asking can change the answer: under Onboarding without the mark, the first call writes it
    /// and returns false, and the second returns true. An extra call, even for a log line, uses up
    /// the single "not completed".
    /// </summary>
    public bool IsCompleted()
    {
        switch (activeType)
        {
            case FtueType.None: return true;
            case FtueType.NewPlayerExperience: return tutorialManager.IsAllTutorialsCompleted;
            case FtueType.Onboarding:
                if (HasSkippedOneEntry) return true;
                SetHasSkippedOneEntry();
                return false;
            default: throw new ArgumentOutOfRangeException(nameof(activeType), activeType, string.Format(CultureInfo.InvariantCulture, "Unknown Ftue type: {0}", (int)activeType));
        }
    }

    /// <summary>
    /// A missing key, or a value other than 1, counts as not skipped.
    /// </summary>
    public bool HasSkippedOneEntry => settings().HasKey(HasSkippedOneEntryKey) && settings().GetInt(HasSkippedOneEntryKey, 0) == 1;

    public void SetHasSkippedOneEntry()
    {
        settings().SetInt(HasSkippedOneEntryKey, 1);
        settings().Save();
    }

    /// <summary>
    /// Under Onboarding the next IsCompleted answers false once more; the active type stays as it
    /// is.
    /// </summary>
    public void ResetHasSkippedOneEntry()
    {
        settings().DeleteKey(HasSkippedOneEntryKey);
        settings().Save();
    }
}
