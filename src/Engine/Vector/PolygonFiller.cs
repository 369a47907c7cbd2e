using System.Numerics;

namespace Engine.Vector;

/// <summary>
/// Fills closed contours under a fill rule. The plane is cut into horizontal slabs at every vertex and
/// every crossing of two edges, so inside each slab the edges keep their left-to-right order and the
/// inside is a row of spans between edges. Spans that carry on from slab to slab form y-monotone pieces,
/// each triangulated with as many triangles as it has corners, less two. Works for concave, holed,
/// nested and self-crossing contours alike. It can also trace the outline of the filled region (inside
/// on the left), which the edge feather follows.
/// </summary>
public static class PolygonFiller
{
    private struct Edge
    {
        public double X0, Y0, X1, Y1, Slope;
        public int Winding;
    }

    // A y-monotone piece of the inside: its left and right chains from bottom to top.
    private sealed class Mono
    {
        public int Y0, Y1, L, R;
        public readonly List<(double X, double Y)> Left = new(), Right = new();
    }

    // The pieces a fill makes, reused by the next fill on the thread with their chains' room: a fill's pieces live
    // only while it runs (its outline's runs are copied out as points at the end).
    private sealed class MonoPool
    {
        private readonly List<Mono> _all = new();
        private int _used;

        // Past this many, a complex fill's pieces are let go rather than kept for the thread's next.
        private const int Kept = 1024;

        public void Reset()
        {
            if (_all.Count > Kept) _all.RemoveRange(Kept, _all.Count - Kept);
            _used = 0;
        }

        public Mono Take(int y0, int l, int r)
        {
            if (_used == _all.Count) _all.Add(new Mono());
            var m = _all[_used++];
            m.Left.Clear();
            m.Right.Clear();
            m.Y0 = y0;
            m.Y1 = 0;
            m.L = l;
            m.R = r;
            return m;
        }
    }

    // A directed run of the region's outline whose ends lie on slab boundaries (by index).
    private sealed class Piece
    {
        public int StartY, EndY;
        public readonly List<(double X, double Y)> Points = new();
    }

    // The outline's runs of one fill, reused as the pieces are: copied out as points once stitched.
    private sealed class PiecePool
    {
        private const int Kept = 2048;
        public readonly List<Piece> InUse = new();
        private readonly List<Piece> _all = new();

        public void Reset()
        {
            if (_all.Count > Kept) _all.RemoveRange(Kept, _all.Count - Kept);
            InUse.Clear();
        }

        public List<(double X, double Y)> Add(int startY, int endY)
        {
            if (InUse.Count == _all.Count) _all.Add(new Piece());
            var piece = _all[InUse.Count];
            InUse.Add(piece);
            piece.StartY = startY;
            piece.EndY = endY;
            piece.Points.Clear();
            return piece.Points;
        }
    }

    // What one fill needs only while it runs, kept per thread for the next: imports run on several workers at once,
    // and a fill's short-lived lists and arrays were most of what an import allocated (every allocation counts in a
    // small young generation).
    private sealed class Scratch
    {
        public readonly List<Edge> Edges = new();
        public readonly List<double> Ys = new();
        public readonly List<int> Active = new();
        public readonly List<double> Xa = new(), Xb = new();
        public List<(int L, int R)> Spans = new(), PrevSpans = new();
        public List<Mono> Monos = new(), PrevMonos = new();
        public readonly List<Mono> Done = new();
        public readonly List<double> SlabYs = new();
        public readonly List<(double X, int Below, int Above)> Events = new();
        public readonly List<(double X, double Y, int Chain)> Points = new();
        public readonly List<int> Stack = new();
        public readonly MonoPool Pieces = new();
        public readonly PiecePool Runs = new();
        // The stitch's pieces ending and beginning at each slab boundary, kept by level; and its marks by piece.
        public readonly List<List<(double X, int Piece)>> Ends = new(), Begins = new();
        public int[] NextOf = new int[16];
        public bool[] HasPrev = new bool[16], Visited = new bool[16];
        public readonly List<Vector2> Loop = new(), Kept = new();
        public bool[] Carried = new bool[16];
        public int[] Order = new int[16];
        public double[] Starts = new double[16];
    }

