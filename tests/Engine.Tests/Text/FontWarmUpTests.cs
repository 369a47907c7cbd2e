using Engine.Diagnostics;
using Engine.Text;

namespace Engine.Tests.Text;

[Collection("Engine")]
public class FontWarmUpTests
{
    // The start's warm-up reads and throws away a font of its own: a font the library loaded before it, and the
    // one it loads after, still shape and rasterise as before.
    [Fact]
    public void TheLibrarysFontsStayUsableAcrossTheWarmUp()
    {
        _ = new TestRun();
        var font = FontLibrary.Get(FontLibrary.DefaultPath)!;
        var before = font.Shape("Warm up", 24).Glyphs.ToArray();

        FontLibrary.WarmUpAhead();

        Assert.Same(font, FontLibrary.Get(FontLibrary.DefaultPath));
        Assert.False(font.IsDisposed);
        Assert.Equal(before, font.Shape("Warm up", 24).Glyphs);
        Assert.False(font.Atlas.GetGlyph(before[0].GlyphId, 24).IsEmpty);

        _ = new TestRun();
        FontLibrary.WarmUpAhead();
        Assert.Equal(before, FontLibrary.Get(FontLibrary.DefaultPath)!.Shape("Warm up", 24).Glyphs);
    }

    // A font read ahead on a worker is the one the library hands out first, shaping and rasterising as one it reads
    // itself; a path that cannot be read ahead is read, and its error logged once, by its first use as before.
    [Fact]
    public void AFontReadAheadIsTheOneFirstAskedForAndABrokenOneIsStillReportedThere()
    {
        _ = new TestRun();
        var own = FontLibrary.Get(FontLibrary.DefaultPath)!;
        var before = own.Shape("Read ahead", 24).Glyphs.ToArray();
        _ = new TestRun();
        var errors = new List<LogEntry>();
        using var subscription = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e); });

        var worker = new Thread(() => FontLibrary.ReadAhead([FontLibrary.DefaultPath, "fonts/NoSuchFont.ttf"]));
        worker.Start();
        worker.Join();
        Assert.Empty(errors);
        Assert.True(FontLibrary.HoldsReadAhead(FontLibrary.DefaultPath));
        Assert.False(FontLibrary.HoldsReadAhead("fonts/NoSuchFont.ttf"));

        var font = FontLibrary.Get(FontLibrary.DefaultPath)!;
        Assert.False(FontLibrary.HoldsReadAhead(FontLibrary.DefaultPath));
        Assert.NotSame(own, font);
        Assert.Same(font, FontLibrary.Get(FontLibrary.DefaultPath));
        Assert.Equal(before, font.Shape("Read ahead", 24).Glyphs);
        Assert.False(font.Atlas.GetGlyph(before[0].GlyphId, 24).IsEmpty);
        Assert.Null(FontLibrary.Get("fonts/NoSuchFont.ttf"));
        Assert.Null(FontLibrary.Get("fonts/NoSuchFont.ttf"));
        Assert.Single(errors);

        // One read ahead and never asked for goes with its run: the next run reads its own.
        _ = new TestRun();
        FontLibrary.ReadAhead([FontLibrary.DefaultPath]);
        _ = new TestRun();
        Assert.True(font.IsDisposed);
        Assert.False(FontLibrary.Get(FontLibrary.DefaultPath)!.IsDisposed);
    }
}
