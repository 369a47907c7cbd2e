/*
 * Tests how ClothesFactory turns a custom outfit id or a template path into metadata and into a
 * clothing item. Start wires a run with small stubs: Outfits knows id 7 as an adult outfit and id
 * 8 as a baby one, and Looks supplies the animations. The tests then ask the factory for metadata,
 * pocket colliders, saved items and fallback clothes, and read errors back from the run's log. The
 * last test leaves the stubs aside and queries the shared feature hub.
 */
using WorldState.Persistence;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public class ClothesFactoryTests
{
    /// <summary>
    /// Answers from one dictionary; its setters and removers do nothing, so the known ids stay the
    /// same through a test.
    /// </summary>
    private sealed class Outfits : ICustomOutfitManager
    {
        public readonly Dictionary<int, bool> AdultById = new() { [7] = true, [8] = false };
        public void ClearAllCustomOutfitData() { }
        public bool TryGetCustomOutfit(int customOutfitId, out SerializedCustomOutfitData? outfit)
        {
            // The data object is set even for an unknown id, so the returned bool alone tells
            // whether the outfit exists.
            outfit = new SerializedCustomOutfitData();
            return AdultById.ContainsKey(customOutfitId);
        }
        /// <summary>
        /// An unknown id counts as adult clothing; only an id stored with false does not. So 7
        /// gives true, 8 gives false and 99 gives true.
        /// </summary>
        public bool IsAdultClothing(int customOutfitId) => !AdultById.TryGetValue(customOutfitId, out bool adult) || adult;
        public void ResetOutfitToDefault(int customOutfitId) { }
        public void SetCustomOutfitData(List<string> clothingIds, int customOutfitId) { }
        public IEnumerable<int> GetAllAvailableCustomOutfitIds() => AdultById.Keys;
        public void RemoveCustomOutfit(int customOutfitId) { }
        public int GetUniqueOutfitId(bool isAdultClothing) => 0;
        public bool HasOutfitForId(int customOutfitId) => AdultById.ContainsKey(customOutfitId);
        public bool HasBabyClothing() => true;
        public bool HasAdultClothing() => true;
        public void SetOutfitTag(int customOutfitId, string? tag) { }
        public string? GetOutfitTag(int customOutfitId) => "";
        public bool HasReachedMaxOutfitCount() => false;
        public int GetMaxAmountOutfits() => 30;
        public int GetAmountCreatedOutfits() => AdultById.Count;
    }

    private sealed class Looks : ICustomClothingAnimationFactory
    {
        /// <summary>
        /// The flag passed here is what the metadata test reads back as HidesLegs: true for the
        /// baby outfit 8, false for 7.
        /// </summary>
        public ClothingAnimations GetClothingFor(int customOutfitId) => new(customOutfitId == 8);
        public ClothingAnimations CreateClothingAnimations(IReadOnlyList<IClothesPart> parts, bool isAdultClothing) => default;
        public PartAnimation? UIHangingState(IReadOnlyList<IClothesPart> parts, bool isAdultClothing) => null;
    }

    /// <summary>
    /// Writes its name into a list owned by the test, which shows who was refreshed and how often.
    /// </summary>
    private sealed class Refreshing : IUpdateAbleClothing
    {
        public readonly List<string> Calls;
        private readonly string name;
        public Refreshing(List<string> calls, string name) { Calls = calls; this.name = name; }
        public void RefreshClothing() => Calls.Add(name);
    }

    /// <summary>
    /// Hands the run to the caller, who must dispose it. The tests do so through a second variable,
    /// because a deconstructed tuple cannot itself be declared with using.
    /// </summary>
    private static (AppTestRun Run, ClothesFactory Factory, ClothingUpdateManager Updates) Start()
    {
        var run = new AppTestRun();
        // The outfit and update managers are registered before the factory is created and
        // initialised, so they are in place for its lookups.
        DI.Register<ICustomOutfitManager>(new Outfits());
        var updates = new ClothingUpdateManager();
        DI.Register<IClothingUpdateManager>(updates);
        var factory = new ClothesFactory();
        factory.Init(new Looks());
        DI.Register<IClothesFactory>(factory);
        return (run, factory, updates);
    }

    /// <summary>
    /// The guids are fixed per cut and must stay stable: the one for id 7 also appears as the
    /// PrefabGUID in the item's save state, tested further down.
    /// </summary>
    [Theory]
    [InlineData(7, "a71ac74ca75d24755a483e8e8261fda9", false)]
    [InlineData(8, "c88569ab7b0f9424c9dfdbb30e9526fa", true)]
    public void ACustomOutfitsMetadataNamesItsIdentityCutAndFiveBoxAreas(int id, string guid, bool forBabies)
    {
        var (run, factory, _) = Start();
        using var _r = run;
        var meta = factory.GetClothesMetaData("", id)!;
        Assert.Equal("CustomClothes-" + id, meta.Name);
        Assert.Equal(guid, meta.Guid);
        Assert.Equal(forBabies, meta.ForBabies);
        Assert.Equal(forBabies, meta.ClothingAnimations.HidesLegs);
        // The order counts as well as the names, since the box check below takes the first area to
        // be WorldCollisionArea.
        Assert.Equal(new[] { "WorldCollisionArea", "ContainerDetectionArea", "TouchArea", "AlternativeTouchArea", "ContainerArea" }, meta.AllAreas!.Select(a => a.AreaName));
        Assert.All(meta.AllAreas!, a => Assert.Equal(CollisionArea.AreaTestType.BOX, a.TestType));
        Assert.Equal(new System.Numerics.Vector2(-0.6324568f, -0.2379634f), meta.AllAreas![0].BoxRect.BlPos);
        // These values hold for both ids. The metadata carries the adult box and the baby offset
        // side by side, and the choice between them shows in the collider test that follows.
        Assert.Equal(new System.Numerics.Vector2(1.204553f, 0.2446963f), meta.BoxCollider2dSize);
        Assert.Equal(new System.Numerics.Vector2(0.01146412f, -0.09807873f), meta.BabyBoxCollider2dOffset);
        Assert.Null(factory.GetClothesMetaData("", 99));
    }

    /// <summary>
    /// The cut changes the horizontal offset and the width; the vertical offset and the height are
    /// the same for both.
    /// </summary>
    [Theory]
    [InlineData(7, -0.1582956f, 1.204553f)]
    [InlineData(8, 0.01146412f, 0.6222854f)]
    public void ACustomOutfitsPocketColliderIsSizedToItsCut(int id, float offsetX, float width)
    {
        var (run, factory, _) = Start();
        using var _r = run;
        var item = factory.GetCustomClothes(id)!.GetComponent<Item>()!;
        // The collider sits on the entity of the item's first container, not on the clothing
        // item's own entity.
        var box = item.MyContainers[0].MyTransform!.Entity.GetComponent<Engine.Physics2D.BoxCollider2D>()!;
        Assert.Equal(new System.Numerics.Vector2(offsetX, -0.09807873f), box.Offset);
        Assert.Equal(new System.Numerics.Vector2(width, 0.2446963f), box.Size);
    }

    [Fact]
    public void ACustomOutfitBecomesASavedClothingItemRegisteredForRefreshes()
    {
        var (run, factory, updates) = Start();
        using var _r = run;
        var made = factory.GetCustomClothes(7)!;
        Assert.Equal("CustomClothes-7", made.Name);
        var item = made.GetComponent<Item>()!;
        var clothing = ClothingSpot.ClothingOf(item)!;
        Assert.Equal(7, clothing.CustomOutfitId);
        Assert.False(clothing.ForBabies);
        Assert.Equal("a71ac74ca75d24755a483e8e8261fda9", item.MySaveState.PrefabGUID);
        // A custom outfit is written to the save, in contrast to the fallback clothes below.
        Assert.False(item.MySaveState.ignoreSerialize);

        // The update manager is shared with the factory, but only this recorder writes to the
        // list, so one entry means it was refreshed once.
        var calls = new List<string>();
        updates.Add(new Refreshing(calls, "first"));
        updates.Update();
        Assert.Equal(new[] { "first" }, calls);

        factory.RemoveClothesSafely(item);
        // The removal is checked after a step has run, not straight after the call.
        run.Step();
        Assert.True(made.IsDestroyed);
        // An unknown id gives null and an error in the log, not an exception.
        Assert.Null(factory.GetCustomClothes(99));
        Assert.Contains(run.Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("No clothes meta data for outfit 99"));
    }

    [Fact]
    public void AnEmptyTemplatePathIsReportedButStillLookedUp()
    {
        var (run, factory, _) = Start();
        using var _r = run;
        // Outfit id 0 with no path still gives metadata with an empty name, while the unknown id
        // 99 gives null. Callers cannot take a non-null result as proof that real clothes were
        // found.
        var meta = factory.GetClothesMetaData("", 0)!;
        Assert.Equal("", meta.Name);
        Assert.Contains(run.Logged, e => e.Level == LogLevel.Error && e.Message == "Trying to get clothes meta data without a prefab path.");
        Assert.True(factory.GetClothingAnimations("", 0).IsEmpty);
    }

    [Theory]
    [InlineData(false, "TshirtJeans")]
    [InlineData(true, "Romper")]
    public void FallbackClothesAreTheSharedDefaultWornAndNeverSaved(bool forBaby, string name)
    {
        var (run, factory, _) = Start();
        using var _r = run;
        // The settings file gets a fresh name in the temp folder, so ids kept by another run
        // cannot leak in.
        DI.Register<IInstantiatedIDService>(new InstantiatedIDService(new Engine.Settings.SettingsStore(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".json"))));
        DI.Register<IItemInstantiator>(new ItemInstantiator(factory));
        var item = factory.GetFallbackClothes(forBaby)!;
        Assert.Equal(name, item.Entity.Name);
        Assert.True(ClothingSpot.ClothingOf(item)!.IsWorn);
        // The item counts as instantiated but is kept out of the save.
        Assert.True(item.MySaveState.ignoreSerialize);
        Assert.True(item.MySaveState.Instantiated);
        Assert.Equal(forBaby, ClothingSpot.ClothingOf(item)!.ForBabies);
    }

    // The shipped feature hub: what the creator and the wardrobe offer, and the features of the fallback clothes.
    [Fact]
    public void TheFeatureProviderFiltersItsOffersAndFindsTheFallbackClothing()
    {
        using var run = new AppTestRun();
        ICharacterFeatureProvider hub = CharacterFeatureHub.GetSharedInstance();
        var all = hub.GetAllCharacterFeatures();
        // Compares sequences, so the filtered offers must also keep the hub's order.
        Assert.Equal(all.Where(f => f.Metadata.IsAvailableInCharacterCreator), hub.GetCharacterFeaturesAvailableInCC());
        Assert.Equal(all.Where(f => f.Metadata.IsAvailableInWardrobe), hub.GetCharacterFeaturesAvailableInWardrobe());
        Assert.Equal("ClothesTshirtJeans", hub.GetFallBackClothing(false)!.Name);
        Assert.Equal("ClothesRomper", hub.GetFallBackClothing(true)!.Name);
        // The lookup by template path must return the very same object as the fallback, not an
        // equal copy.
        Assert.Same(hub.GetFallBackClothing(true), hub.GetCharacterClothesFeature("templates/items/clothes/Romper"));
        Assert.Null(hub.GetCharacterClothesFeature(""));
    }
}
