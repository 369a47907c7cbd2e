using Engine.Diagnostics;

namespace Engine.Text;

/// <summary>
/// Fonts loaded from the content folder by relative path, each once per run. A font that is missing or
/// broken logs one error; <see cref="GetOrDefault"/> then answers the default font instead.
/// </summary>
public static class FontLibrary
{
    /// <summary>The font text uses when none is named or the named one cannot be read.</summary>
    public const string DefaultPath = "fonts/DejaVuSans.ttf";

    private static readonly Dictionary<string, Font?> Loaded = new(StringComparer.Ordinal);
    // Fonts read on a worker before their first use, each taken by its first Get (see ReadAhead).
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Font> ReadAheadFonts = new(StringComparer.Ordinal);

    static FontLibrary() => RunReset.Register(Clear);

    /// <summary>The font at a content path, or null (logged once) when it cannot be read.</summary>
    public static Font? Get(string path)
    {
        if (Loaded.TryGetValue(path, out var font)) return font;
        font = ReadAheadFonts.TryRemove(path, out var ahead) ? ahead : Load(path);
        Loaded[path] = font;
        return font;
    }

    /// <summary>The font at a content path, else the default font; null only when neither can be read.</summary>
    public static Font? GetOrDefault(string? path)
    {
        if (!string.IsNullOrWhiteSpace(path) && Get(path) is { } font) return font;
        return path == DefaultPath ? null : Get(DefaultPath);
    }

    private static Font? Load(string path)
    {
        var full = Resources.Resources.Resolve(path, ".ttf", ".otf");
        if (full is null)
        {
            Log.Error($"Font '{path}' not found in content.");
            return null;
        }
        try
        {
            return Font.FromBytes(File.ReadAllBytes(full), path);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads and shapes with a font of its own (the default font), thrown away after: the font system's first use, its
    /// font manager's set-up among it, then happens on the worker calling this instead of in the first frame's text.
    /// </summary>
    public static void WarmUpAhead()
    {
        if (Resources.Resources.Resolve(DefaultPath, ".ttf", ".otf") is not { } full) return;
        using var font = Font.FromBytes(File.ReadAllBytes(full), DefaultPath);
        _ = font.GetLineMetrics(16);
        _ = font.Shape("Warm", 16);
    }

    /// <summary>
    /// Reads the fonts at these content paths on the calling worker, for their first <see cref="Get"/> to take instead of
    /// reading them on its own thread (a location's first frame read two on the main thread). A font that cannot be
    /// read is left to that first Get, which reads it and logs its problem as before; a font the library loaded
    /// meanwhile stays the one it hands out.
    /// </summary>
    public static void ReadAhead(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (ReadAheadFonts.ContainsKey(path) || Resources.Resources.Resolve(path, ".ttf", ".otf") is not { } full) continue;
            try
            {
                var font = Font.FromBytes(File.ReadAllBytes(full), path);
                if (!ReadAheadFonts.TryAdd(path, font)) font.Dispose();
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Whether a font read ahead for the path waits for its first use.</summary>
    internal static bool HoldsReadAhead(string path) => ReadAheadFonts.ContainsKey(path);

    /// <summary>Disposes every loaded font (run start), and those read ahead and never taken.</summary>
    public static void Clear()
    {
        foreach (var f in Loaded.Values) f?.Dispose();
        Loaded.Clear();
        foreach (var f in ReadAheadFonts.Values) f.Dispose();
        ReadAheadFonts.Clear();
    }
}
