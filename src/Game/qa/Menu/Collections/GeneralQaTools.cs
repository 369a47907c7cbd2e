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

    [CustomUI]
    [Info("Writes the text to the log as many times as asked")]
    public void WriteLinesToLog(int times, string text)
    {
        for (int i = 1; i <= times; i++) Log.Info("QA line " + i + ": " + text);
    }

    // The remote configuration's switches and texts: the window draws no custom rows, so they live on no page.
    [CustomUI(nameof(FirebaseConfigQAToolView), DataSource = nameof(ConfigRows))]
    [Info("Switches and texts of the remote configuration; a change overrides the value until the overrides are reset")]
    public void SetConfigValue(string key, object? value)
    {
        if (!DI.TryGet(out IDebugRemoteConfigService debug) || debug is null)
            throw new InvalidOperationException("Only a development build overrides the remote configuration.");
        debug.SetOverrideValue(key, value);
    }

    private Func<List<(string Name, object? Value)>> ConfigRows() => () =>
    {
        if (!DI.TryGet(out IRemoteConfigService config) || config is null) return [];
        return config.Keys.OrderBy(k => k, StringComparer.Ordinal)
            .Select(k => (k, config.TryGetValue(k, out object? v) ? v : null))
            .Where(r => r.Item2 is bool or string).ToList();
    };

    [CustomUI(nameof(FPSQAToolView), DataSource = nameof(FrameRate))]
    public void ShowFrameRate() { }

    private Func<string> FrameRate() => () => "FPS: " + (Engine.Timing.Time.SmoothDeltaTime > 0f ? MathF.Round(1f / Engine.Timing.Time.SmoothDeltaTime) : 0f).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The banner slots' overrides: custom rows too, so on no page of the window.
    [CustomUI(nameof(QABannerController))]
    [Info("Picks the banner each banner slot shows, as a remote configuration override")]
    public void OverrideBanners() { }
}
