using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Turns the frame's pointers into UI events: hover enter and exit, press, release, click, drag arming,
/// drag begin (past <see cref="DragThreshold"/> pixels), drag, drag end and drop, each per pointer id, and
/// wheel turns. Put one on an entity of the scene; while it is disabled no UI event is sent and
/// <see cref="IsPointerOverUi"/> answers false. Pointer 0 also hovers while no button is held (the mouse)
/// when <see cref="MouseHover"/> is on; other pointers leave everything when lifted.
/// </summary>
public sealed class UiEvents : Component, IUpdate
{
    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold = 10;
    public bool MouseHover = true;
    /// <summary>Seconds between clicks that still count as one series (double clicks).</summary>
    public float MultiClickTime = 0.3f;

    private readonly Dictionary<int, PointerInfo> _pointers = new();
    private readonly List<int> _seen = new();
    // Snapshots of one update (layout and pointer callbacks may change the originals), kept across frames.
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<int> _pointerIds = new();
    private Comparison<Entity>? _innermostFirst;
    private readonly List<Entity> _chain = new();

    private static UiEvents? _current;

    static UiEvents() => RunReset.Register(() => _current = null);

    /// <summary>The live event system (the one enabled last), or null.</summary>
    public static UiEvents? Current => _current is { IsActiveAndEnabled: true } ? _current : null;

    protected internal override void OnEnable() => _current = this;

    protected internal override void OnDisable()
    {
        // Switching off mid-gesture ends every gesture cleanly rather than leaving elements pressed.
        foreach (var p in _pointers.Values.ToArray()) EndPointer(p, canceled: true, leave: true);
        _pointers.Clear();
        if (_current == this) _current = null;
    }

    /// <summary>Whether the pointer of that id is over a UI graphic (false with no live event system).</summary>
    public static bool IsPointerOverUi(int pointerId = 0)
    {
        var sys = Current;
        if (sys is null) return false;
        if (sys._pointers.TryGetValue(pointerId, out var p) && p.Frame == Timing.Time.FrameCount) return p.HitList.Count > 0;
        // Asked before this frame's events ran: test the pointer's position now.
        Vector2? at = null;
        foreach (var t in Input.Input.Touches)
            if (t.Id == pointerId) at = t.Position;
        if (at is null && pointerId == 0 && sys.MouseHover) at = Input.Input.MousePosition;
        return at is { } pos && UiHitTest.At(pos).Count > 0;
    }

