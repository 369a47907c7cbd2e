/*
 * Checks that world records survive saving, writing, reading and loading, using objects built in
 * code by RecordWorld. The round-trip tests build a location, change it, call SaveAll and
 * WriteAndRead, then Clear the old objects before building new ones and calling LoadAll, so that
 * restored values can come from the records alone. The other tests drive single records by hand to
 * reach spawn failures, a parent that is not in play, the cache scene, the sidewalk window and
 * values taken from components. They share no fixture state, as each test gets its own
 * RecordWorld.
 */
using System.Numerics;
using Xunit;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Kimo.World.SerializableCC;

namespace Game.Tests.Persistence.SerializableCC;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// RecordWorld registers services in DI and clears state dictionaries reached through static scene
/// properties.
/// </summary>
[Collection("Engine")]
public sealed class RecordSaveLoadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one, including each
    /// theory row, starts with an empty world and disposes it afterwards.
    /// </summary>
    private readonly RecordWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed class Location
    {
        public PlaysetObject Table = null!;
        public ComponentContainer Drawer = null!;
        public Item Cup = null!;
        public Character Kid = null!;
        public ClothingSpot Spot = null!;
        public Item Shirt = null!;
        public Pet Dog = null!;
        public ChameleonPet Chameleon = null!;
    }

    // The same authored location; a fresh build has the template's defaults, the saved state must bring back the rest.
    private Location Build()
    {
        // Ids and scene title are the link between builds: LoadAll matches a record to an object
        // by its id, so both calls must give each object the same number.
        var l = new Location();
        l.Table = world.Make<PlaysetObject>("table", 1);
        l.Drawer = world.Make<ComponentContainer>("drawer", 2, DepthSort.SortType.Internal, l.Table);
        l.Cup = world.Make<Item>("cup", 3, setUp: c =>
        {
            c.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1); // a size on the base itself: the saved X scale replaces it
            c.LightComponent = new LightSource();
            c.Tappable = new TappableObject();
            c.LiquidContainer = new LiquidContainer { Enabled = true };
            c.Seed = new SeedComponent { Enabled = false };
        });
        l.Kid = world.Make<Character>("kid", 4, setUp: c => c.Age = Character.AgeSetting.Kid);
        // The spot is an internal part of the kid, so whatever is parented to it has a direct
        // parent (6) that differs from its parent base (4).
        l.Spot = world.Make<ClothingSpot>("spot", 6, DepthSort.SortType.Internal, l.Kid);
        l.Shirt = world.Make<Item>("shirt", 5, setUp: c => c.ClothingComponent = new Clothing());
        l.Dog = world.Make<Pet>("dog", 7, setUp: c =>
        {
            c.Dirtiness = new DirtComponent();
            c.Entity.AddComponent<BodyPartsCache>();
        });
        // The scene's disease list, so a saved disease is caught again on load.
        if (HealthConfig.Instance is null)
            new Entity("Health config").AddComponent<HealthConfig>().diseases.Add(new DiseaseData(Yavo.Tag.Rosette, Color.White, false,
                HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, null));
        l.Chameleon = world.Make<ChameleonPet>("chameleon", 8);
        return l;
    }

    [Fact]
    public void SavedLocationLoadsBackWithItsHierarchyPlacementAndState()
    {
        // Each value set from here on differs from what Build produces, otherwise the checks after
        // loading would pass even if nothing had been restored.
        var a = Build();
        a.Cup.Transform.SetParent(a.Table.Transform, keepWorld: false);
        a.Cup.Transform.LocalPosition = new Vector3(1.5f, 2f, 0);
        a.Cup.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        a.Cup.Transform.LocalScale = new Vector3(-0.5f, 0.5f, 1);
        a.Cup.LightComponent!.TurnedOn = true;
        a.Cup.Tappable!.TappableState = TappableObject.StateEnum.Off;
        a.Cup.LiquidContainer!.LiquidComponent.FizzAmount = 3;
        a.Cup.Seed!.ProduceHashes.Add(new IDcomponent("x", 1)); // disabled: not saved
        a.Cup.Touched = true;
        a.Kid.Transform.LocalPosition = new Vector3(-4, 1, 0);
        a.Kid.Health.ApplyDisease(Yavo.Tag.Rosette, true);
        // Parented to the spot rather than to the kid, which lets the checks on parentID and
        // parentBaseID below tell the two apart.
        a.Shirt.Transform.SetParent(a.Spot.Transform, keepWorld: false);
        a.Shirt.ClothingComponent!.IsWorn = true;
        a.Shirt.ClothingComponent.ClothesTag = Clothing.ClothesTagEnum.HideLegs;
        a.Shirt.ClothingComponent.CustomOutfitId = 12;
        a.Dog.Health.ApplyDisease(Yavo.Tag.Rosette, true);
        a.Dog.Dirtiness!.progress = 0.75f;
        a.Dog.Entity.SetActive(false);
        a.Chameleon.targetPrimaryColor = new Color(51 / 255f, 102 / 255f, 204 / 255f);
        a.Chameleon.isRainbow = true;

        // The order matters. SaveAll fills the scene's state dictionary that WriteAndRead
        // serialises, and Clear must empty the object lists before the second Build, or LoadAll
        // would still walk the old objects.
        world.SaveAll();
        var records = world.WriteAndRead();
        world.Clear();
        var b = Build();
        world.LoadAll(records);

        Assert.Same(b.Table.Transform, b.Cup.Transform.Parent);
        Assert.Equal(new Vector2(1.5f, 2f), RecordWorld.LocalXY(b.Cup));
        // Compared to three decimals because the angle is a floating-point value that has been
        // through rotation and serialisation.
        Assert.Equal(30, b.Cup.Transform.LocalEulerAngles.Z, 3);
        // The saved X scale is the base's mirroring and becomes its local X scale; Y is not saved.
        Assert.Equal(new Vector3(-1f, 0.5f, 1), b.Cup.Transform.LocalScale);
        Assert.True(b.Cup.LightComponent!.TurnedOn);
        Assert.Equal(TappableObject.StateEnum.Off, b.Cup.Tappable!.TappableState);
        Assert.Equal(3, b.Cup.LiquidContainer!.LiquidComponent.FizzAmount);
        // The hash was added to the seed of the first build, so an empty list here shows that the
        // disabled component's data was not carried over.
        Assert.Empty(b.Cup.Seed!.ProduceHashes);
        Assert.True(b.Cup.Touched);
        Assert.Null(b.Kid.Transform.Parent);
        Assert.Equal(new Vector2(-4, 1), RecordWorld.LocalXY(b.Kid));
        Assert.Equal([Yavo.Tag.Rosette], b.Kid.Health.CurrentDiseaseTags);
        Assert.Contains(b.Kid, world.LoadState.LoadedCharacters);
        Assert.Contains(b.Kid, Character.AllInScene);
        Assert.Same(b.Spot.Transform, b.Shirt.Transform.Parent);
        Assert.True(b.Shirt.ClothingComponent!.IsWorn);
        Assert.Equal(Clothing.ClothesTagEnum.HideLegs, b.Shirt.ClothingComponent.ClothesTag);
        Assert.Equal(12, b.Shirt.ClothingComponent.CustomOutfitId);
        Assert.Equal([Yavo.Tag.Rosette], b.Dog.Health.CurrentDiseaseTags);
        Assert.Equal(0.75f, b.Dog.Dirtiness!.progress);
        // The active state is checked on the record bound to the dog, not on its entity.
        Assert.False(((SerializableBaseCC)b.Dog.MySICC!).IsActive);
        Assert.Equal(new Color(51 / 255f, 102 / 255f, 204 / 255f), b.Chameleon.targetPrimaryColor);
        Assert.True(b.Chameleon.isRainbow);

        // The saved hierarchy names the internal children and the records are bound to the new objects.
        var table = (SerializableBaseCC)b.Table.MySICC!;
        // The list holds the drawer (2) and not the cup (3), although both are children of the
        // table: the cup is a base of its own and refers to the table through its parent ids.
        Assert.Equal([new IDcomponent(RecordWorld.SceneTitle, 2)], table.Hierarchy);
        Assert.Same(b.Drawer, b.Drawer.MySICC!.MyCC);
        // The shirt's direct parent is the spot (6), while its parent base is the kid (4) that
        // owns the spot.
        Assert.Equal(new IDcomponent(RecordWorld.SceneTitle, 6), ((SerializableBaseCC)b.Shirt.MySICC!).parentID);
        Assert.Equal(new IDcomponent(RecordWorld.SceneTitle, 4), ((SerializableBaseCC)b.Shirt.MySICC!).parentBaseID);
        // SaveAll skips a record whose HasBeenSaved is set, so a flag left on after loading would
        // keep later changes out of the next save.
        Assert.All(records.Values, r => Assert.False(r.HasBeenSaved));
    }

    [Fact]
    public void RunTimeObjectsAreSpawnedWithTheirChildren()
    {
        const string guid = "cupcake-guid", path = "Assets/Bundles/PlayObjects/Cupcake.prefab";
        // Marks the item as instantiated, with an id in the "Instantiated" scene, so that its
        // record describes something to spawn and not an object authored in the location.
        Item MakeCupcake(uint id) => world.Make<Item>("cupcake", id, originalScene: "Instantiated", setUp: c => c.MySaveState.Instantiated = true);
        world.AddTemplate(guid, path, () =>
        {
            // The template's parts carry id 0. Spawning has to replace these with the saved ids,
            // 41 for the cupcake and 42 for the cherry, which is what the checks below look for.
            var made = world.Make<Item>("cupcake(Clone)", 0, originalScene: "Instantiated");
            world.Make<ComponentContainer>("cherry", 0, DepthSort.SortType.Internal, made);
            return made.Entity;
        });
        var table = world.Make<PlaysetObject>("table", 1);
        var cupcake = MakeCupcake(41);
        cupcake.MySaveState.PrefabGUID = guid;
        world.Make<ComponentContainer>("cherry", 42, DepthSort.SortType.Internal, cupcake, originalScene: "Instantiated");
        cupcake.Transform.SetParent(table.Transform, keepWorld: false);
        cupcake.Transform.LocalPosition = new Vector3(0.25f, 1, 0);

        world.SaveAll();
        var records = world.WriteAndRead();
        world.Clear();
        // Rebuilds the table alone, so a cupcake found after loading must have come from the
        // template.
        var newTable = world.Make<PlaysetObject>("table", 1);
        world.LoadAll(records);

        var spawned = (Item)world.LoadState.ComponentContainersInPlay[new IDcomponent("Instantiated", 41)];
        Assert.Same(newTable.Transform, spawned.Transform.Parent);
        Assert.Equal(new Vector2(0.25f, 1), RecordWorld.LocalXY(spawned));
        // The child is fetched by position and then compared by id and by record instance, which
        // proves that the part made by the template was bound to the saved record for 42.
        var cherry = spawned.Transform.GetChild(0).Entity.GetComponent<ComponentContainer>()!;
        Assert.Equal(new IDcomponent("Instantiated", 42), cherry.MySaveState.MyID);
        Assert.Same(records[new IDcomponent("Instantiated", 42)], cherry.MySICC);
    }

    /// <summary>
    /// Each row pairs a fault, which the test turns into a setup by comparing the text, with a
    /// fragment of the log message expected for it.
    /// </summary>
    public static TheoryData<string, string> BrokenSpawns => new()
    {
        // A template that is not known: the record is skipped with an error.
        { "missing template", "Could not load prefab path" },
        // The template grew a child the save does not know: the copy is destroyed and the loss reported.
        { "hierarchy mismatch", "Component number mismatch" },
        // A damaged save left a part without identity: no record is found for it, nothing crashes.
        { "part without identity", "Failed to find SICC" },
    };

    [Theory]
    [MemberData(nameof(BrokenSpawns))]
    public void BrokenRunTimeRecordIsLoggedAndSkipped(string fault, string logged)
    {
        // Built by hand without a save pass, so that the record can hold a state in which spawning
        // fails.
        var record = new SerializableItem();
        record.serializableSaveState.IDComponent = new IDcomponent("Instantiated", 9);
        record.serializableSaveState.CurrentScene = RecordWorld.SceneTitle;
        record.serializableSaveState.Instantiated = true;
        record.serializableSaveState.PrefabGUID = "g";
        record.SerializableDepthSort.SortingType = DepthSort.SortType.Base;
        // The null entry brings the hierarchy to one part, equal to the one extra child of the
        // template. The counts then agree, and the failure comes from looking up the part. Without
        // it the record lists 0 parts against 1, which is the mismatch case.
        if (fault == "part without identity") record.Hierarchy.Add(null!);
        if (fault != "missing template")
            world.AddTemplate("g", "Assets/Bundles/Grown.prefab", () =>
            {
                var made = world.Make<Item>("grown", 0, originalScene: "Instantiated");
                world.Make<ComponentContainer>("extra", 0, DepthSort.SortType.Internal, made);
                return made.Entity;
            });

        Assert.False(record.TrySpawn());
        // Stepping once before the checks means they see the world after an update and not
        // directly after the failed spawn.
        world.Run.Step();

        Assert.Null(record.MyCC);
        Assert.Empty(world.LoadState.ComponentContainersInPlay);
        // Objects keeps each container Make has built, including destroyed ones, so the check must
        // filter on Alive rather than expect an empty list.
        Assert.DoesNotContain(world.Objects, o => o.Alive() && o.Name == "grown");
        Assert.Contains(world.Run.Logged, e => e.Level is LogLevel.Error or LogLevel.Warning && e.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void ParentThatIsNotInPlayPutsTheObjectAtTopLevel()
    {
        var cup = world.Make<Item>("cup", 3);
        // The record is constructed but not saved, so the fields that loading relies on are filled
        // in by hand below.
        var record = (SerializableItem)cup.ConstructSerializableObject();
        record.serializableSaveState.IDComponent = new IDcomponent(RecordWorld.SceneTitle, 3);
        record.serializableSaveState.CurrentScene = RecordWorld.SceneTitle;
        record.SerializableDepthSort.SortingType = DepthSort.SortType.Base;
        // No object with id 77 is made, so neither the parent nor the parent base can be resolved.
        record.SetParentID(new IDcomponent(RecordWorld.SceneTitle, 77));
        record.SetParentBaseID(new IDcomponent(RecordWorld.SceneTitle, 77));
        record.xLocalPos = 2;
        record.xLocalScale = 0;
        // A scale of -1 differs from the default of 1, so the last scale check can tell an
        // untouched value from a reset one.
        cup.Transform.LocalScale = new Vector3(-1, 1, 1);

        // Binding must come before Load, which applies the record's values to the bound container.
        record.OnComponentContainerSpawned(cup);
        record.Load();

        Assert.Null(record.parentID);
        Assert.Null(record.parentBaseID);
        Assert.Equal(2, cup.Transform.LocalPosition.X);
        Assert.Equal(-1, cup.Transform.LocalScale.X); // no saved scale: left alone
        Assert.Contains(world.Run.Logged, e => e.Message.Contains("Parent not instantiated", StringComparison.Ordinal));
    }

    [Fact]
    public void CacheSceneRecordNeverLeavesTheCacheScene()
    {
        var record = WorldSaves.Base(ZoredavAduraz.CACHE_SCENE, 5);

        // The target passed in is the test scene, yet the record's own CurrentScene decides: it
        // lands in the cache scene's dictionary and one error is logged.
        SerializableInternalCC.InsertIntoActiveStateDict(record, world.Scene);

        Assert.Same(record, PlaysetScene.CacheScene.GetOrPopulateActiveStateDict()[record.serializableSaveState.IDComponent!]);
        Assert.False(world.Scene.GetOrPopulateActiveStateDict().ContainsKey(record.serializableSaveState.IDComponent!));
        Assert.Single(world.Run.Messages(LogLevel.Error), m => m.StartsWith("CurrentScene is CACHE_SCENE but sceneToSaveInto is", StringComparison.Ordinal));
    }

    /// <summary>
    /// TestLoadState gives a chunk size of 5, and the rows fit a window from ChunkIndex up to but
    /// excluding ChunkIndex + 5. Chunk -2 covers -2 to 2, so 2 spawns and 3 does not; chunk 5
    /// covers 5 to 9, so 10 is out. Index -1 lies below chunk 0.
    /// </summary>
    [Theory]
    [InlineData(-2, 0, true)]
    [InlineData(-2, 2, true)]
    [InlineData(-2, 3, false)]
    [InlineData(0, -1, false)]
    [InlineData(5, 9, true)]
    [InlineData(5, 10, false)]
    public void SidewalkSpawnsOneWindowOfItsRecords(int chunkIndex, int sidewalkIndex, bool spawns)
    {
        world.LoadState.ChunkIndex = chunkIndex;
        var record = new SerializableCharacter { SidewalkIndex = sidewalkIndex };
        record.serializableSaveState.CurrentScene = ZoredavAduraz.SIDE_WALK;

        Assert.Equal(spawns, record.ShouldSpawn());
    }

    [Fact]
    public void DispensedItemNamesItsDispenserAndCharacterWithoutAgeTakesItsOwn()
    {
        var cup = world.Make<Item>("cup", 3, setUp: c => c.DispensedComponent = new DispenseObject());
        cup.SpawnedFrom = new IDcomponent(RecordWorld.SceneTitle, 50);
        // The two sources differ on purpose: 50 on the item and 60 on its dispenser component. The
        // saved SpawnedFrom must be 60, so the component's value wins.
        cup.DispensedComponent!.DispensedFrom = new IDcomponent(RecordWorld.SceneTitle, 60);
        var kid = world.Make<Character>("kid", 4, setUp: c => c.Age = Character.AgeSetting.Old);
        world.SaveAll();

        Assert.Equal(new IDcomponent(RecordWorld.SceneTitle, 60), ((SerializableItem)cup.MySICC!).SpawnedFrom);
        var character = (SerializableCharacter)kid.MySICC!;
        // With no age in the record, Load takes the age of the bound character, here Old, and also
        // clears the request for default clothes.
        character.Age = Character.AgeSetting.None;
        character.ShouldSpawnDefaultClothes = true;
        character.Load();
        Assert.Equal(Character.AgeSetting.Old, character.Age);
        Assert.False(character.ShouldSpawnDefaultClothes);
    }
}
