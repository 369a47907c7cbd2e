using System.Numerics;
using Engine.Core;
using HQuads;
using Kimo.Utils;

/// <summary>
/// Where on a set of surfaces a base segment of a given width fits nearest to where it is wanted, clear of the room's
/// obstructors: each surface's quads with the obstructors' rectangles punched out.
/// </summary>
public sealed class HDFurnitureFittingContext<T> where T : IHDSurface
{
    /// <summary>Within one surface a vertical offset counts this many times a sideways one.</summary>
    public const float YDistWeight = 1.5f;

    private readonly SurfAndHQuads[] surfacesWithHQuads;
    private readonly List<HQuad> _workingList = new(4);

    public readonly record struct SurfAndHQuads(T Surf, HQuadSurfaceWithRectSubtraction HQuads);

    /// <summary>One entry a surface, in the given order, without holes yet; a surface without quads fails.</summary>
    public HDFurnitureFittingContext(IEnumerable<T> furnishableSurfaces) =>
        surfacesWithHQuads = furnishableSurfaces.Select(s => new SurfAndHQuads(s, new HQuadSurfaceWithRectSubtraction(s.HQuads))).ToArray();

    public IReadOnlyList<SurfAndHQuads> Surfaces => surfacesWithHQuads;

    /// <summary>
    /// Punches every obstructor of a matching kind out of each surface, its rectangle stretched down by
    /// <paramref name="yOffset"/> (the height of the piece that looks for a place); ignorable furniture is passed over
    /// when <paramref name="ignoreMovableObstructors"/>, other ignorable obstructors when <paramref name="ignoreStaticObstructors"/>.
    /// </summary>
    public void RecalculateCollisionData(float yOffset, IReadOnlyList<ISurfaceObstructor> obstructors, bool ignoreMovableObstructors, bool ignoreStaticObstructors)
    {
        foreach (var entry in surfacesWithHQuads)
        {
            entry.HQuads.Reset();
            foreach (var ob in obstructors)
            {
                if (!entry.Surf.MatchesType(ob.SurfaceType)) continue;
                bool movable = ob is HDFurniture { IsDestroyed: false };
                if (ob.CanIgnore && (movable ? ignoreMovableObstructors : ignoreStaticObstructors)) continue;
                var r = ob.GetWorldCollisionRect();
                float yMin = r.Min.Y - yOffset;
                entry.HQuads.PunchHole(new Rect(r.Min.X, yMin, r.Max.X - r.Min.X, r.Max.Y - yMin));
            }
        }
    }

    /// <summary>
    /// The surface whose fit lies nearest the segment's left point, with the segment moved there; none, and the
    /// segment unchanged, when it fits nowhere. A constraint other than the all-zero rectangle clips the quads first.
    /// </summary>
    public T? Fit(ref HLineSegment hSeg, Rect constrainToWorldRect)
    {
        bool constrained = !constrainToWorldRect.IsAllZero();
        var seg = hSeg;
        var wanted = seg.GetLeftPoint();
        var fits = surfacesWithHQuads.Select(entry =>
        {
            IEnumerable<HQuad> candidates = entry.HQuads.Current;
            if (constrained) candidates = Intersect(candidates, constrainToWorldRect);
            return FitHSegInsideHQuads.FitClosest(candidates, seg, YDistWeight);
        });
        // The first of equally near fits wins.
        Pair<SurfAndHQuads, HLineSegment?>? best = null;
        float bestDist = float.PositiveInfinity;
        foreach (var pair in Zip(surfacesWithHQuads, fits))
        {
            if (pair.Second is not { } fit) continue;
            float d = Vector2.DistanceSquared(fit.GetLeftPoint(), wanted);
            if (d < bestDist) (best, bestDist) = (pair, d);
        }
        if (best is not { Second: { } found } winner) return default;
        hSeg = found;
        return winner.First.Surf;
    }

    /// <summary>
    /// Pairs the two sequences element by element, lazily: the second is asked for an element only when the first gave
    /// one, and the pairing ends with the shorter.
    /// </summary>
    public static IEnumerable<Pair<A, B>> Zip<A, B>(IEnumerable<A> seq1, IEnumerable<B> seq2)
    {
        using var e1 = seq1.GetEnumerator();
        using var e2 = seq2.GetEnumerator();
        while (e1.MoveNext() && e2.MoveNext()) yield return new Pair<A, B>(e1.Current, e2.Current);
    }

    /// <summary>Draws the free quads of every surface as they are now, cyan and filled.</summary>
    public void DebugDraw()
    {
        foreach (var entry in surfacesWithHQuads)
            foreach (var quad in entry.HQuads.Current) quad.DebugDraw(null, new Engine.Rendering.Color(0f, 1f, 1f, 1f), true);
    }

    /// <summary>The parts of the quads inside the mask, lazily, from one shared list: consume one sequence before the next.</summary>
    public IEnumerable<HQuad> Intersect(IEnumerable<HQuad> source, Rect mask)
    {
        foreach (var q in source)
        {
            _workingList.Clear();
            HQuadRectBooleanOperations.Intersect(mask, q, _workingList);
            foreach (var part in _workingList) yield return part;
        }
    }
}
