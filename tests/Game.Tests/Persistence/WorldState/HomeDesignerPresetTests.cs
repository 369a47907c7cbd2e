/*
 * Checks which state a scene starts from when several files compete: a save of its own wins, then
 * a preset, then the shipped state. UseLoft makes HDLoft a known scene and writes a shipped file
 * with records 1 and 2; WritePreset and WorldSaves.Write then lay down the rival files. These have
 * to exist before GetOrPopulateActiveStateDictWithPresetsIfNeeded is called, because that call
 * reads them and fills the active state. The park test runs the same choice through WorldHarness
 * and real scene changes, while the encoder tests look at identities alone.
 */
using System.Numerics;
using Xunit;
using Engine.Diagnostics;
using Kimo.Build.Runtime;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using static Game.Tests.Persistence.WorldState.WorldHarness;
using Game.Tests.App;
using Game.Tests.Persistence.SerializableCC;

namespace Game.Tests.Persistence.WorldState;

/// <summary>
/// UseLoft swaps static hooks on ZoredavAduraz. xUnit does not run classes of one collection in
/// parallel, so classes that share "Engine" cannot swap these hooks under one another.
/// </summary>
[Collection("Engine")]
public class HomeDesignerPresetTests
{
    private const string Loft = "HDLoft";

    /// <summary>
    /// Called once the AppTestRun is open. The product info must name the scene before
    /// GetPlaysetScene looks up its title, since the result is taken as non-null.
    /// </summary>
    private static PlaysetScene UseLoft()
    {
        ZoredavAduraz.ProductInfoSource = () => [new ProductInfo { ConfigurationId = "kimo_world_desktop", Scenes = ["Assets/Scenes/Locations/HDLoft.scene"] }];
        ZoredavAduraz.BuildSceneSource = () => [];
        var loft = ZoredavAduraz.GetPlaysetScene(Loft)!;
        // Shipped: a wall and a lamp.
        WorldSaves.Write(PlaysetScene.DefaultSavePathFromSceneTitle(Loft), WorldSaves.Base(Loft, 1), WorldSaves.Base(Loft, 2));
        return loft;
    }

    private static void WritePreset(string title, params SerializableInternalCC[] records) => WorldSaves.Write(FilePaths.GetPresetSavePath(title), records);

    /// <summary>
    /// Changes the record in place and returns that same object, so a record that belongs to a
    /// loaded state must be cloned before it is passed in.
    /// </summary>
    private static SerializableBaseCC At(SerializableBaseCC record, float x)
    {
        record.xLocalPos = x;
        return record;
    }

    // Only identities given at run time are renumbered when a preset is read; the scene's own stay.
    [Theory]
    [InlineData("HDInstantiated", true)]
    [InlineData("Instantiated", true)]
    [InlineData("DesignHouse", false)]
    [InlineData("hdinstantiated", false)]
    public void AnIdentityIsInstantiatedOnlyWhenARunGaveIt(string scene, bool instantiated) =>
        Assert.Equal(instantiated, PresetIdComponentEncoder.IsInstantiated(new IDcomponent(scene, 7)));

    /// <summary>
    /// Four records go in: HDLoft 1, furniture 5 and 6, and Instantiated 9. HDLoft 1 keeps its
    /// number, the other three come out as HDInstantiated 1, 2 and 3, and the cushion's reference
    /// to 5 follows the sofa to its new number. A fresh InstantiatedIDService then hands out 4, so
    /// the count outlives the instance that read the preset.
    /// </summary>
    [Fact]
    public void APresetReplacesTheShippedStateAndItsFurnitureBecomesNewObjectsOfTheScene()
    {
        using var run = new AppTestRun();
        var loft = UseLoft();
        var sofa = WorldSaves.Base("HDInstantiated", 5);
        var cushion = WorldSaves.Base("HDInstantiated", 6, parentBase: new IDcomponent("HDInstantiated", 5));
        WritePreset(Loft, At(WorldSaves.Base(Loft, 1), 9), sofa, cushion, WorldSaves.Base("Instantiated", 9));

        var active = loft.GetOrPopulateActiveStateDictWithPresetsIfNeeded();

        // The preset alone, not mixed with the shipped lamp; the shipped wall keeps its identity.
        Assert.Equal(4, active.Count);
        Assert.False(active.ContainsKey(new IDcomponent(Loft, 2)));
        Assert.Equal(9, ((SerializableBaseCC)active[new IDcomponent(Loft, 1)]).xLocalPos);
        var made = active.Keys.Where(id => id.OriginalScene != Loft).ToList();
        Assert.All(made, id => Assert.Equal("HDInstantiated", id.OriginalScene));
        Assert.Equal([1u, 2u, 3u], made.Select(id => id.SceneID).Order());
        // One read gives one new identity per old one, references included.
        var newCushion = (SerializableBaseCC)active.Values.Single(r => r is SerializableBaseCC { parentID: not null });
        Assert.Equal(newCushion.parentID, newCushion.parentBaseID);
        Assert.True(active.ContainsKey(newCushion.parentID!));
        // Identities handed to the preset are never handed out again.
        Assert.Equal(new IDcomponent("HDInstantiated", 4), new InstantiatedIDService().GetNewInstantiatedID(InstantiatedType.HomeDesignerFurniture));
    }

