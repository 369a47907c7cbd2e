/// <summary>Older cache-scene saves kept run-time-created objects; they are dropped before migration.</summary>
public static class RemoveInstantiatedsFromCacheScene
{
    public static void Apply(PlaysetScene scene)
    {
        if (!scene.IsCacheScene || !scene.HasActiveSaveFile) return;
        var stateDict = scene.GetOrPopulateActiveStateDict();
        var keys = stateDict.Where(pair => pair.Value is not null && pair.Value.serializableSaveState.Instantiated).Select(pair => pair.Key).ToList();
        foreach (var key in keys) stateDict.Remove(key);
    }
}
