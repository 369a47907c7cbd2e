namespace GameSystem.Storage.Interface;

/// <summary>Small state kept as JSON text under a key: in files, in the settings store or in memory.</summary>
public interface IStorage
{
    /// <summary>Stores the value as JSON under the key, replacing what was there.</summary>
    void Save<T>(string key, T value);

    /// <summary>The value under the key; a missing key or any read failure answers the default of <typeparamref name="T"/>.</summary>
    T? Load<T>(string key);

    /// <summary>The value under the key; read failures reach the caller.</summary>
    T? LoadWithoutExceptionHandling<T>(string key);

    void Delete(string key);

    bool HasKey(string key);
}
