using Engine.Core;

namespace HQuads;

/// <summary>A surface's quads with rectangles punched out of them one after another; the original quads never change.</summary>
public sealed class HQuadSurfaceWithRectSubtraction
{
    public IReadOnlyList<HQuad> Original { get; }
    public Rect BoundingBox { get; }
    public List<HQuad> Current { get; private set; }
    private List<HQuad> workingList = new();

    /// <summary>An empty list fails, as there is no first quad to bound.</summary>
    public HQuadSurfaceWithRectSubtraction(IReadOnlyList<HQuad> original)
    {
        Original = original;
        Current = new List<HQuad>(original);
        var first = original[0].GetBoundingBox();
        float xMin = first.X, yMin = first.Y, xMax = first.XMax, yMax = first.YMax;
        foreach (var q in original)
        {
            var b = q.GetBoundingBox();
            xMin = MathF.Min(xMin, b.X);
            yMin = MathF.Min(yMin, b.Y);
            xMax = MathF.Max(xMax, b.XMax);
            yMax = MathF.Max(yMax, b.YMax);
        }
        BoundingBox = new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    /// <summary>Removes the rectangle from what is left; one that misses the surface changes nothing.</summary>
    public void PunchHole(Rect hole)
    {
        if (!hole.Overlaps(BoundingBox)) return;
        workingList.Clear();
        foreach (var q in Current) HQuadRectBooleanOperations.Subtract(hole, q, workingList);
        (workingList, Current) = (Current, workingList);
    }

    /// <summary>Back to the original quads, without holes.</summary>
    public void Reset()
    {
        Current.Clear();
        Current.AddRange(Original);
    }
}
