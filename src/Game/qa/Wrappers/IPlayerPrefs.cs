namespace Testing.VenuWrappers;

/// <summary>
/// The small key/value store that services keep counters, flags and timestamps in, taken by their constructor so a
/// test can hand a private store. Flags are int32 0 and 1: there are no float or boolean operations.
/// </summary>
public interface IPlayerPrefs
{
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Save();
}
