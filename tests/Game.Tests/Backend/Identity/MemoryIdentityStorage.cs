using System.Collections.Concurrent;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Interfaces;

namespace Game.Tests.Backend.Identity;

/// <summary>Identity records as JSON text in memory; counts writes that overlap, which the token store must never make.</summary>
public sealed class MemoryIdentityStorage : IIdentityStorage
{
    public readonly ConcurrentDictionary<string, string> Records = new();
    private int writing;

    public int OverlappingWrites { get; private set; }
    /// <summary>Held inside every write, so two writers would meet.</summary>
    public TimeSpan WriteTakes { get; set; }

    public void Save<T>(string key, T value)
    {
        if (Interlocked.Increment(ref writing) > 1) OverlappingWrites++;
        try
        {
            if (WriteTakes > TimeSpan.Zero) Thread.Sleep(WriteTakes);
            Records[key] = IdentityJson.Write(value);
        }
        finally { Interlocked.Decrement(ref writing); }
    }

    public T Load<T>(string key, T defaultValue)
    {
        if (!Records.TryGetValue(key, out var text))
        {
            Save(key, defaultValue);
            return defaultValue;
        }
        return IdentityJson.Read<T>(text)!;
    }

    public void Delete(string key) => Records.TryRemove(key, out _);
}
