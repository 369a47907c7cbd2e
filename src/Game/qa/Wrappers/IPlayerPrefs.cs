namespace Testing.VenuWrappers;

/// <summary>Integers by key with a default, over a settings store that tests can swap.</summary>
public interface IPlayerPrefs
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
}
