using Engine.Diagnostics;
using Engine.Resources;

namespace Engine.Tests.ResourceLoading;

[Collection("Engine")]
public class ContentReferencesTests : ContentFolderTests
{
    private const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fill="#f80"/></svg>""";

    public ContentReferencesTests()
    {
        foreach (var art in new[] { "art/room", "art/ball", "art/lid", "art/kinds/cat", "art/kinds/dog", "art/coat/adult/sleeve", "art/coat/baby/sleeve" }) Write(art + ".svg", Square);
    }

    [Fact]
    public void AScenesArtIsFoundThroughTheTemplatesItNamesEachOnceAndWithoutLookingUpAnythingElse()
    {
        Write("Data/Room.json", """
            { "background": [{ "art": "art/room" }], "hint": "Cook something tasty!",
              "objects": [{ "template": "templates/Box" }, { "template": "templates/Box" }, { "template": "templates/Broken" }] }
            """);
        Write("templates/Box.json", """
            { "root": { "art": "art/ball.svg", "children": [{ "template": "templates/Lid" }],
              "odd": ["../outside/art", "/etc/passwd", "c:/art/room", "art/missing", "templates/Box", 3, true, null] } }
            """);
        Write("templates/Lid.json", """{ "art": "art/lid", "again": "art/room", "outfit": "art/coat" }""");
        Write("templates/Broken.json", """{ "art": "art/kinds/cat" """);

        var art = ContentReferences.ArtUsedBy(["Data/Room", "Data/Missing", "art/kinds", "art/lid"]);

        // A folder, given or named in a file, stands for every drawing in it; a broken file is left to its loader to report.
        Assert.Equal(["art/kinds/cat", "art/kinds/dog", "art/lid", "art/room", "art/ball", "art/coat/adult/sleeve", "art/coat/baby/sleeve"], art);
        Assert.Empty(errors);
    }

    // A reader that read a file whole hands its bytes to the looks that follow: they do not open it again (here the
    // bytes handed over name another drawing than the file does), until the offers end.
    [Fact]
    public void AFileHandedOverIsLookedThroughWithoutBeingReadAgainUntilTheOffersEnd()
    {
        Write("Data/Room.json", """{ "background": [{ "art": "art/room" }] }""");
        var full = Path.Combine(Engine.IO.DataFolders.ContentPath, "Data/Room.json");
        ContentReferences.Offer(full, System.Text.Encoding.UTF8.GetBytes("""{ "background": [{ "art": "art/ball" }] }"""));
        try
        {
            Assert.Equal(["art/ball"], ContentReferences.ArtUsedBy(["Data/Room"]));
            Assert.Equal(["art/ball"], ContentReferences.StringsIn(full));
        }
        finally { ContentReferences.EndOffers(); }
        Assert.Equal(["art/room"], ContentReferences.ArtUsedBy(["Data/Room"]));
    }

    // While reads are kept (a location opened directly, until its first frame), a file one look or the templates' read
    // read is not read again by the others: here the file changes on disk after the first read, and the templates'
    // read still gets the bytes the look read. Once the offers end, nothing is kept and files are read afresh.
    [Fact]
    public void WhileReadsAreKeptAFileReadOnceIsHandedToTheLooksAndTheTemplatesReadThatFollow()
    {
        Write("templates/Kept.json", """{ "root": { "art": "art/ball" } }""");
        var full = Path.Combine(Engine.IO.DataFolders.ContentPath, "templates/Kept.json");
        ContentReferences.KeepReadsUntilOffersEnd();
        try
        {
            Assert.Equal(["art/ball"], ContentReferences.ArtUsedBy(["templates/Kept"]));
            Write("templates/Kept.json", """{ "root": { "art": "art/lid" } """);
            Assert.Equal(["art/ball"], ContentReferences.StringsIn(full));
            // The file on disk no longer parses: a template read from it would be none.
            Assert.NotNull(Engine.Templates.Templates.Load("templates/Kept"));
        }
        finally { ContentReferences.EndOffers(); }
        Assert.Empty(ContentReferences.StringsIn(full));
        Write("templates/Kept.json", """{ "root": { "art": "art/lid" } }""");
        Assert.Equal(["art/lid"], ContentReferences.StringsIn(full));
        // Not kept once the offers have ended.
        Write("templates/Kept.json", """{ "root": { "art": "art/room" } }""");
        Assert.Equal(["art/room"], ContentReferences.StringsIn(full));
    }

    [Fact]
    public async Task ADrawingPrefetchedOnAWorkerIsTheOneEveryLaterLoadGets()
    {
        var paths = new[] { "art/room", "art/ball", "art/lid", "art/kinds/cat" };
        await SvgArt.Prefetch(paths);
        var first = paths.Select(SvgArt.Load).ToArray();
        Assert.All(first, Assert.NotNull);

        // Loads racing on several threads share one drawing, so its mesh is uploaded once.
        var racing = SvgArt.Prefetch(["art/kinds/dog"]);
        var raced = new Engine.Vector.SvgDrawing?[8];
        Parallel.For(0, raced.Length, i => raced[i] = SvgArt.Load("art/kinds/dog"));
        await racing;
        Assert.All(raced, d => Assert.Same(raced[0], d));
        Assert.Same(raced[0], SvgArt.Load("art/kinds/dog"));
        Assert.Equal(first, paths.Select(SvgArt.Load));
        Assert.Empty(errors);

        // A load of a drawing another thread is importing waits for that import: a missing one is reported once,
        // however many ask for it at once, and a later ask neither waits nor reports it again.
        var missing = new Engine.Vector.SvgDrawing?[8];
        Parallel.For(0, missing.Length, i => missing[i] = SvgArt.Load("art/none"));
        Assert.All(missing, Assert.Null);
        Assert.Null(SvgArt.Load("art/none"));
        Assert.Single(errors, e => e.Contains("art/none"));
    }
}
