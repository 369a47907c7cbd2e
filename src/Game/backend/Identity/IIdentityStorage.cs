namespace Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>The identity client's own keyed storage of small JSON records (not the game's general storage).</summary>
public interface IIdentityStorage
{
    void Save<T>(string key, T value);
    /// <summary>The stored record, or <paramref name="defaultValue"/> (then stored) when there is none.</summary>
    T Load<T>(string key, T defaultValue);
    void Delete(string key);
}
