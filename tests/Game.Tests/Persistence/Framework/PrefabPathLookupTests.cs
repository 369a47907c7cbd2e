/*
 * Tests the tables that lead from a scene identity or a template GUID to a prefab path: their
 * written text, their JSON reading, their answers, and what happens when the content is missing.
 * Table and Lookup build small tables in a deliberately unsorted order. Code such as
 * KimoPrefabReference takes no table as an argument and goes through the shared instance, so tests
 * set that before resolving anything. The last two tests cover the character pool and the play
 * scene camera, which do not use the tables.
 */
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Persistence.Framework;

/// <summary>
/// The shared lookup instance is static, and xUnit does not run tests of one collection in
/// parallel, so no other test in it can swap the table midway.
/// </summary>
[Collection("Engine")]
public class PrefabPathLookupTests
{
    /// <summary>
    /// The entries share one GUID in upper case; tests tell them apart by scene, id and path.
    /// </summary>
    private static ScenePrefabPathLookup Table(string title, params (uint Id, string Path)[] entries)
    {
        var table = new ScenePrefabPathLookup { SceneTitle = title };
        foreach (var (id, path) in entries)
            table.InsertNewOrReplaceExisting(id, new PrefabPathLookupEntry
            {
                SceneID = id, Path = path, GUID = new GUIDStruct("0000000000000000ABCDEF0123456789"),
            });
        return table;
    }

    private static PrefabPathLookup Lookup(params string[] templates)
    {
        var lookup = new PrefabPathLookup();
        foreach (var guid in templates)
            lookup.guidLookup.InsertNewOrReplaceExisting(guid, new GUIDPrefabPathLookupEntry { GUID = guid, Path = "templates/t" + guid });
        // Park comes before Attic, and id 2 before id 1, so the written text can only be sorted if
        // writing sorts it.
        lookup.sceneLookups.Add(Table("Park", (2, "templates/toys/Ball"), (1, "templates/toys/Kite")));
        lookup.sceneLookups.Add(Table("Attic", (7, "templates/toys/Ball")));
        return lookup;
    }

    // Entries name their own paths, so a template added in the middle of the order adds its line and moves no other
    // entry's; the text is sorted whatever order the table was filled in, and reads back into the same answers.
    [Fact]
    public void TheWrittenTableIsSortedAndATemplateAddedChangesOnlyItsOwnLine()
    {
        using var run = new AppTestRun();
        var before = Lookup("A1", "C3").Write();
        // Filling order must leave no trace: A1, C3 and C3, A1 give the same text.
        Assert.Equal(Lookup("C3", "A1").Write(), before);
        // One template in the middle of the order and one at its end: each adds its own line and changes no other.
        foreach (var (added, line) in new[] { ("B2", "      {\"GUID\":\"B2\",\"Path\":\"templates/tB2\"},"), ("D4", "      {\"GUID\":\"D4\",\"Path\":\"templates/tD4\"},") })
        {
            // B2 falls between A1 and C3, D4 after both. The line expected for D4 still ends in a
            // comma, so C3's line does not have to gain one when something follows it.
            var lines = Lookup("C3", added, "A1").Write().Split('\n');
            // Except works on sets and shows only which lines are new; the next check, with the
            // new line taken out, proves that the rest kept their order and number.
            Assert.Equal([line], lines.Except(before.Split('\n')));
            Assert.Equal(before.Split('\n'), lines.Where(l => l != line));
        }
        var after = Lookup("C3", "B2", "A1").Write().Split('\n');
        // A scene's table opens with a brace on its own line and gives its title on another. Attic
        // was added after Park but must be written before it.
        Assert.True(Array.IndexOf(after, "    {") > 0 && after.Contains("      \"SceneTitle\": \"Attic\",")
            && Array.FindIndex(after, l => l.Contains("Attic")) < Array.FindIndex(after, l => l.Contains("Park")));

        // Read as the loader reads content.
        var read = System.Text.Json.JsonSerializer.Deserialize<PrefabPathLookup>(string.Join('\n', after), Engine.Resources.Resources.JsonOptions)!;
        Assert.Equal("templates/tB2", read.GetPathForGUID("B2"));
        // Ball has id 2 in Park and 7 in Attic, so these answers show that each id stayed with its
        // own scene.
        Assert.Equal(("templates/toys/Kite", "templates/toys/Ball"), (read.GetPath(new IDcomponent("Park", 1)), read.GetPath(new IDcomponent("Attic", 7))));
    }

