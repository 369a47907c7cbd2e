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

    /// <summary>How far beyond the depth of the picture before each picture of a combination lies.</summary>
    public const float DepthStep = 0.1f;
    public const int AtlasSize = 256, AtlasPadding = 2;

    /// <summary>
    /// The drawn mesh of a combined frame: the pictures combined with an atlas where their textures differ, the depth
    /// between them then flattened. Within one mesh the sub-mesh order already draws later pictures over earlier
    /// ones; a figure's drawings stand only 0.001 apart in depth, and a mesh of varying depth would reach across them
    /// (the outline behind a character is placed behind its bounds' depth) and leave the flat drawing path.
    /// </summary>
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
        var combined = CombineSvgObjectDataAtlas(datas, offsets);
        var mesh = combined.mesh!;
        mesh.Vertices = mesh.Vertices.Select(v => v with { Z = 0f }).ToArray();
        var textures = combined.texture.Where(t => t is not null).Distinct().ToList();
        return new KimoDabuSvgObject(name, mesh, textures.Count == 1 ? textures[0] : null, combined.userTypePerSubMesh, combined.renderFlagsPerSubMesh);
    }

    /// <summary>
    /// One picture of all inputs: each input's sub-meshes, in order, its vertices turned by the offset's z about its
    /// own origin and then moved by its x and y, and each input placed <see cref="DepthStep"/> beyond the depth of
    /// the one before it (its own depth counted). The name joins the inputs' hashes with "cm-"; the per-sub-mesh
    /// arrays are appended in the same order. Later inputs draw over earlier ones through their sub-mesh order.
    /// </summary>
    public KimoDabuSvgObjectData CombineSvgObjectData(IReadOnlyList<KimoDabuSvgObjectData> datas, IReadOnlyList<Vector3>? offsets = null)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color32>();
        var uv0 = new List<Vector2>();
        var uv1 = new List<Vector2>();
        var uv2 = new List<Vector2>();
        var subMeshes = new List<int[]>();
        var textures = new List<Texture?>();
        var kinds = new List<byte>();
        var flags = new List<SubMeshRenderFlags>();
        bool allColors = true, allUv0 = true, allUv1 = true, allUv2 = true;
        float depth = 0f;
        for (int i = 0; i < datas.Count; i++)
        {
            var data = datas[i];
            var o = offsets is not null && i < offsets.Count ? offsets[i] : Vector3.Zero;
            var transform = Matrix4x4.CreateRotationZ(o.Z * MathF.PI / 180f) * Matrix4x4.CreateTranslation(o.X, o.Y, -depth);
            if (data.mesh is not { } mesh) continue;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var part = MeshFromSubmesh(mesh, s);
                int first = vertices.Count;
                foreach (var v in part.Vertices) vertices.Add(Vector3.Transform(v, transform));
                allColors &= Append(colors, part.Colors, part.VertexCount);
                allUv0 &= Append(uv0, part.Uv0, part.VertexCount);
                allUv1 &= Append(uv1, part.Uv1, part.VertexCount);
                allUv2 &= Append(uv2, part.Uv2, part.VertexCount);
                subMeshes.Add(part.GetIndices(0).Select(x => x + first).ToArray());
                textures.Add(s < data.texture.Length ? data.texture[s] : null);
                kinds.Add(data.UserTypeOf(s));
                flags.Add(s < data.renderFlagsPerSubMesh.Length ? data.renderFlagsPerSubMesh[s] : SubMeshRenderFlags.None);
            }
            depth += mesh.Bounds.Size.Z + DepthStep;
        }
        var name = string.Join(NameSeparator, datas.Select(d => d.hash.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var combined = new Mesh { Name = name, Vertices = vertices.ToArray() };
        // A set only some inputs had would not line up with the vertices: it is dropped.
        if (allColors) combined.Colors = colors.ToArray();
        if (allUv0) combined.Uv0 = uv0.ToArray();
        if (allUv1) combined.Uv1 = uv1.ToArray();
        if (allUv2) combined.Uv2 = uv2.ToArray();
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

    /// <summary>
    /// As <see cref="CombineSvgObjectData"/>, and where the pictures use more than one texture, those are packed into
    /// one atlas (at most 256 pixels square, 2 of padding) that every textured sub-mesh then uses, so the picture
    /// draws with a single texture. Inputs without a third UV set get one of zeros (the inputs themselves change).
    /// Textures that cannot be read (a render target) or that repeat (a tiling pattern) leave the picture as it is.
    /// </summary>
    public KimoDabuSvgObjectData CombineSvgObjectDataAtlas(IReadOnlyList<KimoDabuSvgObjectData> datas, IReadOnlyList<Vector3>? offsets = null)
    {
        foreach (var data in datas)
            if (data.mesh is { } mesh && mesh.Uv2.Length != mesh.VertexCount) mesh.Uv2 = new Vector2[mesh.VertexCount];
        var combined = CombineSvgObjectData(datas, offsets);
        var distinct = combined.texture.OfType<Texture>().Distinct().ToList();
        if (distinct.Count <= 1 || distinct.Any(t => t is RenderTarget || t.Repeat)) return combined;
        var atlas = new Texture(AtlasSize, AtlasSize, name: combined.Name);
        var packed = TextureAtlasPacker.Pack(atlas, distinct, AtlasPadding, AtlasSize);
        var rects = combined.texture.Select(t => t is null ? AtlasRect.Empty : packed[distinct.IndexOf(t)]).ToArray();
        ApplyAtlasRectsOnMesh(rects, combined.mesh!, (atlas.Width, atlas.Height));
        MapMainUvs(rects, combined.mesh!);
        combined.texture = combined.texture.Select(t => t is null ? null : atlas).ToArray();
        return combined;
    }

    /// <summary>
    /// Writes each textured sub-mesh's place in the atlas into the third UV set (pixel positions: its rectangle's
    /// corner plus the set's own value scaled by the rectangle), and 1 into the second set's v as a mark that the
    /// sub-mesh reads the atlas. Sub-meshes with an empty rectangle or no vertices keep their coordinates.
    /// </summary>
    public static void ApplyAtlasRectsOnMesh(IReadOnlyList<AtlasRect> rects, Mesh combinedMesh, (int Width, int Height) textureSize)
    {
        int n = combinedMesh.VertexCount;
        var p = combinedMesh.Uv2.Length == n ? (Vector2[])combinedMesh.Uv2.Clone() : new Vector2[n];
        var q = combinedMesh.Uv1.Length == n ? (Vector2[])combinedMesh.Uv1.Clone() : new Vector2[n];
        float w = textureSize.Width, h = textureSize.Height;
        for (int k = 0; k < combinedMesh.SubMeshCount && k < rects.Count; k++)
        {
            var r = rects[k];
            var (first, count) = VertexRange(combinedMesh, k);
            if (r.IsEmpty || count == 0) continue;
            float e = 1f / (h * r.Height);
            for (int v = first; v < first + count; v++)
            {
                p[v] = new Vector2(MathF.Round(w * (r.X + r.Width * e * p[v].X), MidpointRounding.ToEven), MathF.Round(h * (r.Y + r.Height * e * p[v].Y), MidpointRounding.ToEven));
                q[v] = q[v] with { Y = 1f };
            }
        }
        combinedMesh.Uv2 = p;
        combinedMesh.Uv1 = q;
    }

    // The drawing samples the first UV set: a textured sub-mesh's coordinates move into its rectangle of the atlas.
    private static void MapMainUvs(IReadOnlyList<AtlasRect> rects, Mesh mesh)
    {
        if (mesh.Uv0.Length != mesh.VertexCount) return;
        var uv = (Vector2[])mesh.Uv0.Clone();
        for (int k = 0; k < mesh.SubMeshCount && k < rects.Count; k++)
        {
            var (first, count) = VertexRange(mesh, k);
            if (rects[k].IsEmpty) continue;
            for (int v = first; v < first + count; v++) uv[v] = rects[k].Map(uv[v]);
        }
        mesh.Uv0 = uv;
    }

    // The vertices a sub-mesh uses, from its lowest index to its highest.
    private static (int First, int Count) VertexRange(Mesh mesh, int subMesh)
    {
        var indices = mesh.GetIndices(subMesh);
        return indices.Length == 0 ? (0, 0) : (indices.Min(), indices.Max() - indices.Min() + 1);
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
    /// down by the first; colours and the three UV sets for the same range where the source has them for every vertex.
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
        if (mesh.Uv2.Length == mesh.VertexCount) result.Uv2 = mesh.Uv2[first..(first + count)];
        result.SetIndices(indices.Select(i => i - first).ToArray(), 0);
        return result;
    }
}
