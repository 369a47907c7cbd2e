using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Parents.Notifications;

/// <summary>The desktop's notice of a due notification: on screen with its texts for its time, across a scene change, one after another.</summary>
[Collection(SerialCollection.Name)]
public sealed class DesktopNotificationNoticeTests
{
    [Fact]
    public void DueNotificationsShowOneAfterAnotherAndGo()
    {
        using var run = new AppTestRun();
        var clock = new ScriptedClock(new DateTime(2026, 3, 1, 9, 0, 0));
        var scheduler = new DesktopNotificationScheduler(() => clock.Now);
        scheduler.Shown += DesktopNotificationNotice.Show;
        foreach (var (key, minutes) in new[] { ("first", 5), ("second", 6), ("later", 60) })
            scheduler.Schedule(new NotificationData { KeyId = key, Title = key + " title", Body = key + " body", FireTimeLocal = clock.Now.AddMinutes(minutes) });
        scheduler.ShowDue();
        Assert.Null(DesktopNotificationNotice.Current);
        clock.Current = clock.Current.AddMinutes(10);
        scheduler.ShowDue();
        var notice = DesktopNotificationNotice.Current!;
        Assert.Equal(["first title", "first body"], new[] { notice.title!.Text, notice.body!.Text });
        // A scene change does not take it away; it fades in and, after its time, out.
        SceneManager.Code.Register("Elsewhere", _ => { });
        SceneManager.LoadScene("Elsewhere");
        run.Step(30);
        Assert.Same(notice, DesktopNotificationNotice.Current);
        Assert.Equal(1f, notice.group!.Alpha, 3);
        run.Step((int)((DesktopNotificationNotice.Hold + DesktopNotificationNotice.FadeOut) * 60) + 2);
        Assert.Equal("second title", DesktopNotificationNotice.Current!.title!.Text);
        run.Step((int)((DesktopNotificationNotice.FadeIn + DesktopNotificationNotice.Hold + DesktopNotificationNotice.FadeOut) * 60) + 2);
        Assert.Null(DesktopNotificationNotice.Current);
        Assert.Single(scheduler.Pending);
    }
}
