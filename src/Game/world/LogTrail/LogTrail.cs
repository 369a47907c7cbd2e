/*
 * Keeps two bounded queues, scene names and paths of picked objects, which handlers subscribed in
 * the constructor fill as the events arrive. Each change then goes through Write, which asks the
 * remote switch and hands the newest entries to the error reporting service as an attribute.
 * GenerateMessage reads the same queues on demand, adds timings, launch count and unlocked
 * content, and does not ask the switch.
 */
using System.Text;
using Engine.Core;
using Engine.Scenes;
using Engine.Settings;
using Engine.Timing;
using Kimo.World;

/// <summary>
/// Breadcrumbs of the last scenes loaded, objects touched and unlocked content, written as crash-report attributes
/// only while "BACKTRACE_ADD_QRX_ATTRIBUTES" is on (read at each write). Holds no personal data: no device or account
/// identifier, no names the child typed; objects are named by their place in the scene.
/// </summary>
public sealed class LogTrail : ILogTrail
{
    public const string RemoteSwitchKey = "BACKTRACE_ADD_QRX_ATTRIBUTES";
    public const string LastScenesAttribute = "qrx.last_scenes_loaded", LastObjectsAttribute = "qrx.last_objects_touched";
    public const string UnlockedScenesAttribute = "qrx.unlocked_scenes", UnlockedFeaturesAttribute = "qrx.unlocked_features";
    /// <summary>
    /// The queues keep 30 entries, an attribute carries the newest 15 of them and the message the
    /// newest 5.
    /// </summary>
    public const int lastScenesLoadedCapacity = 30, lastObjectsTouchedCapacity = 30, AttributeEntries = 15, MessageEntries = 5;
    public const string LaunchCountKey = "world_number_of_launches";

    private readonly Queue<string> lastScenesLoaded = new(lastScenesLoadedCapacity);
    private readonly Queue<string> lastPlaysetObjectsTouched = new(lastObjectsTouchedCapacity);
    private readonly IErrorReportingService errorReportingService;
    private readonly IRemoteConfigService configurationProvider;
    private readonly ILoadingManager loadingManager;
    // The stopwatch reads the run's clock (unscaled), so tests drive it and a pause does not count.
    private double timerStartedAt;

    public LogTrail(IErrorReportingService errorReporting, IRemoteConfigService remoteConfig, ILoadingManager loadingManager, IContentEventManager contentEventManager)
    {
        errorReportingService = errorReporting;
        configurationProvider = remoteConfig;
        this.loadingManager = loadingManager;
        timerStartedAt = Time.RealtimeSinceStartup;
        DI.GetOrAdd<ObjectPicks>().Picked += OnObjectPicked;
        // Two different signals are used: the loading manager's restarts the stopwatch, the
        // engine's further down records the scene name.
        loadingManager.OnSceneLoaded += _ => RestartTimer();
        // A failed content load writes nothing, so the attributes written before stay as they
        // were.
        contentEventManager.OnContentLoaded += success => { if (success) WriteUnlocked(); };
        contentEventManager.OnPurchaseProcessed += (_, _) => WriteUnlocked();
        // Adding this handler also makes PauseEvents create its monitor entity, provided the
        // runtime has started.
        DI.GetOrAdd<PauseEvents>().Changed += paused => { if (!paused) RestartTimer(); };
        SceneManager.SceneLoaded += (scene, _) => OnEngineSceneLoaded(scene.Name);
    }

    public IReadOnlyCollection<string> LastScenesLoaded => lastScenesLoaded;
    public IReadOnlyCollection<string> LastObjectsTouched => lastPlaysetObjectsTouched;

    private void RestartTimer() => timerStartedAt = Time.RealtimeSinceStartup;

    /// <summary>Seconds since the last scene load or resume, whole.</summary>
    public int SecondsInScene => (int)Math.Max(0, Time.RealtimeSinceStartup - timerStartedAt);

    public void OnEngineSceneLoaded(string sceneName)
    {
        // The entry is queued before the switch is asked, so a switch turned on later still finds
        // the earlier history at the next write.
        Push(lastScenesLoaded, sceneName, lastScenesLoadedCapacity);
        Write(LastScenesAttribute, () => ScenesText(AttributeEntries));
    }

