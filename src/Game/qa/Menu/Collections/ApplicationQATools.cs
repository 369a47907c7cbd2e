/*
 * Offers QA actions as methods marked with a button attribute; the collection keeps no state
 * between presses. The native crash buttons go through ForceCrash, which only logs, while the null
 * reference, the component exception and the corrupt cache file really happen. The progress-wipe
 * button runs a private check on made-up identities and reports the exception it raises. The
 * show-or-hide buttons find a component in the scene and flip its entity's active flag.
 */
using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;
using Engine.IO;

/// <summary>
/// Crash and error triggers, for checking the error reports. The desktop is never "a device" here: native
/// crashes and running out of memory only log what they would have done.
/// </summary>
[Tag(QACategory.Application)]
public sealed class ApplicationQATools : QAToolCollection
{
    public const string ContentCacheFileName = "content_cache.json";

    /// <summary>The crash kinds a device's platform offers.</summary>
    public enum ForcedCrashCategory { AccessViolation, FatalError, Abort, PureVirtualFunction, MonoAbort }

    [Label("Crash the app:")]
    [Button("Pure Virtual Function")]
    public void TriggerPureVirtualFunctionCrash() => ForceCrash(ForcedCrashCategory.PureVirtualFunction);

    /// <summary>
    /// The kind's name ends up in the log line: this button logs "Manual crash of type FatalError
    /// would have been triggered on device."
    /// </summary>
    [Button("Fatal Error")]
    [Info("Crashes the app by triggering a fatal error. Note that this is not comparable to how the app usually crashes in the wild, and cannot be relied on to reproduce known issues")]
    public void TriggerFatalErrorCrash() => ForceCrash(ForcedCrashCategory.FatalError);

    [Button("Abort")]
    public void TriggerAbortCrash() => ForceCrash(ForcedCrashCategory.Abort);

    [Button("Runtime Abort")]
    public void TriggerMonoAbortCrash() => ForceCrash(ForcedCrashCategory.MonoAbort);

    [Button("Manual NullRef")]
    public void TriggerCrashViaManualNullRef()
    {
        object? nothing = null;
        // The exclamation mark only quiets the compiler. The call throws a real
        // NullReferenceException that leaves this method, unlike the crash kinds that are only
        // logged.
        _ = nothing!.ToString();
    }

    /// <summary>
    /// Leaves the failure to a component on a new entity instead of throwing during the press, as
    /// the null reference above does.
    /// </summary>
    [Button("Exception in a component's update")]
    public void TriggerUpdateException() => new Entity("CrashingScript").AddComponent<CrashingScript>().SetCrashType(CrashingScript.CrashType.Exception);

    [Button("Out of memory in a component")]
    public void Crash_OOM() => Log.Info("Manual OOM would have been triggered on device.");

    [Button("Log an error")]
    [Info("Prints an error message to the app's log. Can be used to test the error reporting service.")]
    public void LogAnError() => Log.Error("This error log was manually triggered from the QA menu");

    [Button("Force Progress Wipe Event")]
    [Info("Forces a Progress Wipe in YavoSerialization.SetSidewalkIndexOnHierarchy by doing some dodgy things with Reflection to make the method throw an exception.")]
    public void ForceProgressWipeEvent()
    {
        // A container ("dummyscene1", 888) whose hierarchy names ("dummyscene2", 999), and no record for it: setting
        // the sidewalk index on that hierarchy cannot find the child, and the save's progress-wipe handling runs on it.
        var container = new IDcomponent(DummyContainerScene, DummyContainerId);
        var hierarchy = new List<IDcomponent> { new(DummyChildScene, DummyChildId) };
        // Stays empty on purpose, so the lookup of the first identity in the hierarchy fails.
        var records = new Dictionary<IDcomponent, object>();
        try
        {
            // The index 1 serves only as text in the exception's message. Just the not-found
            // exception is caught below; another type would leave this method.
            SetSidewalkIndexOnHierarchy(1, container, hierarchy, records);
        }
        catch (Kimo.World.SerializableCC.SerializableCCNotFoundException e)
        {
            // The report names both sides: the hierarchy name is the container's text
            // (dummyscene1, 888) and the failing id is the child's (dummyscene2, 999).
            WorldState.Persistence.SaveDataTracking.TrackMitigatedProgressWipe(nameof(SetSidewalkIndexOnHierarchy), e.Message,
                e.HierarchyName, e.FailingId?.ToString(), container.ToString());
            Log.Info(ProgressWipeForcedMessage + e.Message);
        }
    }

    /// <summary>
    /// Container and child differ in both scene and id, so the two cannot be confused in the
    /// report.
    /// </summary>
    public const string DummyContainerScene = "dummyscene1", DummyChildScene = "dummyscene2";
    public const uint DummyContainerId = 888, DummyChildId = 999;
    public const string ProgressWipeForcedMessage = "Forced a progress wipe event: ";

