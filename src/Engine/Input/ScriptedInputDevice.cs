using System.Numerics;

namespace Engine.Input;

public enum ScriptedInputKind { PointerDown, PointerMove, PointerUp, PointerCancel, KeyDown, KeyUp, Text }

/// <summary>One scripted input change, applied on the device's <see cref="Frame"/>-th poll (1 = the first frame).</summary>
public readonly record struct ScriptedInputEvent(int Frame, ScriptedInputKind Kind, int PointerId = 0, Vector2? Position = null, Key Key = Key.None, string? Text = null);

/// <summary>
/// Input replayed from a script, timed in frames rather than seconds so a replay lands on the same frames
/// however fast the machine is. Frame N is the device's N-th poll, which is <c>Time.FrameCount</c> when
/// the device is installed from the start of a run. Pointer 0 also drives the mouse position and left
/// button. A pointer released (or a key let go) on the frame it went down, or pressed again on the frame
/// it was released, waits one frame, so every press and release is seen. Scripts come from code (the methods below) or from a JSON file
/// (<see cref="InputScript"/>). An inner device, when given, is polled first for everything the script
/// does not set (screen size, dpi).
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly IInputDevice? _inner;
    private readonly List<ScriptedInputEvent> _events = new();
    private readonly List<ScriptedInputEvent> _pending = new();
    private readonly SortedDictionary<int, PointerSample> _pointers = new();
    private readonly List<int> _releasedLastFrame = new();
    private readonly HashSet<Key> _keys = new();
    // Scratch of one poll, kept so an idle frame allocates nothing.
    private readonly List<int> _dropped = new();
    private readonly HashSet<int> _pressedNow = new(), _heldPointers = new();
    private readonly HashSet<Key> _keysNow = new(), _heldKeys = new();

    public ScriptedInputDevice(IInputDevice? inner = null) => _inner = inner;

    public ScriptedInputDevice(IEnumerable<ScriptedInputEvent> events, IInputDevice? inner = null) : this(inner)
    {
        foreach (var e in events) Add(e);
    }

    /// <summary>Polls so far; the frame being built during a poll.</summary>
    public int Frame { get; private set; }

    /// <summary>True once every event has been applied.</summary>
    public bool IsFinished => _pending.Count == 0;

    public IReadOnlyList<ScriptedInputEvent> Events => _events;

    /// <summary>Adds an event; events of one frame apply in the order added.</summary>
    public ScriptedInputDevice Add(ScriptedInputEvent e)
    {
        if (e.Frame < 1) throw new ArgumentOutOfRangeException(nameof(e), e.Frame, "Scripted input frames start at 1.");
        _events.Add(e);
        int i = _pending.Count;
        while (i > 0 && _pending[i - 1].Frame > e.Frame) i--;
        _pending.Insert(i, e);
        return this;
    }

    public ScriptedInputDevice PointerDown(int frame, Vector2 position, int id = 0) => Add(new(frame, ScriptedInputKind.PointerDown, id, position));
    public ScriptedInputDevice PointerMove(int frame, Vector2 position, int id = 0) => Add(new(frame, ScriptedInputKind.PointerMove, id, position));
    /// <summary>Lifts a pointer, at a new position or where it last was.</summary>
    public ScriptedInputDevice PointerUp(int frame, Vector2? position = null, int id = 0) => Add(new(frame, ScriptedInputKind.PointerUp, id, position));
    public ScriptedInputDevice PointerCancel(int frame, int id = 0) => Add(new(frame, ScriptedInputKind.PointerCancel, id));
    public ScriptedInputDevice KeyDown(int frame, Key key) => Add(new(frame, ScriptedInputKind.KeyDown, Key: key));
    public ScriptedInputDevice KeyUp(int frame, Key key) => Add(new(frame, ScriptedInputKind.KeyUp, Key: key));
    /// <summary>Presses a key on one frame and lets go on the next.</summary>
    public ScriptedInputDevice KeyPress(int frame, Key key) => KeyDown(frame, key).KeyUp(frame + 1, key);
    public ScriptedInputDevice TypeText(int frame, string text) => Add(new(frame, ScriptedInputKind.Text, Text: text));

    /// <summary>Down at <paramref name="from"/> on <paramref name="frame"/>, a straight move over <paramref name="frames"/> frames, up at the end.</summary>
    public ScriptedInputDevice Drag(int frame, int frames, Vector2 from, Vector2 to, int id = 0)
    {
        frames = Math.Max(1, frames);
        PointerDown(frame, from, id);
        for (int i = 1; i <= frames; i++) PointerMove(frame + i, Vector2.Lerp(from, to, i / (float)frames), id);
        return PointerUp(frame + frames + 1, to, id);
    }

    /// <summary>Applies the events due on this frame to the raw input.</summary>
    public void Poll(RawInput into, double time)
    {
        _inner?.Poll(into, time);
        Frame++;

        var dropped = _dropped;
        dropped.Clear();
        dropped.AddRange(_releasedLastFrame);
        foreach (var id in dropped) _pointers.Remove(id);
        _releasedLastFrame.Clear();

        var pressedNow = _pressedNow;
        var keysNow = _keysNow;
        var heldPointers = _heldPointers;
        var heldKeys = _heldKeys;
        pressedNow.Clear();
        keysNow.Clear();
        heldPointers.Clear();
        heldKeys.Clear();
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            if (e.Frame > Frame)
            {
                // Sorted by frame: the rest is for later frames.
                for (int j = i; j < _pending.Count; j++) _pending[kept++] = _pending[j];
                break;
            }
            bool isKey = e.Kind is ScriptedInputKind.KeyDown or ScriptedInputKind.KeyUp;
            bool held = isKey ? heldKeys.Contains(e.Key) : e.Kind != ScriptedInputKind.Text && heldPointers.Contains(e.PointerId);
            // A release on the frame of its own press, or a press on the frame of a release, waits a frame
            // (with everything after it for that pointer or key) so both are seen.
            held |= e.Kind switch
            {
                ScriptedInputKind.PointerUp or ScriptedInputKind.PointerCancel => pressedNow.Contains(e.PointerId),
                ScriptedInputKind.PointerDown => _releasedLastFrame.Contains(e.PointerId),
                ScriptedInputKind.KeyUp => keysNow.Contains(e.Key),
                _ => false,
            };
            if (held)
            {
                if (isKey) heldKeys.Add(e.Key);
                else if (e.Kind != ScriptedInputKind.Text) heldPointers.Add(e.PointerId);
                _pending[kept++] = e;
                continue;
            }
            Apply(e, into, pressedNow, keysNow);
        }
        _pending.RemoveRange(kept, _pending.Count - kept);

        int w = 0;
        for (int r = 0; r < into.Pointers.Count; r++)
        {
            var p = into.Pointers[r];
            if (_pointers.ContainsKey(p.Id) || dropped.Contains(p.Id)) continue;
            into.Pointers[w++] = p;
        }
        into.Pointers.RemoveRange(w, into.Pointers.Count - w);
        into.Pointers.AddRange(_pointers.Values);
        foreach (var key in _keys) into.KeysHeld.Add(key);
        if (_pointers.TryGetValue(0, out var mouse))
        {
            into.MousePosition = mouse.Position;
            into.MouseButtons[0] = mouse.Pressed;
        }
    }

    private void Apply(ScriptedInputEvent e, RawInput into, HashSet<int> pressedNow, HashSet<Key> keysNow)
    {
        switch (e.Kind)
        {
            case ScriptedInputKind.PointerDown:
                _pointers[e.PointerId] = new PointerSample(e.PointerId, e.Position ?? LastPosition(e.PointerId, into), true);
                pressedNow.Add(e.PointerId);
                break;
            case ScriptedInputKind.PointerMove:
                if (_pointers.TryGetValue(e.PointerId, out var moving) && moving.Pressed)
                    _pointers[e.PointerId] = moving with { Position = e.Position ?? moving.Position };
                else if (e.PointerId == 0 && e.Position is { } hover)
                    into.MousePosition = hover; // the mouse moves without a button held
                break;
            case ScriptedInputKind.PointerUp:
            case ScriptedInputKind.PointerCancel:
                if (!_pointers.TryGetValue(e.PointerId, out var lifted) || !lifted.Pressed) break;
                _pointers[e.PointerId] = lifted with
                {
                    Position = e.Position ?? lifted.Position,
                    Pressed = false,
                    Canceled = e.Kind == ScriptedInputKind.PointerCancel,
                };
                _releasedLastFrame.Add(e.PointerId);
                break;
            case ScriptedInputKind.KeyDown:
                _keys.Add(e.Key);
                keysNow.Add(e.Key);
                break;
            case ScriptedInputKind.KeyUp:
                _keys.Remove(e.Key);
                into.KeysHeld.Remove(e.Key);
                break;
            case ScriptedInputKind.Text:
                into.TypedText.Append(e.Text);
                break;
        }
    }

    private Vector2 LastPosition(int id, RawInput into) =>
        _pointers.TryGetValue(id, out var p) ? p.Position : id == 0 ? into.MousePosition : Vector2.Zero;

    /// <summary>Reads a JSON input script (see <see cref="InputScript"/>); throws <see cref="FormatException"/> when it is malformed.</summary>
    public static ScriptedInputDevice FromFile(string path, IInputDevice? inner = null) =>
        new(InputScript.ReadFile(path), inner);
}
