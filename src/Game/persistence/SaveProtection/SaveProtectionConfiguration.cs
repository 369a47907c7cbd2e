namespace SaveProtection;

/// <summary>What happens to a save-protection failure.</summary>
public enum ExceptionDispatchMode
{
    /// <summary>Drop it.</summary>
    Nothing = 0,
    /// <summary>Send it to the crash-report service.</summary>
    Report = 1,
    /// <summary>Throw it to the caller.</summary>
    Throw = 2,
}

/// <summary>
/// The remote switches of save protection, read from the configuration value named after this class.
/// With no value every flag is off and nothing is checked.
/// </summary>
public sealed class SaveProtectionConfiguration
{
    public bool ValidateHierarchyIntegrity;
    public bool ValidateThatObjectToDestroyIsBase;
    public bool CheckStateDictBeforeMigration;
    public bool CheckStateDictAfterMigration;
    public bool CheckStateDictIntegrityBeforeSavingToDisk;
    public bool CheckStateDictIntegrityAfterDestroyInvalidSiccHierarchies;
    public bool CheckStateDictBeforeHasInvalidScenesDestruction;
    public bool CheckStateDictAfterHasInvalidScenesDestruction;
    public bool CheckStateDictBeforeDestroyAllObjectsInScene;
    public bool CheckStateDictAfterDestroyAllObjectsInScene;
    public ExceptionDispatchMode ExceptionDispatchMode;
    public bool AttachFiles;
    public bool LogMigration;
    public bool LogTrashing;
    public bool LogSkippedKeyForInvalidLocation;
    public bool LogCreatingActiveStateFromOriginalStateDict;
    public bool LogIntegrityCheckResults;
    public bool LogCache;
    public bool LogPlaysetInteractions;
    /// <summary>QA switch: damage the state dictionary before every save.</summary>
    public bool BreakStateDictIntegrityBeforeSaving;
    /// <summary>Dispatch mode per scene title; may be absent.</summary>
    public Dictionary<string, int>? DispatchModeOverrideForScenes;

    /// <summary>The scene's override when there is one, else the global mode.</summary>
    public ExceptionDispatchMode ResolveDispatchModeForScene(string sceneTitle) =>
        DispatchModeOverrideForScenes is not null && DispatchModeOverrideForScenes.TryGetValue(sceneTitle, out var mode)
            ? (ExceptionDispatchMode)mode
            : ExceptionDispatchMode;

    /// <summary>Any of the eight state-dictionary checkpoints is on.</summary>
    public bool SaveProtectionIsEnabled =>
        CheckStateDictBeforeMigration || CheckStateDictAfterMigration || CheckStateDictIntegrityBeforeSavingToDisk
        || CheckStateDictIntegrityAfterDestroyInvalidSiccHierarchies || CheckStateDictBeforeHasInvalidScenesDestruction
        || CheckStateDictAfterHasInvalidScenesDestruction || CheckStateDictBeforeDestroyAllObjectsInScene
        || CheckStateDictAfterDestroyAllObjectsInScene;
}
