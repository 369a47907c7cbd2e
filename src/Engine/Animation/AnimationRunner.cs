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
    // The members as a pass began, in a kept array (grown only) filled again after a change: a copy made afresh
    // was a steady frame's garbage whenever an animator came or went (a shop's sign starting to play).
    private static IFrameAnimated?[] _pass = new IFrameAnimated?[64];
    private static int _passCount;
    // Members came or went since the pass array was filled (during a pass: its removed ones are skipped).
    private static bool _changed = true;

    static AnimationRunner() => RunReset.Register(() =>
    {
        Members.Clear();
        Array.Clear(_pass);
        _passCount = 0;
        _changed = true;
    });

    public static void Add(IFrameAnimated a)
    {
        if (Members.Contains(a)) return;
        Members.Add(a);
        _changed = true;
    }

    public static void Remove(IFrameAnimated a)
    {
        if (Members.Remove(a)) _changed = true;
    }

    /// <summary>Advances the members present when the pass began; one that is removed meanwhile is skipped.</summary>
    /// <param name="counter">When set, each member's bytes are put down in it, named by the member.</param>
    public static void Tick(float scaledDelta, float unscaledDelta, Diagnostics.CallBytes? counter = null)
    {
        if (_changed) Fill();
        var members = _pass;
        int count = _passCount;
        for (int i = 0; i < count; i++)
        {
            var m = members[i]!;
            if (_changed && !Members.Contains(m)) continue;
            var before = counter?.Begin() ?? default;
            try { m.Advance(m.UsesUnscaledTime ? unscaledDelta : scaledDelta); }
            catch (Exception ex) { Diagnostics.Log.Exception(ex, m.ToString()); }
            counter?.End(before, "animator", m);
        }
    }

    private static void Fill()
    {
        if (_pass.Length < Members.Count) _pass = new IFrameAnimated?[Math.Max(Members.Count, _pass.Length * 2)];
        Members.CopyTo(_pass!);
        // What is left past the members would keep removed animators alive.
        if (_passCount > Members.Count) Array.Clear(_pass, Members.Count, _passCount - Members.Count);
        _passCount = Members.Count;
        _changed = false;
    }
}
