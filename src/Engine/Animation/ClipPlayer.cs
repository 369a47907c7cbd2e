using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

namespace Engine.Animation;

/// <summary>
/// Plays named clips on its entity's hierarchy in the motion phase (after Update, before LateUpdate).
/// <see cref="Play(string)"/> starts one clip alone; <see cref="Play(string, float)"/> fades it in while the
/// others fade out; <see cref="Blend"/> moves one clip's weight; weights change linearly over the fade time.
/// A Once clip stops at its end and keeps its last pose; events fire while a clip's weight is above 0, after
/// the frame's pose is written.
/// </summary>
public sealed class ClipPlayer : Component, IFrameAnimated
{
    private readonly Dictionary<string, MotionClip> _clips = new(StringComparer.Ordinal);
    private readonly List<ClipState> _states = new();
    private readonly List<ClipState> _advancing = new();
    private readonly List<ClipEvent> _crossed = new();
    private PoseMixer? _mixer;

    /// <summary>Speed of every clip of this player; 1 is normal.</summary>
    [field: Serialized] public float Speed { get; set; } = 1f;

    /// <summary>Advance by real time, unaffected by the time scale.</summary>
    [field: Serialized] public bool UseUnscaledTime { get; set; }

    /// <summary>Name of a clip started when the component starts, if any.</summary>
    [field: Serialized] public string? PlayOnStart { get; set; }

    /// <summary>Clips added when the component awakes (a later one replaces an earlier one of its name); templates list clip files here.</summary>
    [field: Serialized] public List<MotionClip?> StartClips { get; private set; } = new();

    public IEnumerable<MotionClip> Clips => _clips.Values;

    /// <summary>The clips now held by the player (playing or fading).</summary>
    public IReadOnlyList<ClipState> States => _states;

