/*
 * Turns the shipped content into test cases: the data methods list files and scene names, and the
 * theories pass each path to ContentCheck.Problems or each name to SceneManager. The other tests
 * mostly aim the same check at small fixtures written into a ContentRun, which shows that it does
 * fail on bad content and with what words. Each test opens its own run before it touches content.
 * ContentCheck.Problems turns on the global RejectUnknownFields and leaves it on, so the tests
 * rely on a new run starting with it off, which one test here pins down.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Game.App;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.Content;

/// <summary>
/// Every file under content/ loads through the game's own reader for its kind, strictly, with its references
/// resolved; a broken file fails with its path. The scenes content names open headless.
/// </summary>
[Collection("Engine")]
public class ContentCheckTests
{
    // The files in pieces, each piece a method of its own so that shares can run them apart.
    public static TheoryData<string> ContentFiles(int piece)
    {
        // This run only serves to find the content folder and is closed on return. The cases carry
        // plain paths, so each one opens its own run later.
        using var run = new AppTestRun();
        return new TheoryData<string>(TheoryPieces.Piece(ContentCheck.Files(), piece));
    }

    /// <summary>
    /// Each name appears once, however many hubs or build lists mention it, because SceneNames
    /// collects them in a set. The hubs are read through Resources, so the run has to be open while
    /// the list is made.
    /// </summary>
    public static TheoryData<string> ContentScenes()
    {
        using var run = new AppTestRun();
        return new TheoryData<string>(ContentCheck.SceneNames());
    }

    /// <summary>
    /// Piece numbers count from 0 and method names from 1, so the method ending in 1 takes piece 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(ContentFiles), 0)]
    public void AContentFileReadsCleanlyThroughItsReader1(string path) => ReadsCleanly(path);

    [Theory]
    [MemberData(nameof(ContentFiles), 1)]
    public void AContentFileReadsCleanlyThroughItsReader2(string path) => ReadsCleanly(path);

    /// <summary>
    /// Piece 2 is the last one asked for. If TheoryPieces cut the files into more pieces, the rest
    /// would go unread and no test would fail, so the two must change together.
    /// </summary>
    [Theory]
    [MemberData(nameof(ContentFiles), 2)]
    public void AContentFileReadsCleanlyThroughItsReader3(string path) => ReadsCleanly(path);

    /// <summary>
    /// Shared body of the three theories. All problems of the file go into one message, so a single
    /// failing case shows everything to mend in it.
    /// </summary>
    private static void ReadsCleanly(string path)
    {
        using var run = new AppTestRun();
        var problems = ContentCheck.Problems(path);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Starts the game, switches to the scene and fails on a warning or error logged from the
    /// switch onwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(ContentScenes))]
    public void ASceneNamedByContentOpensHeadless(string scene)
    {
        using var run = new AppTestRun();
        GameBootstrap.Start();
        run.Step();
        // Asked before loading, so a name that nothing builds fails with a hint at where the name
        // came from and not with whatever LoadScene does with it.
        Assert.True(SceneManager.CanLoad(scene), $"content names the scene '{scene}' (scene metadata hub, district hub or a build list), but no scene source builds it");
        // What the start logs (an offline remote configuration) is not the scene's.
        var started = run.Logged.Count;
        SceneManager.LoadScene(scene);
        // The scene gets ten steps, so what it logs in its first frames counts too. The name is
        // compared afterwards, which also catches a scene that has handed over to another by then.
        run.Step(10);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        // Entries are skipped by count: if the start logged 3, only the fourth and later are
        // looked at.
        var problems = run.Logged.Skip(started).Where(e => e.Level >= LogLevel.Warning).Select(e => e.Level + ": " + e.Message).ToList();
        Assert.True(problems.Count == 0, $"opening '{scene}': " + string.Join("\n", problems));
    }

    // Broken fixtures in a content folder of their own: each failure names the file and what is wrong in it.
    public static TheoryData<string, string, string[]> BrokenFiles() => new()
    {
        { "Data/UI/palette.json", "{ \"ink\": \"#40335A\", ", ["content/Data/UI/palette.json", "malformed"] },
        { "Data/UI/palette.json", "{ \"ink\": \"#40335A\", \"inkColour\": \"#000000\" }", ["content/Data/UI/palette.json", "inkColour"] },
        { "Data/Quality/QualityLevelManager.json", "{ \"Version\": 1, \"QualityLevelConfiguration\": \"Data/Quality/Gone\" }", ["content/Data/Quality/QualityLevelManager.json", "Data/Quality/Gone"] },
        { "video/card.json", "{ \"cards\": [ { \"duration\": 1, \"font\": \"fonts/Gone.ttf\" } ] }", ["content/video/card.json", "cards[0].font", "fonts/Gone.ttf"] },
        { "Data/World/district_hub.json", "{ \"Districts\": [ { \"ObjectName\": \"d\", \"DefaultBuildings\": [ { \"ObjectName\": \"b\", \"Locations\": [\"Attic\"], \"BuildingPrefabReference\": { \"Art\": \"art/globe/gone\" } } ] } ] }",
            ["content/Data/World/district_hub.json", "d.b.Art: 'art/globe/gone' names no file", "d.b.Locations: 'Attic' is no scene", "d.NameLocalizedKey: no text key"] },
        { "animation/puppet.json", "{ \"states\": [ { \"name\": \"Idle\", \"clip\": \"animation/gone\" } ] }", ["content/animation/puppet.json", "animation/gone"] },
        { "Data/stray.yaml", "districts: []", ["content/Data/stray.yaml", "no reader claims"] },
        { "templates/cup.json", "{ \"guid\": \"7d3c0f0e-9a1b-4c7e-8f00-112233445566\", \"root\": { \"children\": [ { \"template\": \"templates/saucer\" } ] } }", ["content/templates/cup.json", "templates/saucer"] },
        { "scenes/room.json", "{ \"entities\": [ { \"name\": \"Lamp\", \"colour\": 1 } ] }", ["content/scenes/room.json", "colour"] },
        { "templates/shelf.json", "{ \"guid\": \"5e0c7a11-3b2d-4f6e-9a80-aabbccddeeff\", \"root\": { \"name\": \"Shelf\", \"children\": [ { \"name\": \"Board\", \"components\": [ { \"type\": \"ShakeBehaviour\", \"fields\": { \"shakeInterval\": 0 } } ] } ] } }",
            ["content/templates/shelf.json", "Shelf/Board.ShakeBehaviour: shakeInterval is 0"] },
        { "templates/sign.json", "{ \"guid\": \"6f1d8b22-4c3e-4a7f-8b91-bbccddeeff00\", \"root\": { \"id\": 1, \"name\": \"Sign\", \"components\": [ { \"type\": \"Flicker\", \"fields\": { \"loopTime\": -1, \"target\": { \"ref\": 2 } } } ], \"children\": [ { \"id\": 2, \"name\": \"Glow\" } ] } }",
            ["content/templates/sign.json", "Sign.Flicker: loopTime is -1"] },
    };

    /// <summary>
    /// Each expected part must occur somewhere in the joined problems; further problems do not fail
    /// the case. For Data/stray.yaml no kind is found, so Problems returns a single line, and both
    /// the path and "no reader claims" are found in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileFailsWithItsName(string path, string text, string[] expected)
    {
        using var run = new ContentRun();
        run.Write(path, text);
        var problems = string.Join("\n", ContentCheck.Problems(path));
        Assert.All(expected, part => Assert.Contains(part, problems));
    }

    // The save reader drops a field it does not know with a warning (an older build reading a newer save); the check fails on it.
    [Fact]
    public void ADefaultSaveWithAnUnknownFieldFailsWithItsName()
    {
        using var run = new ContentRun();
        using var buffer = new MemoryStream();
        // The inner using closes the gzip stream before the buffer is read, because its last bytes
        // are written only on closing. With leaveOpen the buffer itself stays open.
        using (var gzip = new System.IO.Compression.GZipStream(buffer, System.IO.Compression.CompressionMode.Compress, leaveOpen: true))
            gzip.Write("{\"version\":160,\"objects\":[],\"highest_id\":0,\"district\":1}"u8);
        run.Write("Saves/DefaultSaveFiles/Attic.default.pxns", buffer.ToArray());
        var problems = string.Join("\n", ContentCheck.Problems("Saves/DefaultSaveFiles/Attic.default.pxns"));
        // The words come from the log branch of ContentCheck.Problems: the reader only warns, so
        // without the log subscription this file would pass.
        Assert.Contains("content/Saves/DefaultSaveFiles/Attic.default.pxns: the default save reader logged (Warning)", problems);
        // The file's path does not contain this word, so finding it shows that the warning names
        // the unknown field.
        Assert.Contains("district", problems);
    }

    // Play keeps reading a file with a field it does not know; only the check refuses it, and only for its run.
    [Fact]
    public void AnUnknownFieldIsDroppedInPlayAndRefusedUnderTheStrictFlagUntilTheNextRun()
    {
        // The ink member is known to UiPalette and shine is not.
        const string file = "{ \"ink\": \"#123456\", \"shine\": true }";
        using (var run = new ContentRun())
        {
            run.Write("Data/UI/palette.json", file);
            Assert.Equal("#123456", Engine.Resources.Resources.LoadData<UiPalette>(UiPalette.ResourcePath)!.ink);
            // Set by hand here, as ContentCheck.Problems does. The same file that loaded a moment
            // ago in this run must now be refused.
            Engine.Resources.Resources.RejectUnknownFields = true;
            var logged = new List<LogEntry>();
            // A refused file gives null and an error in the log, not an exception, so the log has
            // to be watched to learn the reason.
            using (Log.Subscribe(logged.Add))
                Assert.Null(Engine.Resources.Resources.LoadData<UiPalette>(UiPalette.ResourcePath));
            Assert.Contains(logged, e => e.Level == LogLevel.Error && e.Message.Contains("Data/UI/palette") && e.Message.Contains("shine"));
        }
        // Nothing in this test turns the flag off again; the change of run has to do it. Were it
        // to stay on, tests that run later would refuse files that play accepts.
        using (var run = new ContentRun())
        {
            run.Write("Data/UI/palette.json", file);
            Assert.False(Engine.Resources.Resources.RejectUnknownFields);
            Assert.NotNull(Engine.Resources.Resources.LoadData<UiPalette>(UiPalette.ResourcePath));
        }
    }

    [Fact]
    public void AShownKeyWithoutATextInEveryLanguageFailsBothFiles()
    {
        using var run = new ContentRun();
        // The start_title key is empty in fr and absent in ar, while play_button has a text in all
        // four languages.
        run.Write("Localization/kimo-localization.json", """
            { "en": { "play_button": "Play", "start_title": "Dollhouse" }, "sv": { "play_button": "Spela", "start_title": "Dockskåpet" },
              "fr": { "play_button": "Jouer", "start_title": "" }, "ar": { "play_button": "العب" } }
            """);
        run.Write("Data/UI/palette.json", """{ "buttons": { "play": { "fill": "#D93F73", "label": "#FFFFFF" } } }""");
        run.Write("Data/UI/start_screen.json", """
            { "title": { "key": "start_title" }, "play": { "key": "play_button", "style": "play", "anchor": "LowerCenter" },
              "parents": { "key": "no_such_key", "style": "play" }, "reset": { "key": "play_button", "style": "gone" } }
            """);

        // Checking the table tells an absent text from an empty one. Checking the screen below
        // does not, since RequireText reports both as having no text.
        var table = string.Join("\n", ContentCheck.Problems("Localization/kimo-localization.json"));
        Assert.Contains("content/Localization/kimo-localization.json: ar: no text for 'start_title'", table);
        Assert.Contains("content/Localization/kimo-localization.json: fr: the text of 'start_title' is empty", table);

        var screen = ContentCheck.Problems("Data/UI/start_screen.json");
        // The texts are missing in the table, yet the problems carry the path of the screen, the
        // file being checked.
        Assert.All(screen, p => Assert.StartsWith("content/Data/UI/start_screen.json: ", p));
        var text = string.Join("\n", screen);
        Assert.Contains("title.key: the text key 'start_title' has no fr text", text);
        Assert.Contains("title.key: the text key 'start_title' has no ar text", text);
        Assert.Contains("parents.key: the text key 'no_such_key' has no en text", text);
        Assert.Contains("reset.style: 'gone' is not a button style", text);
        // The play button has its text in every language and a style the palette defines, so it
        // must give no problem.
        Assert.DoesNotContain("play.key", text);
    }

    // A documentation row that names no shipped file would let a file of that name in unread later.
    [Fact]
    public void EveryDocumentationRowNamesAShippedFile()
    {
        // Rows are compared with whole paths below content/, with forward slashes; a bare file
        // name matches only a file at the top.
        using var run = new AppTestRun();
        Assert.All(ContentKinds.Documentation, d => Assert.Contains(d, ContentCheck.Files()));
    }
}
