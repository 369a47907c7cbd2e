using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Desktop;

internal sealed unsafe partial class RaylibBackend
{
    // Meshes drawn by no command for this many frames are unloaded; a zooming shape makes a new mesh per
    // zoom step, so these go sooner than textures.
    private const int UnusedMeshFrames = 120;
    // The window library's meshes index with 16 bits: a larger sub-mesh is uploaded as parts, each drawn from its
    // own buffers.
    private const int MaxPartVertices = MeshParts.MaxVertices;

    private sealed class UploadedMesh
    {
        public Raylib_cs.Mesh[] Parts = [];
        public int Version, SubMesh, LastUsed;
    }

    // One upload per (mesh, sub-mesh): each holds that sub-mesh's triangles and the vertices they use.
    private readonly Dictionary<(Mesh, int), UploadedMesh> _meshes = new();
    private readonly List<(Mesh, int)> _sweptMeshes = new();
    private readonly List<DrawVertex> _expandedVertices = new();
    private readonly List<int> _expandedIndices = new();
    private Raylib_cs.Material _meshMaterial;
    private bool _meshMaterialLoaded;

    // Most drawings carry their colours in their vertices and no texture. Drawn by a shader that samples none, the
    // software renderer keeps a smaller record of each triangle until the frame is rasterised (the café with the
    // sidewalk open held 25 MB less) and shades each pixel for less; the colours are the same, as the default
    // texture is one white texel. The attribute names are the window library's, which binds them to its locations.
    private const string PlainVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    private const string PlainFragmentShader = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;
    private Raylib_cs.Material _plainMaterial;
    private bool _plainTried, _plainLoaded;