    [ThreadStatic] private static Scratch? _scratch;

    /// <summary>
    /// Appends triangles covering the inside of the contours (each treated as closed) to vertices and
    /// indices. When outlines is given, the outline loops of the filled region are appended to it.
    /// </summary>
    public static void Fill(IReadOnlyList<IReadOnlyList<Vector2>> contours, FillRule rule, List<Vector2> vertices, List<int> indices,
        List<Polyline>? outlines = null)
    {
        var scratch = _scratch ??= new Scratch();
        // Taken while it runs, so a fill within a fill (none today) would only allocate its own.
        _scratch = null;
        try { Fill(contours, rule, vertices, indices, outlines, scratch); }
        finally { _scratch = scratch; }
    }

    private static void Fill(IReadOnlyList<IReadOnlyList<Vector2>> contours, FillRule rule, List<Vector2> vertices, List<int> indices,
        List<Polyline>? outlines, Scratch scratch)
    {
        var edges = BuildEdges(contours, scratch.Edges, out double extent);
        if (edges.Count == 0) return;
        double eps = 1e-9 * (extent + 1);

        int edgeCount = edges.Count;
        if (scratch.Order.Length < edgeCount)
        {
            scratch.Order = new int[Math.Max(edgeCount, scratch.Order.Length * 2)];
            scratch.Starts = new double[scratch.Order.Length];
        }
        var order = scratch.Order;
        var starts = scratch.Starts;
        for (int i = 0; i < edgeCount; i++) { order[i] = i; starts[i] = edges[i].Y0; }
        Array.Sort(starts, order, 0, edgeCount);

        var ys = scratch.Ys;
        ys.Clear();
        foreach (var e in edges) { ys.Add(e.Y0); ys.Add(e.Y1); }
        ys.Sort();
        Dedup(ys);

        var slabYs = scratch.SlabYs;
        slabYs.Clear();
        slabYs.Add(ys[0]);
        var active = scratch.Active;
        var xa = scratch.Xa;
        var xb = scratch.Xb;
        var spans = scratch.Spans;
        var prevSpans = scratch.PrevSpans;
        var monos = scratch.Monos;
        var prevMonos = scratch.PrevMonos;
        var done = scratch.Done;
        active.Clear();
        spans.Clear();
        prevSpans.Clear();
        monos.Clear();
        prevMonos.Clear();
        done.Clear();
        scratch.Pieces.Reset();
        scratch.Runs.Reset();
        var pieces = outlines is null ? null : scratch.Runs;
        int next = 0, yi = 1, slab = 0;
        double y0 = ys[0];
        double mid = 0;
        // One comparison for the fill, reading the slab's middle as it moves.
        Comparison<int> byMiddle = (a, b) =>
        {
            int c = X(edges[a], mid).CompareTo(X(edges[b], mid));
            return c != 0 ? c : edges[a].Slope.CompareTo(edges[b].Slope);
        };

        while (yi < ys.Count)
        {
            double y1 = ys[yi];
            while (next < edgeCount && edges[order[next]].Y0 <= y0) active.Add(order[next++]);
            // The edges ended below the slab leave; the others keep their order.
            int kept = 0;
            for (int k = 0; k < active.Count; k++)
                if (!(edges[active[k]].Y1 <= y0)) active[kept++] = active[k];
            active.RemoveRange(kept, active.Count - kept);

            double top = y1;
            // Every pair, not just neighbours: edges meeting at the slab's bottom may sort either way there.
            xa.Clear();
            xb.Clear();
            foreach (var i in active) { xa.Add(X(edges[i], y0)); xb.Add(X(edges[i], y1)); }
            for (int a = 0; a < active.Count; a++)
                for (int b = a + 1; b < active.Count; b++)
                {
                    double da = xa[b] - xa[a], db = xb[a] - xb[b];
                    if (da > 0 ? db <= 0 : da < 0 ? db >= 0 : true) continue;
                    double yc = y0 + da / (da + db) * (y1 - y0);
                    if (yc > y0 + eps && yc < top) top = yc;
                }
            if (top >= y1) yi++;

            mid = (y0 + top) / 2;
            active.Sort(byMiddle);

            spans.Clear();
            int w = 0, left = -1;
            foreach (var i in active)
            {
                bool was = Inside(w, rule);
                w += edges[i].Winding;
                bool now = Inside(w, rule);
                if (!was && now) left = i;
                else if (was && !now) spans.Add((left, i));
            }

            Link(edges, prevSpans, prevMonos, spans, monos, slab, y0, eps, done, scratch);
            if (pieces is not null) AddHorizontalPieces(edges, prevSpans, spans, slab, y0, eps, pieces, scratch.Events);

            (prevSpans, spans) = (spans, prevSpans);
            (prevMonos, monos) = (monos, prevMonos);
            slabYs.Add(top);
            slab++;
            y0 = top;
        }
        spans.Clear();
        Link(edges, prevSpans, prevMonos, spans, monos, slab, y0, eps, done, scratch);
        if (pieces is not null) AddHorizontalPieces(edges, prevSpans, spans, slab, y0, eps, pieces, scratch.Events);
        // The lists swapped places slab by slab: kept as they ended, for the next fill.
        (scratch.Spans, scratch.PrevSpans, scratch.Monos, scratch.PrevMonos) = (spans, prevSpans, monos, prevMonos);
        monos.Clear();
        prevMonos.Clear();

        foreach (var m in done) Triangulate(m, eps, vertices, indices, scratch.Points, scratch.Stack);

        if (pieces is null) { done.Clear(); return; }
        foreach (var m in done)
        {
            var down = pieces.Add(m.Y1, m.Y0);                   // the left side runs down
            for (int k = m.Left.Count - 1; k >= 0; k--) down.Add(m.Left[k]);
            pieces.Add(m.Y0, m.Y1).AddRange(m.Right);           // the right side runs up
        }
        done.Clear();
        Stitch(pieces.InUse, slabYs.Count, outlines!, scratch);
    }

