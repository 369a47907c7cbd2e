using System.Numerics;
using Engine.Rendering;

namespace Engine.Vector;

/// <summary>One drawn element of an SVG file, in the order of its sub-mesh.</summary>
/// <param name="Id">The element's id, or its nearest ancestor's when it has none ("" without any).</param>
/// <param name="Names">Lower-case ids and class names of the element and its ancestors, nearest first.</param>
/// <param name="Transparent">Some of its colours are not fully opaque (opacity, alpha or a see-through gradient stop).</param>
/// <param name="Gradient">Its fill or stroke is a gradient.</param>
public sealed record SvgElementInfo(string Id, IReadOnlyList<string> Names, bool Transparent, bool Gradient)
{
    /// <summary>The first of the given kind names found among the element's names, nearest first; null when none.</summary>
    public string? FirstNameOf(IReadOnlyCollection<string> kinds)
    {
        foreach (var name in Names)
            if (kinds.Contains(name)) return name;
        return null;
    }
}

/// <summary>
/// An SVG file turned into one mesh: a sub-mesh per drawn element in document order, colours per vertex
/// (gradients evaluated at the vertices), anti-aliasing feather rings inside each sub-mesh. Positions are
/// in world units with y up, the file's origin at (0, 0).
/// </summary>
public sealed class SvgDrawing
{
    internal SvgDrawing(string name, Mesh mesh, IReadOnlyList<SvgElementInfo> elements)
    {
        Name = name;
        Mesh = mesh;
        Elements = elements;
    }

    /// <summary>The drawing of these parts, its mesh made as an import makes it (so a drawing read back from a cache is the same).</summary>
    internal static SvgDrawing FromParts(string name, Vector3[] vertices, Color32[] colors, IReadOnlyList<int[]> subMeshes, IReadOnlyList<SvgElementInfo> elements)
    {
        var mesh = new Mesh { Name = name, Vertices = vertices, Colors = colors };
        for (int i = 0; i < subMeshes.Count; i++) mesh.SetIndices(subMeshes[i], i);
        return new SvgDrawing(name, mesh, elements);
    }

    /// <summary>The content path or name it was imported under; also the mesh's name.</summary>
    public string Name { get; }

    public Mesh Mesh { get; }

    /// <summary>One entry per sub-mesh of <see cref="Mesh"/>.</summary>
    public IReadOnlyList<SvgElementInfo> Elements { get; }
}
