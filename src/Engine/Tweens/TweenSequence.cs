using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween (loops, delay, pause, kill and
/// <see cref="Tween.Goto"/> apply to the whole). Children must not have started; the sequence owns them from
/// then on. A child's delay shifts it within the sequence; an endless child is cut to one pass. When the
/// playhead moves, children it passes are shown in time order (in reverse order when moving backwards), so
/// of several children on one value the latest one reached wins. A child's start value is read the first
/// time the playhead reaches it, and kept for later passes. Callbacks run when the playhead crosses their
/// time while playing (forward or in a yoyo's backward pass), after the children of that frame are shown, in the
/// order crossed; never during Goto, Complete or a rewind.
/// Sequences default to the linear ease.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> _entries = new();
    private readonly List<Action> _due = new();
    private float _lastStart;

    private sealed class Entry
    {
        public float Start;
        public float Span;
        public Tween? Child;
        public Action? Call;
        public float End => Start + Span;
    }

    internal TweenSequence() : base(0f, null) => Ease = Ease.Linear;

    /// <summary>The children in time order (callbacks left out).</summary>
    public IEnumerable<Tween> Children => _entries.Where(e => e.Child is not null).Select(e => e.Child!);

    /// <summary>Appends a tween at the current end of the sequence.</summary>
    public TweenSequence Then(Tween tween) => Place(Duration, tween);

    /// <summary>Plays a tween alongside the one appended last (at its start time).</summary>
    public TweenSequence With(Tween tween) => Place(_lastStart, tween);

    /// <summary>Appends an interval of empty time.</summary>
    public TweenSequence Wait(float seconds)
    {
        if (!CanChange()) return this;
        _lastStart = Duration;
        if (float.IsFinite(seconds) && seconds > 0f) Duration += seconds;
        return this;
    }

    /// <summary>Places a tween at a time of the sequence, growing it when needed.</summary>
    public TweenSequence Insert(float time, Tween tween) => Place(time, tween);

    /// <summary>Appends a callback at the current end.</summary>
    public TweenSequence Call(Action action) => InsertCall(Duration, action);

    /// <summary>Places a callback at a time of the sequence.</summary>
    public TweenSequence InsertCall(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!CanChange()) return this;
        time = float.IsFinite(time) ? Math.Max(0f, time) : 0f;
        Add(new Entry { Start = time, Call = action });
        return this;
    }

    private TweenSequence Place(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanChange()) return this;
        if (ReferenceEquals(tween, this) || tween.Owner is not null || tween.HasStarted || tween.IsEnded)
        {
            Log.Error("A tween can join a sequence only once, before it starts.");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween inside a sequence plays one pass.");
            tween.SetLoops(1, tween.LoopMode);
        }
        time = float.IsFinite(time) ? Math.Max(0f, time) : 0f;
        tween.Owner = this;
        _lastStart = time;
        Add(new Entry { Start = time + tween.Delay, Span = tween.TotalDuration, Child = tween });
        return this;
    }

    private void Add(Entry entry)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
        Duration = Math.Max(Duration, entry.End);
    }

    private bool CanChange()
    {
        if (!HasStarted && !IsEnded) return true;
        Log.Error("A sequence cannot change once it has started.");
        return false;
    }

    protected override void Render(float from, float to, bool fire)
    {
        if (Ease != Ease.Linear || EaseCurve is not null)
        {
            if (!float.IsNegativeInfinity(from)) from = Duration * Progress(from);
            to = Duration * Progress(to);
        }
        _due.Clear();
        if (to >= from) Forward(from, to, fire);
        else Backward(from, to, fire);
        if (_due.Count == 0) return;
        var due = _due.ToArray(); // a callback may move this sequence again
        _due.Clear();
        foreach (var call in due) Invoke(call);
    }

    private void Forward(float from, float to, bool fire)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Start > to) break;
            if (e.Call is not null)
            {
                if (fire && e.Start > from) _due.Add(e.Call);
                continue;
            }
            if (e.End < from || !Usable(e.Child!)) continue;
            e.Child!.MoveTo(ChildTime(e, to), fire);
        }
    }

    private void Backward(float from, float to, bool fire)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Start > from) continue;
            if (e.Call is not null)
            {
                if (fire && e.Start >= to && e.Start < from) _due.Add(e.Call);
                continue;
            }
            if (e.End < to || !e.Child!.HasStarted || !Usable(e.Child)) continue;
            e.Child.MoveTo(ChildTime(e, to), fire);
        }
    }

    private static float ChildTime(Entry e, float t) => Math.Clamp(t - e.Start, 0f, e.Span);

    private static bool Usable(Tween child)
    {
        if (child.IsEnded) return false;
        if (!child.TargetGone) return true;
        child.KillSilently();
        return false;
    }

    private static void Invoke(Action call)
    {
        try { call(); }
        catch (Exception ex) { Log.Exception(ex, "Sequence callback"); }
    }

    /// <summary>Kills children whose target is the given object (and those of nested sequences); answers how many.</summary>
    internal int KillChildrenOf(object target, bool complete)
    {
        int n = 0;
        foreach (var e in _entries)
        {
            if (e.Child is not { IsEnded: false } child) continue;
            if (ReferenceEquals(child.Target, target)) { child.Kill(complete); n++; }
            else if (child is TweenSequence inner) n += inner.KillChildrenOf(target, complete);
        }
        return n;
    }

    internal bool HasChildOf(object target) =>
        _entries.Any(e => e.Child is { IsEnded: false } c && (ReferenceEquals(c.Target, target) || c is TweenSequence s && s.HasChildOf(target)));
}
