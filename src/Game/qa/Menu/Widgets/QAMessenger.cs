/*
 * ShowMessage logs the text, takes a message from the pool, grows this rectangle by the message's
 * height and leaves a callback that shrinks it again when the message hides.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

/// <summary>
/// The QA tool's stack of short messages: each shown message adds its height to the stack and takes it away when
/// it hides. While enabled it is the process's <see cref="QAToolUtils.QaMessenger"/>.
/// </summary>
public sealed class QAMessenger : Component, IMessenger
{
    public const string DefaultTemplate = "templates/ui/qa/QaMessage";

    public string messageTemplate = DefaultTemplate;
    public QAMessagePool? messagePool;
    public float messageHeight = 40f;

    protected override void Awake()
    {
        messagePool = new QAMessagePool(messageTemplate, Transform);
        if (Engine.Templates.Templates.Load(messageTemplate) is null)
            Log.Warning("The QA messenger's message template " + messageTemplate + " is missing; messages go to the log only.");
    }

    protected override void OnEnable() => QAToolUtils.QaMessenger = this;

    protected override void OnDisable()
    {
        // A messenger enabled later may hold the slot by now, and clearing it then would
        // unregister that one.
        if (ReferenceEquals(QAToolUtils.QaMessenger, this)) QAToolUtils.QaMessenger = null;
    }

    public float Height => GetComponent<UiRect>()?.SizeDelta.Y ?? 0f;

    public void ShowMessage(string text)
    {
        Log.Info("QA: " + text);
        if ((messagePool ??= new QAMessagePool(messageTemplate, Transform)).Get() is not { } message) return;
        if (message.GetComponent<UiRect>() is { } rect && rect.SizeDelta.Y > 0f) messageHeight = rect.SizeDelta.Y;
        Grow(messageHeight);
        // The callback runs later, when messageHeight may belong to another message, so it keeps
        // its own copy: messages of 40 and 60 take off 40 and 60, not 60 twice.
        float height = messageHeight;
        // A reused message keeps its old place among the siblings, so it is moved to the end as
        // the newest.
        message.Transform.SetAsLastSibling();
        message.Show(text, () => Grow(-height));
    }

    private void Grow(float by)
    {
        if (GetComponent<UiRect>() is { } rect) rect.SizeDelta = new Vector2(rect.SizeDelta.X, Math.Max(0f, rect.SizeDelta.Y + by));
    }
}
