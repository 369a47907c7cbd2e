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
    // A scene is built on a worker while the main thread may be readying fonts (ReadyAhead).
    private static readonly Lock Gate = new();

    static FontLibrary() => RunReset.Register(Clear);

    /// <summary>The font at a content path, or null (logged once) when it cannot be read.</summary>
    public static Font? Get(string path)
    {
        lock (Gate)
        {
            if (Loaded.TryGetValue(path, out var font)) return font;
            font = Load(path);
            Loaded[path] = font;
            return font;
        }
    }

    /// <summary>
    /// Loads the fonts not loaded yet, each with its glyph atlas made, as their first text would: a location opened
    /// directly reads and readies the fonts of its labels while the main thread waits for the start-up, not in its
    /// first frame. A font another thread loaded is left as it is: its atlas is made on the thread that draws it.
    /// </summary>
    public static void ReadyAhead(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            lock (Gate)
            {
                if (Loaded.ContainsKey(path)) continue;
                var font = Load(path);
                // Made before the font is in the library, so no other thread sees the font without it.
                _ = font?.Atlas;
                Loaded[path] = font;
            }
        }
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

    /// <summary>Disposes every loaded font (run start).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            foreach (var f in Loaded.Values) f?.Dispose();
            Loaded.Clear();
        }
    }
}
