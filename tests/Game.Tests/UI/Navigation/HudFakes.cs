using GameSystem.Device;
using Worldstate.RemoteConfigs;

namespace Game.Tests.UI.Navigation;

/// <summary>Remote configuration from a dictionary.</summary>
internal sealed class DictionaryConfig : IRemoteConfigService
{
    public readonly Dictionary<string, object?> Values = new();
    public event Action? ConfigRefreshed;
    public event Action<bool>? OnRemoteFetchComplete { add { } remove { } }
    public bool TryGetValue(string key, out object? value) => Values.TryGetValue(key, out value);
    /// <summary>
    /// A stored value of another type counts as missing: an int stored under the key gives false
    /// when a bool is asked for. A stored null fails here too, though the untyped overload reports
    /// it as found.
    /// </summary>
    public bool TryGetValue<T>(string key, out T value)
    {
        if (Values.TryGetValue(key, out var v) && v is T t) { value = t; return true; }
        value = default!;
        return false;
    }
    public List<string> Keys => Values.Keys.ToList();
    public ConfigurationType ConfigurationType { get; set; } = ConfigurationType.Default;
    public bool HasInitializationFinished => true;
    /// <summary>
    /// Writing to Values is silent, so listeners hear of a change only through this call.
    /// </summary>
    public void Refresh() => ConfigRefreshed?.Invoke();
}

/// <summary>A loading manager whose events and transition flag a test drives.</summary>
internal sealed class DrivenLoading : ILoadingManager
{
    public bool IsTransitioning { get; set; }
    /// <summary>
    /// Follows the transition flag, so the two cannot disagree. Leave raises its event without
    /// touching the flag; a test that needs both must set the flag itself.
    /// </summary>
    public bool IsLeavingScene => IsTransitioning;
    public bool IsLoading => false;
    public SceneLoadArguments? LoadArguments { get; set; }
    public readonly List<(string Scene, SceneLoadArguments? Arguments)> Loads = new();

    public event Action<SceneLoadArguments>? OnLeavingScene;
    public event Action<SceneLoadArguments>? OnLoadingScene;
    public event Action<SceneLoadArguments>? OnBetweenScenes;
    public event Action<SceneLoadArguments>? OnSceneLoaded;
    public event Action<SceneLoadArguments>? OnSceneEntered;
    public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded;

    /// <summary>
    /// With no arguments given, listeners still receive a fresh instance and never null.
    /// </summary>
    public void Leave(SceneLoadArguments? arguments = null) => OnLeavingScene?.Invoke(arguments ?? new SceneLoadArguments());
    public void Loaded(SceneLoadArguments arguments) => OnSceneLoaded?.Invoke(arguments);
    public void Entered(SceneLoadArguments arguments) => OnSceneEntered?.Invoke(arguments);
    /// <summary>
    /// Lets a test see whether a subscriber is attached or has detached, since an event with no
    /// handlers is null.
    /// </summary>
    public bool HasLoadedListeners => OnSceneLoaded is not null;

    /// <summary>
    /// Nothing is loaded and no event is raised. The request is noted in call order, and both
    /// overloads store the scene's title, so they compare alike in Loads.
    /// </summary>
    public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null) => Loads.Add((sceneTitle, arguments));
    public void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null) => Loads.Add((scene.Title, arguments));
    public bool CameFromScene(string sceneTitle) => false;
    public string? GetPreviousScene(int index) => null;
    public void SetMinimumLoadingScreenDuration(float seconds) { }
    public void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme) { }
    private void Unused() => (OnLoadingScene, OnBetweenScenes, OnLoadingTimesRecorded) = (null, null, null);
}

/// <summary>Where the game is: a location (home-designer or not) or the globe map.</summary>
internal sealed class FlagScene : ICurrentSceneProvider
{
    public string Name = "Playroom";
    /// <summary>
    /// A new instance stands in an ordinary location. The flags are independent fields, so turning
    /// one on does not turn another off.
    /// </summary>
    public bool GlobeMap, HomeDesigner, Location = true;
    public PlaysetScene? GetCurrentScene() => null;
    public string GetCurrentSceneName() => Name;
    public string? GetCurrentElevatorSceneName() => null;
    public bool IsCurrentSceneElevator(string title) => false;
    public bool IsCurrentScene(string title) => title == Name;
    public bool IsGlobeMap() => GlobeMap;
    /// <summary>
    /// The globe map wins over the Location flag: setting GlobeMap alone is enough to leave the
    /// location, although Location stays true.
    /// </summary>
    public bool IsLocation() => Location && !GlobeMap;
    public bool IsHomeDesignerLocation() => HomeDesigner;
}

internal sealed class FakeDevice : IDeviceContext
{
    public string DeviceId => "device-1";
    public string Platform => "desktop";
    public string Language => "en";
    public bool IsTablet => false;
    public bool IsIOS { get; set; }
    public bool IsGooglePlayPC { get; set; }
}

/// <summary>A back key stack: the last action pushed runs first.</summary>
internal sealed class BackStack : IBackNavigationService
{
    public readonly List<Action> Stack = new();
    public void Add(Action action) => Stack.Add(action);
    public void Remove(Action action) => Stack.Remove(action);
    /// <summary>
    /// The entry is taken off before it runs, so an action that adds or removes entries works on a
    /// stack that no longer holds it. The stack must not be empty, or the index from the end
    /// throws.
    /// </summary>
    public void Press()
    {
        var a = Stack[^1];
        Stack.RemoveAt(Stack.Count - 1);
        a();
    }
}

/// <summary>Players' prefs in memory.</summary>
internal sealed class MemoryPrefs : Testing.VenuWrappers.IPlayerPrefs
{
    public readonly Dictionary<string, int> Ints = new();
    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => Ints[key] = value;
    /// <summary>
    /// Only ints are kept. A string that was set is dropped, so reading it back gives the caller's
    /// default, and HasKey knows nothing of it.
    /// </summary>
    public string GetString(string key, string defaultValue) => defaultValue;
    public void SetString(string key, string value) { }
    public bool HasKey(string key) => Ints.ContainsKey(key);
    public void DeleteKey(string key) => Ints.Remove(key);
    public void Save() { }
}
