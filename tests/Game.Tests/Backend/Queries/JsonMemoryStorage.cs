using GameSystem.Storage;
using GameSystem.Storage.Interface;

namespace Game.Tests.Backend.Queries;

/// <summary>A storage that keeps the JSON text the file storage would write, so a value must survive the round trip.</summary>
internal sealed class JsonMemoryStorage : IStorage
{
    public readonly Dictionary<string, string> Entries = new();
    public int Saves;

    public void Save<T>(string key, T value)
    {
        Saves++;
        Entries[key] = StorageJson.Serialize(value);
    }

    public T? Load<T>(string key)
    {
        try { return LoadWithoutExceptionHandling<T>(key); }
        catch (Exception) { return default; }
    }

    public T? LoadWithoutExceptionHandling<T>(string key) => Entries.TryGetValue(key, out var text) ? StorageJson.Deserialize<T>(text) : default;
    public void Delete(string key) => Entries.Remove(key);
    public bool HasKey(string key) => Entries.ContainsKey(key);
}
