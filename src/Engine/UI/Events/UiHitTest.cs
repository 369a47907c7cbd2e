using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, topmost first: canvases by camera depth (higher first), then
/// nearer z, then higher sorting layer and order, then the later one; within a canvas the later-drawn
/// graphic is on top. Graphics count when they are pointer targets, not culled, and contain the point;
/// groups that do not block pointers, and points outside rectangle clips or stencil masks, exclude
/// whole subtrees.
/// </summary>
public static class UiHitTest
{
    private static readonly List<UiCanvas> Sorted = new();
    private static readonly List<UiHit> Scratch = new();
    // Kept across calls: hit tests run every frame the mouse hovers.
    private static readonly Dictionary<UiCanvas, int> Order = new();
    private static readonly Comparison<UiCanvas> ByDrawingOrder = static (a, b) =>
    {
        var order = Order;
        float da = a.RenderCamera?.Depth ?? 0, db = b.RenderCamera?.Depth ?? 0;
        int c = db.CompareTo(da);
        if (c != 0) return c;
        c = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
        if (c != 0) return c;
        c = b.SortingLayer.CompareTo(a.SortingLayer);
        if (c != 0) return c;
        c = b.SortingOrder.CompareTo(a.SortingOrder);
        return c != 0 ? c : order[b].CompareTo(order[a]);
    };

    public static List<UiHit> At(Vector2 screen, List<UiHit>? into = null)
    {
        into ??= new List<UiHit>();
        into.Clear();
        Sorted.Clear();
        Sorted.AddRange(UiCanvas.All);
        var order = Order;
        order.Clear();
        for (int i = 0; i < Sorted.Count; i++) order[Sorted[i]] = i;
        Sorted.Sort(ByDrawingOrder);
        order.Clear();
        foreach (var canvas in Sorted)
        {
            var cam = canvas.RenderCamera;
            if (cam is null || !canvas.IsActiveAndEnabled) continue;
            Scratch.Clear();
            try { Walk(canvas, canvas.Transform, screen, cam, true, Scratch); }
            catch (Exception ex) { Log.Exception(ex, $"Hit test of canvas '{canvas.Entity.Name}'"); }
            for (int i = Scratch.Count - 1; i >= 0; i--) into.Add(Scratch[i]);
        }
        // The buffers keep nothing past the call: they would hold a left scene, and its whole world, alive.
        Sorted.Clear();
        Scratch.Clear();
        return into;
    }

    private static void Walk(UiCanvas canvas, Transform t, Vector2 screen, Rendering.Camera cam, bool blocks, List<UiHit> hits)
    {
        var e = t.Entity;
        if (!e.ActiveInHierarchy) return;
        if (t != canvas.Transform && e.GetComponent<UiCanvas>() is { IsActiveAndEnabled: true }) return;
        if (e.GetComponent<UiGroup>() is { IsActiveAndEnabled: true } g)
            blocks = (g.IgnoreParentGroups || blocks) && g.BlocksPointer;
        var rect = e.GetComponent<UiRect>();
        if (rect is not null)
        {
            bool clips = e.GetComponent<UiRectClip>() is { IsActiveAndEnabled: true } || e.GetComponent<UiStencilMask>() is { IsActiveAndEnabled: true };
            if (clips && !rect.ContainsScreenPoint(screen, cam)) return;
            if (blocks)
            {
                // By index over the list itself: the pointer is tested against every canvas each frame.
                var components = e.ComponentList;
                for (int ci = 0; ci < components.Count; ci++)
                {
                    if (components[ci] is not UiGraphic { IsActiveAndEnabled: true, PointerTarget: true, Culled: false } graphic) continue;
                    if (!rect.ScreenToLocal(screen, cam, out var local)) continue;
                    var r = rect.Rect;
                    if (local.X < r.X || local.X > r.XMax || local.Y < r.Y || local.Y > r.YMax) continue;
                    if (graphic.HitsLocal(local)) { graphic.Hand(); hits.Add(new UiHit(graphic, canvas)); }
                }
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(canvas, children[i], screen, cam, blocks, hits);
    }
}
