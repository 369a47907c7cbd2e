/*
 * Fills a pixel buffer from a pass's commands in list order, so later commands blend over, and
 * stencil-test against, what earlier ones left. DrawPass narrows the viewport by each command's
 * clip, then hands vertices to Triangle three at a time, through MeshExpansion for mesh commands
 * and from the list's own vertices and indices otherwise. Triangle tests the pixel centres in the
 * triangle's bounding box, lets StencilPasses test and update the stencil, then colours the pixel
 * through Sample and Blend. The class keeps no state; what carries over between triangles lives in
 * the buffer's Rgba and Stencil arrays.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws draw-list passes into a <see cref="PixelBuffer"/> on the CPU, as the window backend would: pixel
/// centres inside a triangle are covered (shared edges exactly once), vertex colours interpolate, textures
/// are sampled nearest with clamping, and blend, stencil, colour-write, clip and viewport apply. Headless
/// read-back of offscreen targets uses it, so tests can check pixels without a window.
/// </summary>
public static class SoftwareRasterizer
{
    /// <summary>Draws one pass of a list into the buffer, clearing first as the pass asks.</summary>
    public static void DrawPass(DrawList list, DrawPass pass, PixelBuffer into)
    {
        // Cutting the viewport to the buffer keeps later pixel indices inside its arrays; a
        // command's clip can only narrow this area further.
        var viewport = PixelBuffer.Intersect(pass.Viewport, new RectInt(0, 0, into.Width, into.Height));
        if (pass.ClearColor is { } clear) into.Fill(viewport, clear.ToColor32());
        if (pass.ClearStencil) into.ClearStencil(viewport);
        foreach (var command in pass.Commands)
        {
            if (command.Kind == DrawCommandKind.ClearStencil)
            {
                // Clears the whole viewport, whatever clip the command carries, because the clip
                // is applied only further down.
                into.ClearStencil(viewport);
                continue;
            }
            var area = command.Clip is { } clip ? PixelBuffer.Intersect(viewport, clip) : viewport;
            if (area.Width == 0 || area.Height == 0) continue;
            if (command.Kind == DrawCommandKind.Mesh)
            {
                var sub = MeshExpansion.Indices(command);
                // One or two indices left over at the end draw nothing: 7 indices make two
                // triangles.
                for (int i = 0; i + 2 < sub.Length; i += 3)
                    Triangle(MeshExpansion.Vertex(command, sub[i]), MeshExpansion.Vertex(command, sub[i + 1]), MeshExpansion.Vertex(command, sub[i + 2]), command, area, into);
                continue;
            }
            if (command.IndexCount <= 0 || command.FirstIndex < 0 || command.FirstIndex + command.IndexCount > list.Indices.Count) continue;
            for (int i = command.FirstIndex; i + 2 < command.FirstIndex + command.IndexCount; i += 3)
            {
                int a = list.Indices[i], b = list.Indices[i + 1], c = list.Indices[i + 2];
                // Cast to uint, a negative index becomes a huge one, so one comparison rejects
                // both ends; only the triangle with the bad index is dropped.
                if ((uint)a >= (uint)list.Vertices.Count || (uint)b >= (uint)list.Vertices.Count || (uint)c >= (uint)list.Vertices.Count) continue;
                Triangle(list.Vertices[a], list.Vertices[b], list.Vertices[c], command, area, into);
            }
        }
    }

    /// <summary>A fresh buffer of the given size with one pass drawn into it.</summary>
    public static PixelBuffer Render(DrawList list, DrawPass pass, int width, int height)
    {
        var buffer = new PixelBuffer(width, height);
        DrawPass(list, pass, buffer);
        return buffer;
    }

    /// <summary>
    /// Twice the signed area of a, b, p; the sign tells which side of a-b the point is on. (0,0),
    /// (4,0), (0,4) gives 16.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    // A pixel centre exactly on an edge belongs to one of the two triangles sharing it: the two walk the
    // edge in opposite directions, and only one direction passes this test.
    private static bool Owns(float w, Vector2 a, Vector2 b)
    {
        if (w > 0) return true;
        if (w < 0) return false;
        var d = b - a;
        // On a vertical edge, walking with Y growing owns the pixel and walking back does not; on
        // a horizontal edge, walking towards smaller X does.
        return d.Y > 0 || (d.Y == 0 && d.X < 0);
    }

    private static void Triangle(DrawVertex v0, DrawVertex v1, DrawVertex v2, in DrawCommand command, RectInt area, PixelBuffer into)
    {
        float whole = Edge(v0.Position, v1.Position, v2.Position);
        if (whole == 0 || !float.IsFinite(whole)) return;
        // Both windings are drawn: swapping two whole vertices makes the area positive, as Owns
        // and the weights need, and keeps each colour and UV with its position.
        if (whole < 0)
        {
            (v1, v2) = (v2, v1);
            whole = -whole;
        }
        Vector2 p0 = v0.Position, p1 = v1.Position, p2 = v2.Position;
        var min = Vector2.Min(p0, Vector2.Min(p1, p2));
        var max = Vector2.Max(p0, Vector2.Max(p1, p2));
        // The box may reach a pixel too far, which the edge tests reject; a triangle outside the
        // area leaves an empty range.
        int x0 = Math.Max(area.X, (int)MathF.Floor(min.X)), x1 = Math.Min(area.X + area.Width - 1, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(area.Y, (int)MathF.Floor(min.Y)), y1 = Math.Min(area.Y + area.Height - 1, (int)MathF.Ceiling(max.Y));
        var texture = command.Texture;
        var stencil = command.Stencil;
        bool colorWrite = !stencil.Enabled || stencil.ColorWrite;

        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Each value belongs to the vertex opposite its edge, and the three add up to the
                // whole area, so the weights below add up to 1.
                float w0 = Edge(p1, p2, p), w1 = Edge(p2, p0, p), w2 = Edge(p0, p1, p);
                if (!Owns(w0, p1, p2) || !Owns(w1, p2, p0) || !Owns(w2, p0, p1)) continue;
                int pixel = y * into.Width + x;
                // Runs before the colour-write check because it also updates the stencil: a mask
                // drawn without colour still leaves its mark.
                if (stencil.Enabled && !StencilPasses(stencil, into.Stencil, pixel)) continue;
                if (!colorWrite) continue;
                float b0 = w0 / whole, b1 = w1 / whole, b2 = w2 / whole;
                var color = ToVector(v0.Color) * b0 + ToVector(v1.Color) * b1 + ToVector(v2.Color) * b2;
                if (texture is not null) color *= Sample(texture, v0.Uv * b0 + v1.Uv * b1 + v2.Uv * b2);
                Blend(into.Rgba, pixel * 4, Vector4.Clamp(color, Vector4.Zero, Vector4.One), command.Blend);
            }
    }

    private static bool StencilPasses(in StencilState s, byte[] buffer, int pixel)
    {
        int stored = buffer[pixel];
        // The reference is the left operand: with reference 1 and stored 3, Less passes.
        int reference = s.Reference & s.ReadMask, value = stored & s.ReadMask;
        bool pass = s.Compare switch
        {
            StencilCompare.Never => false,
            StencilCompare.Equal => reference == value,
            StencilCompare.NotEqual => reference != value,
            StencilCompare.Less => reference < value,
            StencilCompare.LessEqual => reference <= value,
            StencilCompare.Greater => reference > value,
            StencilCompare.GreaterEqual => reference >= value,
            _ => true,
        };
        if (!pass) return false;
        int written = s.Pass switch
        {
            StencilOp.Zero => 0,
            StencilOp.Replace => s.Reference & 0xFF,
            StencilOp.Increment => Math.Min(255, stored + 1),
            StencilOp.Decrement => Math.Max(0, stored - 1),
            StencilOp.Invert => ~stored & 0xFF,
            _ => stored,
        };
        // Bits outside the write mask keep their stored value: stored 10, written 5 and mask 3
        // give 8 | 1 = 9.
        buffer[pixel] = (byte)((stored & ~s.WriteMask) | (written & s.WriteMask));
        return true;
    }

    private static Vector4 ToVector(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static Vector4 Sample(Texture texture, Vector2 uv)
    {
        // Floor also wraps negatives, so -0.25 becomes 0.75. The clamp below is still needed, as a
        // tiny negative can round to exactly 1.
        if (texture.Repeat) uv -= new Vector2(MathF.Floor(uv.X), MathF.Floor(uv.Y));
        int x = Math.Clamp((int)MathF.Floor(uv.X * texture.Width), 0, texture.Width - 1);
        int y = Math.Clamp((int)MathF.Floor(uv.Y * texture.Height), 0, texture.Height - 1);
        int i = (y * texture.Width + x) * 4;
        var px = texture.Pixels;
        // Pixel data too short for this texel reads as white, which leaves the vertex colour
        // unchanged.
        if (i + 3 >= px.Length) return Vector4.One;
        return new Vector4(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, px[i + 3] / 255f);
    }

    private static void Blend(byte[] rgba, int i, Vector4 src, BlendMode mode)
    {
        var dst = new Vector4(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
        float a = src.W;
        var rgb = new Vector3(src.X, src.Y, src.Z);
        var d = new Vector3(dst.X, dst.Y, dst.Z);
        Vector3 outRgb;
        float outA;
        switch (mode)
        {
            case BlendMode.Additive:
                outRgb = d + rgb * a;
                outA = dst.W + a;
                break;
            case BlendMode.Multiply:
                outRgb = rgb * d + d * (1 - a);
                // The two terms add up to dst.W, so multiplying keeps the destination's alpha.
                outA = a * dst.W + dst.W * (1 - a);
                break;
            case BlendMode.Premultiplied:
                // The source colour is not scaled by alpha here, unlike in the default case, since
                // it is taken as already scaled.
                outRgb = rgb + d * (1 - a);
                outA = a + dst.W * (1 - a);
                break;
            default:
                outRgb = rgb * a + d * (1 - a);
                outA = a + dst.W * (1 - a);
                break;
        }
        rgba[i] = ToByte(outRgb.X);
        rgba[i + 1] = ToByte(outRgb.Y);
        rgba[i + 2] = ToByte(outRgb.Z);
        rgba[i + 3] = ToByte(outA);
    }

    /// <summary>
    /// Sums above 1, as additive blending can give, saturate: 1.5 becomes 382 and is clamped to 255
    /// instead of wrapping in the byte cast.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
