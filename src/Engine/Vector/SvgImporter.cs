using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using ShimSkiaSharp;
using Svg.Skia;

namespace Engine.Vector;

/// <summary>How SVG user units become world geometry.</summary>
/// <param name="Scale">World units per SVG user unit (0.01: a 100-unit drawing is one world unit).</param>
/// <param name="Tolerance">Largest distance between a flattened curve and the true one, in world units.</param>
/// <param name="Feather">Width of the anti-aliasing ring along every edge, in world units (0: none).</param>
public readonly record struct SvgImportSettings(float Scale = 0.01f, float Tolerance = 0.002f, float Feather = 0.0125f)
{
    public SvgImportSettings() : this(0.01f) { }
}

/// <summary>
/// Reads SVG text with Svg.Skia's object model and tessellates it ourselves: every visible shape element
/// becomes one sub-mesh holding its fill, its outlined stroke and their feather rings; flat and gradient
/// paints become vertex colours (gradient fills are subdivided so the colour follows the ramp).
/// </summary>
public static class SvgImporter
{
    // Gradient fills are split until no edge is longer than this share of the ramp.
    private const float GradientStepsPerRamp = 4f;
    private const int MaxGradientPasses = 4;

    /// <summary>The drawing of the SVG text; null, logged with the name, when it cannot be read or draws nothing.</summary>
    public static SvgDrawing? Import(string svgText, string name, SvgImportSettings settings) => Import(svgText, name, settings, throughPicture: false);

    // Through the reader's picture for a test to compare with: the scene it gives is the one to keep.
    internal static SvgDrawing? Import(string svgText, string name, SvgImportSettings settings, bool throughPicture)
    {
        // A reader of its own only for a document read through its picture, disposed once the walk is done: left to the
        // finalizer, every drawing's native picture was released on one thread under the native wrapper's global lock,
        // which the frame's own drawing also takes. Others compile with the thread's reader's settings and asset loader.
        SKSvg? own = null;
        try { return Import(svgText, name, settings, throughPicture, ref own); }
        finally { own?.Dispose(); }
    }

    // The reader whose settings and asset loader a document of its own size is compiled with, one a thread: making
    // them (colour spaces in the native wrapper's table, under its lock) cost a third of a millisecond a drawing.
    [ThreadStatic] private static SKSvg? _reader;

    private static SvgDrawing? Import(string svgText, string name, SvgImportSettings settings, bool throughPicture, ref SKSvg? own)
    {
        SvgSceneNode? root;
        try { root = ReadScene(svgText, throughPicture, ref own); }
        catch (Exception ex) when (ex is System.Xml.XmlException or InvalidOperationException or ArgumentException or FormatException or NullReferenceException)
        {
            Log.Error($"SVG '{name}' could not be read: {ex.Message}");
            return null;
        }
        if (root is null)
        {
            Log.Error($"SVG '{name}' could not be read.");
            return null;
        }

        // The thread's builder, its lists kept at the room the last import needed: growing them afresh was most of
        // what an import allocated.
        var builder = _builder ?? new Builder();
        _builder = null;
        try { return Build(builder.Begin(settings, name), root); }
        finally { if (!builder.Large) _builder = builder; }
    }

    [ThreadStatic] private static Builder? _builder;

    private static SvgDrawing? Build(Builder builder, SvgSceneNode root)
    {
        var name = builder.Name;
        builder.WalkRoot(root);
        if (builder.SubMeshes.Count == 0)
        {
            Log.Error($"SVG '{name}' draws nothing.");
            return null;
        }
        return builder.Finish();
    }

