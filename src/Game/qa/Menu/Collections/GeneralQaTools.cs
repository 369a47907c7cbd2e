using Engine.Diagnostics;

/// <summary>
/// Small tools of no feature. It names no page, so the immediate-mode window (which cannot draw fields or dates)
/// never shows them: they are in the QA panel.
/// </summary>
public sealed class GeneralQaTools : QAToolCollection
{
    [InputField("A line for the log")]
    [Info("Writes what is typed to the log, to mark a moment in a tester's log")]
    public void WriteLogLine(string text) => Log.Info("QA line: " + text);

    [DatePicker]
    [Info("Logs how many days lie between the date picked and today")]
    public void LogDaysFromDate(DateTime date) =>
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:yyyy-MM-dd} is {1} days from today.", date, (Engine.Timing.Clocks.Current.UtcNow.Date - date.Date).Days));
}
