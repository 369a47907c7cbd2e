using Engine.Diagnostics;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Resources;

/// <summary>
/// Decodes PNG and JPEG images into RGBA textures (straight alpha, top row first). Content textures are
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
        var full = Resources.Resolve(path, ".png", ".jpg", ".jpeg");
        string key = full ?? path;
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached)) return cached;
        }
        Texture? texture = null;
        if (full is null) Log.Error($"Texture '{path}' not found in content.");
        else
        {
            try { texture = Decode(File.ReadAllBytes(full), path); }
            catch (IOException ex) { Log.Error($"Texture '{path}' could not be read: {ex.Message}"); }
            catch (UnauthorizedAccessException ex) { Log.Error($"Texture '{path}' could not be read: {ex.Message}"); }
        }
        lock (Cache) Cache[key] = texture;
        return texture;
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
