using System.Runtime.CompilerServices;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;

/// <summary>
/// The one driver of managed updates: walks its three static lists each frame and fixed step. Members add
/// and remove themselves; a member added during a pass is called in that pass, one removed during it is not
/// called again, and the others keep their places.
/// </summary>
public sealed class BehaviourUpdater : Component, IUpdate, ILateUpdate, IFixedUpdate
{
    /// <summary>Members called with <see cref="CountedMonoBehaviour.ManagedUpdate"/> each frame.</summary>
    public static ManagedMemberList UpdateBehaviours = new();

    /// <summary>Members called with <see cref="CountedMonoBehaviour.ManagedLateUpdate"/> each frame.</summary>
    public static ManagedMemberList LateUpdateBehaviours = new();

    /// <summary>Members called with <see cref="CountedMonoBehaviour.ManagedFixedUpdate"/> each fixed step.</summary>
    public static ManagedMemberList FixedUpdateBehaviours = new();

    private static BehaviourUpdater? running;

    static BehaviourUpdater() => RunReset.Register(() =>
    {
        UpdateBehaviours = new();
        LateUpdateBehaviours = new();
        FixedUpdateBehaviours = new();
        running = null;
        UpdatePassDelta = 0f;
    });

    /// <summary>
    /// The frame time of the last managed update pass begun: a member resting through passes whose only trace would be
    /// a value of that time works the value out from it where it is read.
    /// </summary>
    public static float UpdatePassDelta { get; private set; }

    /// <summary>
    /// The run's driver, on an object kept across scene loads so every scene is driven by exactly one; made on the
    /// first call. Two drivers would update every member twice.
    /// </summary>
    public static BehaviourUpdater EnsureRunning()
    {
        if (running.Alive()) return running;
        var host = new Entity(nameof(BehaviourUpdater));
        Entity.KeepAcrossLoads(host);
        return running = host.AddComponent<BehaviourUpdater>();
    }

    // Colliders serve queries only: objects move themselves, so the 2D simulation is never stepped by the loop.
    protected override void Start() => Physics2D.AutoStep = false;

    protected override void OnEnable() => Engine.Scenes.SceneManager.SceneUnloading += DropMembersOf;

    protected override void OnDisable() => Engine.Scenes.SceneManager.SceneUnloading -= DropMembersOf;

    // A room's members leave in one pass as the room goes: each leaving alone would shift the rest of the list,
    // which grows with the square of a full room. Their own removals then find nothing to do.
    private static void DropMembersOf(Engine.Scenes.Scene scene)
    {
        UpdateBehaviours.RemoveAll(m => IsIn(m, scene));
        LateUpdateBehaviours.RemoveAll(m => IsIn(m, scene));
        FixedUpdateBehaviours.RemoveAll(m => IsIn(m, scene));
    }

    private static bool IsIn(CountedMonoBehaviour? member, Engine.Scenes.Scene scene) =>
        member is not null && member.Alive() && ReferenceEquals(member.Entity.Scene, scene);

    void IUpdate.Update()
    {
        // Before the pass, so a sleeper whose timer ran out is asked its rest at its own slot this frame.
        RestTimers.WakeDue(Engine.Timing.Time.TimeSinceStart);
        UpdatePassDelta = Engine.Timing.Time.DeltaTime;
        Run<UpdateCall>(UpdateBehaviours);
    }

    void ILateUpdate.LateUpdate() => Run<LateUpdateCall>(LateUpdateBehaviours);

    void IFixedUpdate.FixedUpdate() => Run<FixedUpdateCall>(FixedUpdateBehaviours);

    // The slot being visited and the slot last called, read only when something throws: a throw before the call (the
    // member's rest check) ends that member's rest, and the pass takes up again at it, so it is called as one awake.
    private static int _cursor, _called;

    private interface ICall
    {
        static abstract void Call(CountedMonoBehaviour member);

        /// <summary>A member resting from this call keeps its slot and is passed over (and may sleep there).</summary>
        static abstract bool SitsOut(CountedMonoBehaviour member, ManagedMemberList list, int slot);

        /// <summary>The member's rest from this call threw: it rests no longer.</summary>
        static abstract void EndRest(CountedMonoBehaviour member);
    }

