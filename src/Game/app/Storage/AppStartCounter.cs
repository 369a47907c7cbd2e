using Engine.Settings;

/// <summary>Counts the starts of the app in "world_number_of_launches".</summary>
public static class AppStartCounter
{
    public static int AppStartCount => SettingsStore.Current.GetInt(PlayerPrefKeys.WORLD_NUMBER_OF_LAUNCHES, 0);

    /// <summary>Adds one start and saves the settings store at once.</summary>
    public static void IncrementCount()
    {
        var store = SettingsStore.Current;
        store.SetInt(PlayerPrefKeys.WORLD_NUMBER_OF_LAUNCHES, AppStartCount + 1);
        store.Save();
    }

    /// <summary>Kept for the QA tools; the count cannot be set.</summary>
    public static void DebugSet(int value) { }
}
