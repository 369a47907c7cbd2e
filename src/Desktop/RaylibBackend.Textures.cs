/*
 * Keeps the GPU copies of the engine's textures and offscreen targets, made on first use and
 * looked up by texture id. Render's drawing asks Bind for a GL id, which leads to Upload for plain
 * textures and to TargetFor for render targets; both refresh the copy where the engine's side has
 * changed and stamp it with the current frame. After the frame's last batch flush, SweepUnused
 * frees copies whose texture was released or whose stamp has grown old. Deleting or overwriting a
 * copy in mid-frame needs a batch flush first, since batched triangles refer to textures by GL id.
 */
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using Texture = Engine.Rendering.Texture;

namespace Desktop;

internal sealed unsafe partial class RaylibBackend
{
    // Textures not drawn for this many frames are unloaded; they upload again if used later.
    private const int UnusedFrames = 600;

    /// <summary>
    /// What the GL texture holds now, compared with the engine's texture at each bind so that only
    /// a difference costs a GL call.
    /// </summary>
    private sealed class Uploaded
    {
        public uint GlId;
        public int Width, Height, Version, LastUsed;
        public bool Smooth;
        public bool Repeat;
    }

    private sealed class Offscreen
    {
        public RenderTexture2D Texture;
        /// <summary>
        /// Kept apart because the Depth of Texture is left at its default when the target is made.
        /// </summary>
        public uint DepthStencil;
        public int Width, Height, LastUsed;

        // The framebuffer's unload deletes its depth attachment, the depth-stencil buffer: it is deleted here only
        // where that unload left it.
        public void Unload()
        {
            Rlgl.UnloadFramebuffer(Texture.Id);
            Rlgl.UnloadTexture(Texture.Texture.Id);
            Gl.DeleteRenderbufferIfLive(DepthStencil);
        }
    }

    private readonly Dictionary<int, Uploaded> _textures = new();
    private readonly Dictionary<int, Offscreen> _targets = new();

    // Released textures (photos the game replaced, say) are freed at the next frame rather than after going unused.
    private readonly System.Collections.Concurrent.ConcurrentQueue<int> _released = new();
    /// <summary>
    /// True once the handler is attached: it keeps FreeReleased from attaching twice and tells
    /// Dispose to detach.
    /// </summary>
    private bool _listening;

    /// <summary>
    /// Only queues the id; the GL deletion waits for FreeReleased, which runs within Render.
    /// </summary>
    private void OnTextureReleased(Texture texture) => _released.Enqueue(texture.Id);

    private void FreeReleased()
    {
        if (!_listening)
        {
            Texture.Released += OnTextureReleased;
            _listening = true;
        }
        while (_released.TryDequeue(out int id))
        {
            // An id never uploaded is in neither table and passes without effect.
            if (_textures.Remove(id, out var up)) Rlgl.UnloadTexture(up.GlId);
            if (_targets.Remove(id, out var o)) o.Unload();
        }
    }

    /// <summary>The GL texture to draw a command with, and whether its rows run bottom up.</summary>
    private (uint Id, bool FlipV) Bind(Texture? texture)
    {
        // The window library's default texture is a single white pixel, so the vertex colours come
        // out unchanged.
        if (texture is null) return (Rlgl.GetTextureIdDefault(), false);
        // Tested before Upload because a target's pixels are drawn on the GPU, where GL puts the
        // first row at the bottom.
        if (texture is RenderTarget target) return (TargetFor(target).Texture.Texture.Id, true);
        return (Upload(texture), false);
    }

