/// <summary>Keeps baked outlines by a 128-bit key, so the same thing at the same size is baked only once.</summary>
public sealed class SdfOutlineDataCache
{
    public const string AlreadyCachedMessage = "Already in cache.";

    public Dictionary<UInt128, SdfOutlineGenerator.OutlineData> cache = new();

    public bool TryGetCached(UInt128 hash, out SdfOutlineGenerator.OutlineData? data) => cache.TryGetValue(hash, out data);

    public void Cache(UInt128 hash, SdfOutlineGenerator.OutlineData data)
    {
        if (cache.ContainsKey(hash)) throw new InvalidOperationException(AlreadyCachedMessage);
        cache[hash] = data;
    }

    /// <summary>Releases every cached texture and starts an empty cache.</summary>
    public void ClearCache()
    {
        foreach (var data in cache.Values) data.Texture?.Release();
        cache = new Dictionary<UInt128, SdfOutlineGenerator.OutlineData>();
    }
}
