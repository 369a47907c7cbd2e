/*
 * Runs every registered checker over a scene's active state dictionary and joins the issues found
 * into one exception, which goes to the dispatcher in the mode configured for that scene. The
 * check after load has to come first, because a pass there puts the scene's title in a list that
 * the other checkpoints consult before they dispatch. Those checkpoints share one private path,
 * which also remembers the checkpoint that failed first, for the validator as a whole and not per
 * scene. Save files are attached ahead of the dispatch, since a dispatch may throw.
 */
using GameSystem.Configuration;
using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Engine.Timing;
using Kimo.Diagnostics.Integrity;
using Kimo.World;
using Kimo.World.SerializableCC;

namespace SaveProtection;

/// <summary>
/// Checks scenes' state dictionaries at named checkpoints of load, migration and save, and drops, reports or
/// throws what it finds. Only damage that arose during this run in a scene that was sound when loaded is
/// dispatched at the later checkpoints; the first failing checkpoint is the one that keeps reporting.
/// </summary>
public sealed class StateDictIntegrityValidator
{
    private readonly IExceptionDispatcher exceptionDispatcher;
    private readonly IErrorReportingService errorReportingService;
    private readonly IConfigurationObjectProvider configurationObjectProvider;
    private readonly ISaveFileBackup saveFileBackup;
    /// <summary>
    /// Titles are only added: a scene that passed once stays eligible even if a later load of it
    /// fails. A title added twice does no harm, as the list is only searched with Contains.
    /// </summary>
    private readonly List<string> scenesThatPreviouslyPassedIntegrityCheckAfterLoad = new();
    private readonly List<IStateDictIntegrityChecker> integrityCheckers = new() { new MissingSiccFinder(), new AncestralLoopFinder() };
    /// <summary>
    /// Turns true when an eligible failure comes from a checkpoint other than the remembered one;
    /// from then on the shared path dispatches nothing, whatever the scene.
    /// </summary>
    private bool hasReported;
    /// <summary>
    /// Holds the first checkpoint with an eligible failure, not the one that ran last; empty means
    /// there has been none yet.
    /// </summary>
    private string lastCheckpointCalled = "";

    public StateDictIntegrityValidator(IExceptionDispatcher exceptionDispatcher, IErrorReportingService errorReportingService,
        IConfigurationObjectProvider configurationObjectProvider, ISaveFileBackup saveFileBackup)
    {
        this.exceptionDispatcher = exceptionDispatcher;
        this.errorReportingService = errorReportingService;
        this.configurationObjectProvider = configurationObjectProvider;
        this.saveFileBackup = saveFileBackup;
    }

    /// <summary>Asked anew at each use: the remote configuration may change during the run.</summary>
    public SaveProtectionConfiguration Config => configurationObjectProvider.GetConfiguration<SaveProtectionConfiguration>() ?? new();

    public void CheckActiveStateDictIntegrityBeforeMigration(PlaysetScene scene)
    {
        // A checkpoint that is switched off runs no check, so it cannot become the remembered
        // first failure either.
        if (Config.CheckStateDictBeforeMigration) RunIntegrityCheckAndDispatchAnyFailure("BeforeMigration", scene);
    }

    public void CheckActiveStateDictIntegrityAfterMigration(PlaysetScene scene)
    {
        if (Config.CheckStateDictAfterMigration) RunIntegrityCheckAndDispatchAnyFailure("AfterMigration", scene);
    }

    /// <summary>Before a scene is written; none for a location without an elevator scene.</summary>
    public void CheckActiveStateDictIntegrityBeforeSavingToDisk(PlaysetScene? scene)
    {
        if (scene is null) return;
        var config = Config;
        if (config.BreakStateDictIntegrityBeforeSaving)
        {
            Log.Info("Breaking the active state dict integrity for scene " + scene.Title + " on purpose.");
            // The damage goes into the scene's own active dictionary, not a copy, so the check
            // below sees it. That check has its own switch; with it off, the added record is not
            // looked for here.
            StateDictBreaker.BreakStateDictIntegrity(scene.GetOrPopulateActiveStateDict());
        }
        if (config.CheckStateDictIntegrityBeforeSavingToDisk) RunIntegrityCheckAndDispatchAnyFailure("BeforeSavingToDisk", scene);
    }

    public void CheckActiveStateDictIntegrityAfterDestroyInvalidSiccHierarchies(PlaysetScene scene)
    {
        if (Config.CheckStateDictIntegrityAfterDestroyInvalidSiccHierarchies) RunIntegrityCheckAndDispatchAnyFailure("AfterDestroyInvalidSiccHierarchies", scene);
    }

    public void CheckActiveStateDictBeforeHasInvalidScenesDestruction(PlaysetScene scene)
    {
        if (Config.CheckStateDictBeforeHasInvalidScenesDestruction) RunIntegrityCheckAndDispatchAnyFailure("BeforeHasInvalidScenesDestruction", scene);
    }

    public void CheckActiveStateDictAfterHasInvalidScenesDestruction(PlaysetScene scene)
    {
        if (Config.CheckStateDictAfterHasInvalidScenesDestruction) RunIntegrityCheckAndDispatchAnyFailure("AfterHasInvalidScenesDestruction", scene);
    }

    public void CheckActiveStateDictBeforeDestroyAllObjectsInScene(PlaysetScene scene)
    {
        if (Config.CheckStateDictBeforeDestroyAllObjectsInScene) RunIntegrityCheckAndDispatchAnyFailure("BeforeDestroyAllObjectsInScene", scene);
    }

