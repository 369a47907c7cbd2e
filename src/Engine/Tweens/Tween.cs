using Engine.Core;
using Engine.Curves;
using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>
/// A change over time driven by the engine's tween phase (right after Update, before routines). A tween made
/// during a frame is first advanced in the next frame's phase, by that frame's delta (scaled
/// game time, or unscaled with <see cref="TweenOptions.WithUnscaledTime{T}"/>). After its delay it starts:
/// it reads its start value, then plays <see cref="Loops"/> passes of <see cref="Duration"/> seconds
/// (−1: endless) and completes at its exact end value. A tween whose target engine object is destroyed is
/// dropped silently. Times inside a pass are eased; punch and shake follow their own shapes.
/// </summary>
public abstract partial class Tween
{
    /// <summary>Ease of a value tween for which none is chosen.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private bool _started, _ended, _paused, _atEnd;
    private float _delayLeft, _position;
    private float _local = float.NegativeInfinity; // last rendered time inside a pass; −∞ before the first render
    private float _overshoot = float.NaN;
    internal TweenSequence? Owner;
    internal readonly int BornFrame; // a tween made during a frame is first advanced in the next one

    protected Tween(float duration, object? target)
    {
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Target = target;
        BornFrame = Runtime.IsStarted ? Runtime.Loop.TimeState.FrameCount : 0;
        TweenRunner.Add(this);
    }

    /// <summary>The object this tween changes, used to find and kill tweens by target; may be null.</summary>
    public object? Target { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds waited once before the first pass.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of passes; −1 repeats without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; }
    public Ease Ease { get; protected set; } = DefaultEase;

    /// <summary>Back overshoot or elastic amplitude; the ease's own default unless set.</summary>
    public float Overshoot => float.IsNaN(_overshoot) ? Easing.DefaultFor(Ease) : _overshoot;

    /// <summary>Elastic period as a fraction of the duration; 0 picks the ease's default.</summary>
    public float Period { get; private set; }

    /// <summary>A curve used instead of <see cref="Ease"/>, evaluated at progress × its duration.</summary>
    public Curve? EaseCurve { get; private set; }

    /// <summary>Advanced by real time, unaffected by the time scale.</summary>
    public bool IgnoresTimeScale { get; private set; }

    /// <summary>Seconds of the whole timeline after the delay (infinite for endless tweens).</summary>
    public float TotalDuration => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed => _position;

    public bool HasStarted => _started;

    /// <summary>Still managed: neither completed nor killed.</summary>
    public bool IsActive => !_ended;

    public bool IsPlaying => !_ended && !_paused;
    public bool IsPaused => _paused;

    /// <summary>Reached its end (by playing or by <see cref="Complete"/>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Raised once when the delay is over and the start value has been read.</summary>
    public event Action? Started;

    /// <summary>Raised after every advance that played.</summary>
    public event Action? Updated;

    /// <summary>Raised at the end of every pass, the last one included.</summary>
    public event Action? LoopEnded;

    /// <summary>Raised once when the tween reaches its end, or is completed early.</summary>
    public event Action? Completed;

