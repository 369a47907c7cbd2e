namespace Engine.Core;

/// <summary>
/// An ordered list of live components for one per-frame call. A removal leaves a hole, closed after the pass
/// that is running or once holes are many, so disabling a whole location stays linear in its size; members added
/// during a pass are first called on the next pass, except an idle one woken during it (<see cref="Wake"/>), called at
/// the pass's end unless it was called in it already: what wakes it (a character that moves) is followed the same frame.
/// Each call has its own small sealed subclass: a loop written in generic code over an interface type
/// runs as shared code and pays a lookup per member, which a concrete loop does not.
/// </summary>
internal abstract class BehaviourList<T> where T : class
{
    protected T?[] Targets = new T?[64];
    protected Component?[] Owners = new Component?[64];
    protected int Cursor; // index being called, read only when a call throws
    private int _count;
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    private int _holes;
    private int _passDepth;
    private readonly List<Component> _woken = new();
    private readonly HashSet<Component> _calledThenIdle = new(ReferenceEqualityComparer.Instance);

    protected BehaviourList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count - _holes;

    /// <summary>When set, each call's bytes are put down in it (a bench's census; off, the pass runs as it always does).</summary>
    internal Diagnostics.CallBytes? Counter;

    public void Add(Component c)
    {
        if (_getSlot(c) >= 0) return;
        if (_count == Targets.Length)
        {
            Array.Resize(ref Targets, _count * 2);
            Array.Resize(ref Owners, _count * 2);
        }
        _setSlot(c, _count);
        Targets[_count] = (T)(object)c;
        Owners[_count] = c;
        _count++;
    }

    /// <summary>Adds a member back that sat out while idle; woken during a pass, it is called at the pass's end.</summary>
    public void Wake(Component c)
    {
        if (_getSlot(c) >= 0) return;
        Add(c);
        if (_idle > 0) _idle--;
        if (_passDepth > 0) _woken.Add(c);
    }

    /// <summary>Takes out a member that goes idle; one already called in the running pass is not called again in it.</summary>
    public void Idle(Component c)
    {
        int slot = _getSlot(c);
        if (slot < 0) return;
        if (_passDepth > 0 && slot <= Cursor) _calledThenIdle.Add(c);
        Remove(c);
        // Room for every idle member to wake in one pass (and be called at its end), made as they go idle: a steady
        // frame's move of one object woke a room's resting views all at once, and the lists of the woken and called
        // grew in it. Members gone while idle leave the count high, so the room is bounded by the list's own.
        _idle++;
        if (_woken.Capacity >= _idle) return;
        int room = Math.Min(Math.Max(_idle, 2 * _woken.Capacity), Targets.Length);
        if (room <= _woken.Capacity) return;
        _woken.Capacity = room;
        _calledThenIdle.EnsureCapacity(room);
    }

    // Members gone idle and not woken since, or fewer (see Idle).
    private int _idle;

    public void Remove(Component c)
    {
        int slot = _getSlot(c);
        if (slot < 0) return;
        Targets[slot] = null;
        Owners[slot] = null;
        _setSlot(c, -1);
        _holes++;
        if (_passDepth > 0) return;
        // Holes at the end go at once; the rest wait until they are many, or until the next pass has run.
        while (_count > 0 && Owners[_count - 1] is null) { _count--; _holes--; }
        if (_holes > 32 && _holes > _count / 2) Compact();
    }

    /// <summary>Calls each started member present when the pass began, in order; a failure is logged and skipped.</summary>
    public void Run()
    {
        int count = _count;
        int outerCursor = Cursor;
        Cursor = -1;
        _passDepth++;
        try
        {
            // The handler sits outside the hot loop so the loop itself stays tight; after a failure the
            // pass resumes with the next member.
            int next = 0;
            while (next < count)
            {
                try { next = Counter is null ? CallRange(next, count) : CallRangeCounted(next, count, Counter); }
                catch (Exception e)
                {
                    Diagnostics.Log.Exception(e, Owners[Cursor]?.ToString());
                    next = Cursor + 1;
                }
            }
            if (_passDepth == 1) RunWoken(count);
        }
        finally
        {
            Cursor = outerCursor;
            _passDepth--;
            if (_passDepth == 0)
            {
                _woken.Clear();
                _calledThenIdle.Clear();
                if (_holes > 0) Compact();
            }
        }
    }