    // An entry keeps its GUID as text: each written GUID reads as the GUID's own converter reads it, or fails the
    // table's read with its message (a value that is no text at all names the text it is not), and an entry is
    // written back as before.
    [Theory]
    [InlineData("\"0000000000000000ABCDEF0123456789\"")]
    [InlineData("\"0000000000000000abcdef0123456789\"")]
    [InlineData("\"ABCDEF0123456789\"")]
    [InlineData("\"0000000000000000ABCDEF012345678G\"")]
    [InlineData("null")]
    [InlineData("7")]
    public void AnEntrysGuidReadsAsTheGuidsConverterReadsIt(string written)
    {
        using var run = new AppTestRun();
        var options = Engine.Resources.Resources.JsonOptions;
        string entry = "{\"SceneID\":3,\"Path\":\"templates/toys/Ball\",\"GUID\":" + written + "}";
        GUIDStruct? asStruct = null;
        Exception? refused = null;
        // The converter's own result, value or exception, becomes the expected answer below, so
        // the rows need not say which texts are valid.
        try { asStruct = System.Text.Json.JsonSerializer.Deserialize<GUIDStruct>(written, options); }
        catch (Exception e) { refused = e; }

        if (refused is null)
        {
            var read = System.Text.Json.JsonSerializer.Deserialize<PrefabPathLookupEntry>(entry, options)!;
            Assert.Equal(asStruct, read.GUID);
            // The GUID is written from GetGUID of the parsed value rather than copied from the
            // input text.
            Assert.Equal("{\"SceneID\":3,\"Path\":\"templates/toys/Ball\",\"GUID\":\"" + asStruct!.Value.GetGUID() + "\"}",
                System.Text.Json.JsonSerializer.Serialize(read, options));
        }
        else
        {
            var failed = Assert.ThrowsAny<Exception>(() => System.Text.Json.JsonSerializer.Deserialize<PrefabPathLookupEntry>(entry, options));
            // System.Text.Json appends the position after " Path:", which differs between a bare
            // value and a property, so it is cut off. The type name is evened out because one read
            // may name GUIDStruct where the other names System.String.
            Assert.Equal((refused.GetType(), refused.Message.Split(" Path:")[0].Replace("GUIDStruct", "System.String")),
                (failed.GetType(), failed.Message.Split(" Path:")[0].Replace("GUIDStruct", "System.String")));
        }
    }

    [Fact]
    public void LookupAnswersByIdentityAndGuid()
    {
        using var run = new AppTestRun();
        var lookup = new PrefabPathLookup();
        // Out of title order on purpose: the exact-title scan still finds "Attic".
        lookup.sceneLookups.Add(Table("Zoo", (5, "Assets/PlayObjects/Lion")));
        lookup.sceneLookups.Add(Table("Attic", (2, "Assets/PlayObjects/Chair"), (1, "Assets/PlayObjects/Lamp")));
        lookup.guidLookup.InsertNewOrReplaceExisting("abc", new GUIDPrefabPathLookupEntry { GUID = "abc", Path = "Assets/PlayObjects/Lamp" });
        PrefabPathLookup.SetSharedInstance(lookup);

        var shared = PrefabPathLookup.GetSharedInstance();
        Assert.Equal("Assets/PlayObjects/Chair", shared.GetPath(new IDcomponent("Attic", 2)));
        // A known scene without the id gives null, while an unknown scene gives empty text as on
        // the next line; callers have to expect both.
        Assert.Null(shared.GetPath(new IDcomponent("Attic", 9)));
        Assert.Equal("", shared.GetPath(new IDcomponent("Cellar", 1)));
        // The table was filled with upper-case hex digits; the answer comes back in lower case.
        Assert.Equal("0000000000000000abcdef0123456789", shared.GetGUID(new IDcomponent("Zoo", 5)));
        Assert.Equal("Assets/PlayObjects/Lamp", shared.GetPathForGUID("abc"));
        Assert.Null(shared.GetPathForGUID(""));
    }

