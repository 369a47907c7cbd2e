namespace VenuShop.PackDrawer;

/// <summary>A shipped scene and the packs it comes with; two entries are the same scene.</summary>
public sealed class PreBundledSceneNamePackIdMapData : IEquatable<PreBundledSceneNamePackIdMapData>
{
    public string? SceneName { get; set; }
    public List<string> PackIds { get; set; } = new();

    /// <summary>The pack at the index, or the empty string past the end.</summary>
    public string GetPackId(int index) => index >= 0 && index < PackIds.Count ? PackIds[index] : "";

    public bool Equals(PreBundledSceneNamePackIdMapData? other) => other is not null && string.Equals(SceneName, other.SceneName, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is PreBundledSceneNamePackIdMapData other && Equals(other);
    public override int GetHashCode() => SceneName is null ? 0 : SceneName.GetHashCode(StringComparison.Ordinal);
}

/// <summary>Which packs the shipped scenes come with; kept in step with the district hub's scenes when content is authored.</summary>
public sealed class PreBundledSceneNamePackIdMap
{
    public List<PreBundledSceneNamePackIdMapData> PreBundledSceneNamePackIdMapList { get; set; } = new();

    public void SetData(IEnumerable<PreBundledSceneNamePackIdMapData> values)
    {
        PreBundledSceneNamePackIdMapList.Clear();
        PreBundledSceneNamePackIdMapList.AddRange(values);
    }

    /// <summary>Drops the scenes the hub no longer has and appends its new ones without packs; the rest keep their packs and places.</summary>
    public void SyncWith(IEnumerable<string> hubValues)
    {
        var hub = hubValues.ToList();
        for (int i = PreBundledSceneNamePackIdMapList.Count - 1; i >= 0; i--)
            if (!hub.Contains(PreBundledSceneNamePackIdMapList[i].SceneName ?? "")) PreBundledSceneNamePackIdMapList.RemoveAt(i);
        foreach (var scene in hub)
            if (!PreBundledSceneNamePackIdMapList.Any(e => e.SceneName == scene)) PreBundledSceneNamePackIdMapList.Add(new PreBundledSceneNamePackIdMapData { SceneName = scene });
    }
}
