using Engine.Core;
using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// The layout pass over a tree of rectangles: layout steps first (safe area), then per axis (x, then y)
/// a bottom-up measure of every element (content, layout group, hint) and a top-down placement (size
/// fitter, then layout group). Canvases run it before drawing and before pointer hit tests, but only
/// while their tree is dirty: a change of a rectangle, a layout setting, content or the hierarchy marks
/// every rectangle above it, and a pass that moves nothing leaves the tree clean, so a steady frame does
/// no layout work. <see cref="RebuildNow"/> runs it at once for code that needs sizes in the same frame.
/// </summary>
public static class UiLayout
{
    static UiLayout() => Transform.ChildrenChanged = parent => MarkDirty(parent);

    /// <summary>Layout passes run since the program started (for tests and diagnostics).</summary>
    public static long PassCount { get; private set; }

    /// <summary>
    /// Tells the layout that something at or below the component changed what it measures or places
    /// (a custom <see cref="IUiLayoutSource"/> whose content changed calls this).
    /// </summary>
    public static void MarkDirty(Component? at)
    {
        if (at is null || at.Entity is null) return;
        for (var t = at.Transform; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<UiRect>() is { } r) r.LayoutDirty = true;
    }

    /// <summary>Sets a field that layout reads, marking the owner's tree when the value changes.</summary>
    internal static void Set<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty(owner);
    }

    /// <summary>Lays out the rectangle and everything below it when something there changed; true when it ran.</summary>
    public static bool RebuildIfDirty(UiRect root)
    {
        if (!root.LayoutDirty) return false;
        Rebuild(root);
        return true;
    }

    [ThreadStatic] private static List<UiRect>? _order;
    [ThreadStatic] private static List<UiRect>? _children;
    [ThreadStatic] private static List<IUiLayoutSource>? _sources;

    /// <summary>Lays out the whole tree that holds the rectangle (from its topmost rectangle ancestor).</summary>
    public static void RebuildNow(UiRect rect)
    {
        var root = rect;
        while (root.ParentRect is { } p) root = p;
        Rebuild(root);
    }

    /// <summary>Lays out the rectangle and everything below it.</summary>
    public static void Rebuild(UiRect root)
    {
        var order = _order ??= new List<UiRect>(256);
        order.Clear();
        Collect(root.Transform, order);
        PassCount++;
        // Cleared first: whatever this pass itself moves marks the tree again, so the next call checks
        // that the result is settled and a tree that never settles still lays out every time.
        root.LayoutDirty = false;
        foreach (var r in order) r.LayoutDirty = false;
        foreach (var r in order)
        {
            // The list itself by index: a pass runs every frame a tree moves, and a step may add a component.
            var components = r.Entity.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IUiLayoutStep step && components[i].IsActiveAndEnabled) Guard(components[i], step.BeforeLayout);
        }

        for (int axis = 0; axis < 2; axis++)
        {
            for (int i = order.Count - 1; i >= 0; i--) Measure(order[i], axis);
            foreach (var r in order) Place(r, axis);
        }
        root.ApplySubtree();
    }

    private static void Collect(Transform t, List<UiRect> order)
    {
        if (!t.Entity.ActiveInHierarchy) return;
        if (t.Entity.GetComponent<UiRect>() is { } r) order.Add(r);
        foreach (var c in t.ChildList) Collect(c, order);
    }

    private static void Measure(UiRect r, int axis)
    {
        var e = r.Entity;
        UiLayoutSize size = default;
        var group = Live(e.GetComponent<UiLayoutGroup>());
        if (group is not null)
        {
            var kids = _children ??= new List<UiRect>();
            group.CollectChildren(kids);
            size = group.Measure(axis, r, kids);
        }
        else
        {
            var sources = _sources ??= new List<IUiLayoutSource>();
            sources.Clear();
            e.GetComponents(sources);
            foreach (var s in sources)
            {
                if (s is Component { IsActiveAndEnabled: false }) continue;
                try { size = UiLayoutSize.Max(size, s.GetLayoutSize(axis)); }
                catch (Exception ex) { Log.Exception(ex, $"Measuring {s}"); }
            }
        }
        if (Live(e.GetComponent<UiLayoutHint>()) is { } hint) size = hint.Apply(axis, size);
        if (size.Preferred < size.Min) size = size with { Preferred = size.Min };
        if (axis == 0) r.LayoutX = size;
        else r.LayoutY = size;
    }

    private static void Place(UiRect r, int axis)
    {
        var e = r.Entity;
        Live(e.GetComponent<UiSizeFitter>())?.Fit(r, axis);
        if (Live(e.GetComponent<UiLayoutGroup>()) is { } group)
        {
            var kids = _children ??= new List<UiRect>();
            group.CollectChildren(kids);
            try { group.Place(axis, r, kids); }
            catch (Exception ex) { Log.Exception(ex, $"Laying out {group}"); }
        }
    }

    private static T? Live<T>(T? c) where T : Component => c is { IsActiveAndEnabled: true } ? c : null;

    private static void Guard(Component c, Action a)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, c.ToString()); }
    }
}
