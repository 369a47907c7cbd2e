using Engine.Diagnostics;
using Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Resources;

/// <summary>
/// Decodes PNG and JPEG images, and paints SVG art, into RGBA textures (straight alpha, top row first). Content textures are
/// cached by path for the run; a missing or unreadable file is logged once and answers null.
/// </summary>
public static class TextureLoader
{
    /// <summary>Larger images are refused: no backend can hold them and decoding would exhaust memory.</summary>
    public const int MaxSide = 16384;

    private static readonly Dictionary<string, Texture?> Cache = new(StringComparer.Ordinal);

    static TextureLoader() => RunReset.Register(() => { lock (Cache) Cache.Clear(); });

    /// <summary>The texture at a content path ("Art/cup" finds "Art/cup.png"), from the cache after the first load.</summary>
    public static Texture? Load(string path)
    {
        var full = Resources.Resolve(path, ".png", ".jpg", ".jpeg", ".svg");
        string key = full ?? path;
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached)) return cached;
        }
        Texture? texture = null;
        if (full is null) Log.Error($"Texture '{path}' not found in content.");
        else
        {
            try { texture = full.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? Rasterize(File.ReadAllBytes(full), path) : Decode(File.ReadAllBytes(full), path); }
            catch (IOException ex) { Log.Error($"Texture '{path}' could not be read: {ex.Message}"); }
            catch (UnauthorizedAccessException ex) { Log.Error($"Texture '{path}' could not be read: {ex.Message}"); }
        }
        lock (Cache) Cache[key] = texture;
        return texture;
    }

    private static int _paintingReady;

    /// <summary>
    /// Reads the first of these drawings (content paths without ".svg") that is there as <see cref="Rasterize"/> reads
    /// one, once a process, for nobody: the first SVG painted into a texture (a scrolling tile) otherwise readies the
    /// reader's picture code on the thread that asks, a room build's on the main thread (10 to 50 ms). A loading
    /// worker calls it. It makes no texture and keeps nothing; a drawing it cannot read is passed over unreported,
    /// for its own load to report.
    /// </summary>
    public static void ReadyPainting(IReadOnlyList<string> art)
    {
        if (Volatile.Read(ref _paintingReady) != 0) return;
        foreach (var path in art)
        {
            if (Resources.Resolve(path, ".svg") is not { } full || !full.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) continue;
            if (Interlocked.Exchange(ref _paintingReady, 1) != 0) return;
            try
            {
                using var svg = new SKSvg();
                using var stream = File.OpenRead(full);
                svg.Load(stream);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException) { }
            return;
        }
    }

    /// <summary>
    /// Paints an SVG at its own size (its width and height, else its view box) into a texture: art drawn as vector
    /// shapes shown where a picture is wanted (a tile that scrolls). Null, logged, when it cannot be read.
    /// </summary>
    public static Texture? Rasterize(byte[] data, string name)
    {
        try
        {
            using var svg = new SKSvg();
            using var stream = new MemoryStream(data);
            var picture = svg.Load(stream);
            if (picture is null)
            {
                Log.Error($"SVG '{name}' could not be read.");
                return null;
            }
            var box = picture.CullRect;
            int width = (int)MathF.Ceiling(box.Right), height = (int)MathF.Ceiling(box.Bottom);
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            {
                Log.Error($"SVG '{name}' is {width}x{height}; a texture must be 1 to {MaxSide} a side.");
                return null;
            }
            // Skia paints into premultiplied pixels; textures hold straight ones, as decoded images do.
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.DrawPicture(picture);
            }
            var pixels = new byte[width * height * 4];
            int rowBytes = bitmap.RowBytes, row = width * 4;
            var src = bitmap.GetPixelSpan();
            for (int y = 0; y < height; y++) src.Slice(y * rowBytes, row).CopyTo(pixels.AsSpan(y * row, row));
            for (int i = 0; i < pixels.Length; i += 4)
            {
                int a = pixels[i + 3];
                if (a is 0 or 255) continue;
                for (int c = 0; c < 3; c++) pixels[i + c] = (byte)Math.Min(255, (pixels[i + c] * 255 + a / 2) / a);
            }
            return new Texture(width, height, pixels, name);
        }
        catch (Exception ex) when (ex is System.Xml.XmlException or InvalidOperationException or ArgumentException or FormatException or NullReferenceException)
        {
            Log.Error($"SVG '{name}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Decodes image bytes (PNG, JPEG and the other formats the decoder knows); null, logged, when they are not an image.</summary>
    public static Texture? Decode(byte[] data, string name)
    {
        if (data is null || data.Length == 0)
        {
            Log.Error($"Image '{name}' is empty.");
            return null;
        }
        try
        {
            using var codec = SKCodec.Create(new SKMemoryStream(data));
            if (codec is null)
            {
                Log.Error($"Image '{name}' is not in a known image format.");
                return null;
            }
            var size = codec.Info;
            if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide)
            {
                Log.Error($"Image '{name}' is {size.Width}x{size.Height}; the limit is {MaxSide} a side.");
                return null;
            }
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = SKBitmap.Decode(codec, info);
            if (bitmap is null)
            {
                Log.Error($"Image '{name}' could not be decoded.");
                return null;
            }
            var pixels = new byte[info.Width * info.Height * 4];
            int rowBytes = bitmap.RowBytes, row = info.Width * 4;
            var src = bitmap.GetPixelSpan();
            for (int y = 0; y < info.Height; y++) src.Slice(y * rowBytes, row).CopyTo(pixels.AsSpan(y * row, row));
            return new Texture(info.Width, info.Height, pixels, name);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error($"Image '{name}' could not be decoded: {ex.Message}");
            return null;
        }
    }
}
