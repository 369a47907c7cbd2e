namespace Engine.Input;

/// <summary>The options a text field asks of an on-screen keyboard.</summary>
public readonly record struct TouchKeyboardOptions(bool MultiLine, bool AutoCorrect, bool Secure, bool Alert);

/// <summary>
/// An open on-screen keyboard: the text typed so far and whether the user finished or cancelled. Only platforms
/// with one set <see cref="Opener"/>; the desktop has none and its text fields read the hardware keyboard
/// (<see cref="Input.TypedText"/>).
/// </summary>
public sealed class TouchKeyboard
{
    public string Text = "";
    public bool Done;
    public bool WasCanceled;

    /// <summary>Opens the platform's keyboard with a starting text; null where there is none.</summary>
    public static Func<string, TouchKeyboardOptions, TouchKeyboard>? Opener;

    static TouchKeyboard() => RunReset.Register(() => Opener = null);

    public static bool IsSupported => Opener is not null;

    public static TouchKeyboard? Open(string text, TouchKeyboardOptions options) => Opener?.Invoke(text, options);
}