    /// <summary>
    /// The file's scene graph. The reader's own load records a picture of the document (which nothing here draws) and
    /// compiles the scene within the picture's bounds; a document with a size of its own is compiled within that size
    /// straight away, the same scene. One without a size gets the bounds of what it draws, known only from the picture.
    /// </summary>
    private static SvgSceneNode? ReadScene(string svgText, bool throughPicture, ref SKSvg? own)
    {
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svgText));
        if (!throughPicture)
        {
            var document = Svg.Model.Services.SvgService.Open(stream, null);
            if (document is null) return null;
            var bounds = SKRect.Create(Svg.Model.Services.SvgService.GetDimensions(document));
            if (bounds.Width > 0 && bounds.Height > 0)
            {
                var reader = _reader ??= new SKSvg();
                return SvgSceneCompiler.TryCompile(document, bounds, reader.AssetLoader, reader.IgnoreAttributes, out var scene) ? scene?.Root : null;
            }
            stream.Position = 0;
        }
        var svg = own = new SKSvg();
        svg.Load(stream);
        return svg.TryEnsureRetainedSceneGraph(out var doc) ? doc?.Root : null;
    }

    private sealed class Builder
    {
        private SvgImportSettings settings;
        public string Name { get; private set; } = "";
        private readonly List<Vector3> _vertices = new();
        private readonly List<Color32> _colors = new();
        public readonly List<int[]> SubMeshes = new();
        // The drawing keeps its elements' list: a new one for each.
        private List<SvgElementInfo> _infos = new();
        // Scratch of one element or region at a time, kept for the next: what an import allocates is collections.
        private readonly List<int> _indices = new();
        private readonly List<Vector2> _regionVertices = new();
        private readonly List<int> _regionTriangles = new();
        private readonly VectorMesh _ring = new();
        private readonly Dictionary<(int, int), int> _mids = new();
        private readonly List<int> _nextTriangles = new();

        // A builder whose lists grew past this many vertices (or three times as many indices) is not kept: one large
        // drawing would hold their room on every worker for the rest of the run.
        private const int KeptVertices = 1 << 13;

        public bool Large => _vertices.Capacity > KeptVertices || _regionVertices.Capacity > KeptVertices
            || _indices.Capacity > 3 * KeptVertices || _regionTriangles.Capacity > 3 * KeptVertices;

        public Builder Begin(SvgImportSettings importSettings, string name)
        {
            settings = importSettings;
            Name = name;
            _vertices.Clear();
            _colors.Clear();
            SubMeshes.Clear();
            _infos = new List<SvgElementInfo>();
            return this;
        }

        // The root's own transform (viewBox to width and height) is left out: art keeps its user units.
        public void WalkRoot(SvgSceneNode root)
        {
            foreach (var child in root.Children) Walk(child, Matrix3x2.Identity, Math.Clamp(root.OpacityValue, 0f, 1f));
        }

        private static Matrix3x2 ToMatrix(SKMatrix m) => new(m.ScaleX, m.SkewY, m.SkewX, m.ScaleY, m.TransX, m.TransY);

        // Each node's transform is its own, relative to its parent; the chain is composed here.
        private void Walk(SvgSceneNode node, Matrix3x2 parent, float parentOpacity)
        {
            if (node.IsDisplayNone || !node.IsVisible && node.Kind != SvgSceneNodeKind.Fragment) return;
            // Definitions, masks and markers are drawn only where referenced; text and images are not vector art.
            if (node.Element is Svg.SvgDefinitionList || node.Kind is SvgSceneNodeKind.Mask or SvgSceneNodeKind.Marker
                or SvgSceneNodeKind.Text or SvgSceneNodeKind.Image) return;
            float opacity = parentOpacity * Math.Clamp(node.OpacityValue, 0f, 1f);
            var matrix = ToMatrix(node.Transform) * parent;
            if (node.HasLocalVisuals && node.HitTestPath is { IsEmpty: false } path) AddElement(node, path, matrix, opacity);
            foreach (var child in node.Children) Walk(child, matrix, opacity);
        }

        private void AddElement(SvgSceneNode node, SKPath path, Matrix3x2 toUser, float opacity)
        {
            var toWorld = toUser * Matrix3x2.CreateScale(settings.Scale, -settings.Scale);
            var worldPath = SvgPathReader.Read(path, toWorld);
            if (worldPath.IsEmpty) return;
            var fillRule = path.FillType == SKPathFillType.EvenOdd ? FillRule.EvenOdd : FillRule.NonZero;

            int first = _vertices.Count;
            var indices = _indices;
            indices.Clear();
            bool transparent = opacity < 1f, gradient = false;
            var lines = PathFlattener.Flatten(worldPath, settings.Tolerance);
            Matrix3x2.Invert(toWorld, out var toLocal);

            // An opaque stroke at least two feathers wide covers the fill's edge: that edge needs no ring of its own.
            var stroke = node.Stroke;
            var strokePaint = stroke is null ? null : Paint.From(stroke, opacity);
            float width = stroke is null ? 0f : node.StrokeWidth * MathF.Sqrt(MathF.Abs(toWorld.GetDeterminant()));
            bool strokeHidesEdge = strokePaint is { Transparent: false } && width >= 2f * settings.Feather;

            if (node.Fill is { Style: not SKPaintStyle.Stroke } fill && Paint.From(fill, opacity) is { } fillPaint)
            {
                var contours = lines.ConvertAll(l => (IReadOnlyList<Vector2>)l.Points);
                AddRegion(contours, fillRule, fillPaint, toLocal, indices, subdivide: true, feather: !strokeHidesEdge);
                transparent |= fillPaint.Transparent;
                gradient |= fillPaint.Gradient is not null;
            }
            if (stroke is not null && strokePaint is not null && width > 0)
            {
                var style = new StrokeStyle(width, Join(stroke.StrokeJoin), Cap(stroke.StrokeCap), MathF.Max(stroke.StrokeMiter, 1f));
                AddRegion(StrokeOutliner.Outline(lines, style, settings.Tolerance), FillRule.NonZero, strokePaint, toLocal, indices, subdivide: false, feather: true);
                transparent |= strokePaint.Transparent;
                gradient |= strokePaint.Gradient is not null;
            }
            if (indices.Count == 0)
            {
                _vertices.RemoveRange(first, _vertices.Count - first);
                _colors.RemoveRange(first, _colors.Count - first);
                return;
            }
            SubMeshes.Add(indices.ToArray());
            _infos.Add(Info(node, transparent, gradient));
        }

        private void AddRegion(IReadOnlyList<IReadOnlyList<Vector2>> contours, FillRule rule, Paint paint, Matrix3x2 toLocal, List<int> into, bool subdivide, bool feather)
        {
            var verts = _regionVertices;
            var tris = _regionTriangles;
            verts.Clear();
            tris.Clear();
            var outlines = feather && settings.Feather > 0 ? new List<Polyline>() : null;
            PolygonFiller.Fill(contours, rule, verts, tris, outlines);
            if (tris.Count == 0) return;
            if (subdivide && paint.Gradient is { } g) Subdivide(verts, tris, g.RampLength(toLocal), paint, toLocal, _mids, _nextTriangles);

            var ring = _ring;
            ring.Clear();
            if (outlines is not null)
                foreach (var o in outlines) EdgeFeather.AddRing(o, settings.Feather, Color32.White, ring);

            int baseIndex = _vertices.Count;
            foreach (var v in verts) AddVertex(v, 1f, paint, toLocal);
            foreach (var i in tris) into.Add(baseIndex + i);
            int ringBase = _vertices.Count;
            for (int i = 0; i < ring.Positions.Count; i++) AddVertex(ring.Positions[i], ring.Colors[i].A / 255f, paint, toLocal);
            foreach (var i in ring.Indices) into.Add(ringBase + i);
        }

        private void AddVertex(Vector2 p, float coverage, Paint paint, Matrix3x2 toLocal)
        {
            _vertices.Add(new Vector3(p, 0f));
            var c = paint.ColorAt(Vector2.Transform(p, toLocal));
            _colors.Add(new Color(c.R, c.G, c.B, c.A * coverage).ToColor32());
        }

        // Splits every edge longer than the ramp's step at its middle (shared by both triangles beside it),
        // so no crack opens between split and unsplit neighbours. An edge along which the ramp is straight
        // (most two-stop fills, and every edge across the ramp) is exact as it is and stays whole.
        private static void Subdivide(List<Vector2> verts, List<int> tris, float rampLength, Paint paint, Matrix3x2 toLocal,
            Dictionary<(int, int), int> mids, List<int> next)
        {
            if (!(rampLength > 0) || !float.IsFinite(rampLength)) return;
            float limit = rampLength / GradientStepsPerRamp;
            float limit2 = limit * limit;
            for (int pass = 0; pass < MaxGradientPasses; pass++)
            {
                mids.Clear();
                int Mid(int a, int b)
                {
                    var key = a < b ? (a, b) : (b, a);
                    if (mids.TryGetValue(key, out var m)) return m;
                    if ((verts[a] - verts[b]).LengthSquared() <= limit2 || IsLinearAlong(paint, toLocal, verts[a], verts[b]))
                        return mids[key] = -1;
                    verts.Add((verts[a] + verts[b]) * 0.5f);
                    return mids[key] = verts.Count - 1;
                }
                next.Clear();
                bool any = false;
                for (int t = 0; t < tris.Count; t += 3)
                {
                    int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                    int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                    int n = (ab >= 0 ? 1 : 0) + (bc >= 0 ? 1 : 0) + (ca >= 0 ? 1 : 0);
                    any |= n > 0;
                    // Rotate so the split edges come first, then cut in the fixed patterns.
                    if (n == 0) { Triangle(next, a, b, c); continue; }
                    if (n == 3) { Triangle(next, a, ab, ca); Triangle(next, ab, b, bc); Triangle(next, ca, bc, c); Triangle(next, ab, bc, ca); continue; }
                    while (!(ab >= 0 && (n == 1 || bc >= 0)))
                    {
                        (a, b, c) = (b, c, a);
                        (ab, bc, ca) = (bc, ca, ab);
                    }
                    if (n == 1) { Triangle(next, a, ab, c); Triangle(next, ab, b, c); }
                    else { Triangle(next, a, ab, c); Triangle(next, ab, bc, c); Triangle(next, ab, b, bc); }
                }
                tris.Clear();
                tris.AddRange(next);
                if (!any) break;
            }
        }

        private static void Triangle(List<int> into, int a, int b, int c)
        {
            into.Add(a);
            into.Add(b);
            into.Add(c);
        }

        // Colours are blended linearly between vertices: an edge needs no split where the ramp itself is
        // linear along it, checked at its quarters to within one step of an 8-bit channel.
        private const float LinearColourSlack = 1f / 255f;

        private static bool IsLinearAlong(Paint paint, Matrix3x2 toLocal, Vector2 a, Vector2 b)
        {
            var ca = paint.ColorAt(Vector2.Transform(a, toLocal));
            var cb = paint.ColorAt(Vector2.Transform(b, toLocal));
            for (int q = 1; q < 4; q++)
            {
                float t = q / 4f;
                var at = paint.ColorAt(Vector2.Transform(Vector2.Lerp(a, b, t), toLocal));
                var lerp = Color.Lerp(ca, cb, t);
                if (MathF.Abs(at.R - lerp.R) > LinearColourSlack || MathF.Abs(at.G - lerp.G) > LinearColourSlack
                    || MathF.Abs(at.B - lerp.B) > LinearColourSlack || MathF.Abs(at.A - lerp.A) > LinearColourSlack) return false;
            }
            return true;
        }

        private static SvgElementInfo Info(SvgSceneNode node, bool transparent, bool gradient)
        {
            var names = new List<string>();
            string id = "";
            for (var n = node; n is not null; n = n.Parent)
            {
                if (n.Element is not { } element) continue;
                if (!string.IsNullOrEmpty(element.ID))
                {
                    if (id.Length == 0) id = element.ID;
                    names.Add(element.ID.ToLowerInvariant());
                }
                if (element.CustomAttributes.TryGetValue("class", out var classes))
                    foreach (var c in classes.Split(' ', '\t', '\n', '\r'))
                        if (c.Length > 0) names.Add(c.ToLowerInvariant());
            }
            return new SvgElementInfo(id, names, transparent, gradient);
        }

        public SvgDrawing Finish()
        {
            return SvgDrawing.FromParts(Name, _vertices.ToArray(), _colors.ToArray(), SubMeshes, _infos);
        }

        private static LineJoin Join(SKStrokeJoin j) => j switch { SKStrokeJoin.Round => LineJoin.Round, SKStrokeJoin.Bevel => LineJoin.Bevel, _ => LineJoin.Miter };
        private static LineCap Cap(SKStrokeCap c) => c switch { SKStrokeCap.Round => LineCap.Round, SKStrokeCap.Square => LineCap.Square, _ => LineCap.Butt };
    }
}
