using System.Numerics;
using Engine.Input;
using Engine.Timing;

/// <summary>
/// Turns the device's touches, or on a desktop the mouse buttons and a few keys, into touch records.
/// Desktop controls: left button id -1, right button -2, left Control -3, Q four touches -4 to -7, and the
/// device's touches other than the mouse's pointer (0) by their own ids.
/// </summary>
public sealed class DefaultTouchProvider : ITouchProvider
{
    /// <summary>Most device touches reported; with more the frame reports none.</summary>
    public const int MaxDeviceTouches = 11;
    private const float StationarySqrDelta = 9.9999994e-11f;

    private readonly List<TouchParserManager.VTouch> activeTouches = new(MaxDeviceTouches);
    private readonly List<TouchParserManager.VTouch> retainedTouches = new(MaxDeviceTouches);
    private Vector2 prevMousePos;
    private bool hasPrevMouse;
    private readonly bool useDeviceTouches;

    /// <summary>Device touches on phones, desktop controls elsewhere.</summary>
    public DefaultTouchProvider() : this(OperatingSystem.IsAndroid() || OperatingSystem.IsIOS()) { }

    public DefaultTouchProvider(bool useDeviceTouches) => this.useDeviceTouches = useDeviceTouches;

    public IEnumerable<TouchParserManager.VTouch> GetTouches()
    {
        activeTouches.Clear();
        var mouse = Input.MousePosition;
        if (!hasPrevMouse) { prevMousePos = mouse; hasPrevMouse = true; }
        if (useDeviceTouches) AddDeviceTouches();
        else AddDesktopTouches(mouse);
        prevMousePos = mouse;
        // Copied into the kept list (read above through Retained): a new list each frame would be garbage.
        retainedTouches.Clear();
        retainedTouches.AddRange(activeTouches);
        return activeTouches;
    }

    private void AddDeviceTouches(bool besidesTheMouse = false)
    {
        var touches = Input.Touches;
        if (touches.Count < 1 || touches.Count > MaxDeviceTouches) return;
        float now = Time.TimeSinceStart;
        foreach (var t in touches)
        {
            if (besidesTheMouse && t.Id == 0) continue;
            var pos = new Vector3(t.Position, 0);
            var record = Retained(t.Id);
            if (record is null) record = new TouchParserManager.VTouch(pos, t.DeltaPosition, t.DeltaTime, t.Phase, t.Id);
            else
            {
                record.UpdateTouch(pos, t.DeltaPosition, t.DeltaTime, t.Phase, t.Id);
                if (t.Phase == TouchPhase.Began) record.BeginFresh(now);
            }
            activeTouches.Add(record);
        }
    }

    private void AddDesktopTouches(Vector2 mouse)
    {
        AddControl(-1, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0), mouse);
        AddControl(-2, Input.GetMouseButtonDown(1), Input.GetMouseButtonUp(1), Input.GetMouseButton(1), mouse);
        AddControl(-3, Input.GetKeyDown(Key.LeftControl), Input.GetKeyUp(Key.LeftControl), Input.GetKey(Key.LeftControl), mouse);
        bool qDown = Input.GetKeyDown(Key.Q), qUp = Input.GetKeyUp(Key.Q), q = Input.GetKey(Key.Q);
        for (int id = -4; id >= -7; id--) AddControl(id, qDown, qUp, q, mouse);
        // Fingers of their own beside the mouse (an input script's second pointer, a touch screen): two players at
        // two places at once, which the keys' touches at the mouse cannot be.
        AddDeviceTouches(besidesTheMouse: true);
    }

    private void AddControl(int id, bool down, bool up, bool held, Vector2 mouse)
    {
        if (!held && !up) return;
        float now = Time.TimeSinceStart;
        var record = Retained(id) ?? new TouchParserManager.VTouch(now) { TouchId = id };
        var delta = mouse - prevMousePos;
        record.Position = new Vector3(mouse, 0);
        record.RawPosition = record.Position;
        record.DeltaPosition = delta;
        record.DeltaTime = Time.DeltaTime;
        record.TouchId = id;
        if (down)
        {
            record.Phase = TouchPhase.Began;
            record.BeginFresh(now);
        }
        else if (up) record.Phase = TouchPhase.Ended;
        else record.Phase = delta.LengthSquared() < StationarySqrDelta ? TouchPhase.Stationary : TouchPhase.Moved;
        activeTouches.Add(record);
    }

    private TouchParserManager.VTouch? Retained(int id)
    {
        foreach (var r in retainedTouches)
            if (r.TouchId == id) return r;
        return null;
    }
}