    /// <summary>Raised once when the tween stops being managed, completed or killed (not when its target was destroyed).</summary>
    public event Action? Ended;

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Ends the tween; with complete it first jumps to its end state and raises <see cref="Completed"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (_ended) return;
        if (complete) { Complete(); return; }
        End();
    }

    /// <summary>
    /// Jumps to the end and ends the tween, raising <see cref="Completed"/>; callbacks placed on the way are
    /// skipped. An endless tween ends at the end of its current pass.
    /// </summary>
    public void Complete()
    {
        if (_ended) return;
        if (Loops < 0 && Duration > 0f)
        {
            Begin(fire: false);
            long pass = (long)Math.Floor((double)_position / Duration);
            Show(_local, PassEnd(pass), fire: false);
        }
        else MoveTo(TotalDuration, fire: false);
        IsComplete = true;
        Raise(Completed, nameof(Completed));
        End();
    }

    /// <summary>
    /// Places the tween at the given time of its timeline (seconds after the delay, passes included; the delay
    /// counts as over) without raising callbacks, and pauses it there unless play is set.
    /// </summary>
    public void Goto(float time, bool play = false)
    {
        if (_ended) return;
        _delayLeft = 0f;
        MoveTo(float.IsFinite(time) ? time : 0f, fire: false);
        _paused = !play;
    }

    /// <summary>Puts the tween back at its start (silently) and plays it again, waiting its delay again unless told not to.</summary>
    public void Restart(bool withDelay = true)
    {
        if (_ended) return;
        if (_started) MoveTo(0f, fire: false);
        _local = float.NegativeInfinity;
        _atEnd = false;
        _delayLeft = withDelay ? Delay : 0f;
        _paused = false;
    }

    /// <summary>Reads the start value(s); runs once, when the delay is over.</summary>
    protected virtual void OnBegin() { }

    /// <summary>Shows the tween at time 'to' inside a pass (0 to Duration), coming from 'from' (−∞ at the start of a pass).</summary>
    protected abstract void Render(float from, float to, bool fire);

    /// <summary>Eased progress (0 at the start, 1 at the end, overshooting for back and elastic eases) at time t of a pass.</summary>
    protected float Progress(float t)
    {
        if (Duration <= 0f) return 1f;
        float p = Math.Clamp(t / Duration, 0f, 1f);
        if (EaseCurve is { } curve) return curve.Evaluate(curve.Duration > 0f ? p * curve.Duration : p);
        return Easing.Evaluate(Ease, p, Overshoot, Period);
    }

    internal bool IsEnded => _ended;

    /// <summary>True when the target engine object was destroyed.</summary>
    internal bool TargetGone => Target is EngineObject o && o.IsDestroyed;

    internal void SetEase(Ease ease, float overshoot, float period, Curve? curve)
    {
        Ease = ease;
        _overshoot = overshoot;
        Period = period;
        EaseCurve = curve;
    }

    internal void SetDelay(float seconds)
    {
        if (_started) { Log.Warning("A tween's delay cannot change once it has started."); return; }
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        _delayLeft = Delay;
    }

    internal void SetLoops(int loops, LoopMode mode)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopMode = mode;
    }

    internal void SetUnscaled(bool unscaled) => IgnoresTimeScale = unscaled;

    /// <summary>One frame of the tween phase for a tween the runner owns.</summary>
    internal void Tick(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        MoveTo(_position + dt, fire: true);
        if (_position >= TotalDuration && !_ended)
        {
            IsComplete = true;
            Raise(Completed, nameof(Completed));
            End();
        }
    }

    /// <summary>Drops the tween without any callback (its target is gone).</summary>
    internal void KillSilently() => _ended = true;

    /// <summary>Moves the playhead to a timeline position; forward moves that fire also cross pass ends one by one.</summary>
    internal void MoveTo(float position, bool fire)
    {
        Begin(fire);
        float total = TotalDuration;
        position = Math.Clamp(position, 0f, total);
        float old = _position;

        if (Duration <= 0f) Show(_local, 0f, fire);
        else
        {
            var (fromPass, _) = Map(old);
            var (toPass, to) = Map(position);
            if (!fire || position <= old || fromPass == toPass) Show(_local, to, fire);
            else
            {
                Show(_local, PassEnd(fromPass), fire: true);
                long crossed = Math.Min(toPass - fromPass, 1000); // a frame spanning many passes skips their insides
                for (long i = 0; i < crossed; i++) Raise(LoopEnded, nameof(LoopEnded));
                if (LoopMode == LoopMode.Restart)
                {
                    Show(Duration, 0f, fire: false); // rewind so that children and callbacks replay
                    Show(float.NegativeInfinity, to, fire: true);
                }
                else Show(PassStart(toPass), to, fire: true);
            }
        }
        _position = position;
        if (fire) Raise(Updated, nameof(Updated));

        bool atEnd = position >= total;
        if (fire && atEnd && !_atEnd && Owner is not null)
        {
            Raise(LoopEnded, nameof(LoopEnded));
            Raise(Completed, nameof(Completed));
        }
        else if (fire && atEnd && !_atEnd) Raise(LoopEnded, nameof(LoopEnded));
        _atEnd = atEnd;
    }

    private void Begin(bool fire)
    {
        if (_started) return;
        _started = true;
        OnBegin();
        if (fire) Raise(Started, nameof(Started));
    }

    private void Show(float from, float to, bool fire)
    {
        Render(from, to, fire);
        _local = to;
    }

    /// <summary>Pass index and time inside that pass for a timeline position; the very end belongs to the last pass.</summary>
    private (long Pass, float Local) Map(float position)
    {
        long pass = (long)Math.Floor((double)position / Duration);
        if (Loops > 0 && pass >= Loops) pass = Loops - 1;
        float local = Math.Clamp((float)(position - (double)pass * Duration), 0f, Duration);
        return (pass, Backward(pass) ? Duration - local : local);
    }

    private bool Backward(long pass) => LoopMode == LoopMode.Yoyo && (pass & 1) == 1;
    private float PassEnd(long pass) => Backward(pass) ? 0f : Duration;
    private float PassStart(long pass) => Backward(pass) ? Duration : 0f;

    private void End()
    {
        if (_ended) return;
        _ended = true;
        Raise(Ended, nameof(Ended));
    }

    private void Raise(Action? handler, string what)
    {
        if (handler is null) return;
        try { handler(); }
        catch (Exception ex) { Log.Exception(ex, $"Tween {what} callback"); }
    }
}