    // The world save's step, as it meets a hierarchy: every identity in it must have its record.
    private static void SetSidewalkIndexOnHierarchy(int sidewalkIndex, IDcomponent container, List<IDcomponent> hierarchy, Dictionary<IDcomponent, object> records)
    {
        // Only checks and changes nothing. The first identity without a record stops the loop, and
        // an empty hierarchy passes. The lookup relies on how IDcomponent compares for equality.
        foreach (var id in hierarchy)
            if (!records.ContainsKey(id))
                throw new Kimo.World.SerializableCC.SerializableCCNotFoundException("no record to set sidewalk index " + sidewalkIndex + " on")
                    { HierarchyName = container.ToString(), FailingId = id };
    }

    [Button("Write corrupt cache data")]
    [Info("Writes corrupt data to disk in order to be able to test read cache exception behaviour")]
    public void WriteCorruptData()
    {
        // Does nothing when the folder exists; without it the write would fail where the folder
        // has not been made yet.
        Directory.CreateDirectory(DataFolders.PersistentDataPath);
        // Replaces the content of an existing cache file. A single space is no JSON document, so
        // parsing the file as JSON fails.
        File.WriteAllText(Path.Combine(DataFolders.PersistentDataPath, ContentCacheFileName), " ");
    }

    [Button("Show or hide the log console")]
    public void ToggleLogConsole()
    {
        // Inactive objects are searched too, since a hidden console has to be found before it can
        // be shown again. A missing one throws, so the press does not pass without effect or
        // explanation.
        var console = Entity.FindFirst<LogConsole>(includeInactive: true) ?? throw new InvalidOperationException("This QA tool has no log console.");
        // ActiveSelf is the entity's own flag, so each press reverses it even while a parent is
        // inactive.
        console.Entity.SetActive(!console.Entity.ActiveSelf);
    }

    [Button("Show or hide the log viewer")]
    public void ToggleLogViewer()
    {
        var viewer = Entity.FindFirst<LogViewer>(includeInactive: true) ?? throw new InvalidOperationException("This QA tool has no log viewer.");
        viewer.Entity.SetActive(!viewer.Entity.ActiveSelf);
    }

    /// <summary>
    /// The tester is found and used even when its entity is hidden.
    /// </summary>
    [Button("Write test lines to the log")]
    public void WriteTestLogLines() =>
        (Entity.FindFirst<QAConsoleTester>(includeInactive: true) ?? throw new InvalidOperationException("This QA tool has no console tester.")).CreateLog();

    [Button("Show or hide the remote configuration")]
    public void ToggleRemoteConfigInspector()
    {
        var inspector = Entity.FindFirst<QARemoteConfigInspector>(includeInactive: true) ?? throw new InvalidOperationException("This QA tool has no remote-configuration inspector.");
        inspector.Entity.SetActive(!inspector.Entity.ActiveSelf);
    }

    [Button("Show or hide the statistics line")]
    public void ToggleStatisticsLine()
    {
        var line = Entity.FindFirst<QAScreenText>(includeInactive: true) ?? throw new InvalidOperationException("This QA tool has no statistics line.");
        line.Entity.SetActive(!line.Entity.ActiveSelf);
    }

    [Button("Show or hide the QA panel")]
    [Info("The panel beside this window: toggles, fields, dates, popups, search and favourites (a long press)")]
    public void ToggleQaPanel()
    {
        // A hidden panel must be found as well, or the button could hide it but not bring it back.
        var panel = Entity.FindFirst<QAPanelFactory>(includeInactive: true) ?? throw new InvalidOperationException("This QA tool has no panel.");
        panel.Entity.SetActive(!panel.Entity.ActiveSelf);
    }

    [Button("Log the test asset")]
    [Info("Prints the shipped test asset's string, to check that shipped data arrives whole.")]
    public void LogTestAsset() => Log.Info("Test asset: " + VuriziduTestAsset.Load().Payload);

    [Button("Show or hide the analytics log")]
    [Info("The run's analytics events and sessions, newest last, from the first showing on")]
    public void ToggleAnalyticsLog()
    {
        var viewer = Entity.FindFirst<GAPLogViewer>(includeInactive: true) ?? throw new InvalidOperationException("This QA tool has no analytics log.");
        // Activating the viewer runs its OnEnable, which creates the event log on the first
        // showing in a development build and logs an error in other builds. Hiding it again does
        // not dispose the log, so events keep collecting.
        viewer.Entity.SetActive(!viewer.Entity.ActiveSelf);
    }

    /// <summary>A desktop is no device: the crash is logged, never made.</summary>
    public static void ForceCrash(ForcedCrashCategory category) =>
        Log.Error(string.Format("Manual crash of type {0} would have been triggered on device.", category));
}