    private void OnObjectPicked(Entity picked)
    {
        // The name and the parents are read below, so an entity already gone is skipped.
        if (!picked.Alive()) return;
        Push(lastPlaysetObjectsTouched, SceneManager.ActiveScene.Name + " -> " + HierarchyPath(picked.Transform), lastObjectsTouchedCapacity);
        Write(LastObjectsAttribute, () => ObjectsText(AttributeEntries));
    }

    private void WriteUnlocked()
    {
        Write(UnlockedScenesAttribute, () => string.Join(", ", Sources()?.UnlockedLocationTitles() ?? Array.Empty<string>()));
        Write(UnlockedFeaturesAttribute, () => string.Join(", ", Sources()?.UnlockedFeatureTitles() ?? Array.Empty<string>()));
    }

    /// <summary>
    /// Looked up at each use, so sources registered after the constructor ran are still found;
    /// without them the lists come out as empty text.
    /// </summary>
    private static ILogTrailSources? Sources() => DI.TryGet(out ILogTrailSources s) ? s : null;

    /// <summary>
    /// Only a boolean true turns it on: a missing key, a null or the text "true" counts as off.
    /// </summary>
    private bool IsEnabled() =>
        configurationProvider.TryGetValue(RemoteSwitchKey, out object? value) && value is bool on && on;

    /// <summary>
    /// The text comes as a function so that it is not built while the switch is off.
    /// </summary>
    private void Write(string key, Func<string> value)
    {
        if (!IsEnabled()) return;
        errorReportingService.AddAttribute(key, value());
    }

    /// <summary>
    /// Drops the oldest entry first, so the 31st scene pushes out the 1st. Capacity must be at
    /// least 1, since Dequeue throws on an empty queue.
    /// </summary>
    private static void Push(Queue<string> queue, string entry, int capacity)
    {
        if (queue.Count >= capacity) queue.Dequeue();
        queue.Enqueue(entry);
    }

    /// <summary>
    /// Oldest first: with 8 scenes and n = 5 the first 3 are skipped; with fewer than n, none are.
    /// </summary>
    public string ScenesText(int n) => string.Join(", ", lastScenesLoaded.Skip(Math.Max(0, lastScenesLoaded.Count - n)));

    public string ObjectsText(int n)
    {
        n = Math.Min(n, lastObjectsTouchedCapacity);
        return string.Join("\n", lastPlaysetObjectsTouched.Skip(Math.Max(0, lastPlaysetObjectsTouched.Count - n)));
    }

    public string GenerateMessage()
    {
        var sources = Sources();
        var text = new StringBuilder();
        text.Append("Time spend in last scene: ").Append(SecondsInScene).Append(" sec\n");
        text.Append("Time spend since launch: ").Append(Time.RealtimeSinceStartup.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" sec\n");
        text.Append("World launched ").Append(SettingsStore.Current.GetInt(LaunchCountKey, 0)).Append(" times\n");
        text.Append("Last fives scenes loaded: ").Append(ScenesText(MessageEntries)).Append('\n');
        // Without load arguments nothing is appended after the label.
        text.Append("Is currently loading scene: ").Append(loadingManager.LoadArguments?.DestinationScene).Append('\n');
        text.Append("Last fives objects touched: ").Append(ObjectsText(MessageEntries)).Append('\n');
        text.Append("Unlocked scenes: ").Append(string.Join(", ", sources?.UnlockedLocationTitles() ?? Array.Empty<string>())).Append('\n');
        text.Append("Unlocked features: ").Append(string.Join(", ", sources?.UnlockedFeatureTitles() ?? Array.Empty<string>())).Append('\n');
        text.Append("Did migration this play session: ").Append(sources?.DidMigrationThisPlaySession == true ? "True" : "False").Append('\n');
        text.Append("Has made the following migrations: ").Append(sources?.MigrationSummary ?? "").Append('\n');
        return text.ToString();
    }

    private static string HierarchyPath(Transform transform)
    {
        // Collected from the object up to its root, then reversed, so a cup on a shelf reads
        // "Room/Shelf/Cup".
        var names = new List<string>();
        for (Transform? t = transform; t is not null; t = t.Parent) names.Add(t.Entity.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
