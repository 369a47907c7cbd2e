using System.Diagnostics;
using Engine.Diagnostics;

/// <summary>
/// Hands a notification to "notify-send" (the freedesktop notification service's command) when it is on the PATH.
/// Title and text go as arguments of their own after "--", never through a shell, so no text can become an option or
/// a command. The command runs off the frame loop; a failure is logged and the in-window notice still shows.
/// </summary>
public sealed class NotifySendNotifier : ISystemNotifier
{
    public const string Command = "notify-send";
    public const string AppName = "Dollhouse";

    private readonly string executable;
    // Null for the machine's own launch: naming the process types in the start's code loaded their assembly for a
    // notification that may never come.
    private readonly Action<ProcessStartInfo>? launch;

    private NotifySendNotifier(string executable, Action<ProcessStartInfo>? launch)
    {
        this.executable = executable;
        this.launch = launch;
    }

    /// <summary>The notifier over the first "notify-send" in <paramref name="path"/>'s folders; null when there is none.</summary>
    public static NotifySendNotifier? Find(string? path, Func<string, bool> fileExists, Action<ProcessStartInfo>? launch = null) =>
        CommandIn(path, fileExists) is { } found ? new NotifySendNotifier(found, launch) : null;

    private static string? CommandIn(string? path, Func<string, bool> fileExists)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Path.IsPathRooted(folder)) continue; // a relative PATH entry would follow the working folder
            var candidate = Path.Combine(folder, Command);
            if (fileExists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>This machine's notifier, when its PATH has the command.</summary>
    public static NotifySendNotifier? FindOnThisMachine() =>
        (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && CommandIn(Environment.GetEnvironmentVariable("PATH"), File.Exists) is { } found
            ? new NotifySendNotifier(found, null)
            : null;

    public void Show(string title, string body)
    {
        var start = new ProcessStartInfo(executable) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add("--app-name=" + AppName);
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(body);
        (launch ?? StartInBackground)(start);
    }

    private static void StartInBackground(ProcessStartInfo start) => Task.Run(() =>
    {
        try
        {
            using var process = Process.Start(start);
            process?.WaitForExit(10_000);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("The system's notification could not be shown: " + e.Message);
        }
    });
}
