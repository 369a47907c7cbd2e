/*
 * Registers a scene that is built in code and filled from a data file. Register only stores Build
 * under the scene's name; Build then loads the data or the defaults and creates the camera,
 * background, shapes, label and banner, followed by the showcase and the canvas screen. Bad values
 * are replaced one at a time: ParseColor falls back on a given colour, and sizes or speeds that
 * are not positive get a fixed default. Each shape carries a DemoFollower that moves it once the
 * scene runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Text;
using Engine.Vector;

namespace Desktop.Demo;

/// <summary>
/// The program's stand-in first scene, read from "scenes/demo.json": a sky with hills and a sun, three
/// shapes that follow a dragging pointer, and a label. A missing or broken file logs an error and the
/// scene opens with its built-in look.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string ContentPath = "scenes/demo";

    public static void Register() => SceneManager.Code.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var data = Engine.Resources.Resources.LoadData<DemoSceneData>(ContentPath) ?? Defaults();
        // A file that loads but lists no shapes keeps its colours and label and borrows just the
        // default shapes.
        if (data.Shapes.Count == 0) data.Shapes = Defaults().Shapes;

        var camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.ClearColor = ParseColor(data.Background, new Color(0.75f, 0.91f, 1f));

        BuildBackground(ParseColor(data.Ground, new Color(0.56f, 0.84f, 0.58f)));

        for (int i = 0; i < data.Shapes.Count; i++) BuildShape(data.Shapes[i], i);

        var label = data.Label;
        var color = ParseColor(label.Color, new Color(0.35f, 0.24f, 0.56f));
        var text = AddLabel("Label", label, new Vector3(0, LabelY, 0), color);
        // The label has to exist with its text, font and size set before this, because the card is
        // measured from it.
        AddBanner(text.GetPreferredSize());
        DemoShowcase.Build();
        DemoCanvasScreen.Build();
    }

    /// <summary>
    /// Shared by the label and its banner so that they stay centred on each other.
    /// </summary>
    private const float LabelY = 3.55f;

    /// <summary>A soft white card behind the label, sized to its text.</summary>
    private static void AddBanner(Vector2 textSize)
    {
        var banner = new Entity("Banner").AddComponent<ShapeRenderer>();
        banner.Transform.Position = new Vector3(0, LabelY, 1);
        // Adds 0.45 at each side and 0.225 above and below. Text of 4 by 0.6 gets a card of 4.9 by
        // 1.05, and the corner radius of half the height makes its ends fully round.
        float w = textSize.X + 0.9f, h = textSize.Y + 0.45f;
        // The shadow goes in first so that the white card covers it, leaving a rim at the right
        // and below.
        banner.AddShape(new VectorPath().AddRoundedRectangle(-w / 2 + 0.06f, -h / 2 - 0.1f, w, h, h / 2), new Color(0.1f, 0.2f, 0.4f, 0.12f));
        banner.AddShape(new VectorPath().AddRoundedRectangle(-w / 2, -h / 2, w, h, h / 2), new Color(1, 1, 1, 0.92f));
    }

    private static TextRenderer AddLabel(string name, DemoLabelData data, Vector3 position, Color color)
    {
        var text = new Entity(name).AddComponent<TextRenderer>();
        text.Text = data.Text;
        text.FontPath = data.Font;
        text.FontSize = data.Size > 0 ? data.Size : 0.6f;
        text.Color = color;
        text.Alignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.WrapWidth = 13;
        text.SortingOrder = 10;
        text.Transform.Position = position;
        return text;
    }

    private static void BuildBackground(Color ground)
    {
        var back = new Entity("Background").AddComponent<ShapeRenderer>();
        // Farther from the viewer than the banner at 1 and the shapes near 0. Within this renderer
        // the order of the AddShape calls layers the picture, from the sun's glow to the near
        // hill.
        back.Transform.Position = new Vector3(0, 0, 10);
        var sun = new Vector2(6.6f, 4.1f);
        back.AddShape(new VectorPath().AddCircle(sun, 1.45f), new Color(1f, 1f, 0.85f, 0.45f)); // glow
        back.AddShape(new VectorPath().AddCircle(sun, 1.05f), new Color(1f, 0.84f, 0.3f));
        foreach (var (x, y, s) in new[] { (-5.8f, 1.9f, 0.9f), (-2.4f, 1.3f, 0.6f), (4.2f, 1.6f, 0.75f) }) AddCloud(back, new Vector2(x, y), s);
        back.AddShape(new VectorPath().AddEllipse(new Vector2(-4.5f, -5.6f), new Vector2(7.5f, 3.4f)), Darker(ground, 0.9f)); // far hill
        back.AddShape(new VectorPath().AddEllipse(new Vector2(5f, -6.1f), new Vector2(8.5f, 3.6f)), ground);
    }

    /// <summary>
    /// The factor s scales both the spacing and the radii, so a cloud keeps its outline at any
    /// size.
    /// </summary>
    private static void AddCloud(ShapeRenderer r, Vector2 at, float s)
    {
        var white = new Color(1, 1, 1, 0.95f);
        var path = new VectorPath()
            .AddCircle(at + new Vector2(-0.55f, 0) * s, 0.42f * s)
            .AddCircle(at + new Vector2(0, 0.22f) * s, 0.55f * s)
            .AddCircle(at + new Vector2(0.55f, 0) * s, 0.4f * s)
            .AddRoundedRectangle(at.X - 0.95f * s, at.Y - 0.42f * s, 1.9f * s, 0.5f * s, 0.25f * s);
        // The circles and the base overlap inside one path. The non-zero rule keeps the overlaps
        // filled where even-odd would punch holes, and a single path keeps the slightly
        // transparent white from doubling there.
        r.AddShape(path, white).FillRule = FillRule.NonZero;
    }

    private static void BuildShape(DemoShapeData data, int index)
    {
        var entity = new Entity($"Shape {index + 1} ({data.Kind})");
        var shape = entity.AddComponent<ShapeRenderer>();
        var color = ParseColor(data.Color, new Color(1f, 0.44f, 0.38f));
        float r = data.Size > 0 ? data.Size : 0.8f;
        // Case does not matter: "Star" and "star" give the same shape. An unknown kind yields null
        // and is drawn as a circle below, so one bad entry does not stop the scene.
        var path = data.Kind.ToLowerInvariant() switch
        {
            "circle" => new VectorPath().AddCircle(Vector2.Zero, r),
            "star" => Star(r),
            "heart" => Heart(r),
            _ => null,
        };
        if (path is null)
        {
            Log.Error($"Demo shape {index} has unknown kind '{data.Kind}' (circle, star or heart); drawn as a circle.");
            path = new VectorPath().AddCircle(Vector2.Zero, r);
        }
        // A soft shadow under a shape with a white rim.
        var shadow = shape.AddShape(path, new Color(0.1f, 0.15f, 0.3f, 0.18f));
        // Drawn over the shadow because it is added second. The zero offset makes a separate copy
        // of the path, and the rim is 12% of the size: 0.096 for a size of 0.8.
        shape.AddShape(Offset(path, new Vector2(0, 0)), color, Color.White, r * 0.12f).StrokeStyle = new StrokeStyle(r * 0.12f, LineJoin.Round, LineCap.Round);
        // Only now is the shadow moved right and down; it keeps its place beneath the shape.
        shadow.Path = Offset(path, new Vector2(0.08f, -0.12f));
        shape.SortingOrder = index;

        // A missing offset or one with fewer than two numbers means the centre; numbers after the
        // second are ignored.
        var offset = data.Offset is { Length: >= 2 } o ? new Vector2(o[0], o[1]) : Vector2.Zero;
        // Starts at its resting place, so it does not glide in. Each later shape is 0.01 nearer,
        // and the follower keeps that Z as it moves.
        entity.Transform.Position = new Vector3(offset, -index * 0.01f);
        var follower = entity.AddComponent<DemoFollower>();
        follower.Offset = offset;
        follower.Speed = data.Speed > 0 ? data.Speed : 5f;
        // Radians: shapes 0, 1 and 2 bob at 0, 2.1 and 4.2, well apart in the cycle.
        follower.Phase = index * 2.1f;
    }

    /// <summary>
    /// Five tips from ten points in steps of 36 degrees, starting at the top, with odd points
    /// pulled in to 0.48 r. For r = 1 the first two are (0, 1) and about (-0.28, 0.39).
    /// </summary>
    private static VectorPath Star(float r)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float radius = i % 2 == 0 ? r : r * 0.48f;
            points.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
        return new VectorPath().AddPolygon(points);
    }

    /// <summary>
    /// Runs from the bottom point (0, -r) up the left side to the notch at (0, 0.55 r) and back
    /// down the right. The right half mirrors the left with X negated, so a change to one side
    /// needs the same change on the other.
    /// </summary>
    private static VectorPath Heart(float r)
    {
        // Two lobes meeting in a point, drawn with cubic curves.
        return new VectorPath()
            .MoveTo(0, -r)
            .CubicTo(new Vector2(-0.35f * r, -0.6f * r), new Vector2(-1.05f * r, -0.2f * r), new Vector2(-r, 0.3f * r))
            .CubicTo(new Vector2(-0.95f * r, 0.85f * r), new Vector2(-0.25f * r, 1.05f * r), new Vector2(0, 0.55f * r))
            .CubicTo(new Vector2(0.25f * r, 1.05f * r), new Vector2(0.95f * r, 0.85f * r), new Vector2(r, 0.3f * r))
            .CubicTo(new Vector2(1.05f * r, -0.2f * r), new Vector2(0.35f * r, -0.6f * r), new Vector2(0, -r))
            .Close();
    }

    /// <summary>
    /// Returns a shifted copy and leaves the source as it was. Points are stored apart from the
    /// verbs, so p must advance by exactly what each verb uses: one for a move or line, two for a
    /// quadratic, three for a cubic, none for a close. The heart takes 1 + 4 * 3 = 13. A wrong step
    /// would shift all later points.
    /// </summary>
    private static VectorPath Offset(VectorPath source, Vector2 by)
    {
        var copy = new VectorPath();
        int p = 0;
        foreach (var verb in source.Verbs)
        {
            switch (verb)
            {
                case PathVerb.MoveTo: copy.MoveTo(source.Points[p++] + by); break;
                case PathVerb.LineTo: copy.LineTo(source.Points[p++] + by); break;
                case PathVerb.QuadraticTo: copy.QuadraticTo(source.Points[p] + by, source.Points[p + 1] + by); p += 2; break;
                case PathVerb.CubicTo: copy.CubicTo(source.Points[p] + by, source.Points[p + 1] + by, source.Points[p + 2] + by); p += 3; break;
                case PathVerb.Close: copy.Close(); break;
            }
        }
        return copy;
    }

    /// <summary>
    /// Scales without clamping, so the factor should stay within 0 to 1; alpha is kept.
    /// </summary>
    private static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>
    /// Text that cannot be parsed costs an error in the log and the fallback colour; the scene
    /// still opens.
    /// </summary>
    private static Color ParseColor(string? hex, Color fallback)
    {
        if (Color.TryParseHex(hex, out var c)) return c;
        Log.Error($"Demo scene colour '{hex}' is not #RRGGBB; using {fallback.ToHex()}.");
        return fallback;
    }

    /// <summary>
    /// Builds a new object on each call, so a caller may change it or take its list without
    /// affecting another. Only the shapes are set here; the other values are those DemoSceneData
    /// starts with.
    /// </summary>
    private static DemoSceneData Defaults() => new()
    {
        Shapes =
        {
            new DemoShapeData { Kind = "circle", Color = "#FF6F61", Offset = [-2f, -0.3f], Speed = 6f },
            new DemoShapeData { Kind = "star", Color = "#FFC93C", Offset = [0f, 0.3f], Speed = 4f, Size = 1f },
            new DemoShapeData { Kind = "heart", Color = "#4DB6AC", Offset = [2f, -0.3f], Speed = 2.5f },
        },
    };
}
