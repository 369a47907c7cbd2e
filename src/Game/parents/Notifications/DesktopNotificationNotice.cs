using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The desktop's stand-in for the system's notification banner: a card at the top of the window with the
/// notification's title and text, in for a few seconds over whatever scene is showing; notices that come together
/// show one after the other.
/// </summary>
public sealed class DesktopNotificationNotice : Component, ILateUpdate
{
    public const string Template = "templates/ui/NotificationNotice";
    public const float FadeIn = 0.25f, Hold = 4f, FadeOut = 0.4f;

    public UiText? title, body;
    public UiGroup? group;
    private float age;
    // The notices that came while this one shows: the next one takes them over.
    private Queue<NotificationData> waiting = new();

    /// <summary>The notice on screen now, if any.</summary>
    public static DesktopNotificationNotice? Current => Entity.FindFirst<DesktopNotificationNotice>() is { } notice && !notice.done ? notice : null;

    private bool done;

    /// <summary>Shows the notification's notice, after the one on screen when there is one.</summary>
    public static void Show(NotificationData notification)
    {
        if (Current is { } showing) showing.waiting.Enqueue(notification);
        else Make(notification, new Queue<NotificationData>());
    }

    private static void Make(NotificationData notification, Queue<NotificationData> after)
    {
        if (Engine.Templates.Templates.Instantiate(Template, (Transform?)null) is not { } made) return;
        // Kept across loads: a notification that comes due as the child moves on stays for its whole time.
        Entity.KeepAcrossLoads(made);
        if (made.GetComponent<DesktopNotificationNotice>() is not { } notice) return;
        notice.waiting = after;
        if (notice.title is not null) notice.title.Text = notification.Title;
        if (notice.body is not null) notice.body.Text = notification.Body;
        notice.Follow();
    }

    public void LateUpdate()
    {
        age += Time.UnscaledDeltaTime;
        Follow();
        if (group is not null)
            group.Alpha = age < FadeIn ? age / FadeIn : age < FadeIn + Hold ? 1f : 1f - (age - FadeIn - Hold) / FadeOut;
        if (age < FadeIn + Hold + FadeOut) return;
        done = true;
        Entity.Destroy(Entity);
        if (waiting.Count > 0) Make(waiting.Dequeue(), waiting);
    }

    // At the top of whatever the camera of the scene looks at, in front of its interface.
    private void Follow()
    {
        if (Camera.Main is not { } camera) return;
        var at = camera.Transform.Position;
        float scale = camera.OrthographicSize / 5f;
        Transform.Position = new Vector3(at.X, at.Y + camera.OrthographicSize - 0.85f * scale, KimoSceneUi.Depth - 6f);
        Transform.LocalScale = new Vector3(0.0125f * scale, 0.0125f * scale, 1f);
    }
}
