using Engine.Core;
using Engine.Rendering;

namespace VenuShop.PackDrawer;

/// <summary>
/// Gives a card's background the most common lively colour of its thumbnail: the pixels are read in one frame and
/// counted in the next. Transparent, dark, grey and brownish pixels do not count; without any, the card stays white.
/// </summary>
public sealed class LocationBackgroundColorAdjuster : Component, IUpdate
{
    public static readonly Color Fallback = new(1f, 1f, 1f, 1f), Unreadable = new(0.5f, 0.5f, 0.5f, 1f);

    public float AlphaThreshold = 0.5f;
    public float BrightnessThreshold = 0.5f;
    public float SaturationThreshold = 0.2f;
    public int QuantizationLevels = 16;
    /// <summary>Our textures carry a single level, so any level reads the full picture.</summary>
    public int MipmapLevelToUse;
    public int PixelSkipStep = 1;

    private KimoViewBackground? imageComponent;
    private byte[]? pending;

    public Color? Current => imageComponent?.Fill;

    protected override void Awake()
    {
        imageComponent = GetComponent<KimoViewBackground>();
        if (imageComponent is null) Enabled = false;
    }

    public void Adjust(Sprite? sprite)
    {
        if (sprite?.Texture is not { } texture)
        {
            if (imageComponent is not null) imageComponent.Fill = Fallback;
            return;
        }
        if (imageComponent is null || !Entity.ActiveInHierarchy) return;
        // Our textures carry one level: any level asked for reads the full picture.
        var r = sprite.Rect;
        int w = Math.Max(1, r.Width), h = Math.Max(1, r.Height);
        if (texture.IsReleased || r.X < 0 || r.Y < 0 || r.X + w > texture.Width || r.Y + h > texture.Height)
        {
            imageComponent.Fill = Unreadable;
            return;
        }
        var block = new byte[w * h * 4];
        var all = texture.Pixels;
        for (int y = 0; y < h; y++) Array.Copy(all, ((r.Y + y) * texture.Width + r.X) * 4, block, y * w * 4, w * 4);
        pending = block;
    }

    public void Update()
    {
        if (pending is null || imageComponent is null) return;
        imageComponent.Fill = ProminentColour(pending, AlphaThreshold, BrightnessThreshold, SaturationThreshold, QuantizationLevels, PixelSkipStep);
        pending = null;
    }

    /// <summary>The most counted quantized colour of the qualifying pixels (RGBA bytes); the first counted wins a tie.</summary>
    public static Color ProminentColour(ReadOnlySpan<byte> rgba, float alphaThreshold = 0.5f, float brightnessThreshold = 0.5f, float saturationThreshold = 0.2f,
        int quantizationLevels = 16, int pixelSkipStep = 1)
    {
        int levels = Math.Clamp(quantizationLevels, 2, 256) - 1, step = Math.Max(1, pixelSkipStep);
        var counts = new Dictionary<(int, int, int), (int Count, int First)>();
        int pixels = rgba.Length / 4;
        for (int i = 0; i < pixels; i += step)
        {
            float r = rgba[i * 4] / 255f, g = rgba[i * 4 + 1] / 255f, b = rgba[i * 4 + 2] / 255f, a = rgba[i * 4 + 3] / 255f;
            if (a <= alphaThreshold) continue;
            var (hue, saturation, value) = Hsv(r, g, b);
            if (value <= brightnessThreshold || saturation <= saturationThreshold || (value < 0.7f && hue < 0.125f)) continue;
            var key = ((int)Math.Round(r * levels, MidpointRounding.ToEven), (int)Math.Round(g * levels, MidpointRounding.ToEven), (int)Math.Round(b * levels, MidpointRounding.ToEven));
            counts[key] = counts.TryGetValue(key, out var c) ? (c.Count + 1, c.First) : (1, i);
        }
        if (counts.Count == 0) return Fallback;
        var best = counts.OrderByDescending(kv => kv.Value.Count).ThenBy(kv => kv.Value.First).First().Key;
        return new Color(best.Item1 / (float)levels, best.Item2 / (float)levels, best.Item3 / (float)levels, 1f);
    }

    private static (float H, float S, float V) Hsv(float r, float g, float b)
    {
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        float h = 0f;
        if (d > 0f)
        {
            if (max == r) h = (g - b) / d % 6f;
            else if (max == g) h = (b - r) / d + 2f;
            else h = (r - g) / d + 4f;
            h /= 6f;
            if (h < 0f) h += 1f;
        }
        return (h, max <= 0f ? 0f : d / max, max);
    }
}
