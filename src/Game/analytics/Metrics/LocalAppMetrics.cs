using Engine.Settings;

/// <summary>Counters of the app's use on this device, kept in the settings store.</summary>
public sealed class LocalAppMetrics : Singleton<LocalAppMetrics>
{
    /// <summary>
    /// Start-up step: on the first start with this key, seeds "app_start_count" and "session_count" from
    /// "world_number_of_launches", then counts this start. Does not save the store.
    /// </summary>
    public static void Init()
    {
        var store = SettingsStore.Current;
        _ = I;
        if (!store.HasKey(PlayerPrefKeys.APP_START_COUNT))
        {
            int seed = store.GetInt(PlayerPrefKeys.WORLD_NUMBER_OF_LAUNCHES, 0);
            store.SetInt(PlayerPrefKeys.SESSION_COUNT, seed);
            store.SetInt(PlayerPrefKeys.APP_START_COUNT, seed);
        }
        AppStartCount += 1;
    }

    public static int AppStartCount
    {
        get => SettingsStore.Current.GetInt(PlayerPrefKeys.APP_START_COUNT, 0);
        set => SettingsStore.Current.SetInt(PlayerPrefKeys.APP_START_COUNT, value);
    }

    public static int SessionCount
    {
        get => SettingsStore.Current.GetInt(PlayerPrefKeys.SESSION_COUNT, 0);
        set => SettingsStore.Current.SetInt(PlayerPrefKeys.SESSION_COUNT, value);
    }

    public static int LocationLoadCount
    {
        get => SettingsStore.Current.GetInt(PlayerPrefKeys.LOCATION_LOAD_COUNT, 0);
        set => SettingsStore.Current.SetInt(PlayerPrefKeys.LOCATION_LOAD_COUNT, value);
    }

    /// <summary>How many times the scene of that name has been loaded on this device (0 when never).</summary>
    public static int GetSceneLoadCount(string sceneName) => SettingsStore.Current.GetInt(string.Format(PlayerPrefKeys.SCENE_LOAD_COUNT, sceneName), 0);

    /// <summary>Counts one more load of the scene.</summary>
    public static void IncrementSceneLoadCount(string sceneName) =>
        SettingsStore.Current.SetInt(string.Format(PlayerPrefKeys.SCENE_LOAD_COUNT, sceneName), GetSceneLoadCount(sceneName) + 1);
}
