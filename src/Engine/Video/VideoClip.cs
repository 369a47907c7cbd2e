/*
 * Turns authored card data into a timeline of frames and draws any one of them into a pixel
 * buffer. FromData checks the data once and lays the cards end to end, with durations converted to
 * frame counts and card colours parsed. RenderFrame then finds the card under a frame, works out
 * the progress t through it, and gathers shapes and title into one draw list for the software
 * rasterizer. Shapes stay as raw data and are read again on each draw. A picture depends on the
 * frame number and not on the frame drawn before, so callers may seek freely.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Text;
using Engine.Vector;

namespace Engine.Video;

/// <summary>
/// A short clip made of authored cards (no video files exist): each card holds for its duration while its
/// shapes move and its background may fade. Frames are drawn on the CPU on request, so a clip plays the
/// same headless and in the window. Load one with <see cref="Load"/> from "video/NAME.json".
/// </summary>
public sealed class VideoClip
{
    /// <summary>
    /// FirstFrame counts from the start of the clip, not of the card. Data is kept whole because
    /// shapes and title are read from it at draw time.
    /// </summary>
    private readonly record struct Card(int FirstFrame, int FrameCount, VideoCardData Data, Color Background, Color BackgroundEnd, Color TitleColor);

    /// <summary>
    /// Ordered by FirstFrame without gaps, starting at 0; RenderFrame's search relies on this. A
    /// clip returned by FromData has at least one card.
    /// </summary>
    private readonly List<Card> _cards = new();

    private VideoClip(string name, int width, int height, float frameRate)
    {
        Name = name;
        Width = width;
        Height = height;
        FrameRate = frameRate;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float FrameRate { get; }
    public int FrameCount { get; private set; }

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / FrameRate;

    /// <summary>Loads and checks a clip; null (with a logged error) when it is missing or has nothing to show.</summary>
    public static VideoClip? Load(string path)
    {
        var data = Resources.Resources.LoadData<VideoClipData>(path);
        return data is null ? null : FromData(path, data);
    }

    /// <summary>Compiles the list code of a clip's own value types (see <see cref="FirstFrameWarmUp"/>).</summary>
    internal static void CompileAhead()
    {
        // The runtime compiles generic code separately for each value type, so touching these
        // collections here moves that cost away from the first clip.
        new List<Card>().Add(default);
        _ = new HashSet<(int, string?)>().Count;
    }

    /// <summary>
    /// A clip from its data. Out-of-range sizes and rates are clamped and cards without a positive duration
    /// skipped, each with a logged error; a clip left without cards answers null.
    /// </summary>
    public static VideoClip? FromData(string name, VideoClipData data)
    {
        int width = Math.Clamp(data.Width, 1, 2048), height = Math.Clamp(data.Height, 1, 2048);
        if (width != data.Width || height != data.Height) Log.Error($"Video clip '{name}': size {data.Width}x{data.Height} is out of 1..2048; using {width}x{height}.");
        float rate = data.FrameRate;
        // Written as !(rate > 0) so that NaN, which fails every comparison, is caught along with
        // zero and negatives.
        if (!(rate > 0) || rate > 120 || !float.IsFinite(rate))
        {
            Log.Error($"Video clip '{name}': frame rate {data.FrameRate} is out of (0, 120]; using 12.");
            rate = 12;
        }
        var clip = new VideoClip(name, width, height, rate);
        for (int i = 0; i < (data.Cards?.Count ?? 0); i++)
        {
            var card = data.Cards![i];
            if (card is null || !(card.Duration > 0) || !float.IsFinite(card.Duration))
            {
                Log.Error($"Video clip '{name}': card {i} has no positive duration; skipped.");
                continue;
            }
            // At 12 frames a second, 0.5 s gives 6 frames; 0.01 s rounds to 0 and is raised to 1,
            // so a kept card always has a frame to show.
            int frames = Math.Max(1, (int)MathF.Round(card.Duration * rate));
            var bg = ParseColor(name, i, card.Background, Color.Black);
            // With no end colour both ends are equal, and the fade in RenderFrame leaves the
            // background still.
            var end = card.BackgroundEnd is null ? bg : ParseColor(name, i, card.BackgroundEnd, bg);
            // FrameCount still holds the total of the earlier cards here, which is this card's
            // first frame; it must be increased only afterwards.
            clip._cards.Add(new Card(clip.FrameCount, frames, card, bg, end, ParseColor(name, i, card.TitleColor, Color.White)));
            clip.FrameCount += frames;
        }
        if (clip.FrameCount == 0)
        {
            Log.Error($"Video clip '{name}' has no cards to show.");
            return null;
        }
        return clip;
    }

    /// <summary>Draws a frame (clamped to the clip) into a buffer of the clip's size.</summary>
    public void RenderFrame(int frame, PixelBuffer into)
    {
        frame = Math.Clamp(frame, 0, FrameCount - 1);
        var card = _cards[0];
        // The last card starting at or before the frame wins. With cards of 6 and 12 frames, the
        // second starts at 6, so frame 7 falls in it and t is 1/11.
        foreach (var c in _cards)
            if (frame >= c.FirstFrame) card = c;
        // Dividing by the count less one makes t reach exactly 1 on the card's last frame. A
        // one-frame card stays at 0, which avoids dividing by zero.
        float t = card.FrameCount > 1 ? (frame - card.FirstFrame) / (float)(card.FrameCount - 1) : 0f;

        var list = new DrawList();
        var pass = new DrawPass { CameraName = Name, Viewport = new RectInt(0, 0, into.Width, into.Height), ClearColor = Color.Lerp(card.Background, card.BackgroundEnd, t) };
        list.Passes.Add(pass);
        // Shapes are appended in authored order and the title after them.
        foreach (var shape in card.Data.Shapes ?? [])
            if (shape is not null) AddShape(list, pass, shape, t, card.FirstFrame);
        if (!string.IsNullOrEmpty(card.Data.Title)) AddTitle(list, pass, card.Data, card.TitleColor, t);
        SoftwareRasterizer.DrawPass(list, pass, into);
    }

    private void AddShape(DrawList list, DrawPass pass, VideoShapeData s, float t, int cardFrame)
    {
        var at = s.At is { Length: >= 2 } a ? new Vector2(a[0], a[1]) : Vector2.Zero;
        var move = s.Move is { Length: >= 2 } m ? new Vector2(m[0], m[1]) : Vector2.Zero;
        var centre = at + move * t;
        float r = s.Size > 0 ? s.Size : 10f;
        float spin = s.Spin * t * MathF.PI / 180f;
        // The rect's corners lie at radius r times root 2, starting at 45 degrees: size 10 puts
        // them 10 pixels out on each axis, so the side is 20. The star starts at -90 degrees,
        // pointing up because y grows downwards. Any other kind becomes a circle, which ignores
        // spin.
        var path = (s.Kind ?? "").ToLowerInvariant() switch
        {
            "rect" => Polygon(4, r * MathF.Sqrt(2), MathF.PI / 4 + spin, centre, 1f),
            "star" => Polygon(10, r, -MathF.PI / 2 + spin, centre, 0.45f),
            _ => new VectorPath().AddCircle(centre, r),
        };
        if (!Color.TryParseHex(s.Color, out var color))
        {
            if (_warned.Add((cardFrame, s.Color))) Log.Error($"Video clip '{Name}': shape colour '{s.Color}' is not #RRGGBB; drawn white.");
            color = Color.White;
        }
        var mesh = new VectorMesh();
        ShapeTessellator.Tessellate(new VectorShape(path, color), 0.25f, 1f, mesh);
        // Mesh colours are used only when there is one per vertex; otherwise Append would index
        // past their end, so plain white is passed instead.
        Append(list, pass, mesh.Positions, mesh.Colors.Count == mesh.Positions.Count ? mesh.Colors : null, null, mesh.Indices, null, Color32.White);
    }

    /// <summary>
    /// Shapes are parsed on each draw, so without this record a bad colour would be logged again
    /// every frame. The key is the card's first frame with the colour text.
    /// </summary>
    private readonly HashSet<(int, string?)> _warned = new();

    private static VectorPath Polygon(int corners, float radius, float start, Vector2 centre, float innerRatio)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < corners; i++)
        {
            // Odd points are pulled inwards when the ratio is below 1, giving a star's notches; a
            // ratio of 1 leaves a regular polygon.
            float rr = i % 2 == 1 && innerRatio < 1 ? radius * innerRatio : radius;
            float angle = start + i * MathF.Tau / corners;
            points.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rr);
        }
        return new VectorPath().AddPolygon(points);
    }

    private void AddTitle(DrawList list, DrawPass pass, VideoCardData card, Color color, float t)
    {
        if (FontLibrary.GetOrDefault(card.Font) is not { } font) return;
        float size = Math.Clamp(card.TitleSize, 4f, GlyphAtlas.MaxPixelSize);
        var layout = TextLayout.Build(font, card.Title, new TextLayoutSettings(size, Width * 0.9f, HorizontalAlignment.Center));
        var atlas = font.Atlas;
        int px = (int)MathF.Round(size);
        foreach (var g in layout.Glyphs) atlas.GetGlyph(g.GlyphId, px); // grow the atlas before reading UVs
        // Unlike shape positions, the title's place is a fraction of the picture: 0.5 across a
        // width of 320 is pixel 160. TitleMove is in pixels.
        var at = card.TitleAt is { Length: >= 2 } a ? new Vector2(a[0] * Width, a[1] * Height) : new Vector2(Width, Height) / 2;
        var move = card.TitleMove is { Length: >= 2 } m && float.IsFinite(m[0]) && float.IsFinite(m[1]) ? new Vector2(m[0], m[1]) : Vector2.Zero;
        // Out-cubic: fast at first, settling on its place.
        float glide = 1f - MathF.Pow(1f - t, 3f);
        // Halfway through the card glide is 0.875, so a move of 40 still leaves the title 5 pixels
        // short of its place.
        at -= move * (1f - glide);
        float wave = float.IsFinite(card.TitleWave) ? card.TitleWave : 0f;
        var origin = new Vector2(MathF.Round(at.X - layout.BoxWidth / 2), MathF.Round(at.Y - layout.Height / 2));
        int letter = 0;
        var positions = new List<Vector2>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var g in layout.Glyphs)
        {
            var glyph = atlas.GetGlyph(g.GlyphId, px);
            // Empty glyphs are skipped before the letter counter advances, so they leave no gap in
            // the wave.
            if (glyph.IsEmpty) continue;
            // Only the positive half of the sine counts, and it lifts the letter; for the other
            // half it rests on its line. Each letter lags the one before by 0.6 radians. With a
            // wave of 8 at t = 0.125, the first letter is 8 pixels up and the second about 6.6.
            float bob = wave == 0f ? 0f : -wave * MathF.Max(0f, MathF.Sin(MathF.Tau * 2f * t - letter++ * 0.6f));
            var topLeft = origin + new Vector2(MathF.Round(g.X + glyph.OffsetX), MathF.Round(g.Y + glyph.OffsetY + bob));
            var uv = atlas.GetUv(glyph);
            int v = positions.Count;
            positions.AddRange([topLeft, topLeft + new Vector2(glyph.Rect.Width, 0), topLeft + new Vector2(glyph.Rect.Width, glyph.Rect.Height), topLeft + new Vector2(0, glyph.Rect.Height)]);
            uvs.AddRange([new(uv.X, uv.Y), new(uv.Z, uv.Y), new(uv.Z, uv.W), new(uv.X, uv.W)]);
            // Two triangles share the quad's diagonal. Indices count from this title's own
            // vertices; Append shifts them.
            indices.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
        }
        Append(list, pass, positions, null, uvs, indices, atlas.Texture, color.ToColor32());
    }

    private static void Append(DrawList list, DrawPass pass, List<Vector2> positions, List<Color32>? colors, List<Vector2>? uvs, List<int> indices, Texture? texture, Color32 color)
    {
        if (indices.Count == 0) return;
        // Both counts must be read before anything is added: one rebases the mesh's indices onto
        // the shared vertex list, the other marks where the command's index range begins.
        int baseVertex = list.Vertices.Count, first = list.Indices.Count;
        for (int i = 0; i < positions.Count; i++)
            list.Vertices.Add(new DrawVertex(positions[i], uvs is not null ? uvs[i] : Vector2.Zero, colors is not null ? colors[i] : color));
        foreach (var ix in indices) list.Indices.Add(baseVertex + ix);
        pass.Commands.Add(new DrawCommand(DrawCommandKind.Triangles, first, indices.Count, texture, StencilState.Off, BlendMode.Alpha, "video"));
    }

    /// <summary>
    /// Used for card colours while loading, so a bad one is logged once per load and not on each
    /// frame.
    /// </summary>
    private static Color ParseColor(string clip, int card, string? hex, Color fallback)
    {
        if (Color.TryParseHex(hex, out var c)) return c;
        Log.Error($"Video clip '{clip}': card {card} colour '{hex}' is not #RRGGBB; using {fallback.ToHex()}.");
        return fallback;
    }
}