    private static bool Inside(int winding, FillRule rule) => rule == FillRule.EvenOdd ? (winding & 1) != 0 : winding != 0;

    // Exact at the ends so that edges meeting at a vertex agree on it.
    private static double X(in Edge e, double y) => y <= e.Y0 ? e.X0 : y >= e.Y1 ? e.X1 : e.X0 + (y - e.Y0) * e.Slope;

    /// <summary>
    /// At the boundary y between the slab below (prev) and above (cur): a span carries its piece on when it
    /// touches exactly one span on the other side and meets it corner to corner; other pieces end here.
    /// </summary>
    private static void Link(List<Edge> edges, List<(int L, int R)> prev, List<Mono> prevMonos, List<(int L, int R)> cur, List<Mono> curMonos,
        int slab, double y, double eps, List<Mono> done, Scratch scratch)
    {
        curMonos.Clear();
        if (scratch.Carried.Length < prev.Count) scratch.Carried = new bool[Math.Max(prev.Count, scratch.Carried.Length * 2)];
        var carried = scratch.Carried;
        Array.Clear(carried, 0, prev.Count);
        for (int j = 0; j < cur.Count; j++)
        {
            double cl = X(edges[cur[j].L], y), cr = X(edges[cur[j].R], y);
            int match = -1, count = 0;
            for (int i = 0; i < prev.Count && count < 2; i++)
            {
                double pl = X(edges[prev[i].L], y), pr = X(edges[prev[i].R], y);
                if (Math.Min(pr, cr) - Math.Max(pl, cl) <= eps) continue;
                match = i;
                count++;
            }
            Mono? m = null;
            if (count == 1 && !carried[match] && Overlaps(edges, prev, match, cur[j].L, cur[j].R, y, eps, j, cur))
            {
                double pl = X(edges[prev[match].L], y), pr = X(edges[prev[match].R], y);
                if (Math.Abs(pl - cl) <= eps && Math.Abs(pr - cr) <= eps)
                {
                    m = prevMonos[match];
                    carried[match] = true;
                    if (m.L != cur[j].L) { m.Left.Add((cl, y)); m.L = cur[j].L; }
                    if (m.R != cur[j].R) { m.Right.Add((cr, y)); m.R = cur[j].R; }
                }
            }
            if (m is null)
            {
                m = scratch.Pieces.Take(slab, cur[j].L, cur[j].R);
                m.Left.Add((cl, y));
                m.Right.Add((cr, y));
            }
            curMonos.Add(m);
        }
        for (int i = 0; i < prev.Count; i++)
        {
            if (carried[i]) continue;
            var m = prevMonos[i];
            m.Left.Add((X(edges[m.L], y), y));
            m.Right.Add((X(edges[m.R], y), y));
            m.Y1 = slab;
            done.Add(m);
        }
    }

