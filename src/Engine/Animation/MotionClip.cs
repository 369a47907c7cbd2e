using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A named animation: tracks that key properties of entities below a root over time, and events that call
/// marked methods by name. Its length is the given one, else the latest key or event time. Play time maps
/// into the clip by <see cref="Wrap"/> (<see cref="LocalTime"/>).
/// </summary>
public sealed class MotionClip
{
    private readonly ClipTrack[] _tracks;
    private readonly ClipEvent[] _events;

    public MotionClip(string name, IEnumerable<ClipTrack> tracks, IEnumerable<ClipEvent>? events = null, ClipWrap wrap = ClipWrap.Once, float? length = null)
    {
        Name = name;
        _tracks = tracks.ToArray();
        _events = InTimeOrder((events ?? []).ToArray());
        Wrap = wrap;
        float latest = Math.Max(_tracks.Length == 0 ? 0f : LatestEnd(_tracks), _events.Length == 0 ? 0f : _events[^1].Time);
        Length = length is { } l && float.IsFinite(l) && l >= 0f ? l : latest;
    }

    // Events in time order, equal times as written; those written in order (nearly all) as they are. The sort, LINQ
    // over pairs of an event and its place, was compiled at run time at a start's first clip.
    private static ClipEvent[] InTimeOrder(ClipEvent[] events)
    {
        for (int i = 1; i < events.Length; i++)
            if (events[i - 1].Time.CompareTo(events[i].Time) > 0)
                return events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
        return events;
    }

    // The largest end time, as Enumerable.Max gives it: a NaN only where every one is.
    private static float LatestEnd(ClipTrack[] tracks)
    {
        int at = 0;
        float latest = tracks[0].EndTime;
        while (float.IsNaN(latest) && ++at < tracks.Length) latest = tracks[at].EndTime;
        for (int i = at + 1; i < tracks.Length; i++)
        {
            float end = tracks[i].EndTime;
            if (end > latest) latest = end;
        }
        return latest;
    }

    public string Name { get; }
    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    public ClipWrap Wrap { get; }
    public float Length { get; }

    /// <summary>Time inside the clip for a play time: clamped for Once, t mod length for Loop, reflected for PingPong.</summary>
    public float LocalTime(float time)
    {
        if (Length <= 0f || float.IsNaN(time)) return 0f;
        switch (Wrap)
        {
            case ClipWrap.Loop:
                return Mod(time, Length);
            case ClipWrap.PingPong:
                float u = Mod(time, 2f * Length);
                return u <= Length ? u : 2f * Length - u;
            default:
                return Math.Clamp(time, 0f, Length);
        }
    }

    /// <summary>Shows the clip's pose at a play time on the root's hierarchy at once, without events.</summary>
    public void SampleOn(Entity root, float time)
    {
        var mixer = new PoseMixer(root);
        mixer.Begin();
        mixer.Add(this, LocalTime(time), 1f);
        mixer.Apply();
    }

    /// <summary>Loads a clip file from content (cached for the run); null, with a logged error, when it is missing or malformed.</summary>
    public static MotionClip? Load(string contentPath) => AnimationAssets.LoadClip(contentPath);

    /// <summary>Reads a clip from JSON; null, with a logged error naming the source, when it is malformed.</summary>
    public static MotionClip? Parse(string json, string source) => ClipData.Parse(json, source);

    /// <summary>
    /// Adds to the list the events whose time is passed when play time moves from 'from' (exclusive; −∞ on
    /// entry) to 'to' (inclusive), in the order they are passed; a frame crosses at most 100 passes.
    /// </summary>
    internal void EventsCrossed(float from, float to, List<ClipEvent> into)
    {
        if (_events.Length == 0 || !(to > from)) return;
        if (Length <= 0f || Wrap == ClipWrap.Once)
        {
            float hi = Math.Min(to, Length);
            foreach (var e in _events)
                if (e.Time > from && e.Time <= hi) into.Add(e);
            return;
        }
        long last = (long)Math.Floor(to / Length);
        long first = float.IsNegativeInfinity(from) ? 0 : (long)Math.Floor(from / Length);
        first = Math.Max(first, last - 100);
        for (long c = first; c <= last; c++)
        {
            bool back = Wrap == ClipWrap.PingPong && (c & 1) == 1;
            for (int k = 0; k < _events.Length; k++)
            {
                var e = _events[back ? _events.Length - 1 - k : k];
                double pos = c * (double)Length + (back ? Length - e.Time : e.Time);
                if (pos > from && pos <= to) into.Add(e);
            }
        }
    }

    private static float Mod(float x, float m)
    {
        float r = x % m;
        return r < 0 ? r + m : r;
    }
}