    /// <summary>Whether any clip is advancing.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var s in _states)
                if (s.IsPlaying) return true;
            return false;
        }
    }

    bool IFrameAnimated.UsesUnscaledTime => UseUnscaledTime;

    /// <summary>Adds or replaces a clip under its name; it is also kept in <see cref="StartClips"/>, so copies of the entity have it.</summary>
    public void AddClip(MotionClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        if (!StartClips.Contains(clip)) StartClips.Add(clip);
    }

    /// <summary>Adds the clip of a content file; false (logged) when it cannot be read.</summary>
    public bool LoadClip(string contentPath)
    {
        var clip = MotionClip.Load(contentPath);
        if (clip is null) return false;
        AddClip(clip);
        return true;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    public bool IsPlayingClip(string name) => GetState(name) is { IsPlaying: true };

    public ClipState? GetState(string name)
    {
        // Asked every frame by repeating animations: a plain walk, no closure.
        foreach (var s in _states)
            if (s.Clip.Name == name) return s;
        return null;
    }

    /// <summary>The clip played when none is named: the first of <see cref="StartClips"/>.</summary>
    public MotionClip? DefaultClip => StartClips.FirstOrDefault(c => c is not null);

    /// <summary>Stops every clip and plays the default clip from its start; false without one.</summary>
    public bool Play() => DefaultClip is { } clip && Play(clip.Name);

    /// <summary>Stops every clip and plays this one from its start at full weight.</summary>
    public bool Play(string name)
    {
        if (!TryGetClip(name, out var clip)) return false;
        // The state of this clip's last play, when it is the only one or has ended, starts afresh (a clip played on
        // every beat allocates nothing); never while the pass walks its states, which reads the old ones on.
        ClipState? again = null;
        if (!_advancingNow)
        {
            if (_states.Count == 1 && ReferenceEquals(_states[0].Clip, clip)) again = _states[0];
            else if (_ended is { } ended && ReferenceEquals(ended.Clip, clip) && !_states.Contains(ended)) again = ended;
        }
        _ended = null;
        _states.Clear();
        _states.Add(again?.Restart() ?? new ClipState(clip) { Weight = 1f, TargetWeight = 1f });
        return true;
    }

    private ClipState? _ended; // the last state the pass dropped
    private bool _advancingNow;
    private Predicate<ClipState>? _drops;

    private bool Drops(ClipState s)
    {
        if (!(!s.IsPlaying || s.StopWhenFaded && s.Weight <= 0f)) return false;
        _ended = s;
        return true;
    }

    /// <summary>Fades this clip in to full weight over the time (from its start unless it is already playing) and the others out.</summary>
    public bool Play(string name, float fadeSeconds)
    {
        if (!(fadeSeconds > 0f)) return Play(name);
        if (!TryGetClip(name, out var clip)) return false;
        var state = GetState(name);
        if (state is null || !state.IsPlaying)
        {
            if (state is not null) _states.Remove(state);
            state = new ClipState(clip);
            _states.Add(state);
        }
        FadeTo(state, 1f, fadeSeconds);
        foreach (var other in _states)
            if (other != state) FadeTo(other, 0f, fadeSeconds);
        return true;
    }

    /// <summary>Moves one clip's weight to the target over the time, starting it when it is not held; others are left alone.</summary>
    public bool Blend(string name, float weight, float fadeSeconds)
    {
        if (!TryGetClip(name, out var clip)) return false;
        var state = GetState(name);
        if (state is null)
        {
            state = new ClipState(clip);
            _states.Add(state);
        }
        FadeTo(state, float.IsFinite(weight) ? Math.Max(0f, weight) : 0f, fadeSeconds);
        return true;
    }

    /// <summary>Stops every clip; the pose stays as it is.</summary>
    public void Stop() => _states.Clear();

    public void Stop(string name) => _states.RemoveAll(s => s.Clip.Name == name);

    /// <summary>Shows a clip's pose at the given play time at once (no events), whether it plays or not.</summary>
    public bool Sample(string name, float time)
    {
        if (!TryGetClip(name, out var clip)) return false;
        _mixer ??= new PoseMixer(Entity);
        _mixer.Begin();
        _mixer.Add(clip, clip.LocalTime(time), 1f);
        _mixer.Apply();
        return true;
    }

    protected internal override void Awake()
    {
        // A template may name a clip file that failed to load; that was logged where it was read.
        foreach (var clip in StartClips)
            if (clip is not null) _clips[clip.Name] = clip;
    }

    protected internal override void OnEnable() => AnimationRunner.Add(this);
    protected internal override void OnDisable() => AnimationRunner.Remove(this);

    protected internal override void Start()
    {
        if (!string.IsNullOrEmpty(PlayOnStart)) Play(PlayOnStart);
    }

    void IFrameAnimated.Advance(float dt)
    {
        if (_states.Count == 0) return;
        _advancingNow = true;
        try { AdvanceStates(dt); }
        finally { _advancingNow = false; }
    }

    private void AdvanceStates(float dt)
    {
        _mixer ??= new PoseMixer(Entity);
        _mixer.Begin();
        // A copy, as clip events may play or stop clips of this player; kept from frame to frame.
        var states = _advancing;
        states.Clear();
        states.AddRange(_states);
        foreach (var s in states)
        {
            if (s.Weight != s.TargetWeight)
            {
                float step = s.FadeRate > 0f ? s.FadeRate * dt : float.PositiveInfinity;
                s.Weight = s.Weight < s.TargetWeight ? Math.Min(s.TargetWeight, s.Weight + step) : Math.Max(s.TargetWeight, s.Weight - step);
            }
            if (s.IsPlaying)
            {
                s.Time += dt * Speed * s.Speed;
                if (s.Clip.Wrap == ClipWrap.Once && s.Time >= s.Clip.Length)
                {
                    s.Time = s.Clip.Length;
                    s.IsPlaying = false;
                }
            }
            _mixer.Add(s.Clip, s.Clip.LocalTime(s.Time), s.Weight);
        }
        _mixer.Apply();

        foreach (var s in states)
        {
            _crossed.Clear();
            if (s.Weight > 0f) s.Clip.EventsCrossed(s.EventCursor, s.Time, _crossed);
            s.EventCursor = s.Time;
            foreach (var e in _crossed) ClipEventDispatcher.Fire(Entity, s.Clip, e);
        }
        _states.RemoveAll(_drops ??= Drops);
    }

    private static void FadeTo(ClipState s, float target, float seconds)
    {
        s.TargetWeight = target;
        s.StopWhenFaded = target <= 0f;
        s.FadeRate = seconds > 0f ? Math.Abs(target - s.Weight) / seconds : 0f;
    }

    private bool TryGetClip(string name, out MotionClip clip)
    {
        if (_clips.TryGetValue(name, out clip!)) return true;
        Log.Warning($"'{Entity.Name}' has no clip named '{name}'.", ToString());
        return false;
    }
}