    // The members woken during the pass, in the order they woke (a call may wake more); each is called once, at the
    // slot it was added at, if it is still there.
    private void RunWoken(int count)
    {
        for (int w = 0; w < _woken.Count; w++)
        {
            var c = _woken[w];
            int slot = _getSlot(c);
            if (slot < count || !_calledThenIdle.Add(c)) continue;
            try
            {
                if (Counter is null) CallRange(slot, slot + 1);
                else CallRangeCounted(slot, slot + 1, Counter);
            }
            catch (Exception e) { Diagnostics.Log.Exception(e, c.ToString()); }
        }
    }

    /// <summary>
    /// Calls the started, live members from index 'from' up to 'count', setting <see cref="Cursor"/> before
    /// each call. The arrays are read afresh for every member, since a call may grow them.
    /// </summary>
    protected abstract int CallRange(int from, int count);

    /// <summary>The part of the frame this list's call is, as a census names it.</summary>
    protected abstract string Part { get; }

    /// <summary>One member's call, for the counted pass.</summary>
    protected abstract void Call(T target);

    // CallRange with each call's bytes put down; the same members are called, in the same order.
    private int CallRangeCounted(int from, int count, Diagnostics.CallBytes counter)
    {
        for (int i = from; i < count; i++)
        {
            var t = Targets[i];
            if (t is null || !Member(t).Started || !Member(t).Live || Member(t).Held || Member(t).Resting) continue;
            Cursor = i;
            var before = counter.Begin();
            Call(t);
            counter.End(before, Part, Member(t));
        }
        return count;
    }

    /// <summary>The component behind a target, without a type check: every target was added as a component.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    protected static Component Member(T target) => System.Runtime.CompilerServices.Unsafe.As<Component>(target);

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = Owners[r];
            if (c is null) continue;
            Owners[w] = c;
            Targets[w] = Targets[r];
            _setSlot(c, w);
            w++;
        }
        Array.Clear(Owners, w, _count - w);
        Array.Clear(Targets, w, _count - w);
        _count = w;
        _holes = 0;
    }
}

internal sealed class UpdateList() : BehaviourList<IUpdate>(c => c.UpdateSlot, (c, i) => c.UpdateSlot = i)
{
    protected override int CallRange(int from, int count)
    {
        for (int i = from; i < count; i++)
        {
            var t = Targets[i];
            if (t is null || !Member(t).Started || !Member(t).Live || Member(t).Held || Member(t).Resting) continue;
            Cursor = i;
            t.Update();
        }
        return count;
    }

    protected override string Part => "update";
    protected override void Call(IUpdate target) => target.Update();
}

internal sealed class LateUpdateList() : BehaviourList<ILateUpdate>(c => c.LateSlot, (c, i) => c.LateSlot = i)
{
    protected override int CallRange(int from, int count)
    {
        for (int i = from; i < count; i++)
        {
            var t = Targets[i];
            if (t is null || !Member(t).Started || !Member(t).Live || Member(t).Held || Member(t).Resting) continue;
            Cursor = i;
            t.LateUpdate();
        }
        return count;
    }

    protected override string Part => "late update";
    protected override void Call(ILateUpdate target) => target.LateUpdate();
}

internal sealed class FixedUpdateList() : BehaviourList<IFixedUpdate>(c => c.FixedSlot, (c, i) => c.FixedSlot = i)
{
    protected override int CallRange(int from, int count)
    {
        for (int i = from; i < count; i++)
        {
            var t = Targets[i];
            if (t is null || !Member(t).Started || !Member(t).Live || Member(t).Held || Member(t).Resting) continue;
            Cursor = i;
            t.FixedUpdate();
        }
        return count;
    }

    protected override string Part => "fixed update";
    protected override void Call(IFixedUpdate target) => target.FixedUpdate();
}
