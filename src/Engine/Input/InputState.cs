/*
 * Turns what a device reports into touches with phases and into press and release edges.
 * BeginFrame runs once per frame: it saves the held keys and buttons, lets the device change the
 * one shared RawInput in place, then has BuildTouches compare the pointers with the touches kept
 * from the frame before. The queries at the end compare the raw state with the saved copy.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>Per-frame input derived from raw device state: touch phases, key and button edges.</summary>
public sealed class InputState
{
    private readonly RawInput _raw = new();
    private readonly HashSet<Key> _prevKeys = new();
    private readonly bool[] _prevButtons = new bool[3];
    /// <summary>
    /// The last touch reported for each pointer id; an ended one stays for one more frame so that
    /// it is not reported twice.
    /// </summary>
    private readonly Dictionary<int, Touch> _live = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, float> _reportedAt = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _liveIds = new();

    public IInputDevice? Device { get; set; }
    public RawInput Raw => _raw;
    public IReadOnlyList<Touch> Touches => _touches;
    public string Clipboard { get; set; } = "";

    internal void BeginFrame(double time)
    {
        // The copies must be taken before Poll, which overwrites the same buffer; taken after it,
        // no key or button edge would ever show.
        _prevKeys.Clear();
        _prevKeys.UnionWith(_raw.KeysHeld);
        Array.Copy(_raw.MouseButtons, _prevButtons, 3);
        _raw.TypedText.Clear();
        _raw.ScrollDelta = 0;
        Device?.Poll(_raw, time);
        BuildTouches((float)time);
    }

    private void BuildTouches(float time)
    {
        _touches.Clear();
        var seen = _seen;
        seen.Clear();
        foreach (var p in _raw.Pointers)
        {
            if (!p.Pressed) continue;
            seen.Add(p.Id);
            // A pressed pointer whose kept touch has already ended falls to the else branch and
            // begins a new touch, with no delta from the old one.
            if (_live.TryGetValue(p.Id, out var prev) && prev.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                var delta = p.Position - prev.Position;
                var t = prev with { Position = p.Position, DeltaPosition = delta, Phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, DeltaTime = Since(p.Id, time) };
                _live[p.Id] = t;
                _touches.Add(t);
            }
            else
            {
                var t = new Touch(p.Id, p.Position, Vector2.Zero, TouchPhase.Began, time);
                _reportedAt[p.Id] = time;
                _live[p.Id] = t;
                _touches.Add(t);
            }
        }
        _liveIds.Clear();
        // The ids are copied because the loop removes and replaces entries of _live.
        _liveIds.AddRange(_live.Keys);
        foreach (var id in _liveIds)
        {
            if (seen.Contains(id)) continue;
            var prev = _live[id];
            // Ended on frame 10, the touch is dropped here on frame 11 without a report.
            if (prev.Phase is TouchPhase.Ended or TouchPhase.Canceled) { _live.Remove(id); _reportedAt.Remove(id); continue; }
            // A pointer that vanished from the list ends where it last was (not at a default sample's origin).
            int at = _raw.Pointers.FindIndex(p => p.Id == id);
            var pos = at >= 0 ? _raw.Pointers[at].Position : prev.Position;
            bool canceled = at >= 0 && _raw.Pointers[at].Canceled;
            var ended = prev with { Position = pos, DeltaPosition = pos - prev.Position, Phase = canceled ? TouchPhase.Canceled : TouchPhase.Ended, DeltaTime = Since(id, time) };
            _live[id] = ended;
            _touches.Add(ended);
        }
        _touches.Sort((a, b) => a.Id.CompareTo(b.Id));
    }

    // Seconds since the touch's last report, which becomes now.
    private float Since(int id, float time)
    {
        // Last reported at 2.00 and now at 2.02 gives 0.02; stationary frames count as reports
        // too. With no earlier report the result is 0.
        float last = _reportedAt.TryGetValue(id, out var at) ? at : time;
        _reportedAt[id] = time;
        return time - last;
    }

    public bool GetKey(Key key) => _raw.KeysHeld.Contains(key);
    public bool GetKeyDown(Key key) => _raw.KeysHeld.Contains(key) && !_prevKeys.Contains(key);
    public bool GetKeyUp(Key key) => !_raw.KeysHeld.Contains(key) && _prevKeys.Contains(key);
    /// <summary>
    /// A button outside 0 to 2 reads as not held instead of throwing.
    /// </summary>
    public bool GetMouseButton(int b) => b is >= 0 and < 3 && _raw.MouseButtons[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && _raw.MouseButtons[b] && !_prevButtons[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && !_raw.MouseButtons[b] && _prevButtons[b];
}
