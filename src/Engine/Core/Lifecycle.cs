using Engine.Diagnostics;
using Engine.Routines;

namespace Engine.Core;

/// <summary>Carries out awake, enable, start, disable and destroy for components; owned by the running loop.</summary>
internal static class Lifecycle
{
    private static GameLoop Loop => Runtime.Loop;

    public static void OnAdded(Component c) => RefreshLive(c);

    public static void RefreshSubtree(Entity e)
    {
        foreach (var t in e.Transform.DepthFirst())
        {
            var comps = t.Entity.Components;
            for (int i = 0; i < comps.Count; i++) RefreshLive(comps[i]);
        }
    }

    public static void RefreshLive(Component c)
    {
        if (c.IsDestroyed) return;
        bool active = c.Entity.ActiveInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            Guard(c, c.Awake);
            if (c.IsDestroyed) return;
            active = c.Entity.ActiveInHierarchy;
        }
        bool shouldLive = active && (c.Enabled || !c.CanDisable);
        if (shouldLive && !c.Live)
        {
            c.Live = true;
            Loop.Register(c);
            Guard(c, c.OnEnable);
            if (!c.Started) Loop.QueueStart(c);
        }
        else if (!shouldLive && c.Live)
        {
            c.Live = false;
            Loop.Unregister(c);
            Guard(c, c.OnDisable);
            // Routines end with their owner's activity, not with the component's enabled flag.
            if (!active) RoutineRunner.StopAll(c);
        }
    }

    public static void RunStart(Component c)
    {
        if (c.Started || !c.Live || c.IsDestroyed) return;
        c.Started = true;
        Guard(c, c.Start);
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

    public static void DestroyNow(Entity e)
    {
        if (e.IsDestroyed) return;
        var all = e.Transform.DepthFirst().ToList();
        foreach (var t in all)
            foreach (var c in t.Entity.Components.ToArray())
                if (c.Live) { c.Live = false; Loop.Unregister(c); Guard(c, c.OnDisable); }
        foreach (var t in all)
        {
            foreach (var c in t.Entity.Components.ToArray())
            {
                RoutineRunner.StopAll(c);
                if (c.Awoken && c is not Transform) Guard(c, c.OnDestroy);
                c.IsDestroyed = true;
            }
            t.Entity.IsDestroyed = true;
        }
        if (e.Transform.Parent is null) e.RootScene?.RemoveRoot(e);
        else e.Transform.DetachFromParentForDestroy();
    }

    public static void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) { DestroyNow(c.Entity); return; }
        if (c.Live) { c.Live = false; Loop.Unregister(c); Guard(c, c.OnDisable); }
        RoutineRunner.StopAll(c);
        if (c.Awoken) Guard(c, c.OnDestroy);
        c.IsDestroyed = true;
        c.Entity.RemoveComponentInternal(c);
    }

    /// <summary>Runs one lifecycle call; a failure is logged with the component and never escapes.</summary>
    public static void Guard(Component c, Action call)
    {
        try { call(); }
        catch (Exception ex) { Log.Exception(ex, c.ToString()); }
    }
}
