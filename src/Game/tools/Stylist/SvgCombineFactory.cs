using System.Numerics;
using Engine.Rendering;

/// <summary>
/// Combines vector pictures, each at an offset (x, y, and z a turn in degrees about the view axis), into one mesh
/// with a sub-mesh per input sub-mesh in input order, so a garment of several parts draws as one picture. A combined
/// frame of the clothing factory (a <see cref="CombinedFrame"/> name) is made into such a mesh when first drawn.
/// </summary>
public sealed class SvgCombineFactory : ISvgFrameCombiner
{
    public const string Prefix = CombinedFrame.Prefix;
    public const string NameSeparator = "cm-";

    /// <summary>The frame that names the drawings at their offsets; drawn, it is one combined mesh.</summary>
    public string CombineSvgObjectDataAtlas(IReadOnlyList<string?> svgData, IReadOnlyList<Vector3> offsets) => CombinedFrame.Make(svgData, offsets);

    /// <summary>The drawings and offsets a combined frame was made of, in order; empty for any other frame.</summary>
    public static IReadOnlyList<(string Svg, Vector3 Offset)> Parts(string? frame) => CombinedFrame.Parts(frame);

    public KimoDabuSvgObject? Combine(string name, IReadOnlyList<(string Svg, Vector3 Offset)> parts)
    {
        var datas = new List<KimoDabuSvgObjectData>();
        var offsets = new List<Vector3>();
        foreach (var (svg, offset) in parts)
        {
            // A drawing that does not load (logged by the loader) is left out with its offset.
            if (KimoDabuSvgObject.Load(svg) is not { } loaded) continue;
            datas.Add(loaded.GetSVGData());
            offsets.Add(offset);
        }
        if (datas.Count == 0) return null;
        var combined = CombineSvgObjectData(datas, offsets);
        var textures = combined.texture.Where(t => t is not null).Distinct().ToList();
        return new KimoDabuSvgObject(name, combined.mesh!, textures.Count == 1 ? textures[0] : null, combined.userTypePerSubMesh, combined.renderFlagsPerSubMesh);
    }

    /// <summary>
    /// One picture of all inputs: each input's sub-meshes, in order, its vertices turned by the offset's z about its
    /// own origin and then moved by its x and y. The name joins the inputs' hashes with "cm-"; the per-sub-mesh
    /// arrays are appended in the same order. Later inputs draw over earlier ones through their sub-mesh order.
    /// </summary>
    public KimoDabuSvgObjectData CombineSvgObjectData(IReadOnlyList<KimoDabuSvgObjectData> datas, IReadOnlyList<Vector3>? offsets = null)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color32>();
        var uv0 = new List<Vector2>();
        var uv1 = new List<Vector2>();
        var subMeshes = new List<int[]>();
        var textures = new List<Texture?>();
        var kinds = new List<byte>();
        var flags = new List<SubMeshRenderFlags>();
        bool allColors = true, allUv0 = true, allUv1 = true;
        for (int i = 0; i < datas.Count; i++)
        {
            var data = datas[i];
            var o = offsets is not null && i < offsets.Count ? offsets[i] : Vector3.Zero;
            var transform = Matrix4x4.CreateRotationZ(o.Z * MathF.PI / 180f) * Matrix4x4.CreateTranslation(o.X, o.Y, 0f);
            if (data.mesh is not { } mesh) continue;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var part = MeshFromSubmesh(mesh, s);
                int first = vertices.Count;
                foreach (var v in part.Vertices) vertices.Add(Vector3.Transform(v, transform) with { Z = 0f });
                allColors &= Append(colors, part.Colors, part.VertexCount);
                allUv0 &= Append(uv0, part.Uv0, part.VertexCount);
                allUv1 &= Append(uv1, part.Uv1, part.VertexCount);
                subMeshes.Add(part.GetIndices(0).Select(x => x + first).ToArray());
                textures.Add(s < data.texture.Length ? data.texture[s] : null);
                kinds.Add(data.UserTypeOf(s));
                flags.Add(s < data.renderFlagsPerSubMesh.Length ? data.renderFlagsPerSubMesh[s] : SubMeshRenderFlags.None);
            }
        }
        var name = string.Join(NameSeparator, datas.Select(d => d.hash.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var combined = new Mesh { Name = name, Vertices = vertices.ToArray() };
        // A set only some inputs had would not line up with the vertices: it is dropped.
        if (allColors) combined.Colors = colors.ToArray();
        if (allUv0) combined.Uv0 = uv0.ToArray();
        if (allUv1) combined.Uv1 = uv1.ToArray();
        for (int s = 0; s < subMeshes.Count; s++) combined.SetIndices(subMeshes[s], s);
        return new KimoDabuSvgObjectData
        {
            Name = name,
            hash = KimoDabuSvgObject.StableHash(name),
            mesh = combined,
            texture = textures.ToArray(),
            userTypePerSubMesh = kinds.ToArray(),
            renderFlagsPerSubMesh = flags.ToArray(),
        };
    }

    // Appends the set when the part has it for every vertex; false when it lacks it.
    private static bool Append<T>(List<T> into, T[] from, int count)
    {
        if (from.Length != count) return false;
        into.AddRange(from);
        return true;
    }

    /// <summary>
    /// The vertices one sub-mesh uses (from its lowest to its highest index) as a mesh of its own, its indices moved
    /// down by the first; colours and UV sets for the same range where the source has them for every vertex.
    /// </summary>
    public static Mesh MeshFromSubmesh(Mesh mesh, int submeshIndex)
    {
        var indices = mesh.GetIndices(submeshIndex);
        var result = new Mesh { Name = mesh.Name + "#" + submeshIndex };
        if (indices.Length == 0)
        {
            result.SetIndices([], 0);
            return result;
        }
        int first = indices.Min(), count = indices.Max() - first + 1;
        result.Vertices = mesh.Vertices[first..(first + count)];
        if (mesh.Colors.Length == mesh.VertexCount) result.Colors = mesh.Colors[first..(first + count)];
        if (mesh.Uv0.Length == mesh.VertexCount) result.Uv0 = mesh.Uv0[first..(first + count)];
        if (mesh.Uv1.Length == mesh.VertexCount) result.Uv1 = mesh.Uv1[first..(first + count)];
        result.SetIndices(indices.Select(i => i - first).ToArray(), 0);
        return result;
    }
}
