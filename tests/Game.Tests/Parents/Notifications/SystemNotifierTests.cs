/*
 * Checks how a notification reaches the machine's notify-send command: where the command is looked
 * for, how title and text are passed, and when a due notification is handed over. File lookup and
 * process launch are delegates given to Find, so no process is started and the start info is
 * inspected instead. The last test goes through the desktop scheduler, which raises Shown for the
 * window and also uses a registered system notifier.
 */
using System.Diagnostics;
using Xunit;

namespace Game.Tests.Parents.Notifications;

/// <summary>The machine's own notification service: found on the PATH or not, given title and text as arguments of their own, reached from a due notification.</summary>
[Collection(SerialCollection.Name)]
public sealed class SystemNotifierTests
{
    private static readonly char S = Path.PathSeparator;

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("/usr/local/bin:/opt/tools", null)]
    [InlineData("/usr/local/bin:/usr/bin", "/usr/bin/notify-send")]
    [InlineData("/opt/tools:/usr/bin:/bin", "/usr/bin/notify-send")]
    [InlineData("bin:/bin", "/bin/notify-send")]
    public void TheCommandIsFoundOnlyInAnAbsoluteFolderOfThePath(string? path, string? expected)
    {
        // A command also exists in the relative folder bin, so the row "bin:/bin" passes only if
        // that folder is skipped and /bin is used.
        var present = new HashSet<string> { Path.Combine("/usr/bin", "notify-send"), Path.Combine("/bin", "notify-send"), Path.Combine("bin", "notify-send") };
        var launched = new List<ProcessStartInfo>();
        // The rows are written with colons, which are replaced by the platform's own separator
        // before the search.
        var notifier = NotifySendNotifier.Find(path?.Replace(':', S), present.Contains, launched.Add);
        if (expected is null) { Assert.Null(notifier); return; }
        notifier!.Show("t", "b");
        Assert.Equal(expected, Assert.Single(launched).FileName);
    }

    /// <summary>
    /// Texts that look like options or shell syntax must arrive unchanged as one argument each; the
    /// "--" before them ends the options.
    /// </summary>
    [Theory]
    [InlineData("The dollhouse misses you!", "Your friends are waiting.")]
    [InlineData("--icon=/etc/passwd", "-u critical")]
    [InlineData("$(rm -rf ~); `x`", "a \"quoted\" 'text' | more && echo")]
    public void TitleAndTextGoAsArgumentsOfTheirOwnWithoutAShell(string title, string body)
    {
        var launched = new List<ProcessStartInfo>();
        NotifySendNotifier.Find("/usr/bin", _ => true, launched.Add)!.Show(title, body);
        var start = Assert.Single(launched);
        Assert.False(start.UseShellExecute);
        // ProcessStartInfo accepts either Arguments or ArgumentList, so the plain string has to
        // stay empty.
        Assert.Equal("", start.Arguments);
        Assert.Equal(["--app-name=" + NotifySendNotifier.AppName, "--", title, body], start.ArgumentList);
    }

    [Fact]
    public void ADueNotificationReachesTheMachinesServiceOnceBesideTheNotice()
    {
        var shownInWindow = new List<string>();
        var system = new RecordingNotifier();
        var now = new DateTime(2026, 3, 1, 9, 0, 0);
        // The lambda reads the variable itself, so assigning now later moves the scheduler's time.
        var scheduler = new DesktopNotificationScheduler(() => now);
        scheduler.Shown += n => shownInWindow.Add(n.Title);
        // The registration is shared with other tests, so the finally block sets it back to null
        // even when an assertion fails.
        try
        {
            // Without a service only the notice shows.
            scheduler.Schedule(new NotificationData { KeyId = "a", Title = "first", Body = "one", FireTimeLocal = now.AddMinutes(1) });
            now = now.AddMinutes(2);
            scheduler.ShowDue();
            // Registered after the scheduler was built and had shown "first", so the notifier has
            // to be looked up when a notification is shown.
            DI.Register<ISystemNotifier>(system);
            scheduler.Schedule(new NotificationData { KeyId = "b", Title = "second", Body = "two", FireTimeLocal = now.AddMinutes(1) });
            // Already an hour overdue when restored, it is still shown, and before "second", which
            // falls due a minute later.
            scheduler.Restore([new NotificationData { KeyId = "c", Title = "missed", Body = "while closed", FireTimeLocal = now.AddHours(-1) }]);
            now = now.AddMinutes(2);
            scheduler.ShowDue();
            // A second pass at the same time must add nothing, since shown notifications are no
            // longer pending.
            scheduler.ShowDue();
            Assert.Equal(["first", "missed", "second"], shownInWindow);
            Assert.Equal(["missed|while closed", "second|two"], system.Shown);
        }
        finally { DI.Register<ISystemNotifier?>(null); }
    }

    private sealed class RecordingNotifier : ISystemNotifier
    {
        public readonly List<string> Shown = new();
        public void Show(string title, string body) => Shown.Add(title + "|" + body);
    }
}
