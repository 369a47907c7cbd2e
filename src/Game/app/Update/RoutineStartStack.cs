/// <summary>
/// The call stack a counted routine was started from: the frames are taken at the start, their text (the runtime's
/// stack form) is made once, when a report first asks for it.
/// </summary>
public sealed class RoutineStartStack(System.Diagnostics.StackTrace frames)
{
    private string? text;

    /// <summary>The frames' text, as <see cref="System.Diagnostics.StackTrace.ToString()"/> gives it.</summary>
    public string Text => text ??= frames.ToString();

    /// <summary>Whether the text has been made (for tests).</summary>
    internal bool HasText => text is not null;

    public override string ToString() => Text;
}
