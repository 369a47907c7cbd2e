/*
 * Replays a list of drawing commands into a new VectorPath. Read makes the Writer calls that suit
 * each command and passes over kinds it doesn't list. Writer tracks the current point and sub-path
 * start in unmapped user space, because arc radii and rotation are given there, and maps points
 * only as it hands them to the path. Its shapes are built from Move, Line, Cubic and Close, which
 * keep that state up to date. A mapped point that isn't finite makes VectorPath throw, and Read
 * lets the exception through.
 */
using System.Numerics;
using ShimSkiaSharp;

namespace Engine.Vector;

/// <summary>
/// Turns the path commands of Svg.Skia's object model into our path, mapping every point from the element's
/// user space to the world. Arcs, ellipses and rounded corners become cubic curves, which an affine map keeps exact.
/// </summary>
internal static class SvgPathReader
{
    // Control-point distance of a quarter-circle cubic.
    private const float Kappa = 0.5522848f;

    public static VectorPath Read(SKPath path, Matrix3x2 toWorld)
    {
        var w = new Writer(new VectorPath(), toWorld);
        if (path.Commands is null) return w.Path;
        foreach (var command in path.Commands)
        {
            switch (command)
            {
                case MoveToPathCommand m: w.Move(new(m.X, m.Y)); break;
                case LineToPathCommand l: w.Line(new(l.X, l.Y)); break;
                case QuadToPathCommand q: w.Quad(new(q.X0, q.Y0), new(q.X1, q.Y1)); break;
                case CubicToPathCommand c: w.Cubic(new(c.X0, c.Y0), new(c.X1, c.Y1), new(c.X2, c.Y2)); break;
                case ArcToPathCommand a: w.Arc(a.Rx, a.Ry, a.XAxisRotate, a.LargeArc == SKPathArcSize.Large, a.Sweep == SKPathDirection.Clockwise, new(a.X, a.Y)); break;
                case ClosePathCommand: w.Close(); break;
                case AddRectPathCommand r: w.RoundRect(r.Rect, 0f, 0f); break;
                case AddRoundRectPathCommand rr: w.RoundRect(rr.Rect, rr.Rx, rr.Ry); break;
                case AddOvalPathCommand o: w.Ellipse(new((o.Rect.Left + o.Rect.Right) / 2, (o.Rect.Top + o.Rect.Bottom) / 2), new(o.Rect.Width / 2, o.Rect.Height / 2)); break;
                case AddCirclePathCommand ci: w.Ellipse(new(ci.X, ci.Y), new(ci.Radius, ci.Radius)); break;
                // A polygon with null or empty points matches no case and adds nothing; one
                // without Close stays open, so later segments carry on from its last point.
                case AddPolyPathCommand p when p.Points is { Count: > 0 } pts:
                    w.Move(new(pts[0].X, pts[0].Y));
                    for (int i = 1; i < pts.Count; i++) w.Line(new(pts[i].X, pts[i].Y));
                    if (p.Close) w.Close();
                    break;
            }
        }
        return w.Path;
    }

    private sealed class Writer(VectorPath path, Matrix3x2 m)
    {
        private Vector2 _current, _start;
        /// <summary>
        /// False before the first Move and after a Close, when the next segment has to begin a new
        /// sub-path.
        /// </summary>
        private bool _open;

        public VectorPath Path => path;

        private Vector2 W(Vector2 p) => Vector2.Transform(p, m);

        public void Move(Vector2 p) { path.MoveTo(W(p)); _current = _start = p; _open = true; }

        public void Line(Vector2 p) { EnsureOpen(); path.LineTo(W(p)); _current = p; }

        public void Quad(Vector2 c, Vector2 p) { EnsureOpen(); path.QuadraticTo(W(c), W(p)); _current = p; }

        public void Cubic(Vector2 c1, Vector2 c2, Vector2 p) { EnsureOpen(); path.CubicTo(W(c1), W(c2), W(p)); _current = p; }

        public void Close()
        {
            // VectorPath would record a second Close verb, so a repeated close is dropped here.
            if (!_open) return;
            path.Close();
            _current = _start;
            _open = false;
        }

        private void EnsureOpen()
        {
            // After a close, drawing resumes at the old sub-path's start. VectorPath still has a
            // current point then and would add no MoveTo itself. With no Move at all, drawing
            // starts at the origin.
            if (!_open) Move(_current);
        }

        public void RoundRect(SKRect r, float rx, float ry)
        {
            // Sorting the edges accepts flipped rectangles and keeps the upper limits of the
            // clamps below from going negative, which would make Math.Clamp throw.
            float x0 = MathF.Min(r.Left, r.Right), x1 = MathF.Max(r.Left, r.Right), y0 = MathF.Min(r.Top, r.Bottom), y1 = MathF.Max(r.Top, r.Bottom);
            rx = Math.Clamp(rx, 0f, (x1 - x0) / 2);
            ry = Math.Clamp(ry, 0f, (y1 - y0) / 2);
            if (x1 <= x0 || y1 <= y0) return;
            float kx = rx * Kappa, ky = ry * Kappa;
            Move(new(x0 + rx, y0));
            Line(new(x1 - rx, y0));
            // The control points lie Kappa times the radius from the curve's ends, along the
            // edges: about 5.52 for a radius of 10. With both radii zero the curves drop out and
            // the lines alone form the rectangle.
            if (rx > 0 && ry > 0) Cubic(new(x1 - rx + kx, y0), new(x1, y0 + ry - ky), new(x1, y0 + ry));
            Line(new(x1, y1 - ry));
            if (rx > 0 && ry > 0) Cubic(new(x1, y1 - ry + ky), new(x1 - rx + kx, y1), new(x1 - rx, y1));
            Line(new(x0 + rx, y1));
            if (rx > 0 && ry > 0) Cubic(new(x0 + rx - kx, y1), new(x0, y1 - ry + ky), new(x0, y1 - ry));
            Line(new(x0, y0 + ry));
            if (rx > 0 && ry > 0) Cubic(new(x0, y0 + ry - ky), new(x0 + rx - kx, y0), new(x0 + rx, y0));
            Close();
        }

