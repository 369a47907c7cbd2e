using Engine.Core;

namespace Engine.UI;

public enum UiPointerEvent { Press, Release, HoverEnter, HoverExit, Click, DragArmed, DragBegin, Drag, DragEnd, Drop, ScrollWheel }

/// <summary>
/// Calls actions set up in code for any pointer event on its element, without a handler class per widget.
/// Being a drag handler, it takes drags that start on it (a list beneath does not scroll from there).
/// </summary>
public sealed class UiEventTrigger : Component, IPressHandler, IReleaseHandler, IHoverEnterHandler, IHoverExitHandler, IClickHandler,
    IDragArmHandler, IDragBeginHandler, IDragHandler, IDragEndHandler, IDropHandler, IScrollWheelHandler
{
    /// <summary>One kind of event and the actions it runs, in the order added.</summary>
    public sealed class Entry
    {
        public UiPointerEvent EventId;
        public readonly List<Action<PointerInfo>> Callback = new();
    }

    /// <summary>The entries, in the order added; code may add entries of its own.</summary>
    public readonly List<Entry> Triggers = new();

    /// <summary>Adds an action for an event to the first entry of its kind (made when missing); actions of one event run in the order added.</summary>
    public UiEventTrigger On(UiPointerEvent kind, Action<PointerInfo> action)
    {
        var entry = Triggers.Find(e => e.EventId == kind);
        if (entry is null) Triggers.Add(entry = new Entry { EventId = kind });
        entry.Callback.Add(action);
        return this;
    }

    public bool Remove(UiPointerEvent kind, Action<PointerInfo> action)
    {
        foreach (var entry in Triggers)
            if (entry.EventId == kind && entry.Callback.Remove(action)) return true;
        return false;
    }

    private void Raise(UiPointerEvent kind, PointerInfo p)
    {
        foreach (var entry in Triggers.ToArray())
            if (entry.EventId == kind)
                foreach (var a in entry.Callback.ToArray()) a(p);
    }

    public void OnPress(PointerInfo p) => Raise(UiPointerEvent.Press, p);
    public void OnRelease(PointerInfo p) => Raise(UiPointerEvent.Release, p);
    public void OnHoverEnter(PointerInfo p) => Raise(UiPointerEvent.HoverEnter, p);
    public void OnHoverExit(PointerInfo p) => Raise(UiPointerEvent.HoverExit, p);
    public void OnClick(PointerInfo p) => Raise(UiPointerEvent.Click, p);
    public void OnDragArmed(PointerInfo p) => Raise(UiPointerEvent.DragArmed, p);
    public void OnDragBegin(PointerInfo p) => Raise(UiPointerEvent.DragBegin, p);
    public void OnDrag(PointerInfo p) => Raise(UiPointerEvent.Drag, p);
    public void OnDragEnd(PointerInfo p) => Raise(UiPointerEvent.DragEnd, p);
    public void OnDrop(PointerInfo p) => Raise(UiPointerEvent.Drop, p);
    public void OnScrollWheel(PointerInfo p) => Raise(UiPointerEvent.ScrollWheel, p);
}