    // The span below must touch only this span above, too.
    private static bool Overlaps(List<Edge> edges, List<(int L, int R)> prev, int i, int curL, int curR, double y, double eps, int j, List<(int L, int R)> cur)
    {
        double pl = X(edges[prev[i].L], y), pr = X(edges[prev[i].R], y);
        for (int k = 0; k < cur.Count; k++)
        {
            if (k == j) continue;
            double cl = X(edges[cur[k].L], y), cr = X(edges[cur[k].R], y);
            if (Math.Min(pr, cr) - Math.Max(pl, cl) > eps) return false;
        }
        return true;
    }

    /// <summary>Triangulates a y-monotone piece by the usual sweep with a stack of pending corners.</summary>
    private static void Triangulate(Mono m, double eps, List<Vector2> vertices, List<int> indices, List<(double X, double Y, int Chain)> pts, List<int> stack)
    {
        pts.Clear();
        bool pointBottom = Math.Abs(m.Left[0].X - m.Right[0].X) <= eps;
        bool pointTop = Math.Abs(m.Left[^1].X - m.Right[^1].X) <= eps;
        int li = 0, ri = pointBottom ? 1 : 0;
        int rEnd = pointTop ? m.Right.Count - 1 : m.Right.Count;
        while (li < m.Left.Count || ri < rEnd)
        {
            bool takeLeft = ri >= rEnd || (li < m.Left.Count && (m.Left[li].Y < m.Right[ri].Y || (m.Left[li].Y == m.Right[ri].Y && m.Left[li].X <= m.Right[ri].X)));
            if (takeLeft)
            {
                bool shared = (li == 0 && pointBottom) || (li == m.Left.Count - 1 && pointTop);
                pts.Add((m.Left[li].X, m.Left[li].Y, shared ? 2 : 0));
                li++;
            }
            else
            {
                pts.Add((m.Right[ri].X, m.Right[ri].Y, 1));
                ri++;
            }
        }
        int n = pts.Count;
        if (n < 3) return;
        int b = vertices.Count;
        foreach (var p in pts) vertices.Add(new Vector2((float)p.X, (float)p.Y));

        void Tri(int a, int c, int d)
        {
            double area = (pts[c].X - pts[a].X) * (pts[d].Y - pts[a].Y) - (pts[d].X - pts[a].X) * (pts[c].Y - pts[a].Y);
            if (Math.Abs(area) <= eps * eps) return;
            indices.Add(b + a);
            if (area > 0) { indices.Add(b + c); indices.Add(b + d); }
            else { indices.Add(b + d); indices.Add(b + c); }
        }

        stack.Clear();
        stack.Add(0);
        stack.Add(1);
        for (int j = 2; j < n - 1; j++)
        {
            int topChain = pts[stack[^1]].Chain;
            if (pts[j].Chain != topChain && topChain != 2)
            {
                for (int k = 0; k + 1 < stack.Count; k++) Tri(j, stack[k], stack[k + 1]);
                stack.Clear();
                stack.Add(j - 1);
                stack.Add(j);
            }
            else
            {
                int last = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                while (stack.Count > 0)
                {
                    int v = stack[^1];
                    double cross = (pts[last].X - pts[v].X) * (pts[j].Y - pts[last].Y) - (pts[last].Y - pts[v].Y) * (pts[j].X - pts[last].X);
                    // The diagonal stays inside when the corner at 'last' bulges outwards.
                    bool inside = pts[j].Chain == 1 ? cross > eps * eps : cross < -eps * eps;
                    if (!inside) break;
                    Tri(j, last, v);
                    last = v;
                    stack.RemoveAt(stack.Count - 1);
                }
                stack.Add(last);
                stack.Add(j);
            }
        }
        for (int k = 0; k + 1 < stack.Count; k++) Tri(n - 1, stack[k], stack[k + 1]);
    }

