/*
 * Clips a triangle list with the Sutherland–Hodgman method: each triangle becomes a small polygon,
 * is cut against the left, right, bottom and top lines in turn, and is written back as a triangle
 * fan. Results are appended to the output lists, which are not cleared here, and output triangles
 * share no vertices with one another. The two polygon buffers are reused between calls, so one
 * instance cannot serve two calls at once.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Cuts triangles to an axis-aligned rectangle, interpolating texture coordinates and colours at the cuts.</summary>
internal sealed class UiClipper
{
    private struct V
    {
        public Vector2 P, Uv;
        public Vector4 C;
    }

    private readonly List<V> _a = new(12), _b = new(12);

    public void Clip(Engine.Core.Rect clip, List<Vector2> pos, List<Vector2> uv, List<Color32> col, List<int> idx,
        List<Vector2> outPos, List<Vector2> outUv, List<Color32> outCol, List<int> outIdx)
    {
        float x0 = clip.X, y0 = clip.Y, x1 = clip.XMax, y1 = clip.YMax;
        for (int t = 0; t + 2 < idx.Count; t += 3)
        {
            int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
            var p0 = pos[i0]; var p1 = pos[i1]; var p2 = pos[i2];
            if (MathF.Max(p0.X, MathF.Max(p1.X, p2.X)) < x0 || MathF.Min(p0.X, MathF.Min(p1.X, p2.X)) > x1
                || MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y)) < y0 || MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y)) > y1) continue;
            _a.Clear();
            _a.Add(Make(pos, uv, col, i0)); _a.Add(Make(pos, uv, col, i1)); _a.Add(Make(pos, uv, col, i2));
            // Cut clears its destination, so the buffers swap roles; after four cuts the result is
            // back in _a.
            Cut(_a, _b, 0, x0, true); Cut(_b, _a, 0, x1, false);
            Cut(_a, _b, 1, y0, true); Cut(_b, _a, 1, y1, false);
            if (_a.Count < 3) continue;
            int first = outPos.Count;
            foreach (var v in _a)
            {
                outPos.Add(v.P);
                outUv.Add(v.Uv);
                outCol.Add(new Color32(B(v.C.X), B(v.C.Y), B(v.C.Z), B(v.C.W)));
            }
            // The polygon is convex, so a fan from its first vertex covers it: five vertices give
            // 0-1-2, 0-2-3 and 0-3-4, in the source winding.
            for (int k = 1; k + 1 < _a.Count; k++) { outIdx.Add(first); outIdx.Add(first + k); outIdx.Add(first + k + 1); }
        }
    }

    private static V Make(List<Vector2> pos, List<Vector2> uv, List<Color32> col, int i)
    {
        // Vertices without a colour count as white, and those without texture coordinates get
        // zero.
        var c = col.Count > i ? col[i] : Color32.White;
        return new V { P = pos[i], Uv = uv.Count > i ? uv[i] : Vector2.Zero, C = new Vector4(c.R, c.G, c.B, c.A) };
    }

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    // Keeps the part of the polygon on the inner side of the line axis = value.
    private static void Cut(List<V> src, List<V> dst, int axis, float value, bool keepAbove)
    {
        dst.Clear();
        int n = src.Count;
        for (int i = 0; i < n; i++)
        {
            var a = src[i];
            var b = src[(i + 1) % n];
            float da = (axis == 0 ? a.P.X : a.P.Y) - value, db = (axis == 0 ? b.P.X : b.P.Y) - value;
            if (!keepAbove) { da = -da; db = -db; }
            bool ina = da >= 0, inb = db >= 0;
            if (ina) dst.Add(a);
            if (ina != inb)
            {
                // The ends lie on different sides, so the divisor is never zero: with da = -2 and
                // db = 6, t is 0.25.
                float t = da / (da - db);
                dst.Add(new V { P = Vector2.Lerp(a.P, b.P, t), Uv = Vector2.Lerp(a.Uv, b.Uv, t), C = Vector4.Lerp(a.C, b.C, t) });
            }
        }
    }
}