        public void Ellipse(Vector2 c, Vector2 r)
        {
            // Written as a negated test so that NaN radii are turned away along with zero and
            // negative ones.
            if (!(r.X > 0) || !(r.Y > 0)) return;
            float kx = r.X * Kappa, ky = r.Y * Kappa;
            Move(new(c.X + r.X, c.Y));
            Cubic(new(c.X + r.X, c.Y + ky), new(c.X + kx, c.Y + r.Y), new(c.X, c.Y + r.Y));
            Cubic(new(c.X - kx, c.Y + r.Y), new(c.X - r.X, c.Y + ky), new(c.X - r.X, c.Y));
            Cubic(new(c.X - r.X, c.Y - ky), new(c.X - kx, c.Y - r.Y), new(c.X, c.Y - r.Y));
            Cubic(new(c.X + kx, c.Y - r.Y), new(c.X + r.X, c.Y - ky), new(c.X + r.X, c.Y));
            Close();
        }

        // The SVG endpoint arc, through its centre form, as cubic pieces of at most a quarter turn.
        public void Arc(float rx, float ry, float rotationDegrees, bool large, bool sweep, Vector2 end)
        {
            EnsureOpen();
            var start = _current;
            rx = MathF.Abs(rx);
            ry = MathF.Abs(ry);
            // A zero radius would be divided by below, and equal end points don't determine an
            // ellipse, so both cases become a line.
            if (rx == 0 || ry == 0 || start == end) { Line(end); return; }
            float phi = rotationDegrees * MathF.PI / 180f, cos = MathF.Cos(phi), sin = MathF.Sin(phi);
            var d = (start - end) / 2;
            // Half the chord, turned into the ellipse's own axes; in these axes, relative to the
            // chord's midpoint, the start is p and the end is -p.
            var p = new Vector2(cos * d.X + sin * d.Y, -sin * d.X + cos * d.Y);
            float lambda = p.X * p.X / (rx * rx) + p.Y * p.Y / (ry * ry);
            // Above 1 the radii are too small to span the chord, so both grow until they just do.
            // A chord of 20 with radii of 5 gives lambda 4, so the radii double to 10 and the
            // centre falls on the chord's midpoint.
            if (lambda > 1) { float s = MathF.Sqrt(lambda); rx *= s; ry *= s; }
            float num = rx * rx * ry * ry - rx * rx * p.Y * p.Y - ry * ry * p.X * p.X;
            float den = rx * rx * p.Y * p.Y + ry * ry * p.X * p.X;
            // Rounding can push num slightly below zero after that scaling, and the square root
            // would then be NaN.
            float coef = den > 0 ? MathF.Sqrt(MathF.Max(0, num / den)) : 0;
            // Two ellipses of this size pass through both points; the sign picks the centre that
            // fits the two flags.
            if (large == sweep) coef = -coef;
            var cp = new Vector2(coef * rx * p.Y / ry, -coef * ry * p.X / rx);
            var centre = new Vector2(cos * cp.X - sin * cp.Y, sin * cp.X + cos * cp.Y) + (start + end) / 2;
            float a0 = MathF.Atan2((p.Y - cp.Y) / ry, (p.X - cp.X) / rx);
            float a1 = MathF.Atan2((-p.Y - cp.Y) / ry, (-p.X - cp.X) / rx);
            float delta = a1 - a0;
            // Atan2 stays within half a turn either way, so the difference may run in the wrong
            // direction. From 150 to -150 degrees it is -300, which a positive sweep turns into
            // 60.
            if (sweep && delta < 0) delta += 2 * MathF.PI;
            else if (!sweep && delta > 0) delta -= 2 * MathF.PI;
            // The small slack keeps rounding from adding a piece: a half turn stays at two, while
            // 200 degrees takes three.
            int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(delta) / (MathF.PI / 2) - 1e-4f));
            // For a quarter turn k is about 0.5523, matching Kappa. It is negative when step is,
            // which points the tangents along the direction of travel.
            float step = delta / pieces, k = 4f / 3f * MathF.Tan(step / 4);
            Vector2 At(float a) => centre + Rot(new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a)));
            Vector2 Tangent(float a) => Rot(new Vector2(-rx * MathF.Sin(a), ry * MathF.Cos(a)));
            Vector2 Rot(Vector2 v) => new(cos * v.X - sin * v.Y, sin * v.X + cos * v.Y);
            float angle = a0;
            for (int i = 0; i < pieces; i++)
            {
                float next = angle + step;
                var p0 = At(angle);
                // The last piece ends on the given point itself, so rounding in the angles can't
                // shift where the next command starts.
                var p3 = i == pieces - 1 ? end : At(next);
                Cubic(p0 + Tangent(angle) * k, p3 - Tangent(next) * k, p3);
                angle = next;
            }
        }
    }
}
