using GameSystem.Storage;
using GameSystem.Storage.Interface;

namespace Game.Tests.App;

/// <summary>The game's file storage, counting its writes: for the starts that must not write a file that holds what they would write.</summary>
public sealed class CountedFileStorage : IStorage
{
    private readonly FileStorage files = new();

    public int Saves { get; private set; }

    public void Save<T>(string key, T value)
    {
        Saves++;
        files.Save(key, value);
    }

    public T? Load<T>(string key) => files.Load<T>(key);
    public T? LoadWithoutExceptionHandling<T>(string key) => files.LoadWithoutExceptionHandling<T>(key);
    public void Delete(string key) => files.Delete(key);
    public bool HasKey(string key) => files.HasKey(key);
}