    private static List<Edge> BuildEdges(IReadOnlyList<IReadOnlyList<Vector2>> contours, List<Edge> edges, out double extent)
    {
        edges.Clear();
        extent = 0;
        foreach (var c in contours)
        {
            if (c.Count < 3) continue;
            for (int i = 0; i < c.Count; i++)
            {
                var p = c[i];
                var q = c[(i + 1) % c.Count];
                extent = Math.Max(extent, Math.Max(Math.Abs(p.X), Math.Abs(p.Y)));
                if (p.Y == q.Y) continue; // horizontal edges never change the winding
                bool up = p.Y < q.Y;
                var (a, b) = up ? (p, q) : (q, p);
                edges.Add(new Edge
                {
                    X0 = a.X, Y0 = a.Y, X1 = b.X, Y1 = b.Y,
                    Slope = ((double)b.X - a.X) / ((double)b.Y - a.Y),
                    Winding = up ? 1 : -1,
                });
            }
        }
        return edges;
    }

    // In place: each value once, in order.
    private static void Dedup(List<double> sorted)
    {
        int n = 0;
        for (int i = 0; i < sorted.Count; i++)
            if (n == 0 || sorted[i] != sorted[n - 1]) sorted[n++] = sorted[i];
        sorted.RemoveRange(n, sorted.Count - n);
    }

    // Where the inside just below a slab boundary differs from just above, the boundary is outline:
    // running +x when the inside is above, -x when it is below, so the inside stays on the left.
    private static void AddHorizontalPieces(List<Edge> edges, List<(int L, int R)> below, List<(int L, int R)> above, int slab, double y, double eps, PiecePool pieces,
        List<(double X, int Below, int Above)> events)
    {
        events.Clear();
        foreach (var (l, r) in below) { events.Add((X(edges[l], y), 1, 0)); events.Add((X(edges[r], y), -1, 0)); }
        foreach (var (l, r) in above) { events.Add((X(edges[l], y), 0, 1)); events.Add((X(edges[r], y), 0, -1)); }
        if (events.Count == 0) return;
        events.Sort((p, q) => p.X.CompareTo(q.X));
        int inBelow = 0, inAbove = 0;
        double runStart = 0;
        int runKind = 0; // 1: inside below only, 2: inside above only
        int i = 0;
        while (i < events.Count)
        {
            double x = events[i].X;
            while (i < events.Count && events[i].X <= x + eps)
            {
                inBelow += events[i].Below;
                inAbove += events[i].Above;
                i++;
            }
            int kind = (inBelow > 0) == (inAbove > 0) ? 0 : inBelow > 0 ? 1 : 2;
            if (kind == runKind) continue;
            if (runKind != 0 && x - runStart > eps)
            {
                var run = pieces.Add(slab, slab);
                if (runKind == 2) { run.Add((runStart, y)); run.Add((x, y)); }
                else { run.Add((x, y)); run.Add((runStart, y)); }
            }
            runKind = kind;
            runStart = x;
        }
    }

