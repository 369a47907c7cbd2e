using Engine.Rendering;

/// <summary>One distinct message of the log console: its text, its stack trace (shown on demand) and its kind.</summary>
public sealed class QALogButton(string errorMessage, string stackTraceMessage, LogConsole.LogType logType)
{
    /// <summary>The on-screen button of this message where the console draws one; the console's text needs none.</summary>
    public Engine.UI.UiPushButton? LogButton;
    public string ErrorMessage { get; } = errorMessage;
    public string StackTraceMessage { get; } = stackTraceMessage;
    public LogConsole.LogType LogType { get; } = logType;
    public bool ShowsStackTrace { get; private set; }

    public Color ErrorColor = new(1f, 0.35f, 0.35f), WarningColor = new(1f, 0.92156863f, 0.015686275f), ExceptionColor = new(1f, 0.2f, 0.6f),
        AssertColor = new(1f, 0.5f, 0.2f), LogColor = Color.White;

    public LogConsole.LogType GetDebugType() => LogType;
    public string GetErrorMessage() => ErrorMessage;

    /// <summary>The colour of its kind; a kind outside the five has none.</summary>
    public Color? ColorButton() => LogType switch
    {
        LogConsole.LogType.Error => ErrorColor,
        LogConsole.LogType.Assert => AssertColor,
        LogConsole.LogType.Warning => WarningColor,
        LogConsole.LogType.Log => LogColor,
        LogConsole.LogType.Exception => ExceptionColor,
        _ => null,
    };

    /// <summary>The text's colour: yellow for warnings, white for plain lines, red for the failing kinds; else unchanged.</summary>
    public Color? ColorText() => LogType switch
    {
        LogConsole.LogType.Warning => new Color(1f, 0.92156863f, 0.015686275f, 1f),
        LogConsole.LogType.Log => Color.White,
        LogConsole.LogType.Error or LogConsole.LogType.Assert or LogConsole.LogType.Exception => new Color(1f, 0f, 0f, 1f),
        _ => null,
    };

    public void ToggleStackTrace() => ShowsStackTrace = !ShowsStackTrace;
    public void HideText() => ShowsStackTrace = false;

    /// <summary>The line as the console's text shows it, coloured by kind, with its stack trace when shown.</summary>
    public string RichLine
    {
        get
        {
            var color = ColorButton() ?? Color.White;
            var hex = $"#{(int)(color.R * 255):X2}{(int)(color.G * 255):X2}{(int)(color.B * 255):X2}";
            var text = ErrorMessage.Replace("<", "‹", StringComparison.Ordinal);
            return $"<color={hex}>{text}</color>" + (ShowsStackTrace && StackTraceMessage.Length > 0 ? "\n" + StackTraceMessage : "");
        }
    }
}