    public void CheckActiveStateDictAfterDestroyAllObjectsInScene(PlaysetScene scene)
    {
        if (Config.CheckStateDictAfterDestroyAllObjectsInScene) RunIntegrityCheckAndDispatchAnyFailure("AfterDestroyAllObjectsInScene", scene);
    }

    /// <summary>After a scene's active state was read from disk: a pass makes the scene eligible for later dispatches.</summary>
    public void CheckActiveStateDictIntegrityAfterLoadFromDisk(PlaysetScene scene)
    {
        var config = Config;
        if (!config.SaveProtectionIsEnabled) return;
        var result = RunIntegrityCheck("AfterLoad", scene);
        if (result.Status == IntegrityStatus.Passed)
        {
            RecordThatSceneLoadedCorrectly(scene);
            return;
        }
        // A failed load skips the first-failure gate of the other checkpoints, so each one is
        // dispatched, and the title is not recorded.
        AttachFiles();
        exceptionDispatcher.Dispatch(result.Exception!, config.ResolveDispatchModeForScene(scene.Title));
    }

    public void RecordThatSceneLoadedCorrectly(PlaysetScene scene) => scenesThatPreviouslyPassedIntegrityCheckAfterLoad.Add(scene.Title);

    /// <summary>Attaches the start-of-run copies, but only for a scene that was sound when loaded.</summary>
    public void TryAttachSaveFiles(string sceneName)
    {
        // AttachFiles tests the same switch; testing it here as well keeps both log lines out when
        // attaching is off.
        if (!Config.AttachFiles) return;
        if (scenesThatPreviouslyPassedIntegrityCheckAfterLoad.Contains(sceneName))
        {
            Log.Info("Scene " + sceneName + " passed an earlier integrity check after load from disk, so we're attaching all the save files in the state they were in when the session started.");
            AttachFiles();
        }
        else
        {
            Log.Info("Scene " + sceneName + " has not passed the integrity check after load from disk, so we're not attaching any save files.");
        }
    }

    public IntegrityResult RunIntegrityCheck(string checkpoint, PlaysetScene scene)
    {
        Log.Info("Running integrity check at the " + checkpoint + " checkpoint for scene " + scene.Title + ".");
        // Not a pure read: the first request for a scene's active state fills it from its save
        // file or, without one, from the shipped state.
        var result = CheckIntegrity(scene.GetOrPopulateActiveStateDict(), checkpoint, scene.Title);
        if (Config.LogIntegrityCheckResults)
            Log.Info(result.Status + " integrity check at the " + checkpoint + " checkpoint for scene " + scene.Title + ".");
        return result;
    }

    public IntegrityResult CheckIntegrity(IReadOnlyDictionary<IDcomponent, SerializableInternalCC> activeStateDict, string checkpoint, string sceneTitle)
    {
        var issues = new List<IStateDictIntegrityIssue>();
        // A checker runs even when an earlier one found issues, so a single exception describes
        // them all, in checker order.
        foreach (var checker in integrityCheckers)
        {
            var watch = ClockWatch.StartNew();
            var found = checker.FindIssues(activeStateDict);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Integrity check {0} ran for {1} ms", checker.GetType().Name, watch.ElapsedMilliseconds));
            issues.AddRange(found);
        }
        if (issues.Count == 0) return IntegrityResult.Passed;
        var message = new StringBuilder("State dict integrity failure at checkpoint '").Append(checkpoint)
            .Append("' for scene '").Append(sceneTitle).Append("'.\n");
        foreach (var issue in issues) message.Append(issue.GetMessage());
        // The exception is created but not thrown, leaving the reaction to the caller. A failed
        // result carries one, which is why callers may use Exception without a null test.
        return new IntegrityResult(IntegrityStatus.Failed, new StateDictIntegrityException(message.ToString()));
    }

    private void RunIntegrityCheckAndDispatchAnyFailure(string checkpoint, PlaysetScene scene)
    {
        var result = RunIntegrityCheck(checkpoint, scene);
        if (result.Status == IntegrityStatus.Passed) return;
        // Without a recorded pass the failure ends here: no tracking, no attachment, no dispatch,
        // and no claim to be the first failing checkpoint.
        if (!scenesThatPreviouslyPassedIntegrityCheckAfterLoad.Contains(scene.Title)) return;
        var mode = Config.ResolveDispatchModeForScene(scene.Title);
        // Tracked ahead of the gate below, so in Throw mode a failure that the gate silences is
        // still counted.
        if (mode == ExceptionDispatchMode.Throw) TrackPartialProgressWipe(checkpoint);
        // Example: BeforeMigration fails and is dispatched, and so is a second failure there. Then
        // BeforeSavingToDisk fails: the names differ, hasReported turns true and nothing is
        // dispatched. A third BeforeMigration failure is now silent too.
        if (lastCheckpointCalled.Length == 0)
        {
            lastCheckpointCalled = checkpoint;
        }
        else if (hasReported || lastCheckpointCalled != checkpoint)
        {
            hasReported = true;
            return;
        }
        AttachFiles();
        exceptionDispatcher.Dispatch(result.Exception!, mode);
    }

    private static void TrackPartialProgressWipe(string checkpoint)
    {
        WorldState.Persistence.SaveDataTracking.Track(new GameAnalyticsPlatform.Events.Generated.PxnPartialProgressWipe(checkpoint),
            new Dictionary<string, object?> { ["source"] = checkpoint });
    }

    private void AttachFiles()
    {
        if (!Config.AttachFiles) return;
        foreach (var path in saveFileBackup.GetBackedUpFilePaths()) errorReportingService.AddAttachment(path);
    }
}
