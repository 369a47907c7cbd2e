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

    static BehaviourUpdater() => RunReset.Register(() =>
    {
        UpdateBehaviours = new();
        LateUpdateBehaviours = new();
        FixedUpdateBehaviours = new();
    });

    // Colliders serve queries only: objects move themselves, so the 2D simulation is never stepped by the loop.
    protected override void Start() => Physics2D.AutoStep = false;

    // Each pass is its own tight loop with the handler outside it: a handler or a switch per member would
    // cost more than the members' calls themselves. After a failure the pass goes on with the next member.
    void IUpdate.Update()
    {
        var list = UpdateBehaviours;
        int i = 0;
        while (true)
        {
            CountedMonoBehaviour? member = null;
            try
            {
                for (; i < list.Count; i++)
                {
                    member = list[i];
                    member.ManagedUpdate();
                }
                return;
            }
            catch (Exception ex) { Failed(member, ex); }
            i++;
        }
    }

    void ILateUpdate.LateUpdate()
    {
        var list = LateUpdateBehaviours;
        int i = 0;
        while (true)
        {
            CountedMonoBehaviour? member = null;
            try
            {
                for (; i < list.Count; i++)
                {
                    member = list[i];
                    member.ManagedLateUpdate();
                }
                return;
            }
            catch (Exception ex) { Failed(member, ex); }
            i++;
        }
    }

    void IFixedUpdate.FixedUpdate()
    {
        var list = FixedUpdateBehaviours;
        int i = 0;
        while (true)
        {
            CountedMonoBehaviour? member = null;
            try
            {
                for (; i < list.Count; i++)
                {
                    member = list[i];
                    member.ManagedFixedUpdate();
                }
                return;
            }
            catch (Exception ex) { Failed(member, ex); }
            i++;
        }
    }

    // One failing member is logged and skipped, so it cannot stop the rest of the world for the frame.
    private static void Failed(CountedMonoBehaviour? member, Exception ex) => Log.Exception(ex, member?.ToString());
}
