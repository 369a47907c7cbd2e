using System.Numerics;
using System.Text;
using Engine.Input;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's input for the engine: the left mouse button as touch 0 (canceled when the window loses
/// focus mid-press), all three buttons, wheel, keys, typed text, window size and dpi.
/// </summary>
internal sealed class RaylibInputDevice(bool readPointer = true) : IInputDevice
{
    private bool _pressed;

    public void Poll(RawInput into, double time)
    {
        into.ScreenWidth = Raylib.GetScreenWidth();
        into.ScreenHeight = Raylib.GetScreenHeight();
        into.Dpi = MonitorDpi();

        into.KeysHeld.Clear();
        for (int i = 0; i < KeyMap.Keys.Length; i++)
            if (Raylib.IsKeyDown(KeyMap.Codes[i])) into.KeysHeld.Add(KeyMap.Keys[i]);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) into.TypedText.Append(char.ConvertFromUtf32(c));

        if (!readPointer) return;
        var mouse = Raylib.GetMousePosition();
        into.MousePosition = mouse;
        into.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        into.ScrollDelta = Raylib.GetMouseWheelMove();

        into.Pointers.RemoveAll(p => p.Id == 0);
        bool focused = Raylib.IsWindowFocused();
        if (into.MouseButtons[0] && focused)
        {
            into.Pointers.Add(new PointerSample(0, mouse, true));
            _pressed = true;
        }
        else if (_pressed)
        {
            into.Pointers.Add(new PointerSample(0, mouse, false, Canceled: !focused));
            _pressed = false;
        }
    }

    // Pixels per inch of the window's monitor from its size in pixels and millimetres; a monitor that reports
    // no physical size (virtual displays) falls back to 96 times the window's scale.
    private static float MonitorDpi()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int pixels = Raylib.GetMonitorWidth(monitor), millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        if (pixels > 0 && millimetres > 0)
        {
            float dpi = pixels / (millimetres / 25.4f);
            if (dpi is > 40f and < 1000f) return dpi;
        }
        var dpiScale = Raylib.GetWindowScaleDPI();
        return 96f * (dpiScale.X > 0 ? dpiScale.X : 1f);
    }

    /// <summary>
    /// Keeps the engine's clipboard and the system's in step: a paste shortcut reads the system clipboard
    /// before the frame, and text the game put on the engine's clipboard is copied out after it.
    /// </summary>
    public static void SyncClipboardBeforeFrame(InputState input, ref string lastSeen)
    {
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if ((control && Raylib.IsKeyPressed(KeyboardKey.V)) || (shift && Raylib.IsKeyPressed(KeyboardKey.Insert)))
        {
            input.Clipboard = Raylib.GetClipboardText_() ?? "";
            lastSeen = input.Clipboard;
        }
    }

    public static void SyncClipboardAfterFrame(InputState input, ref string lastSeen)
    {
        if (input.Clipboard == lastSeen) return;
        lastSeen = input.Clipboard;
        Raylib.SetClipboardText(lastSeen);
    }
}
