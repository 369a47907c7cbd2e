using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Desktop;

internal sealed unsafe partial class RaylibBackend
{
    // A sub-mesh of a mesh too large to upload (the window library indexes with 16 bits), kept in the driver as the
    // window draws it: each triangle that can land inside the scissor as three vertices already through the command's
    // transform and tint, drawn by one call in the triangles' order. It is made again only when the mesh, its
    // version, the transform, the tint or the scissor change. Handed to the window library's batch vertex by vertex
    // instead, the farm field's largest drawing (44,000 triangles on screen) took 6 to 9 ms of every frame. The
    // pixels are those of the batch: the same places, colours and order, drawn by the same shader.
    private sealed class FlatMesh : KeptBuffers
    {
        public (int Version, Matrix3x2 Transform, Engine.Rendering.Color Tint, RectInt Scissor) Made;
        public int Triangles;
    }

    private readonly Dictionary<(Mesh, int), FlatMesh> _flat = new();

    private int DrawFlattened(in DrawCommand command, ReadOnlySpan<int> sub, uint textureId)
    {
        var mesh = command.Mesh!;
        var key = (mesh, command.SubMesh);
        var made = (mesh.Version, command.Transform, command.Tint, _scissor);
        if (!_flat.TryGetValue(key, out var flat) || !flat.Made.Equals(made))
        {
            flat?.Buffers.Unload();
            flat = Flatten(Expanded(command), sub, mesh.Uv0.Length == mesh.VertexCount, mesh.Name);
            flat.Made = made;
            _flat[key] = flat;
        }
        flat.LastUsed = _frame;
        if (flat.Triangles == 0 || flat.Buffers.Gpu.VaoId == 0) return 0;
        ref var material = ref MaterialFor(textureId);
        // The tint is in the vertices' colours, as the batch has it.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(255, 255, 255, 255);
        Rlgl.DrawRenderBatchActive();
        if (!flat.Buffers.HasUv && !Unsafe.AreSame(ref material, ref _plainMaterial)) UvsReadZero();
        Raylib.DrawMesh(flat.Buffers.Gpu, material, Matrix4x4.Identity);
        return flat.Triangles;
    }

    private FlatMesh Flatten(ExpandedVertices vertices, ReadOnlySpan<int> indices, bool hasUv, string name)
    {
        int whole = indices.Length - indices.Length % 3, m = 0;
        Grow(ref _stagedPositions, whole * 2);
        Grow(ref _stagedColors, whole * 4);
        if (hasUv) Grow(ref _stagedUvs, whole * 2);
        for (int i = 0; i < whole; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // The command's indices fit its mesh (a stale or broken mesh draws nothing), so every corner is there.
            if (ScissorCull.Misses(vertices[a].Position, vertices[b].Position, vertices[c].Position, _scissor)) continue;
            Stage(vertices, a, m++, hasUv);
            Stage(vertices, b, m++, hasUv);
            Stage(vertices, c, m++, hasUv);
        }
        var flat = new FlatMesh { Triangles = m / 3 };
        flat.Buffers.HasUv = hasUv;
        if (m == 0) return flat;
        // No indices: the window library draws the vertices in order, three to a triangle.
        LoadStaged(flat.Buffers, m, m / 3, name);
        return flat;
    }

    private static void Stage(ExpandedVertices vertices, int source, int at, bool hasUv)
    {
        var (p, uv, c) = vertices[source];
        _stagedPositions[at * 2] = p.X;
        _stagedPositions[at * 2 + 1] = p.Y;
        if (hasUv)
        {
            _stagedUvs[at * 2] = uv.X;
            _stagedUvs[at * 2 + 1] = uv.Y;
        }
        _stagedColors[at * 4] = c.R;
        _stagedColors[at * 4 + 1] = c.G;
        _stagedColors[at * 4 + 2] = c.B;
        _stagedColors[at * 4 + 3] = c.A;
    }

    private void UnloadFlattened()
    {
        foreach (var flat in _flat.Values) flat.Buffers.Unload();
        _flat.Clear();
    }
}
