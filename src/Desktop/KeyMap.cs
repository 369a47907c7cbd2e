using Engine.Input;
using Raylib_cs;

namespace Desktop;

/// <summary>The engine's keys and the window library's key codes for them, pair by pair at the same index.</summary>
internal static class KeyMap
{
    // Two plain arrays: the framework's list and tuple code over these enums was compiled at run time, in the first
    // frame's input poll.
    private static readonly Key[] NamedKeys =
    [
        Key.Escape, Key.Enter, Key.Space, Key.Backspace, Key.Tab, Key.Delete, Key.Insert, Key.Home, Key.End,
        Key.PageUp, Key.PageDown, Key.Left, Key.Right, Key.Up, Key.Down, Key.LeftShift, Key.RightShift,
        Key.LeftControl, Key.RightControl, Key.LeftAlt, Key.RightAlt, Key.Minus, Key.Equals, Key.Comma,
        Key.Period, Key.Slash, Key.Backquote,
    ];

    private static readonly KeyboardKey[] NamedCodes =
    [
        KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.Space, KeyboardKey.Backspace, KeyboardKey.Tab, KeyboardKey.Delete,
        KeyboardKey.Insert, KeyboardKey.Home, KeyboardKey.End, KeyboardKey.PageUp, KeyboardKey.PageDown, KeyboardKey.Left,
        KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.LeftShift, KeyboardKey.RightShift,
        KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftAlt, KeyboardKey.RightAlt, KeyboardKey.Minus,
        KeyboardKey.Equal, KeyboardKey.Comma, KeyboardKey.Period, KeyboardKey.Slash, KeyboardKey.Grave,
    ];

    /// <summary>The engine's keys: letters, digits, function keys, then the named ones.</summary>
    public static readonly Key[] Keys = new Key[26 + 10 + 12 + NamedKeys.Length];

    /// <summary>The key code of each of <see cref="Keys"/>.</summary>
    public static readonly KeyboardKey[] Codes = new KeyboardKey[Keys.Length];

    static KeyMap()
    {
        int n = 0;
        for (int i = 0; i < 26; i++, n++) (Keys[n], Codes[n]) = (Key.A + i, KeyboardKey.A + i);
        for (int i = 0; i < 10; i++, n++) (Keys[n], Codes[n]) = (Key.Digit0 + i, KeyboardKey.Zero + i);
        for (int i = 0; i < 12; i++, n++) (Keys[n], Codes[n]) = (Key.F1 + i, KeyboardKey.F1 + i);
        NamedKeys.CopyTo(Keys, n);
        NamedCodes.CopyTo(Codes, n);
    }
}
