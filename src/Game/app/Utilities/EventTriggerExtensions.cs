using Engine.UI;

/// <summary>Listeners on an engine event trigger without duplicate entries.</summary>
public static class EventTriggerExtensions
{
    /// <summary>
    /// Adds the callback to the trigger's entry of that event kind, making the entry when there is none; a trigger
    /// holding two entries of the kind is refused. The same callback added twice runs twice.
    /// </summary>
    public static void AddEventListener(this UiEventTrigger trigger, UiPointerEvent eventType, Action<PointerInfo> callback)
    {
        var entry = trigger.Triggers.SingleOrDefault(e => e.EventId == eventType);
        if (entry is null) trigger.Triggers.Add(entry = new UiEventTrigger.Entry { EventId = eventType });
        entry.Callback.Add(callback);
    }
}
