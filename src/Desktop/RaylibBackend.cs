using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using BlendMode = Engine.Rendering.BlendMode;
using Texture = Engine.Rendering.Texture;

namespace Desktop;

/// <summary>
/// Draws the engine's draw list in the window: textures uploaded by id and re-uploaded when their version
/// changes, each pass into the window or its offscreen target, each command as batched triangles with its
/// blend and stencil state; mesh draws are uploaded once per mesh version and drawn from the GPU's copy. Runs between the window library's begin and end of frame.
/// </summary>
internal sealed unsafe partial class RaylibBackend : IRenderBackend, IDisposable
{
    // Triangles per batch check; well inside the window library's default batch of 32768 vertices.
    private const int ChunkIndices = 3 * 2048;

    private StencilState _stencil = StencilState.Off;
    private BlendMode _blend = BlendMode.Alpha;
    private int _frame;
    private RectInt _viewport;
    private RectInt? _clip;
    // The rectangle the window library's scissor holds now, in the same pixels as the vertices drawn.
    private RectInt _scissor;

    /// <summary>
    /// Compiles the framework code of the backend's tables for the value types they hold, which making the backend
    /// compiled on the main thread once the window was open (see <see cref="Engine.FirstFrameWarmUp"/>); a worker calls
    /// it while the window opens, touching no backend.
    /// </summary>
    public static void CompileAhead()
    {
        _ = new Dictionary<(Engine.Rendering.Mesh, int), UploadedMesh>().Count + new List<(Engine.Rendering.Mesh, int)>().Count + new List<DrawVertex>().Count;
        new System.Collections.Concurrent.ConcurrentQueue<int>().TryDequeue(out _);
    }

