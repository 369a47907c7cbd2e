namespace Engine.Animation;

/// <summary>Something the animation phase advances once per frame (clip players and state animators).</summary>
internal interface IFrameAnimated
{
    bool UsesUnscaledTime { get; }
    void Advance(float deltaTime);
}

/// <summary>The live clip players and state animators of the run, in the order they were enabled.</summary>
internal static class AnimationRunner
{
    private static readonly List<IFrameAnimated> Members = new();
    private static IFrameAnimated[]? _snapshot;

    static AnimationRunner() => RunReset.Register(() => { Members.Clear(); _snapshot = null; });

    public static void Add(IFrameAnimated a)
    {
        if (Members.Contains(a)) return;
        Members.Add(a);
        _snapshot = null;
    }

    public static void Remove(IFrameAnimated a)
    {
        if (Members.Remove(a)) _snapshot = null;
    }

    /// <summary>Advances the members present when the pass began; one that is removed meanwhile is skipped.</summary>
    public static void Tick(float scaledDelta, float unscaledDelta)
    {
        var members = _snapshot ??= Members.ToArray();
        foreach (var m in members)
        {
            if (_snapshot != members && !Members.Contains(m)) continue;
            try { m.Advance(m.UsesUnscaledTime ? unscaledDelta : scaledDelta); }
            catch (Exception ex) { Diagnostics.Log.Exception(ex, m.ToString()); }
        }
    }
}
