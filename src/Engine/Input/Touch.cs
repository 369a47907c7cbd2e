using System.Numerics;

namespace Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// One pointer this frame: screen position in pixels (origin top left), phase and id. DeltaPosition and
/// DeltaTime run from the touch's previous report (a fling's speed is one over the other); both are 0 when it began.
/// </summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, float StartTime, int TapCount = 1, float DeltaTime = 0f);

/// <summary>Raw state of one pointer as a device reports it; a released sample with Canceled set ends its touch as canceled.</summary>
public readonly record struct PointerSample(int Id, Vector2 Position, bool Pressed, bool Canceled = false);

/// <summary>Everything a device reports for one frame.</summary>
public sealed class RawInput
{
    public readonly List<PointerSample> Pointers = new();
    public readonly HashSet<Key> KeysHeld = new();
    public readonly System.Text.StringBuilder TypedText = new();
    /// <summary>Mouse position in pixels, also when no button is held.</summary>
    public Vector2 MousePosition;
    /// <summary>Mouse buttons held: 0 left, 1 right, 2 middle.</summary>
    public readonly bool[] MouseButtons = new bool[3];
    public float ScrollDelta;
    public int ScreenWidth = 1280, ScreenHeight = 800;
    public float Dpi = 96;

    public void Clear()
    {
        Pointers.Clear();
        KeysHeld.Clear();
        TypedText.Clear();
        Array.Clear(MouseButtons);
        ScrollDelta = 0;
    }
}

/// <summary>A source of raw input polled once per frame (the window, a script, a test).</summary>
public interface IInputDevice
{
    /// <summary>Fills the frame's raw state; the buffer keeps the previous frame's values until changed.</summary>
    void Poll(RawInput into, double time);
}
