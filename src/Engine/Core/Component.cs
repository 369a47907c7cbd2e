using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// Base of every piece of behaviour or data attached to an <see cref="Entity"/>.
/// Lifecycle (see docs/engine.md): Awake once when the entity is first active in the hierarchy,
/// OnEnable/OnDisable whenever the component becomes live or stops being live, Start once before
/// its first update, OnDestroy once when the deferred destroy is carried out (only if awoken).
/// Per-frame calls come through the capability interfaces <see cref="IUpdate"/>, <see cref="ILateUpdate"/>
/// and <see cref="IFixedUpdate"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Live; // OnEnable delivered and OnDisable not yet
    internal bool Held; // made by a scene build spread over frames that has not started yet
    internal bool Resting; // passed over in its place in the per-frame lists: see RestsInPlace
    internal int UpdateSlot = -1, LateSlot = -1, FixedSlot = -1;
    internal List<Routine>? Routines;
    internal bool Handed; // returned by a look-up, or marked held, since it was last added: someone else may keep it

    // Marks it handed out; read first, so that a look-up made every frame does not write to every thing it finds.
    internal void Hand()
    {
        if (!Handed) Handed = true;
    }

    /// <summary>The entity this component is attached to.</summary>
    public Entity Entity { get; internal set; } = null!;

    /// <summary>The transform of the owning entity.</summary>
    public Transform Transform => Entity.Transform;

    /// <summary>Shortcut for the entity's name.</summary>
    public string Name { get => Entity.Name; set => Entity.Name = value; }

    /// <summary>Whether this component takes part in updates and events while its entity is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            HierarchyVersion.Changed(Entity);
            if (!IsDestroyed && Entity is not null) Lifecycle.RefreshLive(this);
        }
    }

    private bool _idle;

    /// <summary>
    /// Whether the component sits out its per-frame calls while it stays enabled: one with nothing to do (a squash
    /// that has ended, a silent sound) costs no update, and sets this false again when it has work. Enabling and
    /// disabling are not involved, so its handlers stay subscribed. One woken during a pass of its call (by what it
    /// follows, earlier in the same update pass) is called at that pass's end, unless it was called in it already.
    /// </summary>
    public bool IdleFromUpdates
    {
        get => _idle;
        set
        {
            if (_idle == value) return;
            _idle = value;
            if (Live) Lifecycle.RefreshFrameCalls(this);
        }
    }

    /// <summary>
    /// Whether the component's per-frame calls are passed over where it stands in the lists: set by a component whose
    /// own state shows that its call would do nothing, and cleared by whatever changes that state, so once woken it is
    /// called where it always was (<see cref="IdleFromUpdates"/> leaves the lists, and rejoins them at the end).
    /// </summary>
    public bool RestsInPlace => Resting;

    /// <summary>Rests in place, or wakes, for a component whose own fields alone say its call would do nothing.</summary>
    protected void RestInPlace(bool rests) => Resting = rests;

    /// <summary>Enabled and on an entity that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>Whether Start has run.</summary>
    public bool HasStarted => Started;

    /// <summary>
    /// Whether this component belongs to a scene still being built or started over several frames: it gets no
    /// per-frame calls (an updater of its own must skip it too) until every Start of that scene has run.
    /// </summary>
    public bool HeldForScene => Held;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Whether this component may be disabled; transforms answer false.</summary>
    internal virtual bool CanDisable => true;

    // Lookups forwarded to the entity, for brevity in game code.
    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class => Entity.TryGetComponent(out component);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Entity.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; its first step runs before this call returns.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator steps) => RoutineRunner.Start(this, steps);

    /// <summary>
    /// As <see cref="StartRoutine"/>, carried by <paramref name="ended"/> when that handle is this component's, has
    /// ended and has left the loop's list (a new handle otherwise). Only for a caller that alone keeps the old handle:
    /// anyone else holding it would see the new run as its own.
    /// </summary>
    public Routine StartRoutineOn(Routine? ended, System.Collections.IEnumerator steps) => RoutineRunner.Start(this, steps, ended);

    /// <summary>
    /// An ended handle of this component's that no one else holds, made ahead (as the component is set up) for a
    /// later <see cref="StartRoutineOn"/>: that first run then allocates no handle or list of its own.
    /// </summary>
    public Routine SpareRoutine()
    {
        Routines ??= new List<Routine>(4);
        return new Routine(this);
    }

    /// <summary>
    /// Makes room in this component's list of its routines for <paramref name="more"/> beside those under way, so that
    /// starting them allocates no larger list (a body starting several moves at once on a beat).
    /// </summary>
    public void MakeRoomForRoutines(int more)
    {
        Routines ??= new List<Routine>(Math.Max(4, more));
        Routines.EnsureCapacity(Routines.Count + more);
    }

    /// <summary>Stops one routine of this component (no-op for null or finished ones).</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    /// <summary>
    /// Marks the component as kept by someone besides the one who added it, so that it is never added again
    /// (<see cref="Entity.TryAddAgain"/>): a look-up that returns it marks it so itself.
    /// </summary>
    public void MarkHeld() => Handed = true;

    /// <summary>
    /// Whether <see cref="Entity.TryAddAgain"/> would take it: its destroy has been carried out, no look-up returned
    /// it and no one marked it held since it was last added, it is not held for a scene being built and owns no routine.
    /// </summary>
    public bool CanAddAgain => IsDestroyed && !Handed && !Held && Routines is not { Count: > 0 } && this is not Core.Transform;

    /// <summary>
    /// A new component that was never added, made ahead as one whose destroy is done, for a later
    /// <see cref="Entity.TryAddAgain"/> by the one caller that keeps it: that first add then makes no object.
    /// </summary>
    public static T NewSpare<T>() where T : Component, new() => new() { IsDestroyed = true };

    // The engine's state of a component never added, for one added again.
    internal void StartOver()
    {
        IsDestroyed = false;
        IsPendingDestroy = false;
        Awoken = Started = Live = Resting = Handed = false;
        _enabled = true;
        _idle = false;
        UpdateSlot = LateSlot = FixedSlot = -1;
    }

    /// <summary>Requests the destruction of this component at the end of the frame.</summary>
    public static void Destroy(Component component) => Lifecycle.RequestDestroy(component);

    public override string ToString() => $"{Entity?.Name ?? "?"} ({GetType().Name})";
}
