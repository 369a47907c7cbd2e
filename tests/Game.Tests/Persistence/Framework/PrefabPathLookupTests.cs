using Xunit;
using Game.Tests.App;

namespace Game.Tests.Persistence.Framework;

[Collection("Engine")]
public class PrefabPathLookupTests
{
    private static ScenePrefabPathLookup Table(string title, params (uint Id, string Path)[] entries)
    {
        var table = new ScenePrefabPathLookup { SceneTitle = title };
        foreach (var (id, path) in entries)
            table.InsertNewOrReplaceExisting(id, new PrefabPathLookupEntry
            {
                SceneID = id, PrefabPathID = table.AddPathIfAbsentAndReturnIndex(path), GUID = new GUIDStruct("0000000000000000ABCDEF0123456789"),
            });
        return table;
    }

    [Fact]
    public void CleanPathsKeepsReferencedPathsAndRenumbers()
    {
        var table = new ScenePrefabPathLookup { Paths = ["A", "B", "C", "D"] };
        foreach (var (id, index) in new[] { (1u, 0), (2u, 2), (3u, 2) })
            table.InsertNewOrReplaceExisting(id, new PrefabPathLookupEntry { SceneID = id, PrefabPathID = index });

        table.CleanPaths();

        Assert.Equal(["A", "C"], table.Paths);
        Assert.Equal([0, 1, 1], table.Entries.Select(e => e.PrefabPathID));
    }

    [Fact]
    public void LookupAnswersByIdentityAndGuid()
    {
        using var run = new AppTestRun();
        var lookup = new PrefabPathLookup();
        // Out of title order on purpose: the exact-title scan still finds "Attic".
        lookup.sceneLookups.Add(Table("Zoo", (5, "Assets/PlayObjects/Lion")));
        lookup.sceneLookups.Add(Table("Attic", (2, "Assets/PlayObjects/Chair"), (1, "Assets/PlayObjects/Lamp")));
        lookup.guidLookup.InsertNewOrReplaceExisting("abc", new GUIDPrefabPathLookupEntry { GUID = "abc", PrefabPathID = lookup.guidLookup.AddPathIfAbsentAndReturnIndex("Assets/PlayObjects/Lamp") });
        PrefabPathLookup.SetSharedInstance(lookup);

        var shared = PrefabPathLookup.GetSharedInstance();
        Assert.Equal("Assets/PlayObjects/Chair", shared.GetPath(new IDcomponent("Attic", 2)));
        Assert.Null(shared.GetPath(new IDcomponent("Attic", 9)));
        Assert.Equal("", shared.GetPath(new IDcomponent("Cellar", 1)));
        Assert.Equal("0000000000000000abcdef0123456789", shared.GetGUID(new IDcomponent("Zoo", 5)));
        Assert.Equal("Assets/PlayObjects/Lamp", shared.GetPathForGUID("abc"));
        Assert.Null(shared.GetPathForGUID(""));
    }

    [Fact]
    public void PrefabReferencesAndSceneQueriesResolveTheirTargets()
    {
        using var run = new AppTestRun();
        var lookup = new PrefabPathLookup();
        lookup.guidLookup.InsertNewOrReplaceExisting("abc", new GUIDPrefabPathLookupEntry { GUID = "abc", PrefabPathID = lookup.guidLookup.AddPathIfAbsentAndReturnIndex("Assets/PlayObjects/Lamp") });
        PrefabPathLookup.SetSharedInstance(lookup);

        var known = new KimoPrefabReference { KimoPrefabGUID = "abc" };
        Assert.Equal((true, "Assets/PlayObjects/Lamp"), (known.HasReference, known.GetPath()));
        var unknown = new KimoPrefabReference { KimoPrefabGUID = "zzz", prefabPath = "stale" };
        Assert.Null(unknown.GetPrefab());
        Assert.Equal("", unknown.prefabPath);
        Assert.False(new KimoPrefabReference().HasReference);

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
            Engine.Runtime.Start(new Engine.RuntimeOptions { Clock = new Engine.Timing.ManualClock(), ContentFolder = content, PersistentDataFolder = Path.Combine(content, "data") });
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
        int Pools() => Engine.Core.Entity.FindAll<Engine.Core.Transform>().Count(t => t.Entity.Name.StartsWith("CharacterPool", StringComparison.Ordinal));
        for (int runs = 0; runs < 2; runs++)
        {
            using var run = new AppTestRun();
            foreach (var name in new[] { "first", "second" })
            {
                var instantiator = new Engine.Core.Entity(name);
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
        Assert.Equal((1000f, 1300f), (camera.NearClip, camera.FarClip));
    }
}