    [Fact]
    public void ASceneWithASaveOfItsOwnIgnoresItsPreset()
    {
        using var run = new AppTestRun();
        var loft = UseLoft();
        WritePreset(Loft, At(WorldSaves.Base(Loft, 1), 9));
        WorldSaves.Write(FilePaths.ActiveStatePathForScene(Loft, legacy: false)!, At(WorldSaves.Base(Loft, 1), 3));

        var active = loft.GetOrPopulateActiveStateDictWithPresetsIfNeeded();

        // The own save puts the wall at 3 and the preset at 9. A single record at 3 shows that
        // neither the preset nor the shipped lamp was merged in.
        Assert.Equal(3, ((SerializableBaseCC)Assert.Single(active.Values)).xLocalPos);
    }

    [Fact]
    public void AnUnreadablePresetIsLoggedAndTheSceneStartsFromItsShippedState()
    {
        using var run = new AppTestRun();
        var loft = UseLoft();
        // File.WriteAllBytes does not create missing folders, so the preset folder has to be made
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePaths.GetPresetSavePath(Loft))!);
        // The JSON breaks off inside its first object while the gzip layer around it is complete,
        // so the failure comes from parsing and not from unpacking.
        File.WriteAllBytes(FilePaths.GetPresetSavePath(Loft), WorldSaves.Gzip("{\"version\": 160, \"objects\": [{\"type_id\""u8.ToArray()));

        var active = loft.GetOrPopulateActiveStateDictWithPresetsIfNeeded();

        Assert.Equal([1u, 2u], active.Keys.Select(id => id.SceneID).Order());
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("preset", StringComparison.Ordinal));
    }

    [Fact]
    public void AddingItemsReadsAFileIntoTheActiveStateBesideWhatIsThere()
    {
        using var run = new AppTestRun();
        var loft = UseLoft();
        var extra = Path.Combine(run.DataFolder, "extra.pxns");
        WorldSaves.Write(extra, WorldSaves.Base(Loft, 7));

        // The first call starts from shipped records 1 and 2 and adds 7. The second names a file
        // that does not exist, which logs a warning and does not throw.
        var active = loft.AddItemsToActiveStateDict(extra);
        loft.AddItemsToActiveStateDict(Path.Combine(run.DataFolder, "missing.pxns"));

        Assert.Equal([1u, 2u, 7u], active.Keys.Select(id => id.SceneID).Order());
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.Contains("did not find default save file", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstVisitWithAPresetStillBringsBackTheTrashedObjectsOfTheScene()
    {
        using var world = new WorldHarness();
        var shipped = Scene(Park).GetOrPopulateOriginalStateDict();
        // The preset moves the table and leaves out the cup, whose reset copy waits in the cache.
        WritePreset(Park, At((SerializableBaseCC)shipped[Id(Park, 1)].Clone(), 9), shipped[Id(Park, 2)].Clone());
        // Cloned, as the preset records are, so that later changes to the cached cup cannot reach
        // the shipped record it came from.
        PlaysetScene.CacheScene.GetOrPopulateActiveStateDict()[Id(Park, 3)] = shipped[Id(Park, 3)].Clone();
        Scene(Park).ClearOriginalStateDict();

        world.Enter(Park);

        Assert.Equal(new Vector2(9, 0), XY(Live("table")));
        Assert.NotNull(Live("cup").MySICC);
        Assert.False(PlaysetScene.CacheScene.GetOrPopulateActiveStateDict().ContainsKey(Id(Park, 3)));

        // Once the park has a save of its own, the child's changes win over the preset.
        Live("table").Transform.LocalPosition = new Vector3(4, 0, 0);
        // Leaving for the bakery saves the park with the table at 4. On the way back that save
        // outranks the preset, which would put it at 9 again.
        world.Enter(Bakery);
        world.Enter(Park);
        Assert.Equal(new Vector2(4, 0), XY(Live("table")));
    }

    [Fact]
    public void ThePresetEncoderOnlyReads()
    {
        var encoder = new PresetIdComponentEncoder(new InstantiatedIDService(new Engine.Settings.SettingsStore(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".json"))));
        using var buffer = new MemoryStream();
        using var writer = new System.Text.Json.Utf8JsonWriter(buffer);
        Assert.Throws<NotImplementedException>(() => encoder.Encode(new IDcomponent("HDInstantiated", 1), writer, PersistenceContextFactory.GetDefaultContext()));
    }
}
