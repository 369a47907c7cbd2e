namespace Testing.VenuWrappers;

/// <summary>
/// A store that lives only in the object, for tests. Strings and integers are separate name spaces; it cannot test
/// or remove a key, so a service that needs either cannot run on it.
/// </summary>
public sealed class InMemoryPlayerPrefs : IPlayerPrefs
{
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);

    public string GetString(string key, string defaultValue) => strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value) => strings[key] = value;

    public int GetInt(string key, int defaultValue = 0) => integers.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => integers[key] = value;

    public bool HasKey(string key) => throw new NotImplementedException("The in-memory settings store cannot test for a key.");

    public void DeleteKey(string key) => throw new NotImplementedException("The in-memory settings store cannot remove a key.");

    public void Save() { }
}