    private uint Upload(Texture texture)
    {
        // Four bytes a pixel, so 16x16 needs 1,024. The GL calls below read that many through a
        // bare pointer, and a shorter array would be read past its end.
        if (texture.Pixels.Length != texture.Width * texture.Height * 4)
        {
            Log.Error($"Texture '{texture.Name}' has {texture.Pixels.Length} bytes for {texture.Width}x{texture.Height}; drawn blank.");
            return Rlgl.GetTextureIdDefault();
        }
        // A new size needs a new GL texture, as UpdateTexture only overwrites pixels within the
        // storage already there.
        if (_textures.TryGetValue(texture.Id, out var up) && (up.Width != texture.Width || up.Height != texture.Height))
        {
            Rlgl.DrawRenderBatchActive(); // triangles batched with the old texture must draw first
            Rlgl.UnloadTexture(up.GlId);
            _textures.Remove(texture.Id);
            up = null;
        }
        if (up is null)
        {
            fixed (byte* p = texture.Pixels)
            {
                up = new Uploaded
                {
                    GlId = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1),
                    Width = texture.Width,
                    Height = texture.Height,
                    Version = texture.Version,
                    Smooth = !texture.Smooth, // forces the filter below
                };
            }
            _textures[texture.Id] = up;
        }
        else if (up.Version != texture.Version)
        {
            // Triangles already batched must be drawn with the old pixels before these replace
            // them.
            Rlgl.DrawRenderBatchActive();
            fixed (byte* p = texture.Pixels)
                Rlgl.UpdateTexture(up.GlId, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            up.Version = texture.Version;
        }
        // Also true just after a load, whose Smooth was set to the opposite, so a new texture gets
        // both its filter and its wrap here.
        if (up.Smooth != texture.Smooth || up.Repeat != texture.Repeat)
        {
            var t = new Texture2D { Id = up.GlId, Width = up.Width, Height = up.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(t, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            up.Smooth = texture.Smooth;
            up.Repeat = texture.Repeat;
        }
        up.LastUsed = _frame;
        return up.GlId;
    }

    /// <summary>The offscreen framebuffer of a target, with a depth-stencil buffer, made or resized as needed.</summary>
    private Offscreen TargetFor(RenderTarget target)
    {
        if (_targets.TryGetValue(target.Id, out var o) && (o.Width != target.Width || o.Height != target.Height))
        {
            Rlgl.DrawRenderBatchActive();
            o.Unload();
            _targets.Remove(target.Id);
            o = null;
        }
        if (o is null)
        {
            uint fbo = Rlgl.LoadFramebuffer();
            // Null pixels reserve storage without filling it; the contents are undefined until a
            // pass clears or draws.
            uint color = Rlgl.LoadTexture(null, target.Width, target.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            uint depthStencil = Gl.CreateDepthStencil(target.Width, target.Height);
            Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            // One buffer serves both attachments, as it packs depth and stencil together; the
            // stencil half is what SetStencil's tests use within a target.
            Rlgl.FramebufferAttach(fbo, depthStencil, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            Rlgl.FramebufferAttach(fbo, depthStencil, FramebufferAttachType.Stencil, FramebufferAttachTextureType.Renderbuffer, 0);
            // The target is stored even so, which keeps the error to one line per creation instead
            // of one per bind.
            if (!Rlgl.FramebufferComplete(fbo)) Log.Error($"Offscreen target '{target.Name}' ({target.Width}x{target.Height}) is incomplete; it may draw nothing.");
            var colorTexture = new Texture2D { Id = color, Width = target.Width, Height = target.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(colorTexture, target.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(colorTexture, TextureWrap.Clamp);
            o = new Offscreen
            {
                Texture = new RenderTexture2D { Id = fbo, Texture = colorTexture, Depth = default },
                DepthStencil = depthStencil,
                Width = target.Width,
                Height = target.Height,
            };
            _targets[target.Id] = o;
        }
        o.LastUsed = _frame;
        return o;
    }

    /// <summary>Reads back an offscreen target's pixels (RGBA, top row first).</summary>
    public byte[]? ReadPixels(RenderTarget target)
    {
        // Null for a target not drawn yet, or one already freed by release or disuse.
        if (!_targets.TryGetValue(target.Id, out var o)) return null;
        // Triangles still in the batch would otherwise be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(o.Texture.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            var bytes = new byte[o.Width * o.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }

    private void SweepUnused()
    {
        FreeReleased();
        // Ages are checked every 60th frame, so an unused copy goes 601 to 660 frames after its
        // last use: one last used in frame 60 is exactly 600 old at frame 660, stays, and goes at
        // 720.
        if (_frame % 60 != 0) return;
        // Into kept lists: a sweep must not make garbage of its own.
        _sweptIds.Clear();
        foreach (var (id, t) in _textures)
            if (_frame - t.LastUsed > UnusedFrames) _sweptIds.Add(id);
        foreach (var id in _sweptIds)
        {
            Rlgl.UnloadTexture(_textures[id].GlId);
            _textures.Remove(id);
        }
        // The list serves both tables; texture ids left in it would be looked up in _targets below
        // and throw.
        _sweptIds.Clear();
        foreach (var (id, o) in _targets)
            if (_frame - o.LastUsed > UnusedFrames) _sweptIds.Add(id);
        foreach (var id in _sweptIds)
        {
            _targets[id].Unload();
            _targets.Remove(id);
        }
    }

    private readonly List<int> _sweptIds = new();
}
