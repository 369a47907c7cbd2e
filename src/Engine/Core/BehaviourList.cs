namespace Engine.Core;

/// <summary>
/// An ordered list of live components for one per-frame call. Removal during a pass leaves a hole that
/// is compacted after the pass; members added during a pass are first called on the next pass.
/// </summary>
internal sealed class BehaviourList<T> where T : class
{
    private readonly List<Component?> _items = new();
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    private bool _holes;
    private int _passDepth;

    public BehaviourList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count;

    public void Add(Component c)
    {
        if (_getSlot(c) >= 0) return;
        _setSlot(c, _items.Count);
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = _getSlot(c);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(c, -1);
        _holes = true;
        if (_passDepth == 0) Compact();
    }

    /// <summary>Calls each member present when the pass began, in order, logging and skipping failures.</summary>
    public void Run(Action<T> call)
    {
        int count = _items.Count;
        _passDepth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = _items[i];
                if (c is null || !c.Started || !c.Live) continue;
                try { call((T)(object)c); }
                catch (Exception e) { Diagnostics.Log.Exception(e, c.ToString()); }
            }
        }
        finally
        {
            _passDepth--;
            if (_passDepth == 0 && _holes) Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            _items[w] = c;
            _setSlot(c, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = false;
    }
}
