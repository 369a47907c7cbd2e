using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Kimo.Locale;

/// <summary>
/// The desktop's notification notice on a stage of its own (--scene NotificationNotice), for review: a sample
/// notification scheduled a moment ahead on the desktop's scheduler comes due and shows as it would in play.
/// </summary>
public static class NotificationNoticeScene
{
    public const string Name = "NotificationNotice";

    public static void Build(Scene scene)
    {
        var cameraEntity = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraEntity.AddComponent<Camera>().ClearColor = new Color(0.8f, 0.9f, 0.97f);
        var clock = Engine.Timing.Clocks.Current;
        var scheduler = new DesktopNotificationScheduler(() => clock.UtcNow.ToLocalTime());
        scheduler.Shown += DesktopNotificationNotice.Show;
        scheduler.Schedule(new NotificationData
        {
            KeyId = "sample",
            Title = Locale.GetLocalizedString("notification_sample_title", "The dollhouse misses you!"),
            Body = Locale.GetLocalizedString("notification_sample_body", "Your friends are waiting in the park."),
            FireTimeLocal = clock.UtcNow.ToLocalTime().AddSeconds(0.5),
        });
        new Entity("Due", scene).AddComponent<DueChecker>().Scheduler = scheduler;
    }

    /// <summary>Shows what came due, each frame, as the game does at each scene change.</summary>
    public sealed class DueChecker : Component, IUpdate
    {
        public DesktopNotificationScheduler? Scheduler;

        public void Update() => Scheduler?.ShowDue();
    }
}
