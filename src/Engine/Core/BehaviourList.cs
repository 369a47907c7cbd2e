namespace Engine.Core;

/// <summary>Calls one per-frame method on a list member; a struct so the loop's call is inlined.</summary>
internal interface IFrameCall<in T>
{
    void Invoke(T target);
}

internal readonly struct UpdateCall : IFrameCall<IUpdate> { public void Invoke(IUpdate t) => t.Update(); }
internal readonly struct LateUpdateCall : IFrameCall<ILateUpdate> { public void Invoke(ILateUpdate t) => t.LateUpdate(); }
internal readonly struct FixedUpdateCall : IFrameCall<IFixedUpdate> { public void Invoke(IFixedUpdate t) => t.FixedUpdate(); }

/// <summary>
/// An ordered list of live components for one per-frame call. Removal during a pass leaves a hole that
/// is compacted after the pass; members added during a pass are first called on the next pass.
/// </summary>
internal sealed class BehaviourList<T> where T : class
{
    private T?[] _targets = new T?[64];
    private Component?[] _owners = new Component?[64];
    private int _count;
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    private bool _holes;
    private int _passDepth;

    public BehaviourList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count;

    public void Add(Component c)
    {
        if (_getSlot(c) >= 0) return;
        if (_count == _targets.Length)
        {
            Array.Resize(ref _targets, _count * 2);
            Array.Resize(ref _owners, _count * 2);
        }
        _setSlot(c, _count);
        _targets[_count] = (T)(object)c;
        _owners[_count] = c;
        _count++;
    }

    public void Remove(Component c)
    {
        int slot = _getSlot(c);
        if (slot < 0) return;
        _targets[slot] = null;
        _owners[slot] = null;
        _setSlot(c, -1);
        _holes = true;
        if (_passDepth == 0) Compact();
    }

    /// <summary>Calls each started member present when the pass began, in order; a failure is logged and skipped.</summary>
    public void Run<TCall>(TCall call) where TCall : struct, IFrameCall<T>
    {
        int count = _count;
        int outerCursor = _cursor;
        _passDepth++;
        try
        {
            // The handler sits outside the hot loop so the loop itself stays tight; after a failure the
            // pass resumes with the next member.
            int next = 0;
            while (next < count)
            {
                try { next = RunRange(call, next, count); }
                catch (Exception e)
                {
                    var failed = _owners[_cursor];
                    Diagnostics.Log.Exception(e, failed?.ToString());
                    next = _cursor + 1;
                }
            }
        }
        finally
        {
            _cursor = outerCursor;
            _passDepth--;
            if (_passDepth == 0 && _holes) Compact();
        }
    }

    private int _cursor; // index being called, read only when a call throws

    private int RunRange<TCall>(TCall call, int from, int count) where TCall : struct, IFrameCall<T>
    {
        for (int i = from; i < count; i++)
        {
            // Re-read the arrays each time: a call may grow them (a removal only leaves a hole until the pass ends).
            var c = _owners[i];
            if (c is null || !c.Started || !c.Live) continue;
            _cursor = i;
            call.Invoke(_targets[i]!);
        }
        return count;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _owners[r];
            if (c is null) continue;
            _owners[w] = c;
            _targets[w] = _targets[r];
            _setSlot(c, w);
            w++;
        }
        Array.Clear(_owners, w, _count - w);
        Array.Clear(_targets, w, _count - w);
        _count = w;
        _holes = false;
    }
}
