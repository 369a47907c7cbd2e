namespace Engine.Animation;

/// <summary>Clip and graph files read from content, kept for the run so that many users share one copy; a missing file is logged by the content loader.</summary>
internal static class AnimationAssets
{
    private static readonly Dictionary<string, MotionClip?> Clips = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, StateGraph?> Graphs = new(StringComparer.Ordinal);

    static AnimationAssets() => RunReset.Register(() => { Clips.Clear(); Graphs.Clear(); });

    public static MotionClip? LoadClip(string path)
    {
        if (Clips.TryGetValue(path, out var known)) return known;
        var json = Resources.Resources.LoadText(path);
        var clip = json is null ? null : ClipData.Parse(json, path);
        Clips[path] = clip;
        return clip;
    }

    public static StateGraph? LoadGraph(string path)
    {
        if (Graphs.TryGetValue(path, out var known)) return known;
        var json = Resources.Resources.LoadText(path);
        var graph = json is null ? null : StateGraphData.Parse(json, path);
        Graphs[path] = graph;
        return graph;
    }
}
