using Engine;
using Engine.Core;

namespace HQuads;

/// <summary>Quads cut by rectangles and vertical lines; each operation only appends to its output list.</summary>
public static class HQuadRectBooleanOperations
{
    private static List<HQuad> _tmp = new(2);

    static HQuadRectBooleanOperations() => RunReset.Register(RuntimeInitialization);

    /// <summary>Makes the shared scratch list afresh, as at a game's start.</summary>
    public static void RuntimeInitialization() => _tmp = new List<HQuad>(2);

    /// <summary>Appends the parts of the quad outside the rectangle: above it, below it, left of it, right of it.</summary>
    public static void Subtract(Rect hole, HQuad hQuad, List<HQuad> output)
    {
        if (!hole.Overlaps(hQuad.GetBoundingBox()))
        {
            output.Add(hQuad);
            return;
        }
        var piece = hQuad;
        if (hole.YMax <= piece.top.y)
        {
            piece.SplitY(hole.YMax, out var upper, out var lower);
            output.Add(upper);
            piece = lower;
        }
        if (hole.Y >= piece.bottom.y)
        {
            piece.SplitY(hole.Y, out var upper, out var lower);
            output.Add(lower);
            piece = upper;
        }
        CutXKeepLeft(piece, hole.X, output);
        CutXKeepRight(piece, hole.XMax, output);
    }

    /// <summary>Appends the parts of the quad inside the rectangle; nothing when they only touch. Not re-entrant.</summary>
    public static void Intersect(Rect mask, HQuad hQuad, List<HQuad> output)
    {
        if (!mask.Overlaps(hQuad.GetBoundingBox())) return;
        var newTop = mask.YMax <= hQuad.top.y ? HLineSegment.Lerp(hQuad.top, hQuad.bottom, hQuad.TopToBottom(mask.YMax)) : hQuad.top;
        var newBottom = mask.Y >= hQuad.bottom.y ? HLineSegment.Lerp(hQuad.top, hQuad.bottom, hQuad.TopToBottom(mask.Y)) : hQuad.bottom;
        _tmp.Clear();
        CutXKeepRight(new HQuad(newTop, newBottom), mask.X, _tmp);
        foreach (var q in _tmp) CutXKeepLeft(q, mask.XMax, output);
    }

    /// <summary>Appends the part of the quad left of the line x = cutX.</summary>
    public static void CutXKeepLeft(HQuad hQuad, float cutX, List<HQuad> output)
    {
        var top = hQuad.top;
        var bottom = hQuad.bottom;
        float a = top.x, b = bottom.x, ra = top.x + top.width, rb = bottom.x + bottom.width;
        if (cutX <= MathF.Min(a, b)) return;
        if (cutX <= MathF.Max(a, b))
        {
            float s = a == b ? 0f : Math.Clamp((cutX - a) / (b - a), 0f, 1f);
            float y = top.y + s * (bottom.y - top.y);
            output.Add(a > b
                ? new HQuad(new HLineSegment(cutX, y, 0f), new HLineSegment(b, bottom.y, cutX - b))
                : new HQuad(new HLineSegment(a, top.y, cutX - a), new HLineSegment(cutX, y, 0f)));
            return;
        }
        if (cutX <= MathF.Min(ra, rb))
        {
            float sT = top.width == 0f ? 0f : Math.Clamp((cutX - a) / top.width, 0f, 1f);
            float sB = bottom.width == 0f ? 0f : Math.Clamp((cutX - b) / bottom.width, 0f, 1f);
            output.Add(new HQuad(new HLineSegment(a, top.y, top.width * sT), new HLineSegment(b, bottom.y, bottom.width * sB)));
            return;
        }
        if (cutX >= MathF.Max(ra, rb))
        {
            output.Add(hQuad);
            return;
        }
        float sr = ra == rb ? 0f : Math.Clamp((cutX - ra) / (rb - ra), 0f, 1f);
        hQuad.SplitY(top.y + sr * (bottom.y - top.y), out var upper, out var lower);
        var cut = upper.bottom;
        if (ra < rb)
        {
            output.Add(upper);
            output.Add(new HQuad(cut, new HLineSegment(bottom.x, bottom.y, cutX - bottom.x)));
        }
        else
        {
            output.Add(lower);
            output.Add(new HQuad(new HLineSegment(top.x, top.y, cutX - top.x), cut));
        }
    }

    /// <summary>Appends the part of the quad right of the line x = cutX (the mirror of keeping the left).</summary>
    public static void CutXKeepRight(HQuad hQuad, float cutX, List<HQuad> output)
    {
        int from = output.Count;
        CutXKeepLeft(hQuad.MirrorX(), -cutX, output);
        for (int i = from; i < output.Count; i++) output[i] = output[i].MirrorX();
    }
}
