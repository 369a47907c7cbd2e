using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Kimo.Locale;

/// <summary>
/// The desktop's notification notice on a stage of its own (--scene NotificationNotice), for review: a sample
/// notification that came due while the game was closed, restored on the desktop's scheduler, shows as it would in play.
/// </summary>
public static class NotificationNoticeScene
{
    public const string Name = "NotificationNotice";

    public static void Build(Scene scene)
    {
        Camera.AddMain(scene, new Color(0.8f, 0.9f, 0.97f));
        var clock = Engine.Timing.Clocks.Current;
        var scheduler = new DesktopNotificationScheduler(() => clock.UtcNow.ToLocalTime());
        scheduler.Shown += DesktopNotificationNotice.Show;
        scheduler.Restore([new NotificationData
        {
            KeyId = "sample",
            Title = Locale.GetLocalizedString("notification_sample_title", "The dollhouse misses you!"),
            Body = Locale.GetLocalizedString("notification_sample_body", "Your friends are waiting in the park."),
            FireTimeLocal = clock.UtcNow.ToLocalTime(),
        }]);
    }
}
