/*
 * Static shortcuts for game code: the members of Input and Screen read through to the InputState
 * of Runtime.Loop when they are called and store nothing themselves. What they return changes when
 * that state's BeginFrame runs, so a key, button or touch edge has to be read within its own
 * frame.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>Input of the current frame of the running loop.</summary>
public static class Input
{
    private static InputState S => Runtime.Loop.Input;

    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static int TouchCount => S.Touches.Count;
    /// <summary>
    /// The index is a place in the frame's list, which is sorted by touch id, and not the id
    /// itself. It must be from 0 to TouchCount - 1, or the list throws.
    /// </summary>
    public static Touch GetTouch(int index) => S.Touches[index];
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static Vector2 MousePosition => S.Raw.MousePosition;
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static float ScrollDelta => S.Raw.ScrollDelta;
    /// <summary>Text typed this frame, for input fields.</summary>
    public static string TypedText => S.Raw.TypedText.ToString();
    public static string Clipboard { get => S.Clipboard; set => S.Clipboard = value; }
}

/// <summary>Screen facts of the running loop.</summary>
public static class Screen
{
    private static RawInput R => Runtime.Loop.Input.Raw;
    public static int Width => R.ScreenWidth;
    public static int Height => R.ScreenHeight;
    public static float Dpi => R.Dpi;
    public static Vector2 Size => new(R.ScreenWidth, R.ScreenHeight);
}
