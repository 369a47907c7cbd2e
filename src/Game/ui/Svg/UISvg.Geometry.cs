/*
 * Turns the drawing's mesh into flat triangles for the canvas and makes the materials that go with
 * them. Fill refreshes the matrix, which in sliced mode also rebuilds the nine cell transforms,
 * then places and colours the vertices, sorts the triangles by depth into this image's cache and
 * appends the cache to the canvas mesh. Setting a drawing runs UpdateMaterial separately, which
 * replaces the material copies and gives masked sub-meshes a stencil variant. The vertex, colour
 * and triangle scratch lists are static, so two Fill calls must not overlap.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace Kimo.SVG.Runtime;

public sealed partial class UISvg
{
    /// <summary>Builds the nine cell transforms of the sliced mode (rows top to bottom, columns left to right).</summary>
    private void RefreshSliceMatrices()
    {
        if (svgObjectData?.mesh is not { } mesh || Rect is not { } rect) return;
        var b = mesh.Bounds;
        var size = rect.Size;
        // The cells are worked out in drawing units around a centre of zero; svgMatrix multiplies
        // by pixelsPerUnit afterwards. A rectangle 400 wide at 100 pixels per unit runs from x0 =
        // -2 to x1 = 2. With a drawing 2 wide and side borders of 0.5, the middle grows from 1 to
        // 3, so kx is 3.
        float p = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
        float x0 = -size.X / (2 * p), x1 = size.X / (2 * p), y0 = -size.Y / (2 * p), y1 = size.Y / (2 * p);
        var (t, r, bo, l) = (slices.Top, slices.Right, slices.Bottom, slices.Left);
        float ex2 = b.Size.X, ey2 = b.Size.Y;
        // A drawing no wider than its borders has no middle to stretch: its middle stays at scale 1.
        float kx = ex2 - l - r != 0 ? ((x1 - r) - (x0 + l)) / (ex2 - l - r) : 1f;
        float ky = ey2 - bo - t != 0 ? ((y1 - t) - (y0 + bo)) / (ey2 - bo - t) : 1f;
        // The middle's centre measured from the drawing's centre. Scaling about this point keeps
        // it fixed, so unequal borders do not pull the stretched middle sideways.
        float mx = (l - r) / 2, my = (bo - t) / 2;
        Matrix4x4[] columns =
        [
            Matrix4x4.CreateTranslation(x0 - b.Min.X, 0, 0),
            Matrix4x4.CreateTranslation(-mx, 0, 0) * Matrix4x4.CreateScale(kx, 1, 1) * Matrix4x4.CreateTranslation(mx, 0, 0),
            Matrix4x4.CreateTranslation(x1 - b.Max.X, 0, 0),
        ];
        Matrix4x4[] rows =
        [
            Matrix4x4.CreateTranslation(0, y1 - b.Max.Y, 0),
            Matrix4x4.CreateTranslation(0, -my, 0) * Matrix4x4.CreateScale(1, ky, 1) * Matrix4x4.CreateTranslation(0, my, 0),
            Matrix4x4.CreateTranslation(0, y0 - b.Min.Y, 0),
        ];
        // Columns change only x and rows only y, so their product moves each axis independently.
        // The index 3 * row + col must match CellOf.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++) nineSliceMatrices[3 * row + col] = columns[col] * rows[row];
    }

    private int CellOf(Vector3 v, Bounds b)
    {
        // A vertex exactly on a cut line counts as border, and where borders overlap, left wins
        // over right and top over bottom. Row 0 is the top because y grows upwards. The middle
        // cell is 4.
        int col = v.X <= b.Min.X + slices.Left ? 0 : v.X >= b.Max.X - slices.Right ? 2 : 1;
        int row = v.Y >= b.Max.Y - slices.Top ? 0 : v.Y <= b.Min.Y + slices.Bottom ? 2 : 1;
        return 3 * row + col;
    }

    /// <summary>Where a vertex of the drawing lands in the rectangle.</summary>
    public Vector3 Place(Vector3 v)
    {
        // Uses the matrices of the last RefreshMatrix, so that must run first. Neither step scales
        // z, which keeps the depth order for Fill's sort.
        if (scaleMode == UISvgScaleMode.Sliced && svgObjectData?.mesh is { } mesh) v = Vector3.Transform(v, nineSliceMatrices[CellOf(v, mesh.Bounds)]);
        return Vector3.Transform(v, svgMatrix);
    }

    public override void Fill(UiMesh mesh, Engine.Core.Rect rect)
    {
        if (svgObjectData?.mesh is not { } source)
        {
            needMeshReupload = true;
            return;
        }
        RefreshMatrix();
        // MarkVerticesDirty clears cacheValid, while a disabled image or a changed kind colour
        // sets needMeshReupload; either one forces a rebuild.
        if (AllowGeometryCache && !needMeshReupload && svgMatrix == prevSvgMatrix && cacheValid)
        {
            Append(cache, mesh);
            return;
        }
        prevSvgMatrix = svgMatrix;
        cache.Clear();
        int count = source.SubMeshCount;
        int n = Math.Min(count - subMeshStartIndex, count);
        if (!source.IsReadable)
        {
            Log.Error(Name + " needs to have Read/Write Enabled if used in UI.");
            return;
        }
        var vertices = source.Vertices;
        // Colours or mask coordinates that do not match the vertices one to one are ignored; white
        // and zero take their place.
        var colors = source.Colors.Length == vertices.Length ? source.Colors : null;
        var uvs = source.Uv0.Length == vertices.Length ? source.Uv0 : null;
        var placed = vector3Buffer;
        var vertexColors = colorBuffer;
        placed.Clear();
        vertexColors.Clear();
        var tint = Color;
        // All vertices are placed, even those no drawn triangle uses, so the source's indices stay
        // valid in the cache.
        for (int i = 0; i < vertices.Length; i++)
        {
            placed.Add(Place(vertices[i]));
            vertexColors.Add(Multiply(colors?[i] ?? Color32.White, tint));
        }
        for (int s = subMeshStartIndex; s < subMeshStartIndex + n && s < count; s++)
        {
            byte kind = svgObjectData.UserTypeOf(s);
            if (kind == 0 || !userTypeColors.TryGetValue(kind, out var kc)) continue;
            var k = new Color(kc.R / 255f, kc.G / 255f, kc.B / 255f, kc.A / 255f);
            // Triangles share vertices, so the indices are sorted to bring repeats together and
            // each vertex is multiplied once per sub-mesh. Indices 0 1 2 2 1 3 become 0 1 1 2 2 3
            // and give four multiplications; without this, a half-bright kind colour would darken
            // vertices 1 and 2 to a quarter.
            triangleBuffer.Clear();
            triangleBuffer.AddRange(source.GetIndices(s));
            triangleBuffer.Sort();
            for (int j = 0; j < triangleBuffer.Count; j++)
                if (j == 0 || triangleBuffer[j] != triangleBuffer[j - 1]) vertexColors[triangleBuffer[j]] = Multiply(vertexColors[triangleBuffer[j]], k);
        }
        for (int i = 0; i < vertices.Length; i++) cache.AddVertex(new Vector2(placed[i].X, placed[i].Y), uvs?[i] ?? Vector2.Zero, vertexColors[i]);

        // The triangle pass takes the first n sub-meshes, farthest first; equal depths keep their drawing order.
        triangles.Clear();
        for (int s = 0; s < n; s++)
        {
            var ix = source.GetIndices(s);
            // A triangle's depth is the placed z of its first vertex alone. The cache's positions
            // drop z, so it has to be taken here.
            for (int t = 0; t + 2 < ix.Length; t += 3) triangles.Add(new Triangle(ix[t], ix[t + 1], ix[t + 2], placed[ix[t]].Z));
        }
        var order = Enumerable.Range(0, triangles.Count).OrderByDescending(i => triangles[i].depth).ThenBy(i => i);
        foreach (var i in order)
        {
            var tr = triangles[i];
            cache.Indices.Add(tr.index0);
            cache.Indices.Add(tr.index1);
            cache.Indices.Add(tr.index2);
        }
        cacheValid = true;
        needMeshReupload = false;
        Append(cache, mesh);
    }

    private static void Append(UiMesh from, UiMesh to)
    {
        // The canvas mesh may already hold vertices, so indices shift by their count: with 10
        // present, index 3 becomes 13.
        int first = to.VertexCount;
        for (int i = 0; i < from.VertexCount; i++) to.AddVertex(from.Positions[i], from.Uvs[i], from.Colors[i]);
        foreach (var ix in from.Indices) to.Indices.Add(first + ix);
    }

    /// <summary>
    /// Clamping comes before the cast to byte, so a tint above 1 saturates instead of wrapping: 200
    /// times 2 gives 255, and 128 times 0.5 gives 64.
    /// </summary>
    private static Color32 Multiply(Color32 c, Color t) => new(
        (byte)MathF.Round(Math.Clamp(c.R / 255f * t.R, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.G / 255f * t.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B / 255f * t.B, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.A / 255f * t.A, 0f, 1f) * 255f));

    /// <summary>Makes the materials handed to the canvas: a copy of the default per slot, stencil copies for later sub-meshes.</summary>
    public void UpdateMaterial()
    {
        if (svgObjectData?.mesh is not { } mesh) return;
        if (AllowMaterialCache && usedMaterials.Count > 0) return;
        // Twelve sub-meshes starting at 8 leave 4 materials; a start at or past the end leaves
        // none, and Material becomes null.
        int m = Math.Min(mesh.SubMeshCount - subMeshStartIndex, SubMeshMaxCount);
        // The copies made by the last update are replaced: they are this image's to throw away.
        foreach (var old in usedMaterials)
            if (!subMeshMaterials.ContainsValue(old)) old.Destroy();
        usedMaterials.Clear();
        var texture = MainTexture;
        if (m <= 0)
        {
            Material = null;
            return;
        }
        for (int i = 0; i < Math.Max(m, 1); i++)
        {
            var copy = new Material(DefaultMaterial);
            int index = subMeshStartIndex + i;
            // The index counts within the whole drawing, so an image starting at 8 can get a
            // stencil copy even for its first material.
            var used = index == 0 ? copy : StencilMaterialFor(index, copy);
            used.SetTexture(Material.MainTextureProperty, texture);
            usedMaterials.Add(used);
        }
        Material = usedMaterials[0];
    }

    // Later sub-meshes draw inside the masks around the image, never writing the stencil themselves.
    private Material StencilMaterialFor(int index, Material copy)
    {
        // A negative StencilDepth means the enclosing masks are counted; zero or more overrides
        // the count.
        int d = StencilDepth >= 0 ? StencilDepth : MaskDepth();
        if (d < 1 || GetComponent<UiStencilMask>() is { Enabled: true }) return copy;
        // One bit per enclosing mask: depth 2 gives binary 11, or 3, and pixels pass only where
        // both bits are set.
        int bits = (1 << d) - 1;
        var stencil = new Material(copy) { Name = copy.Name + " (Stencil)" };
        stencil.SetInt("_Stencil", bits);
        stencil.SetInt("_StencilOp", 0);
        stencil.SetInt("_StencilComp", 3);
        stencil.SetInt("_StencilReadMask", bits);
        stencil.SetInt("_StencilWriteMask", 0);
        stencil.SetInt("_ColorMask", 15);
        if (stencil.HasProperty("_AlphaClip")) stencil.SetInt("_AlphaClip", 0);
        stencil.DisableKeyword("UNITY_UI_ALPHACLIP");
        stencil.Stencil = new StencilState(true, bits, (byte)bits, 0, StencilCompare.Equal, StencilOp.Keep);
        // The copy it was made from is not used, and an older stencil copy for the index is replaced.
        copy.Destroy();
        // UpdateMaterial spares the materials held in this dictionary, so a replaced one must be
        // destroyed here or it would leak.
        if (subMeshMaterials.TryGetValue(index, out var old)) old.Destroy();
        subMeshMaterials[index] = stencil;
        return stencil;
    }

    private int MaskDepth()
    {
        int depth = 0;
        // The walk starts at the parent, so a mask on the image itself is not counted, nor are
        // disabled ones.
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<UiStencilMask>() is { Enabled: true }) depth++;
        return depth;
    }
}