    private static void Stitch(List<Piece> pieces, int levels, List<Polyline> outlines, Scratch scratch)
    {
        var ends = Levels(scratch.Ends, levels);
        var begins = Levels(scratch.Begins, levels);
        for (int i = 0; i < pieces.Count; i++)
        {
            ends[pieces[i].EndY].Add((pieces[i].Points[^1].X, i));
            begins[pieces[i].StartY].Add((pieces[i].Points[0].X, i));
        }
        if (scratch.NextOf.Length < pieces.Count)
        {
            int size = Math.Max(pieces.Count, scratch.NextOf.Length * 2);
            (scratch.NextOf, scratch.HasPrev, scratch.Visited) = (new int[size], new bool[size], new bool[size]);
        }
        var nextOf = scratch.NextOf;
        var hasPrev = scratch.HasPrev;
        Array.Fill(nextOf, -1, 0, pieces.Count);
        Array.Clear(hasPrev, 0, pieces.Count);
        for (int y = 0; y < levels; y++)
        {
            var e = ends[y];
            var s = begins[y];
            if (e.Count == 0 || s.Count == 0) continue;
            e.Sort((a, b) => a.X.CompareTo(b.X));
            s.Sort((a, b) => a.X.CompareTo(b.X));
            // Every outline point has as many pieces arriving as leaving, so sorted order pairs them.
            int n = Math.Min(e.Count, s.Count);
            for (int k = 0; k < n; k++)
            {
                if (Math.Abs(e[k].X - s[k].X) > 1e-6 * (Math.Abs(e[k].X) + 1)) continue;
                nextOf[e[k].Piece] = s[k].Piece;
                hasPrev[s[k].Piece] = true;
            }
        }

        var visited = scratch.Visited;
        Array.Clear(visited, 0, pieces.Count);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < pieces.Count; i++)
            {
                if (visited[i] || (pass == 0 && hasPrev[i])) continue;
                var points = scratch.Loop;
                points.Clear();
                int p = i, last = i;
                bool closed = false;
                while (p >= 0 && !visited[p])
                {
                    visited[p] = true;
                    var run = pieces[p].Points;
                    for (int k = 0; k < run.Count - 1; k++) points.Add(new Vector2((float)run[k].X, (float)run[k].Y));
                    last = p;
                    p = nextOf[p];
                    if (p == i) { closed = true; break; }
                }
                if (!closed) points.Add(new Vector2((float)pieces[last].Points[^1].X, (float)pieces[last].Points[^1].Y));
                var simple = Simplify(points, closed, scratch.Kept);
                if (simple.Count >= (closed ? 3 : 2)) outlines.Add(new Polyline(new List<Vector2>(simple), closed));
            }
        }
    }

    private const int KeptLevels = 4096;

    // The first count of the kept lists, each empty.
    private static List<List<(double X, int Piece)>> Levels(List<List<(double X, int Piece)>> kept, int count)
    {
        // A complex fill's many levels are not all kept for the next.
        if (kept.Count > KeptLevels && count <= KeptLevels) kept.RemoveRange(KeptLevels, kept.Count - KeptLevels);
        while (kept.Count < count) kept.Add(new());
        for (int i = 0; i < count; i++) kept[i].Clear();
        return kept;
    }

    // Drops repeated points and points on a straight run, so the feather follows long edges.
    // The points left, in pts itself or in kept.
    private static List<Vector2> Simplify(List<Vector2> pts, bool closed, List<Vector2> kept)
    {
        if (pts.Count < 3) return pts;
        kept.Clear();
        int n = pts.Count;
        for (int i = 0; i < n; i++)
        {
            var b = pts[i];
            if (kept.Count > 0 && kept[^1] == b) continue;
            if (!closed && (i == 0 || i == n - 1)) { kept.Add(b); continue; }
            var a = kept.Count > 0 ? kept[^1] : pts[(i - 1 + n) % n];
            var c = pts[(i + 1) % n];
            var ab = b - a;
            var bc = c - b;
            float cross = ab.X * bc.Y - ab.Y * bc.X;
            bool straight = MathF.Abs(cross) <= 1e-6f * ab.Length() * bc.Length() && Vector2.Dot(ab, bc) >= 0;
            if (!straight || bc == Vector2.Zero && ab == Vector2.Zero) kept.Add(b);
        }
        // The first point was judged against the unsimplified last one; look again now that both ends are known.
        while (closed && kept.Count >= 3)
        {
            var a = kept[^1];
            var b = kept[0];
            var c = kept[1];
            var ab = b - a;
            var bc = c - b;
            float cross = ab.X * bc.Y - ab.Y * bc.X;
            if (a != b && !(MathF.Abs(cross) <= 1e-6f * ab.Length() * bc.Length() && Vector2.Dot(ab, bc) >= 0)) break;
            kept.RemoveAt(0);
        }
        if (closed && kept.Count >= 2 && kept[^1] == kept[0]) kept.RemoveAt(kept.Count - 1);
        return kept;
    }
}
