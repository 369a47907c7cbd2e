/*
 * Draws the canvas's tree for one camera. Emit starts a depth-first walk at the canvas's own
 * transform, and Walk hands group alpha, clip box and mask depth down by value, so a change
 * reaches the subtree but not its siblings. Draw has a graphic fill the shared mesh, moves it into
 * canvas units, where the clip boxes also live, fades and cuts it, then submits it with the
 * canvas's world matrix. The mesh and lists are scratch space reused by each draw, so one draw
 * must finish before the next begins.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.UI;

public sealed partial class UiCanvas
{
    /// <summary>
    /// A mask met at depth 254 is still pushed and its content drawn at 255; one met at 255 is not
    /// pushed.
    /// </summary>
    private const int MaxMaskDepth = 255;

    private readonly UiMesh _mesh = new();
    private readonly UiClipper _clipper = new();
    private readonly List<Vector2> _pos = new(), _uv = new();
    private readonly List<Color32> _col = new();
    private readonly List<int> _idx = new();
    /// <summary>
    /// Set at the first mask that is too deep, because the walk meets the same mask again every
    /// frame.
    /// </summary>
    private bool _depthWarned;

    public override void Emit(DrawContext context)
    {
        if (context.Camera != RenderCamera) return;
        var toCanvas = Transform.WorldToLocalMatrix;
        Walk(context, Transform, 1f, null, 0, toCanvas);
    }

    private void Walk(DrawContext ctx, Transform t, float alpha, Core.Rect? clip, int depth, Matrix4x4 toCanvas)
    {
        var e = t.Entity;
        if (!e.ActiveInHierarchy) return;
        if (t != Transform && e.GetComponent<UiCanvas>() is { IsActiveAndEnabled: true }) return;

        // Nested groups multiply: 0.5 inside 0.5 gives 0.25, or 0.5 again when the inner one
        // ignores its parents. An alpha of 0 does not end the walk, since such a group may sit
        // further down.
        if (e.GetComponent<UiGroup>() is { IsActiveAndEnabled: true } group)
            alpha = (group.IgnoreParentGroups ? 1f : alpha) * group.Alpha;

        var rect = e.GetComponent<UiRect>();
        if (rect is not null && e.GetComponent<UiRectClip>() is { IsActiveAndEnabled: true })
        {
            // The clip is narrowed before anything is drawn here, so it cuts this element's own
            // graphics as well as its children.
            var own = CanvasBox(rect, toCanvas);
            clip = clip is { } c ? Intersect(c, own) : own;
        }

        var mask = e.GetComponent<UiStencilMask>();
        UiGraphic? maskGraphic = mask is { IsActiveAndEnabled: true } ? LiveGraphic(e) : null;
        bool pushed = false;
        if (maskGraphic is not null)
        {
            // A mask that is too deep leaves pushed false, so its graphic is drawn below as an
            // ordinary one.
            if (depth >= MaxMaskDepth)
            {
                if (!_depthWarned) Log.Error($"Canvas '{Entity.Name}': stencil masks nest deeper than {MaxMaskDepth}; deeper masks are ignored.");
                _depthWarned = true;
            }
            else
            {
                Draw(ctx, maskGraphic, alpha, clip, UiMaterials.Push(depth, mask!.ShowGraphic), toCanvas);
                depth++;
                pushed = true;
            }
        }

        // Indexed: a foreach over the read-only list would box an enumerator for every element every frame.
        var components = e.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } g && (!pushed || g != maskGraphic))
                Draw(ctx, g, alpha, clip, UiMaterials.Inside(depth), toCanvas);

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(ctx, children[i], alpha, clip, depth, toCanvas);

        // Uses the level the mask was pushed at: pushed at 0, content at 1, popped at 0. The
        // graphic is filled again because its content has since overwritten the mesh; alpha and
        // clip are those of the push.
        if (pushed) Draw(ctx, maskGraphic!, alpha, clip, UiMaterials.Pop(depth - 1), toCanvas);
    }

    /// <summary>
    /// The first live graphic in component order shapes the mask; others on the entity are drawn as
    /// masked content.
    /// </summary>
    private static UiGraphic? LiveGraphic(Entity e)
    {
        var components = e.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } g) return g;
        return null;
    }

    private void Draw(DrawContext ctx, UiGraphic g, float alpha, Core.Rect? clip, StencilState stencil, Matrix4x4 toCanvas)
    {
        if (g.Culled || g.Rect is not { } rect) return;
        // A stencil write must happen even when the mask graphic is invisible.
        if (alpha <= 0 && !stencil.Enabled) return;
        _mesh.Clear();
        try { g.Fill(_mesh, rect.Rect); }
        catch (Exception ex) { Log.Exception(ex, $"Filling {g}"); return; }
        if (_mesh.Indices.Count == 0) return;

        // Row-vector order: graphic to world, then world to canvas.
        var m = g.Transform.WorldMatrix * toCanvas;
        for (int i = 0; i < _mesh.Positions.Count; i++)
        {
            _mesh.Positions[i] = Vector2.Transform(_mesh.Positions[i], m);
            if (alpha < 1)
            {
                var c = _mesh.Colors[i];
                _mesh.Colors[i] = c with { A = (byte)MathF.Round(c.A * alpha) };
            }
        }
        var material = UiMaterials.For(g.Material, stencil);
        try
        {
            if (clip is { } box)
            {
                _pos.Clear(); _uv.Clear(); _col.Clear(); _idx.Clear();
                _clipper.Clip(box, _mesh.Positions, _mesh.Uvs, _mesh.Colors, _mesh.Indices, _pos, _uv, _col, _idx);
                if (_idx.Count == 0) return;
                ctx.AddTriangles(this, CollectionsMarshal.AsSpan(_pos), CollectionsMarshal.AsSpan(_uv), CollectionsMarshal.AsSpan(_col),
                    CollectionsMarshal.AsSpan(_idx), Transform.WorldMatrix, g.MainTexture, Color.White, material);
            }
            else
            {
                ctx.AddTriangles(this, CollectionsMarshal.AsSpan(_mesh.Positions), CollectionsMarshal.AsSpan(_mesh.Uvs), CollectionsMarshal.AsSpan(_mesh.Colors),
                    CollectionsMarshal.AsSpan(_mesh.Indices), Transform.WorldMatrix, g.MainTexture, Color.White, material);
            }
        }
        catch (ArgumentOutOfRangeException ex) { Log.Exception(ex, $"Drawing {g}"); }
    }

    /// <summary>The rectangle's box in canvas units (the bounding box when rotated against the canvas).</summary>
    internal static Core.Rect CanvasBox(UiRect rect, Matrix4x4 toCanvas)
    {
        var r = rect.Rect;
        var m = rect.Transform.WorldMatrix * toCanvas;
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        pts[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        pts[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        pts[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        // All four corners count, since rotation can make any of them the extreme: a 100 by 100
        // rectangle turned 45 degrees gives a box about 141 wide and high.
        var min = pts[0]; var max = pts[0];
        for (int i = 1; i < 4; i++) { min = Vector2.Min(min, pts[i]); max = Vector2.Max(max, pts[i]); }
        return new Core.Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Core.Rect Intersect(Core.Rect a, Core.Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // Boxes that do not meet give size 0, not a negative one: spans 0 to 10 and 20 to 30 give
        // x 20, width 0.
        return new Core.Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
