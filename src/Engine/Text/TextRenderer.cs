using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Engine.Text;

/// <summary>
/// Draws a text label at its transform. <see cref="FontSize"/> and <see cref="WrapWidth"/> are in world
/// units (local units before the transform's scale), like every other renderer, so text keeps its place
/// when the window or the camera zoom changes. Glyphs are rasterised at the size they cover on screen and
/// snapped to whole pixels when the label is not rotated, so they stay crisp. The local origin is the
/// anchor: <see cref="Alignment"/> and <see cref="VerticalAlignment"/> say where the block sits around it.
/// Tweens and clips change its <see cref="Color"/>.
/// </summary>
public class TextRenderer : Renderer, ILateUpdate, IColorTarget
{
    public string Text = "";
    /// <summary>Content path of the font; a missing font falls back to the default one (logged).</summary>
    public string FontPath = FontLibrary.DefaultPath;
    /// <summary>Height of an em in world units.</summary>
    public float FontSize = 0.5f;
    /// <summary>Multiplies the glyphs' pixels; saved with templates as "Color".</summary>
    [field: Serialized]
    public Color Color { get; set; } = Color.White;
    public HorizontalAlignment Alignment = HorizontalAlignment.Left;
    public VerticalAlignment VerticalAlignment = VerticalAlignment.Top;
    /// <summary>Lines wrap at this width in world units; 0 never wraps.</summary>
    public float WrapWidth;
    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing = 1f;
    /// <summary>
    /// Reading direction. Right-to-left text is given in display order (as the localisation prepares it):
    /// it is drawn as it stands and wraps from the right, so the first line holds the words read first.
    /// </summary>
    public TextDirection Direction = TextDirection.LeftToRight;

    // The reference size of bounds and measuring plus the sizes drawn at (one per camera that sees the
    // label, up to three), so neither evicts the other; the least recently used slot is replaced.
    private readonly (LayoutKey Key, TextLayout Layout)?[] _layouts = new (LayoutKey, TextLayout)?[4];
    private readonly long[] _slotUsed = new long[4];
    private long _uses;
    private readonly List<Vector2> _positions = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    private readonly record struct LayoutKey(string Text, Font Font, int PixelSize, float WrapPixels, HorizontalAlignment Alignment, float LineSpacing, TextDirection Direction);

    /// <summary>The font drawn with (the default when <see cref="FontPath"/> cannot be read).</summary>
    public Font? Font => FontLibrary.GetOrDefault(FontPath);

    /// <summary>
    /// Width of the widest line and height of all lines in world units (local, before scale), measured
    /// at a reference resolution; drawing at another screen size differs by a fraction of a pixel.
    /// </summary>
    public Vector2 GetPreferredSize()
    {
        var layout = LayoutAt(ReferencePixels);
        if (layout is null) return Vector2.Zero;
        float unit = FontSize / ReferencePixels;
        return new Vector2(layout.Width * unit, layout.Height * unit);
    }

    /// <summary>The text block's box in local space, from the reference layout.</summary>
    public override Bounds? LocalBounds
    {
        get
        {
            if (string.IsNullOrEmpty(Text)) return null;
            var layout = LayoutAt(ReferencePixels);
            if (layout is null) return null;
            float unit = FontSize / ReferencePixels;
            var a = AnchorOffset(layout);
            // A little margin: glyph ink may reach past the advance box (italics, accents).
            float m = layout.Metrics.LineHeight * 0.25f;
            var min = new Vector3((a.X - m) * unit, -(a.Y + layout.Height + m) * unit, 0);
            var max = new Vector3((a.X + layout.BoxWidth + m) * unit, -(a.Y - m) * unit, 0);
            return new Bounds(min, max);
        }
    }

    private const int ReferencePixels = 64;

    /// <summary>
    /// Rasterises this frame's glyphs for the main camera before any renderer draws, so the atlas never
    /// grows halfway through a frame's drawing (which would leave earlier labels with stale UVs).
    /// </summary>
    public void LateUpdate()
    {
        if (string.IsNullOrEmpty(Text) || MainCamera() is not { } camera || !camera.Sees(Entity.Layer)) return;
        var px = PixelSizeFor(camera);
        var layout = LayoutAt(px);
        if (layout is null || Font is not { } font) return;
        int raster = GlyphAtlas.RasterSizeFor(px);
        foreach (var g in layout.GlyphSpan) font.Atlas.GetGlyph(g.GlyphId, raster);
    }

