using Engine.Diagnostics;
using Engine.Routines;

namespace Engine.Core;

/// <summary>Carries out awake, enable, start, disable and destroy for components; owned by the running loop.</summary>
internal static class Lifecycle
{
    private static GameLoop Loop => Runtime.Loop;

    public static void OnAdded(Component c) => RefreshLive(c);

    // The walk's pending transforms, shared by nested walks (an Awake that shows another entity): each works
    // above the depth it found, so a frame that shows and hides things allocates nothing.
    private static readonly List<Transform> Pending = new();

    /// <summary>Refreshes every component of the entity and its descendants, depth first in child order; children
    /// are read once their parent's components are done, so children those add are visited too.</summary>
    public static void RefreshSubtree(Entity e)
    {
        int bottom = Pending.Count;
        Pending.Add(e.Transform);
        try
        {
            while (Pending.Count > bottom)
            {
                var t = Pending[^1];
                Pending.RemoveAt(Pending.Count - 1);
                var comps = t.Entity.ComponentList;
                for (int i = 0; i < comps.Count; i++) RefreshLive(comps[i]);
                var children = t.Children;
                for (int i = children.Count - 1; i >= 0; i--) Pending.Add(children[i]);
            }
        }
        finally
        {
            if (Pending.Count > bottom) Pending.RemoveRange(bottom, Pending.Count - bottom);
        }
    }

    public static void RefreshLive(Component c)
    {
        if (c.IsDestroyed) return;
        bool active = c.Entity.ActiveInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            Guard(c, AwakeCall);
            if (c.IsDestroyed) return;
            active = c.Entity.ActiveInHierarchy;
        }
        bool shouldLive = active && (c.Enabled || !c.CanDisable);
        if (shouldLive && !c.Live)
        {
            c.Live = true; HierarchyVersion.Changed(c.Entity);
            Loop.Register(c);
            Guard(c, OnEnableCall);
            if (!c.Started) Loop.QueueStart(c);
        }
        else if (!shouldLive && c.Live)
        {
            c.Live = false; HierarchyVersion.Changed(c.Entity);
            Loop.Unregister(c);
            Guard(c, OnDisableCall);
            // Routines end with their owner's activity, not with the component's enabled flag.
            if (!active) RoutineRunner.StopAll(c);
        }
    }

    public static void RefreshFrameCalls(Component c)
    {
        if (c.IdleFromUpdates) Loop.IdleFrameCalls(c);
        else Loop.WakeFrameCalls(c);
    }

    public static void RunStart(Component c)
    {
        if (c.Started || !c.Live || c.IsDestroyed) return;
        c.Started = true;
        Guard(c, StartCall);
    }

    public static void RequestDestroy(Entity e)
    {
        if (e.IsDestroyed || e.IsPendingDestroy) return;
        e.IsPendingDestroy = true;
        Loop.QueueDestroy(e);
    }

    public static void RequestDestroy(Component c)
    {
        if (c is Transform) { RequestDestroy(c.Entity); return; }
        if (c.IsDestroyed || c.IsPendingDestroy) return;
        c.IsPendingDestroy = true;
        Loop.QueueDestroy(c);
    }

    // Above zero while a destroy is carried out: its objects are marked destroyed before they leave the hierarchy.
    internal static int Destroying;

    public static void DestroyNow(Entity e)
    {
        if (e.IsDestroyed) return;
        Destroying++;
        try { DestroyTree(e); }
        finally { Destroying--; }
    }

    private static void DestroyTree(Entity e)
    {
        // The subtree and each entity's components as they are when it is reached, in lists lent for the destroy (a
        // destroy called from a disable or destroy call lends its own): a room's teardown made two arrays an entity.
        var all = Lend<Transform>();
        var components = Lend<Component>();
        CollectSubtree(e.Transform, all);
        foreach (var t in all)
        {
            Snapshot(t.Entity, components);
            foreach (var c in components)
                if (c.Live) { c.Live = false; HierarchyVersion.Changed(c.Entity); Loop.Unregister(c); Guard(c, OnDisableCall); }
        }
        foreach (var t in all)
        {
            Snapshot(t.Entity, components);
            foreach (var c in components)
            {
                RoutineRunner.StopAll(c);
                if (c.Awoken && c is not Transform) Guard(c, OnDestroyCall);
                c.IsDestroyed = true; HierarchyVersion.Changed(c.Entity);
                t.Entity.ComponentsChanged();
            }
            t.Entity.IsDestroyed = true; HierarchyVersion.Changed(t.Entity);
        }
        GiveBack(all);
        GiveBack(components);
        if (e.Transform.Parent is null) e.RootScene?.RemoveRoot(e);
        else e.Transform.DetachFromParentForDestroy();
    }

    // The transform and every one below it, depth first in child order.
    private static void CollectSubtree(Transform t, List<Transform> into)
    {
        into.Add(t);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) CollectSubtree(children[i], into);
    }

    private static void Snapshot(Entity entity, List<Component> into)
    {
        into.Clear();
        into.AddRange(entity.ComponentList);
    }

    private static class Lent<T>
    {
        [ThreadStatic] public static Stack<List<T>>? Free;
    }

    private static List<T> Lend<T>() => Lent<T>.Free is { Count: > 0 } free ? free.Pop() : new List<T>();

    private static void GiveBack<T>(List<T> list)
    {
        list.Clear();
        (Lent<T>.Free ??= new()).Push(list);
    }

    public static void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) { DestroyNow(c.Entity); return; }
        Destroying++;
        try { DestroyOne(c); }
        finally { Destroying--; }
    }

    private static void DestroyOne(Component c)
    {
        if (c.Live) { c.Live = false; HierarchyVersion.Changed(c.Entity); Loop.Unregister(c); Guard(c, OnDisableCall); }
        RoutineRunner.StopAll(c);
        if (c.Awoken) Guard(c, OnDestroyCall);
        c.IsDestroyed = true; HierarchyVersion.Changed(c.Entity);
        c.Entity.ComponentsChanged();
        c.Entity.RemoveComponentInternal(c);
    }

    /// <summary>Runs one lifecycle call; a failure is logged with the component and never escapes.</summary>
    // Cached once: a method group made into a delegate at each call would allocate every time a thing is shown or hidden.
    private static readonly Action<Component> AwakeCall = static c => c.Awake(), OnEnableCall = static c => c.OnEnable(),
        StartCall = static c => c.Start(), OnDisableCall = static c => c.OnDisable(), OnDestroyCall = static c => c.OnDestroy();

    private static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex) { Log.Exception(ex, c.ToString()); }
    }

    public static void Guard(Component c, Action call)
    {
        try { call(); }
        catch (Exception ex) { Log.Exception(ex, c.ToString()); }
    }
}
