using GameSystem.Storage.Interface;
using System.Text;

namespace GameSystem.Storage;

/// <summary>Stores each value as a UTF-8 JSON file: the generic save file of a folder named after the key (see <see cref="StateIO"/>).</summary>
public sealed class FileStorage : IStorage
{
    public void Save<T>(string key, T value) => StateIO.SaveToFile(key, Encoding.UTF8.GetBytes(StorageJson.Serialize(value)));

    public T? Load<T>(string key)
    {
        try { return LoadWithoutExceptionHandling<T>(key); }
        catch (Exception ex)
        {
            StorageLoadFailure.Report("Error fetching " + key + " file from fileStorage. Returning default file", ex);
            return default;
        }
    }

    public T? LoadWithoutExceptionHandling<T>(string key)
    {
        using var stream = StateIO.GetSave(key);
        if (stream is null) return default;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return StorageJson.Deserialize<T>(reader.ReadToEnd());
    }

    public void Delete(string key) => StateIO.DeleteSave(key);

    public bool HasKey(string key) => StateIO.HasSave(key);
}