    /// <summary>The followed state of a pointer, or null when the system does not follow it now.</summary>
    public PointerInfo? GetPointer(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    public void Update()
    {
        _canvases.Clear();
        _canvases.AddRange(UiCanvas.All);
        foreach (var canvas in _canvases)
        {
            try { canvas.Refresh(); }
            catch (Exception ex) { Log.Exception(ex, $"Layout of canvas '{canvas.Entity.Name}'"); }
        }

        _seen.Clear();
        foreach (var touch in Input.Input.Touches)
        {
            _seen.Add(touch.Id);
            Process(touch);
        }
        if (MouseHover && !_seen.Contains(0)) Hover(Input.Input.MousePosition, Input.Input.ScrollDelta);

        _pointerIds.Clear();
        _pointerIds.AddRange(_pointers.Keys);
        foreach (var id in _pointerIds)
        {
            if (_seen.Contains(id) || (id == 0 && MouseHover)) continue;
            // A pointer that vanished without an end: treat it as cancelled.
            EndPointer(_pointers[id], canceled: true, leave: true);
            _pointers.Remove(id);
        }
    }

    private PointerInfo Get(int id)
    {
        if (!_pointers.TryGetValue(id, out var p)) _pointers[id] = p = new PointerInfo(id);
        return p;
    }

    private void Hover(Vector2 position, float wheel)
    {
        var p = Get(0);
        p.IsMouseHover = true;
        Move(p, position);
        UpdateHover(p);
        if (wheel != 0 && p.Hit is { } hit && FindHandler<IScrollWheelHandler>(hit.Entity) is { } target)
        {
            p.ScrollDelta = wheel;
            Send<IScrollWheelHandler>(target, p, static (h, e) => h.OnScrollWheel(e));
            p.ScrollDelta = 0;
        }
    }

    private void Move(PointerInfo p, Vector2 position)
    {
        p.Delta = p.Frame < 0 ? Vector2.Zero : position - p.Position;
        p.Position = position;
        p.Frame = Timing.Time.FrameCount;
        UiHitTest.At(position, p.HitList);
    }

    private void Process(Touch touch)
    {
        var p = Get(touch.Id);
        p.IsMouseHover = false;
        Move(p, touch.Position);
        UpdateHover(p);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (p.IsPressed) EndPointer(p, canceled: true, leave: false);
                Press(p);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!p.IsPressed) Press(p);
                DragStep(p);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (p.IsPressed) DragStep(p);
                bool leave = touch.Id != 0 || !MouseHover;
                EndPointer(p, touch.Phase == TouchPhase.Canceled, leave);
                if (leave) _pointers.Remove(touch.Id);
                break;
        }
    }

    private void Press(PointerInfo p)
    {
        p.IsPressed = true;
        p.IsDragging = false;
        p.PressPosition = p.Position;
        p.PressHit = p.Hit;
        p.ClickEligible = true;
        p.PressTarget = p.ClickTarget = p.DragTarget = null;
        if (p.Hit is not { } top) return;

        var pressed = Down<IPressHandler>(p, static (h, e) => h.OnPress(e));
        p.ClickTarget = FindHandler<IClickHandler>(top.Entity);
        p.PressTarget = pressed ?? p.ClickTarget;
        float now = Timing.Time.UnscaledTime;
        p.ClickCount = p.PressTarget is not null && now - p.LastClickTime < MultiClickTime ? p.ClickCount + 1 : 1;
        p.DragTarget = FindHandler<IDragHandler>(top.Entity);
        if (p.DragTarget is not null) Send<IDragArmHandler>(p.DragTarget, p, static (h, e) => h.OnDragArmed(e));
    }

    private void DragStep(PointerInfo p)
    {
        if (p.DragTarget is null || !p.DragTarget.Alive()) return;
        if (!p.IsDragging)
        {
            if (Vector2.Distance(p.Position, p.PressPosition) < DragThreshold) return;
            p.IsDragging = true;
            Send<IDragBeginHandler>(p.DragTarget, p, static (h, e) => h.OnDragBegin(e));
            if (p.PressTarget is { } pressed && pressed != p.DragTarget)
            {
                // Something else (a list around a button) took the gesture: the button lets go, no click.
                Send<IReleaseHandler>(pressed, p, static (h, e) => h.OnRelease(e));
                p.PressTarget = null;
                p.ClickEligible = false;
            }
        }
        if (p.IsDragging && p.DragTarget.Alive()) Send<IDragHandler>(p.DragTarget, p, static (h, e) => h.OnDrag(e));
    }

    private void EndPointer(PointerInfo p, bool canceled, bool leave)
    {
        if (p.IsPressed)
        {
            if (p.PressTarget is { } pressed && pressed.Alive()) Send<IReleaseHandler>(pressed, p, static (h, e) => h.OnRelease(e));
            if (!canceled && p.ClickEligible && p.ClickTarget is { } target && target.Alive()
                && p.Hit is { } hit && FindHandler<IClickHandler>(hit.Entity) == target)
            {
                p.LastClickTime = Timing.Time.UnscaledTime;
                Down<IClickHandler>(p, static (h, e) => h.OnClick(e));
            }
            if (p.IsDragging)
            {
                if (!canceled) Down<IDropHandler>(p, static (h, e) => h.OnDrop(e));
                if (p.DragTarget is { } d && d.Alive()) Send<IDragEndHandler>(d, p, static (h, e) => h.OnDragEnd(e));
            }
        }
        p.IsPressed = p.IsDragging = false;
        p.PressTarget = p.DragTarget = null;
        p.ClickEligible = false;
        if (leave)
        {
            p.HitList.Clear();
            UpdateHover(p);
        }
    }

    /// <summary>Sends to the handler nearest the top hit; a handler that sets PassThrough lets the next element beneath have it too.</summary>
    private Entity? Down<T>(PointerInfo p, Action<T, PointerInfo> call) where T : class
    {
        Entity? first = null, last = null;
        foreach (var hit in p.HitList.ToArray())
        {
            var target = FindHandler<T>(hit.Entity);
            if (target is null || target == last) continue;
            p.PassThrough = false;
            Send(target, p, call);
            first ??= target;
            last = target;
            if (!p.PassThrough) break;
        }
        p.PassThrough = false;
        return first;
    }

    private void UpdateHover(PointerInfo p)
    {
        _chain.Clear();
        if (p.Hit is { } hit)
            for (var t = hit.Entity.Transform; t is not null; t = t.Parent) _chain.Add(t.Entity);
        var old = p.HoveredList;
        for (int i = 0; i < old.Count; i++)
        {
            var e = old[i];
            if (_chain.Contains(e)) continue;
            old.RemoveAt(i--);
            if (e.Alive()) Send<IHoverExitHandler>(e, p, static (h, ev) => h.OnHoverExit(ev));
        }
        for (int i = _chain.Count - 1; i >= 0; i--)
        {
            var e = _chain[i];
            if (old.Contains(e)) continue;
            old.Insert(0, e);
            Send<IHoverEnterHandler>(e, p, static (h, ev) => h.OnHoverEnter(ev));
        }
        // Innermost first.
        old.Sort(_innermostFirst ??= (a, b) => _chain.IndexOf(a).CompareTo(_chain.IndexOf(b)));
    }

    /// <summary>The entity, from the given one upward, with a live component of the handler kind.</summary>
    public static Entity? FindHandler<T>(Entity from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
            foreach (var c in t.Entity.Components)
                if (c is T && c.IsActiveAndEnabled) return t.Entity;
        return null;
    }

    /// <summary>Calls every live handler of the kind on the entity; a failing handler is logged and the rest still run.</summary>
    public static void Send<T>(Entity target, PointerInfo p, Action<T, PointerInfo> call) where T : class
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            try { call(h, p); }
            catch (Exception ex) { Log.Exception(ex, $"{typeof(T).Name} on '{target.Name}'"); }
        }
    }
}
