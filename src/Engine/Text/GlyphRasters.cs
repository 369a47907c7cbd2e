using System.IO.Hashing;

namespace Engine.Text;

/// <summary>
/// Glyph bitmaps kept past a run, for processes that start many runs over the same fonts (the tests): each run loads
/// its fonts afresh, and its atlases rasterised every glyph again (a twentieth of a whole-game test's thread). A
/// bitmap depends only on the font's bytes, the glyph and the pixel size, so a run's atlas places the kept coverage
/// where it would have drawn it: the same pixels at the same places. The test host sets
/// "Dollhouse.GlyphRastersOutliveRuns"; the game runs once a process and rasterises as before.
/// </summary>
internal sealed class GlyphRasters
{
    /// <summary>The process's kept bitmaps, or null where nothing outlives a run (the game).</summary>
    public static readonly GlyphRasters? Shared =
        AppContext.TryGetSwitch("Dollhouse.GlyphRastersOutliveRuns", out bool on) && on ? new GlyphRasters() : null;

    /// <summary>A glyph's coverage as it was drawn: its offset, size and alpha bytes row by row (none for an empty glyph).</summary>
    public sealed record Raster(int Left, int Top, int Width, int Height, byte[]? Coverage);

    private readonly Dictionary<(ulong Font, uint Glyph, int Size), Raster> _kept = new();
    private readonly object _gate = new();

    /// <summary>What names a font's bytes among the kept bitmaps.</summary>
    public static ulong KeyOf(ReadOnlySpan<byte> fontBytes) => XxHash3.HashToUInt64(fontBytes) ^ (ulong)fontBytes.Length;

    public bool TryGet(ulong font, uint glyph, int size, out Raster raster)
    {
        lock (_gate) return _kept.TryGetValue((font, glyph, size), out raster!);
    }

    public void Keep(ulong font, uint glyph, int size, Raster raster)
    {
        lock (_gate) _kept[(font, glyph, size)] = raster;
    }
}
