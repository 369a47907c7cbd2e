namespace Engine.Core;

/// <summary>
/// Handlers of a class-wide event that every object of a large world may join (the world save's event, the back
/// button's press, the application's pause): joining and leaving cost O(1) where a multicast delegate
/// copies its whole invocation list, so enabling and disabling a whole location stays linear. Handlers run in
/// the order they joined; one that leaves while the event runs is not called, one that joins is called next time.
/// </summary>
public sealed class ListenerList<T> where T : class
{
    private readonly List<T?> slots = new();
    // The slot of each handler; a handler joined more than once maps to its latest slot and counts its copies.
    private readonly Dictionary<T, (int Slot, int Copies)> index = new();
    private int holes;
    private int invoking; // slots must not move while a call walks them

    public int Count => slots.Count - holes;

    public void Add(T? handler)
    {
        if (handler is null) return;
        slots.Add(handler);
        index[handler] = (slots.Count - 1, index.TryGetValue(handler, out var known) ? known.Copies + 1 : 1);
    }

    /// <summary>Removes the latest copy of the handler, as removing from an event does; unknown handlers are ignored.</summary>
    public void Remove(T? handler)
    {
        if (handler is null || !index.TryGetValue(handler, out var entry)) return;
        slots[entry.Slot] = null;
        holes++;
        if (entry.Copies == 1) index.Remove(handler);
        else
        {
            int previous = entry.Slot - 1;
            while (!Equals(slots[previous], handler)) previous--;
            index[handler] = (previous, entry.Copies - 1);
        }
        if (invoking == 0 && holes > 32 && holes > slots.Count / 2) Compact();
    }

    /// <summary>Leaves no handler; inside a call, the handlers not yet called are not called.</summary>
    public void Clear()
    {
        slots.Clear();
        index.Clear();
        holes = 0;
    }

    /// <summary>Calls every handler that joined before the call and has not left; a failing handler ends the call, as an event's would.</summary>
    public void Invoke(Action<T> call)
    {
        if (invoking == 0) Compact();
        int count = slots.Count;
        invoking++;
        try
        {
            for (int i = 0; i < count && i < slots.Count; i++)
                if (slots[i] is { } handler) call(handler);
        }
        finally { invoking--; }
    }

    private void Compact()
    {
        if (holes == 0) return;
        int to = 0;
        for (int from = 0; from < slots.Count; from++)
        {
            var handler = slots[from];
            if (handler is null) continue;
            slots[to] = handler;
            var entry = index[handler];
            if (entry.Slot == from) index[handler] = (to, entry.Copies);
            to++;
        }
        slots.RemoveRange(to, slots.Count - to);
        holes = 0;
    }
}
