using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;

/// <summary>
/// The one driver of managed updates: walks its three static lists each frame and fixed step. Members add
/// and remove themselves; a member added during a pass is called in that pass, and removing a member at or
/// before the current position makes the one that slides into its place miss this pass.
/// </summary>
public sealed class BehaviourUpdater : Component, IUpdate, ILateUpdate, IFixedUpdate
{
    /// <summary>Members called with <see cref="CountedMonoBehaviour.ManagedUpdate"/> each frame.</summary>
    public static List<CountedMonoBehaviour> UpdateBehaviours = new();

    /// <summary>Members called with <see cref="CountedMonoBehaviour.ManagedLateUpdate"/> each frame.</summary>
    public static List<CountedMonoBehaviour> LateUpdateBehaviours = new();

    /// <summary>Members called with <see cref="CountedMonoBehaviour.ManagedFixedUpdate"/> each fixed step.</summary>
    public static List<CountedMonoBehaviour> FixedUpdateBehaviours = new();

    private static BehaviourUpdater? running;

    static BehaviourUpdater() => RunReset.Register(() =>
    {
        UpdateBehaviours = new();
        LateUpdateBehaviours = new();
        FixedUpdateBehaviours = new();
        running = null;
    });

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

    void IUpdate.Update()
    {
        var list = UpdateBehaviours;
        for (int i = 0; i < list.Count; i++) Call(list[i], 0);
    }

    void ILateUpdate.LateUpdate()
    {
        var list = LateUpdateBehaviours;
        for (int i = 0; i < list.Count; i++) Call(list[i], 1);
    }

    void IFixedUpdate.FixedUpdate()
    {
        var list = FixedUpdateBehaviours;
        for (int i = 0; i < list.Count; i++) Call(list[i], 2);
    }

    // One failing member is logged and skipped, so it cannot stop the rest of the world for the frame.
    private static void Call(CountedMonoBehaviour member, int pass)
    {
        try
        {
            switch (pass)
            {
                case 0: member.ManagedUpdate(); break;
                case 1: member.ManagedLateUpdate(); break;
                default: member.ManagedFixedUpdate(); break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, member.ToString());
        }
    }
}