    public override void Emit(DrawContext context)
    {
        if (string.IsNullOrEmpty(Text) || !(FontSize > 0)) return;
        int px = PixelSizeFor(context.Camera);
        var layout = LayoutAt(px);
        if (layout is null || Font is not { } font) return;

        var atlas = font.Atlas;
        int raster = GlyphAtlas.RasterSizeFor(px);
        // Rasterise everything first: growing the atlas changes UVs of glyphs placed before.
        foreach (var g in layout.GlyphSpan) atlas.GetGlyph(g.GlyphId, raster);

        float unit = FontSize / px;          // local units per layout pixel
        float k = px / (float)raster;        // bitmap pixels to layout pixels
        var anchor = AnchorOffset(layout);
        var localToWorld = Transform.WorldMatrix;
        var toScreen = localToWorld * context.WorldToTarget;
        bool snap = k == 1f && MathF.Abs(toScreen.M12) < 1e-4f && MathF.Abs(toScreen.M21) < 1e-4f && toScreen.M11 > 0 && toScreen.M22 < 0;

        _positions.Clear();
        _uvs.Clear();
        _indices.Clear();
        foreach (var g in layout.GlyphSpan)
        {
            var a = atlas.GetGlyph(g.GlyphId, raster);
            if (a.IsEmpty) continue;
            // Layout pixels (y down) to local units (y up) around the anchor.
            var topLeft = new Vector2((g.X + anchor.X + a.OffsetX * k) * unit, -(g.Y + anchor.Y + a.OffsetY * k) * unit);
            var size = new Vector2(a.Rect.Width * k * unit, -a.Rect.Height * k * unit);
            if (snap) topLeft = SnapToPixel(topLeft, toScreen);
            var uv = atlas.GetUv(a);
            int v = _positions.Count;
            _positions.Add(topLeft);
            _positions.Add(topLeft + new Vector2(size.X, 0));
            _positions.Add(topLeft + size);
            _positions.Add(topLeft + new Vector2(0, size.Y));
            _uvs.Add(new Vector2(uv.X, uv.Y));
            _uvs.Add(new Vector2(uv.Z, uv.Y));
            _uvs.Add(new Vector2(uv.Z, uv.W));
            _uvs.Add(new Vector2(uv.X, uv.W));
            _indices.Add(v); _indices.Add(v + 1); _indices.Add(v + 2);
            _indices.Add(v); _indices.Add(v + 2); _indices.Add(v + 3);
        }
        if (_indices.Count == 0) return;
        context.AddTriangles(this, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs),
            ReadOnlySpan<Color32>.Empty, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices), localToWorld, atlas.Texture, Color);
    }

    private static Camera? _mainCamera;
    private static int _mainCameraFrame = -1;

    static TextRenderer() => RunReset.Register(() => { _mainCamera = null; _mainCameraFrame = -1; });

    // Looked up once a frame for all labels: finding it walks every entity.
    private static Camera? MainCamera()
    {
        int frame = Timing.Time.FrameCount;
        if (frame != _mainCameraFrame || (_mainCamera is not null && !EngineObject.IsAlive(_mainCamera)))
        {
            _mainCamera = Camera.Main;
            _mainCameraFrame = frame;
        }
        return _mainCamera;
    }

    /// <summary>Offset in layout pixels (y down) that puts the anchor at the local origin.</summary>
    private Vector2 AnchorOffset(TextLayout layout)
    {
        float x = Alignment switch
        {
            HorizontalAlignment.Center => -layout.BoxWidth / 2f,
            HorizontalAlignment.Right => -layout.BoxWidth,
            _ => 0f,
        };
        float y = VerticalAlignment switch
        {
            VerticalAlignment.Middle => -layout.Height / 2f,
            VerticalAlignment.Bottom => -layout.Height,
            VerticalAlignment.Baseline => -layout.Metrics.Ascent,
            _ => 0f,
        };
        return new Vector2(x, y);
    }

    private static Vector2 SnapToPixel(Vector2 local, Matrix4x4 toScreen)
    {
        var s = Vector2.Transform(local, toScreen);
        var snapped = new Vector2(MathF.Round(s.X), MathF.Round(s.Y));
        return local + new Vector2((snapped.X - s.X) / toScreen.M11, (snapped.Y - s.Y) / toScreen.M22);
    }

    /// <summary>Whole pixels an em covers on the camera's target.</summary>
    private int PixelSizeFor(Camera camera)
    {
        var scale = Transform.LossyScale;
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float px = FontSize * s * camera.PixelsPerUnit;
        return float.IsFinite(px) ? Math.Clamp((int)MathF.Round(px), 1, 4096) : 1;
    }

    private TextLayout? LayoutAt(int pixelSize)
    {
        if (Font is not { } font || !(FontSize > 0)) return null;
        float wrapPixels = WrapWidth > 0 ? WrapWidth * pixelSize / FontSize : 0;
        var key = new LayoutKey(Text ?? "", font, pixelSize, wrapPixels, Alignment, LineSpacing, Direction);
        int oldest = 0;
        for (int i = 0; i < _layouts.Length; i++)
        {
            if (_layouts[i] is { } hit && hit.Key == key)
            {
                _slotUsed[i] = ++_uses;
                return hit.Layout;
            }
            if (_slotUsed[i] < _slotUsed[oldest]) oldest = i;
        }
        var layout = TextLayout.Build(font, key.Text, new TextLayoutSettings(pixelSize, wrapPixels, Alignment, LineSpacing, Direction));
        _layouts[oldest] = (key, layout);
        _slotUsed[oldest] = ++_uses;
        return layout;
    }
}
