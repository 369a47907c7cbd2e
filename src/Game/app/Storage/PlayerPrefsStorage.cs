using System.Storage.Interface;
using Engine.Settings;

namespace System.Storage;

/// <summary>Stores values as JSON strings in the settings store, saving the store after each write.</summary>
public sealed class PlayerPrefsStorage : IStorage
{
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

    public T? LoadWithoutExceptionHandling<T>(string key) =>
        SettingsStore.Current.HasKey(key) ? StorageJson.Deserialize<T>(SettingsStore.Current.GetString(key)) : default;

    /// <summary>Deletes the key; the store is not saved.</summary>
    public void Delete(string key) => SettingsStore.Current.DeleteKey(key);

    public bool HasKey(string key) => SettingsStore.Current.HasKey(key);
}