    private struct UpdateCall : ICall
    {
        public static void Call(CountedMonoBehaviour member) => member.ManagedUpdate();
        public static bool SitsOut(CountedMonoBehaviour member, ManagedMemberList list, int slot) => member.SitsOutUpdate(list, slot);
        public static void EndRest(CountedMonoBehaviour member) => member.EndUpdateRest();
    }

    private struct LateUpdateCall : ICall
    {
        public static void Call(CountedMonoBehaviour member) => member.ManagedLateUpdate();
        public static bool SitsOut(CountedMonoBehaviour member, ManagedMemberList list, int slot) => member.SitsOutLateUpdate(list, slot);
        public static void EndRest(CountedMonoBehaviour member) => member.EndLateRest();
    }

    private struct FixedUpdateCall : ICall
    {
        public static void Call(CountedMonoBehaviour member) => member.ManagedFixedUpdate();
        public static bool SitsOut(CountedMonoBehaviour member, ManagedMemberList list, int slot) => false;
        public static void EndRest(CountedMonoBehaviour member) { }
    }

    // The handler sits outside the loop, which stays as tight as a plain one: a handler or a switch per
    // member costs more than the members' own calls. One failing member is logged and skipped, so it
    // cannot stop the rest of the world for the frame; the pass goes on with the next member.
    private static void Run<TCall>(ManagedMemberList list) where TCall : struct, ICall
    {
        int next = 0, lastFailed = -1;
        _called = -1;
        list.BeginPass();
        try
        {
            while (true)
            {
                try
                {
                    if (Engine.Runtime.Loop.CallBytes is { } counter) CallFromCounted<TCall>(list, next, counter);
                    else CallFrom<TCall>(list, next);
                    return;
                }
                catch (Exception ex)
                {
                    int failed = _cursor;
                    var member = list.At(failed);
                    Log.Exception(ex, member?.ToString());
                    // A rest check that threw would throw again at every pass and keep the member from its call: it
                    // is logged once and the member is called as one awake. A slot fails once a pass before the pass
                    // moves past it, so nothing that throws again and again holds the pass there.
                    bool inRest = failed != _called && failed != lastFailed && member is not null;
                    if (inRest) TCall.EndRest(member!);
                    next = inRest ? failed : failed + 1;
                    lastFailed = failed;
                }
            }
        }
        finally { list.EndPass(); }
    }

    // Walks the slots on the walk, read again after every call: a member added during the pass is called in it (the
    // storage may have grown), a member that left is a hole passed over until the pass ends, and one asleep in its
    // slot costs no visit (woken before the walk reaches it, it is visited).
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void CallFrom<TCall>(ManagedMemberList list, int from) where TCall : struct, ICall
    {
        for (int i = list.NextAwake(from); i < list.End; i = list.NextAwake(i + 1))
        {
            _cursor = i;
            // A full room's members lie all over the heap: the memory of the ones coming is asked for early.
            if (list.IsAwake(i + 12)) Engine.Core.MemoryAhead.Ask(list.Slots[i + 12], 2);
            if (list.IsAwake(i + 6)) list.Slots[i + 6]?.AskAhead();
            // A member of a scene still being built over frames waits until the whole scene has started.
            if (list.Slots[i] is not { } member || member.HeldForScene || TCall.SitsOut(member, list, i)) continue;
            _called = i;
            TCall.Call(member);
        }
    }

    // CallFrom with each member's bytes put down in a bench's census, named by the member: the same calls in the same order.
    private static void CallFromCounted<TCall>(ManagedMemberList list, int from, CallBytes counter) where TCall : struct, ICall
    {
        string part = typeof(TCall) == typeof(UpdateCall) ? "managed update" : typeof(TCall) == typeof(LateUpdateCall) ? "managed late update" : "managed fixed update";
        for (int i = list.NextAwake(from); i < list.End; i = list.NextAwake(i + 1))
        {
            _cursor = i;
            if (list.Slots[i] is not { } member || member.HeldForScene || TCall.SitsOut(member, list, i)) continue;
            _called = i;
            var before = counter.Begin();
            TCall.Call(member);
            counter.End(before, part, member);
        }
    }
}
