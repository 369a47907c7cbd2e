using GameSystem.Storage.Interface;
using Engine.Settings;

namespace GameSystem.Storage;

/// <summary>
/// Stores values as JSON strings in the settings store, saving the store after each write. A number entry the game
/// set directly (as earlier builds kept the time of day) reads as its JSON number.
/// </summary>
public sealed class PlayerPrefsStorage : IStorage
{
    // Only a number entry answers this fallback, by reference.
    private static readonly string NotText = new('\0', 1);

    public void Save<T>(string key, T value)
    {
        SettingsStore.Current.SetString(key, StorageJson.Serialize(value));
        SettingsStore.Current.Save();
    }

    public T? Load<T>(string key)
    {
        try { return LoadWithoutExceptionHandling<T>(key); }
        catch (Exception ex)
        {
            StorageLoadFailure.Report("Error fetching " + key + " file from playerPrefs. Returning default file", ex);
            return default;
        }
    }

    public T? LoadWithoutExceptionHandling<T>(string key)
    {
        var store = SettingsStore.Current;
        if (!store.HasKey(key)) return default;
        var text = store.GetString(key, NotText);
        if (ReferenceEquals(text, NotText))
            text = store.GetInt(key, 0) == store.GetInt(key, 1)
                ? store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture)
                : store.GetFloat(key).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        return StorageJson.Deserialize<T>(text);
    }

    /// <summary>Deletes the key; the store is not saved.</summary>
    public void Delete(string key) => SettingsStore.Current.DeleteKey(key);

    public bool HasKey(string key) => SettingsStore.Current.HasKey(key);
}