    /// <summary>Draws a mesh command from its uploaded copy, uploading it first when new or changed, handing slices over.</summary>
    private void DrawMesh(in DrawCommand command, uint textureId, bool flipV)
    {
        var sub = MeshExpansion.Indices(command);
        if (sub.Length < 3) return;
        var mesh = command.Mesh!;
        // Targets' rows run bottom up; such rare draws go the way of plain triangles.
        if (flipV)
        {
            _expandedVertices.Clear();
            _expandedIndices.Clear();
            var expanded = MeshExpansion.Expand(command, _expandedVertices, _expandedIndices);
            DrawTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_expandedVertices),
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_expandedIndices).Slice(expanded.FirstIndex, expanded.IndexCount), textureId, flipV);
            // Kept for the next such draw, unless a large one would hold its copy for good.
            if (_expandedVertices.Count > MaxPartVertices)
            {
                _expandedVertices.Clear(); _expandedVertices.Capacity = 0;
                _expandedIndices.Clear(); _expandedIndices.Capacity = 0;
            }
            Sliced(expanded.IndexCount / 3);
            return;
        }
        var up = UploadedFor(mesh, command.SubMesh, sub);
        up.LastUsed = _frame;
        ref var material = ref MaterialFor(textureId);
        var t = command.Tint;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(Byte(t.R), Byte(t.G), Byte(t.B), Byte(t.A));
        // Immediate triangles batched so far must land first, under the same state.
        Rlgl.DrawRenderBatchActive();
        var transform = ToWindowMatrix(command.Transform);
        foreach (var part in up.Parts)
        {
            Raylib.DrawMesh(part, material, transform);
            Sliced(part.TriangleCount);
        }
    }

    // The plain material for untextured draws (the textured one where its shader did not build), else the
    // textured one with the texture set.
    private ref Raylib_cs.Material MaterialFor(uint textureId)
    {
        if (textureId == Rlgl.GetTextureIdDefault() && PlainLoaded()) return ref _plainMaterial;
        if (!_meshMaterialLoaded)
        {
            _meshMaterial = Raylib.LoadMaterialDefault();
            _meshMaterialLoaded = true;
        }
        _meshMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = textureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return ref _meshMaterial;
    }

    private bool PlainLoaded()
    {
        if (_plainTried) return _plainLoaded;
        _plainTried = true;
        var shader = Raylib.LoadShaderFromMemory(PlainVertexShader, PlainFragmentShader);
        // A shader that does not build comes back as the window library's default.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("The plain mesh shader did not build; untextured meshes draw with the default one.");
            return false;
        }
        _plainMaterial = Raylib.LoadMaterialDefault();
        _plainMaterial.Shader = shader;
        _plainLoaded = true;
        return true;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // The window library multiplies column vectors: the 2D transform goes in transposed.
    private static Matrix4x4 ToWindowMatrix(Matrix3x2 m) => new(
        m.M11, m.M21, 0, m.M31,
        m.M12, m.M22, 0, m.M32,
        0, 0, 1, 0,
        0, 0, 0, 1);

    private UploadedMesh UploadedFor(Mesh mesh, int subMesh, ReadOnlySpan<int> indices)
    {
        var key = (mesh, subMesh);
        if (_meshes.TryGetValue(key, out var up))
        {
            if (up.Version == mesh.Version) return up;
            Unload(up);
            _meshes.Remove(key);
        }
        up = new UploadedMesh { Parts = Upload(mesh, indices, _slicesFrames ? SliceTriangles : int.MaxValue), Version = mesh.Version, SubMesh = subMesh };
        _meshes[key] = up;
        return up;
    }

    private static void Unload(UploadedMesh up)
    {
        foreach (var part in up.Parts) Raylib.UnloadMesh(part);
    }

    // Old vertex index to uploaded index, -1 where a part does not use the vertex; grown as meshes need.
    private static int[] _remap = [];
    private static readonly List<int> _used = new();
    private static readonly List<Raylib_cs.Mesh> _parts = new();

    // A sub-mesh uploads only the vertices its triangles use: a drawing of thirty parts would otherwise hold thirty
    // copies of all its vertices in the driver. Past 16-bit indices the triangles are cut, in their order, into parts
    // that each use at most MaxPartVertices vertices, so the pixels are those of one draw; on a software renderer
    // also into parts of at most a slice's triangles, each handed over as the slices are.
    private static Raylib_cs.Mesh[] Upload(Mesh mesh, ReadOnlySpan<int> indices, int maxTriangles)
    {
        int n = mesh.VertexCount;
        int count = indices.Length - indices.Length % 3;
        if (_remap.Length < n) _remap = new int[Math.Max(n, _remap.Length * 2)];
        _remap.AsSpan(0, n).Fill(-1);
        _parts.Clear();
        int start = 0;
        while (start < count)
        {
            int end = MeshParts.End(indices, start, count, n, _remap, _used, MeshParts.MaxVertices, maxTriangles);
            _parts.Add(UploadPart(mesh, indices[start..end]));
            foreach (var v in _used) _remap[v] = -1;
            start = end;
        }
        // A large mesh's table is not kept for the rare next one.
        if (n > MaxPartVertices) _remap = [];
        return _parts.ToArray();
    }


    // One part's vertices (those _used names, in order) and its indices through _remap. The window library's own
    // copy of the vertices is freed once uploaded.
    private static Raylib_cs.Mesh UploadPart(Mesh mesh, ReadOnlySpan<int> indices)
    {
        int n = mesh.VertexCount;
        int count = indices.Length;
        int m = _used.Count;
        var gpu = new Raylib_cs.Mesh(m, count / 3);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var positions = new Span<float>(gpu.Vertices, m * 3);
        var uvs = new Span<float>(gpu.TexCoords, m * 2);
        var colors = new Span<byte>(gpu.Colors, m * 4);
        bool hasUv = mesh.Uv0.Length == n, hasColor = mesh.Colors.Length == n;
        for (int i = 0; i < m; i++)
        {
            int source = _used[i];
            var p = mesh.Vertices[source];
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = 0; // depth is folded into the command's transform
            var uv = hasUv ? mesh.Uv0[source] : Vector2.Zero;
            uvs[i * 2] = uv.X;
            uvs[i * 2 + 1] = uv.Y;
            var c = hasColor ? mesh.Colors[source] : Color32.White;
            colors[i * 4] = c.R;
            colors[i * 4 + 1] = c.G;
            colors[i * 4 + 2] = c.B;
            colors[i * 4 + 3] = c.A;
        }
        var ix = new Span<ushort>(gpu.Indices, count);
        for (int i = 0; i < count; i++) ix[i] = (ushort)_remap[MeshParts.Clamp(indices[i], n)];
        Raylib.UploadMesh(ref gpu, false);
        if (gpu.VaoId == 0 && gpu.VboId == null) Log.Warning($"Mesh '{mesh.Name}' could not be uploaded.");
        // Drawing goes through the uploaded buffers; unloading frees what is left and skips null pointers. The
        // indices stay: the window library draws a mesh without them as a plain vertex list.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.TexCoords);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
        return gpu;
    }

    private void SweepUnusedMeshes()
    {
        if (_frame % 60 != 0) return;
        _sweptMeshes.Clear();
        foreach (var (key, up) in _meshes)
            if (_frame - up.LastUsed > UnusedMeshFrames) _sweptMeshes.Add(key);
        foreach (var key in _sweptMeshes)
        {
            Unload(_meshes[key]);
            _meshes.Remove(key);
        }
        _sweptMeshes.Clear();
    }

    private void UnloadMeshes()
    {
        foreach (var up in _meshes.Values) Unload(up);
        _meshes.Clear();
        if (_meshMaterialLoaded)
        {
            // The default material's shader and texture belong to the window library: free only the maps.
            Raylib.MemFree(_meshMaterial.Maps);
            _meshMaterialLoaded = false;
        }
        if (_plainLoaded)
        {
            Raylib.UnloadShader(_plainMaterial.Shader);
            Raylib.MemFree(_plainMaterial.Maps);
            _plainLoaded = false;
        }
    }
}
