using GameSystem.Storage.Interface;

namespace GameSystem.Storage;

/// <summary>Keeps values as objects in memory, for tests and tools.</summary>
public sealed class InMemoryStorage : IStorage
{
    private readonly Dictionary<string, object?> _storage = new();

    public void Save<T>(string key, T value) => _storage[key] = value;

    public T? Load<T>(string key) => _storage.TryGetValue(key, out var value) ? (T?)value : default;

    /// <summary>The stored value; a missing key throws.</summary>
    public T? LoadWithoutExceptionHandling<T>(string key) => (T?)_storage[key];

    public void Delete(string key) => _storage.Remove(key);

    public bool HasKey(string key) => _storage.ContainsKey(key);
}
