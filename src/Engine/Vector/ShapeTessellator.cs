using Engine.Rendering;

namespace Engine.Vector;

/// <summary>Turns vector shapes into coloured triangles: fill first, then stroke, each with its feather ring.</summary>
public static class ShapeTessellator
{
    /// <summary>
    /// Appends one shape. tolerance bounds how far flattened curves stray from the true ones; feather is
    /// the width of the anti-aliasing ring (0 for none); both in the shape's local units.
    /// </summary>
    public static void Tessellate(VectorShape shape, float tolerance, float feather, VectorMesh output)
    {
        if (shape.Path.IsEmpty || (shape.Fill is null && shape.Stroke is null)) return;
        var lines = PathFlattener.Flatten(shape.Path, tolerance);
        if (shape.Fill is { } fill && fill.A > 0)
            AddRegion(lines.ConvertAll(l => (IReadOnlyList<System.Numerics.Vector2>)l.Points), shape.FillRule, fill.ToColor32(), feather, output);
        if (shape.Stroke is { } stroke && stroke.A > 0)
            AddRegion(StrokeOutliner.Outline(lines, shape.StrokeStyle, tolerance), FillRule.NonZero, stroke.ToColor32(), feather, output);
    }

    /// <summary>
    /// Compiles the framework code tessellating runs over the engine's value types (see <see cref="FirstFrameWarmUp"/>):
    /// the first frame tessellated the interface's round buttons on the main thread and compiled it there, most of
    /// that frame's drawing. Tessellates a round panel with its outline, and its shadow, into a mesh of its own; it
    /// touches only this thread's scratch lists.
    /// </summary>
    public static void CompileAhead()
    {
        const float PixelsPerUnit = 84f;
        var mesh = new VectorMesh();
        var shadow = new VectorShape(new VectorPath().AddRoundedRectangle(0.05f, -0.1f, 1f, 1f, 0.5f), Color.Black);
        var panel = new VectorShape(new VectorPath().AddRoundedRectangle(0f, 0f, 1f, 1f, 0.5f), Color.White, Color.Black, 0.08f);
        Tessellate(shadow, 0.25f / PixelsPerUnit, 1f / PixelsPerUnit, mesh);
        Tessellate(panel, 0.25f / PixelsPerUnit, 1f / PixelsPerUnit, mesh);
    }

    private static void AddRegion(IReadOnlyList<IReadOnlyList<System.Numerics.Vector2>> contours, FillRule rule, Color32 color, float feather, VectorMesh output)
    {
        var vertices = new List<System.Numerics.Vector2>();
        var indices = new List<int>();
        var outlines = feather > 0 ? new List<Polyline>() : null;
        PolygonFiller.Fill(contours, rule, vertices, indices, outlines);
        output.Append(vertices, indices, color);
        if (outlines is null) return;
        foreach (var o in outlines) EdgeFeather.AddRing(o, feather, color, output);
    }
}