    [Fact]
    public void PrefabReferencesAndSceneQueriesResolveTheirTargets()
    {
        using var run = new AppTestRun();
        var lookup = new PrefabPathLookup();
        lookup.guidLookup.InsertNewOrReplaceExisting("abc", new GUIDPrefabPathLookupEntry { GUID = "abc", Path = "Assets/PlayObjects/Lamp" });
        // The references below are given only a GUID, so the shared table has to be in place
        // before they are asked for a path.
        PrefabPathLookup.SetSharedInstance(lookup);

        var known = new KimoPrefabReference { KimoPrefabGUID = "abc" };
        Assert.Equal((true, "Assets/PlayObjects/Lamp"), (known.HasReference, known.GetPath()));
        var unknown = new KimoPrefabReference { KimoPrefabGUID = "zzz", prefabPath = "stale" };
        // The failed lookup also clears the path the reference already had: "stale" becomes empty,
        // so an old path cannot outlive its GUID.
        Assert.Null(unknown.GetPrefab());
        Assert.Equal("", unknown.prefabPath);
        Assert.False(new KimoPrefabReference().HasReference);

        // ToList makes the entities now and once. A lazy sequence would not have created them by
        // the time of the query, and would make new ones each time it was read.
        var containers = new[] { 1u, 2u }.Select(n =>
        {
            var cc = new Engine.Core.Entity("cc" + n).AddComponent<ComponentContainer>();
            cc.MySaveState.MyID = new IDcomponent("Park", n);
            return cc;
        }).ToList();
        Assert.Same(containers[1], SceneQuery.FindComponentContainerInScene<ComponentContainer>(new IDcomponent("Park", 2)));
        Assert.Null(SceneQuery.FindComponentContainerInScene<ComponentContainer>(new IDcomponent("Park", 3)));
    }

    [Fact]
    public void MissingLookupContentGivesAnEmptyTable()
    {
        // A content folder without the table, as a damaged install would have.
        var content = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        var errors = new List<string>();
        try
        {
            // The runtime is started directly, not through AppTestRun, because the content folder
            // has to be this empty one.
            Engine.Runtime.Start(new Engine.RuntimeOptions { Clock = new Engine.Timing.ManualClock(), ContentFolder = content, PersistentDataFolder = Path.Combine(content, "data") });
            // Subscribing comes after Start and before the first GetSharedInstance, which is the
            // call that tries to load the table and logs the error.
            Engine.Diagnostics.Log.Subscribe(e => { if (e.Level == Engine.Diagnostics.LogLevel.Error) errors.Add(e.Message); });
            Assert.Equal("", PrefabPathLookup.GetSharedInstance().GetPath(new IDcomponent("Park", 1)));
            Assert.Contains(errors, m => m.StartsWith("PrefabPathLookup could not be loaded", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void TheCharacterPoolIsMadeOncePerRunWhateverTheNumberOfInstantiators()
    {
        var pool = Engine.Templates.Templates.Parse("""{ "root": { "name": "CharacterPool" } }""", "pool.json");
        // Matches the start of the name, so an instance whose name gained a suffix still counts.
        int Pools() => Engine.Core.Entity.FindAll<Engine.Core.Transform>().Count(t => t.Entity.Name.StartsWith("CharacterPool", StringComparison.Ordinal));
        // The second run catches state kept from the first: a remembered "already made" would
        // leave it with no pool at all.
        for (int runs = 0; runs < 2; runs++)
        {
            using var run = new AppTestRun();
            foreach (var name in new[] { "first", "second" })
            {
                var instantiator = new Engine.Core.Entity(name);
                // Kept inactive while the component is added, so that it does not come alive
                // before characterPool is set.
                instantiator.SetActive(false);
                instantiator.AddComponent<PoolObjectInstantiator>().characterPool = pool;
                instantiator.SetActive(true);
            }
            Assert.Equal(1, Pools());
        }
    }

    [Fact]
    public void ThePlaySceneCameraSeesTheDepthBandOfTheLocations()
    {
        using var run = new AppTestRun();
        var entity = new Engine.Core.Entity("camera");
        var camera = entity.AddComponent<Engine.Rendering.Camera>();
        entity.AddComponent<PlaySceneCamera>();
        // No frame has been run, so adding the component alone must set the range; things nearer
        // than 1000 or farther than 1300 are not drawn.
        Assert.Equal((1000f, 1300f), (camera.NearClip, camera.FarClip));
    }
}
