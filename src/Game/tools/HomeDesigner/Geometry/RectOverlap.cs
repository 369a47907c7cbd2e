using Engine.Core;

namespace HQuads;

/// <summary>Overlap of two rectangles: each interval must overlap the other strictly, touching edges do not count.</summary>
internal static class RectOverlap
{
    public static bool Overlaps(this Rect a, Rect b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    public static bool IsAllZero(this Rect r) => r.X == 0f && r.Y == 0f && r.Width == 0f && r.Height == 0f;
}
