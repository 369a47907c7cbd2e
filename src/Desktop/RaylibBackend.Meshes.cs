using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    // The window library's meshes index with 16 bits.
    private const int MaxMeshVertices = ushort.MaxValue + 1;

    // Buffers in the driver and the frame that last drew them, swept after UnusedMeshFrames.
    private abstract class KeptBuffers
    {
        public UploadedBuffers Buffers = new();
        public int LastUsed;
    }

    private sealed class UploadedMesh : KeptBuffers
    {
        public int Version, SubMesh;
    }

    // One upload per (mesh, sub-mesh): each holds that sub-mesh's triangles and the vertices they use.
    private readonly Dictionary<(Mesh, int), UploadedMesh> _meshes = new();
    private readonly List<(Mesh, int)> _sweptMeshes = new();
    // A mesh too large to upload is expanded each frame into these, each as long as the largest such mesh: only
    // what the window library's batch takes, and no texture places for a mesh without them.
    private Vector2[] _expandedPositions = [], _expandedUvs = [];
    private Color32[] _expandedColors = [];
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

    /// <summary>Draws a mesh command from its uploaded copy, uploading it first when new or changed; the triangles drawn.</summary>
    private int DrawMesh(in DrawCommand command, uint textureId, bool flipV)
    {
        var sub = MeshExpansion.Indices(command);
        if (sub.Length < 3) return 0;
        var mesh = command.Mesh!;
        // Targets' rows run bottom up; such rare draws and very large meshes go the way of plain triangles. Uploaded
        // instead as parts of at most 65,535 vertices, the farm field's largest drawing cost about 10 ms less
        // CPU a frame but held 7 MB more: a software renderer keeps the buffers' copies in main memory.
        if (flipV) return DrawExpanded(command, sub, textureId, flipV);
        if (mesh.VertexCount > MaxMeshVertices) return DrawFlattened(command, sub, textureId);
        var up = UploadedFor(mesh, command.SubMesh, sub);
        up.LastUsed = _frame;
        if (up.Buffers.Gpu.VaoId == 0) return 0;
        ref var material = ref MaterialFor(textureId);
        var t = command.Tint;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(Byte(t.R), Byte(t.G), Byte(t.B), Byte(t.A));
        // Immediate triangles batched so far must land first, under the same state.
        Rlgl.DrawRenderBatchActive();
        if (!up.Buffers.HasUv && !Unsafe.AreSame(ref material, ref _plainMaterial)) UvsReadZero();
        Raylib.DrawMesh(up.Buffers.Gpu, material, ToWindowMatrix(command.Transform));
        return sub.Length / 3;
    }

    // The mesh's vertices through the command's transform and tint, drawn as plain triangles by the sub-mesh's indices.
    // The vertices are expanded again only when the mesh, its version, the transform or the tint differ from the last
    // expansion's: the farm field's drawing is nine commands of one mesh of 92,000 vertices, each of which expanded
    // all of them. Only triangles that can land inside the scissor are handed over.
    private int DrawExpanded(in DrawCommand command, ReadOnlySpan<int> sub, uint textureId, bool flipV) =>
        DrawTriangles(Expanded(command), sub, textureId, flipV, _scissor);

    private ExpandedVertices Expanded(in DrawCommand command)
    {
        var mesh = command.Mesh!;
        int n = mesh.VertexCount;
        bool hasUv = mesh.Uv0.Length == n;
        if (!HoldsExpansionOf(command))
        {
            if (_expandedPositions.Length < n)
            {
                _expandedPositions = new Vector2[n];
                _expandedColors = new Color32[n];
            }
            if (hasUv && _expandedUvs.Length < n) _expandedUvs = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                var v = MeshExpansion.Vertex(command, i);
                _expandedPositions[i] = v.Position;
                _expandedColors[i] = v.Color;
                if (hasUv) _expandedUvs[i] = v.Uv;
            }
            _expanded = (mesh, mesh.Version, command.Transform, command.Tint);
        }
        _expansionDrawn = true;
        return new ExpandedVertices(_expandedPositions.AsSpan(0, n), hasUv ? _expandedUvs.AsSpan(0, n) : default, _expandedColors.AsSpan(0, n));
    }

    // What the expansion arrays hold; the mesh is let go after a frame that expanded nothing (a room left).
    private (Mesh? Mesh, int Version, Matrix3x2 Transform, Engine.Rendering.Color Tint) _expanded;
    private bool _expansionDrawn;

    private bool HoldsExpansionOf(in DrawCommand command) =>
        ReferenceEquals(_expanded.Mesh, command.Mesh) && _expanded.Version == command.Mesh!.Version
        && _expanded.Transform.Equals(command.Transform) && _expanded.Tint.Equals(command.Tint);

    private void ForgetExpansionUnlessDrawn()
    {
        if (!_expansionDrawn) _expanded = default;
        _expansionDrawn = false;
    }

    private readonly ref struct ExpandedVertices(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors) : IVertexRun
    {
        private readonly ReadOnlySpan<Vector2> _positions = positions, _uvs = uvs;
        private readonly ReadOnlySpan<Color32> _colors = colors;
        public int Count => _positions.Length;
        public (Vector2 Position, Vector2 Uv, Color32 Color) this[int index] =>
            (_positions[index], _uvs.IsEmpty ? Vector2.Zero : _uvs[index], _colors[index]);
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

    // A mesh without texture places draws, where a shader reads them, the attribute's current value: 0, 0, as the
    // window library's own upload filled its buffer. Set before each such textured draw (the plain shader reads
    // none), as the value is the context's.
    private static void UvsReadZero()
    {
        var zero = Vector2.Zero;
        Rlgl.SetVertexAttributeDefault((int)UvLocation, &zero, (int)ShaderAttributeDataType.Vec2, 1);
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
            up.Buffers.Unload();
            _meshes.Remove(key);
        }
        up = new UploadedMesh { Buffers = Upload(mesh, indices), Version = mesh.Version, SubMesh = subMesh };
        _meshes[key] = up;
        return up;
    }

    // Old vertex index to uploaded index, -1 where a sub-mesh does not use the vertex; grown as meshes need, as are the
    // upload's staging arrays (the driver copies them).
    private static int[] _remap = [];
    private static readonly List<int> _used = new();
    private static float[] _stagedPositions = [], _stagedUvs = [];
    private static byte[] _stagedColors = [];
    private static ushort[] _stagedIndices = [];
    // The window library draws a mesh by its indices only while its CPU pointer to them is set; the uploads point it
    // here, as the indices themselves live in the driver's element buffer.
    private static ushort* _indexMark;

    // The vertex attributes' locations the window library binds its shaders' inputs to, and GL's data types.
    private const uint PositionLocation = 0, UvLocation = 1, ColorLocation = 3;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    // A sub-mesh uploads only the vertices its triangles use: a drawing of thirty parts would otherwise hold thirty
    // copies of all its vertices in the driver. Its buffers hold no more than is drawn: two coordinates a place (the
    // shaders' missing depth reads 0), texture places only where the mesh has them (the shaders' input then reads the
    // default 0, 0, the place the window library's own upload filled in), and no copy stays on the CPU side. The
    // farm field's drawings held 24 bytes a vertex and 4 an index in a software renderer's main memory; now 12 or 20
    // and 2.
    private static UploadedBuffers Upload(Mesh mesh, ReadOnlySpan<int> indices)
    {
        int n = mesh.VertexCount;
        int count = indices.Length - indices.Length % 3;
        if (_remap.Length < n) _remap = new int[Math.Max(n, _remap.Length * 2)];
        var remap = _remap.AsSpan(0, n);
        remap.Fill(-1);
        _used.Clear();
        for (int i = 0; i < count; i++)
        {
            int v = indices[i];
            if ((uint)v >= (uint)n) continue;
            if (remap[v] < 0)
            {
                remap[v] = _used.Count;
                _used.Add(v);
            }
        }
        int m = _used.Count;
        bool hasUv = mesh.Uv0.Length == n, hasColor = mesh.Colors.Length == n;
        Grow(ref _stagedPositions, m * 2);
        Grow(ref _stagedColors, m * 4);
        Grow(ref _stagedIndices, count);
        if (hasUv) Grow(ref _stagedUvs, m * 2);
        for (int i = 0; i < m; i++)
        {
            int source = _used[i];
            var p = mesh.Vertices[source];
            _stagedPositions[i * 2] = p.X;
            _stagedPositions[i * 2 + 1] = p.Y; // depth is folded into the command's transform
            if (hasUv)
            {
                var uv = mesh.Uv0[source];
                _stagedUvs[i * 2] = uv.X;
                _stagedUvs[i * 2 + 1] = uv.Y;
            }
            var c = hasColor ? mesh.Colors[source] : Color32.White;
            _stagedColors[i * 4] = c.R;
            _stagedColors[i * 4 + 1] = c.G;
            _stagedColors[i * 4 + 2] = c.B;
            _stagedColors[i * 4 + 3] = c.A;
        }
        for (int i = 0; i < count; i++)
        {
            int v = indices[i];
            _stagedIndices[i] = (ushort)((uint)v < (uint)n ? remap[v] : 0);
        }
        var up = new UploadedBuffers { HasUv = hasUv };
        if (!LoadStaged(up, m, count / 3, mesh.Name)) return up;
        Rlgl.EnableVertexArray(up.Gpu.VaoId);
        fixed (ushort* ix = _stagedIndices)
            up.Indices = Rlgl.LoadVertexBufferElement(ix, count * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        if (_indexMark == null) _indexMark = (ushort*)NativeMemory.AllocZeroed(sizeof(ushort));
        up.Gpu.Indices = _indexMark;
        return up;
    }

    // The staged places, colours and (where the buffers have them) texture places of m vertices into a new vertex
    // array; false when the driver gave none.
    private static bool LoadStaged(UploadedBuffers up, int m, int triangles, string name)
    {
        up.Gpu.VertexCount = m;
        up.Gpu.TriangleCount = triangles;
        up.Gpu.VaoId = Rlgl.LoadVertexArray();
        if (up.Gpu.VaoId == 0)
        {
            Log.Warning($"Mesh '{name}' could not be uploaded: no vertex arrays.");
            return false;
        }
        Rlgl.EnableVertexArray(up.Gpu.VaoId);
        fixed (float* positions = _stagedPositions)
            up.Positions = Attribute(positions, m * 2 * sizeof(float), PositionLocation, 2, GlFloat, false);
        if (up.HasUv)
            fixed (float* uvs = _stagedUvs)
                up.Uvs = Attribute(uvs, m * 2 * sizeof(float), UvLocation, 2, GlFloat, false);
        fixed (byte* colors = _stagedColors)
            up.Colors = Attribute(colors, m * 4, ColorLocation, 4, GlUnsignedByte, true);
        Rlgl.DisableVertexArray();
        return true;
    }

    private static uint Attribute(void* data, int bytes, uint location, int components, int type, bool normalized)
    {
        uint vbo = Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return vbo;
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length) array = new T[Math.Max(length, array.Length * 2)];
    }

    // A mesh's buffers in the driver, drawn through the window library's mesh draw (which binds the vertex array and
    // reads nothing else of them) and freed here, never by the library's unload, which would free the index mark.
    private sealed class UploadedBuffers
    {
        public Raylib_cs.Mesh Gpu;
        public uint Positions, Uvs, Colors, Indices;
        public bool HasUv;

        public void Unload()
        {
            if (Gpu.VaoId == 0) return;
            Rlgl.UnloadVertexArray(Gpu.VaoId);
            Rlgl.UnloadVertexBuffer(Positions);
            if (Uvs != 0) Rlgl.UnloadVertexBuffer(Uvs);
            Rlgl.UnloadVertexBuffer(Colors);
            if (Indices != 0) Rlgl.UnloadVertexBuffer(Indices);
            Gpu.VaoId = 0;
        }
    }

    private void SweepUnusedMeshes()
    {
        if (_frame % 60 != 0) return;
        SweepUnused(_meshes);
        SweepUnused(_flat);
    }

    private void SweepUnused<T>(Dictionary<(Mesh, int), T> kept) where T : KeptBuffers
    {
        _sweptMeshes.Clear();
        foreach (var (key, up) in kept)
            if (_frame - up.LastUsed > UnusedMeshFrames) _sweptMeshes.Add(key);
        foreach (var key in _sweptMeshes)
        {
            kept[key].Buffers.Unload();
            kept.Remove(key);
        }
        _sweptMeshes.Clear();
    }

    private void UnloadMeshes()
    {
        foreach (var up in _meshes.Values) up.Buffers.Unload();
        _meshes.Clear();
        UnloadFlattened();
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