    public void Render(DrawList list)
    {
        _frame++;
        BeginSlices();
        var vertices = CollectionsMarshal.AsSpan(list.Vertices);
        var indices = CollectionsMarshal.AsSpan(list.Indices);
        // 2D triangles come in either winding (mirrored sprites, tessellated paths): never cull them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _prepareStarted = -1;
        _readiedAll = true;
        foreach (var pass in list.Passes)
        {
            if (pass.PrepareOnly)
            {
                Prepare(pass);
                continue;
            }
            BeginPass(pass);
            foreach (ref readonly var command in CollectionsMarshal.AsSpan(pass.Commands))
            {
                if (command.Kind == DrawCommandKind.ClearStencil)
                {
                    SetClip(null); // clears the whole viewport, as headless
                    Rlgl.DrawRenderBatchActive();
                    ClearStencil();
                    continue;
                }
                if (command.Kind == DrawCommandKind.Mesh)
                {
                    SetBlend(command.Blend);
                    SetStencil(command.Stencil);
                    SetClip(command.Clip);
                    var (meshTexture, meshFlip) = Bind(command.Texture);
                    Sliced(DrawMesh(command, meshTexture, meshFlip));
                    continue;
                }
                if (command.IndexCount <= 0 || command.FirstIndex < 0 || command.FirstIndex + command.IndexCount > indices.Length)
                {
                    Log.Error($"Draw command of '{command.Source}' points outside the index buffer; skipped.");
                    continue;
                }
                SetBlend(command.Blend);
                SetStencil(command.Stencil);
                SetClip(command.Clip);
                var (textureId, flipV) = Bind(command.Texture);
                DrawTriangles(vertices, indices.Slice(command.FirstIndex, command.IndexCount), textureId, flipV);
                Sliced(command.IndexCount / 3);
            }
            EndPass(pass);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        ForgetExpansionUnlessDrawn();
        SweepUnused();
        SweepUnusedMeshes();
    }

    private static void DrawTriangles(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, uint textureId, bool flipV) =>
        DrawTriangles(new ListedVertices(vertices), indices, textureId, flipV, null);

    /// <summary>Hands the triangles to the window library's batch, those that miss <paramref name="cull"/> left out; the triangles handed.</summary>
    private static int DrawTriangles<T>(scoped T vertices, ReadOnlySpan<int> indices, uint textureId, bool flipV, RectInt? cull)
        where T : IVertexRun, allows ref struct
    {
        int whole = indices.Length - indices.Length % 3, handed = 0;
        for (int start = 0; start < whole; start += ChunkIndices)
        {
            var chunk = indices.Slice(start, Math.Min(ChunkIndices, whole - start));
            // Each triangle goes in as a quad with its last corner repeated. The window library's batch
            // keeps a texture only for draws in quad mode (starting another mode resets the draw's
            // texture), so quads keep textured and plain triangles in one batch without flushing.
            Rlgl.CheckRenderBatchLimit(chunk.Length / 3 * 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < chunk.Length; i += 3)
            {
                if (cull is { } rect && Misses(vertices, chunk[i], chunk[i + 1], chunk[i + 2], rect)) continue;
                Put(vertices, chunk[i], flipV);
                Put(vertices, chunk[i + 1], flipV);
                Put(vertices, chunk[i + 2], flipV);
                Put(vertices, chunk[i + 2], flipV);
                handed++;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        return handed;
    }

    // An index outside the vertices keeps its triangle, drawn as before.
    private static bool Misses<T>(scoped in T vertices, int a, int b, int c, RectInt rect) where T : IVertexRun, allows ref struct =>
        (uint)a < (uint)vertices.Count && (uint)b < (uint)vertices.Count && (uint)c < (uint)vertices.Count
        && ScissorCull.Misses(vertices[a].Position, vertices[b].Position, vertices[c].Position, rect);

    private static void Put<T>(scoped in T vertices, int index, bool flipV) where T : IVertexRun, allows ref struct
    {
        if ((uint)index >= (uint)vertices.Count) { Rlgl.Vertex2f(0, 0); return; } // keeps the quad whole
        var (position, uv, color) = vertices[index];
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, flipV ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    /// <summary>Vertices as the window library's batch takes them: place, texture place and colour.</summary>
    private interface IVertexRun
    {
        int Count { get; }
        (Vector2 Position, Vector2 Uv, Color32 Color) this[int index] { get; }
    }

    private readonly ref struct ListedVertices(ReadOnlySpan<DrawVertex> vertices) : IVertexRun
    {
        private readonly ReadOnlySpan<DrawVertex> _vertices = vertices;
        public int Count => _vertices.Length;
        public (Vector2 Position, Vector2 Uv, Color32 Color) this[int index]
        {
            get { ref readonly var v = ref _vertices[index]; return (v.Position, v.Uv, v.Color); }
        }
    }

    private void BeginPass(DrawPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        if (pass.Target is { } target) Raylib.BeginTextureMode(TargetFor(target).Texture);
        var vp = pass.Viewport;
        _viewport = vp;
        _clip = null;
        _scissor = new RectInt(vp.X, vp.Y, Math.Max(1, vp.Width), Math.Max(1, vp.Height));
        Raylib.BeginScissorMode(_scissor.X, _scissor.Y, _scissor.Width, _scissor.Height);
        if (pass.ClearColor is { } clear)
        {
            var c = clear.ToColor32();
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
        }
        if (pass.ClearStencil) ClearStencil();
    }

    private void EndPass(DrawPass pass)
    {
        SetStencil(StencilState.Off);
        SetBlend(BlendMode.Alpha);
        Raylib.EndScissorMode();
        if (pass.Target is not null) Raylib.EndTextureMode();
    }

    // A command's clip narrows the pass's viewport scissor; the window library flushes its batch on each change.
    private void SetClip(RectInt? clip)
    {
        if (clip == _clip) return;
        _clip = clip;
        var r = clip is { } c ? PixelBuffer.Intersect(_viewport, c) : _viewport;
        Raylib.EndScissorMode();
        if (r.Width <= 0 || r.Height <= 0) r = new RectInt(_viewport.X, _viewport.Y, 0, 0);
        _scissor = r;
        Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
    }

    private void SetBlend(BlendMode blend)
    {
        if (blend == _blend) return;
        _blend = blend;
        // The window library flushes its batch itself when the blend mode changes.
        Rlgl.SetBlendMode(blend switch
        {
            BlendMode.Additive => Raylib_cs.BlendMode.Additive,
            BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
            BlendMode.Premultiplied => Raylib_cs.BlendMode.AlphaPremultiply,
            _ => Raylib_cs.BlendMode.Alpha,
        });
    }

    private void SetStencil(StencilState s)
    {
        if (s == _stencil) return;
        // Batched triangles take the GL state current when the batch is drawn: flush on every change.
        Rlgl.DrawRenderBatchActive();
        _stencil = s;
        if (!s.Enabled)
        {
            // Colour writes stay on without the stencil: a zeroed state must still draw.
            Gl.Disable(Gl.StencilTest);
            Gl.StencilMask(0xFF);
            Gl.ColorMask(1, 1, 1, 1);
            return;
        }
        Gl.Enable(Gl.StencilTest);
        Gl.StencilFunc(s.Compare switch
        {
            StencilCompare.Equal => Gl.Equal,
            StencilCompare.NotEqual => Gl.NotEqual,
            StencilCompare.Less => Gl.Less,
            StencilCompare.LessEqual => Gl.LEqual,
            StencilCompare.Greater => Gl.Greater,
            StencilCompare.GreaterEqual => Gl.GEqual,
            StencilCompare.Never => Gl.Never,
            _ => Gl.Always,
        }, s.Reference, s.ReadMask);
        uint op = s.Pass switch
        {
            StencilOp.Zero => Gl.Zero,
            StencilOp.Replace => Gl.Replace,
            StencilOp.Increment => Gl.Incr,
            StencilOp.Decrement => Gl.Decr,
            StencilOp.Invert => Gl.Invert,
            _ => Gl.Keep,
        };
        Gl.StencilOp(Gl.Keep, Gl.Keep, op);
        Gl.StencilMask(s.WriteMask);
        byte cw = s.ColorWrite ? (byte)1 : (byte)0;
        Gl.ColorMask(cw, cw, cw, cw);
    }

    private static void ClearStencil()
    {
        Gl.StencilMask(0xFF);
        Gl.ClearStencil(0);
        Gl.Clear(Gl.StencilBufferBit);
    }

    /// <summary>Saves what the window shows now as a PNG; call before the frame ends.</summary>
    public unsafe bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[] png;
        try
        {
            // Encoded in memory and written here: raylib's own file writing reports a short write on a full disk
            // as saved.
            int size;
            fixed (byte* type = ".png\0"u8)
            {
                var data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (data == null || size <= 0) return false;
                png = new ReadOnlySpan<byte>(data, size).ToArray();
                Raylib.MemFree(data);
            }
        }
        finally { Raylib.UnloadImage(image); }
        StartChecks.WriteScreenshot(png, path);
        return true;
    }

    public void Dispose()
    {
        if (_listening) Texture.Released -= OnTextureReleased;
        DeleteSliceFence();
        UnloadMeshes();
        foreach (var t in _textures.Values) Rlgl.UnloadTexture(t.GlId);
        _textures.Clear();
        foreach (var t in _targets.Values) t.Unload();
        _targets.Clear();
    }
}
