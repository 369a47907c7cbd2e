/*
 * Checks that saves with damaged or unusual values still load into usable records and objects. The
 * first two tests write records to a file in the run's data folder, read it back with
 * SceneStateFile.ReadScene and inspect the scene's dictionary and the logged warnings. The last
 * goes through live objects: build, save, clear, build again with the same identities, then load.
 */
using Xunit;
using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

namespace Game.Tests.Persistence.SerializableCC;

/// <summary>Values of a save that other records or live objects are looked up by: a damaged one is logged and made harmless.</summary>
[Collection("Engine")]
public sealed class DamagedSaveValueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so every case
    /// gets its own world, disposed afterwards.
    /// </summary>
    private readonly RecordWorld world = new();

    public void Dispose() => world.Dispose();

    private static IDcomponent Id(uint n) => new(RecordWorld.SceneTitle, n);

    [Fact]
    public void DamagedIdentityListsAreRepairedWhenTheSaveIsRead()
    {
        var table = WorldSaves.Base(RecordWorld.SceneTitle, 1);
        table.Hierarchy.AddRange([Id(2), null!, Id(4)]);
        table.SerializableDepthSort.AttachedBases.AddRange([null!, Id(5)]);
        var shelf = WorldSaves.Base(RecordWorld.SceneTitle, 6);
        shelf.Hierarchy = null!;
        shelf.SerializableDepthSort.AttachedBases = null!;
        var seed = new SerializableItem();
        seed.serializableSaveState.IDComponent = Id(7);
        seed.SerializableSeed.ProduceHashes.AddRange([Id(8), null!]);
        var path = Path.Combine(world.Run.DataFolder, "damaged.pxns");
        WorldSaves.Write(path, table, shelf, seed);

        SceneStateFile.ReadScene(path, world.Scene, originalState: false, WorldSaves.Context);
        var read = world.Scene.GetOrPopulateActiveStateDict();

        // A hierarchy entry stands for the child at its place: the others keep theirs.
        var readTable = (SerializableBaseCC)read[Id(1)];
        // The null in the middle becomes an empty identity instead of being removed, so Id(4)
        // stays at index 2.
        Assert.Equal([Id(2), new IDcomponent(), Id(4)], readTable.Hierarchy);
        // Position carries no meaning in this list, so its null is simply dropped and one entry
        // remains.
        Assert.Equal([Id(5)], readTable.SerializableDepthSort.AttachedBases);
        var readShelf = (SerializableBaseCC)read[Id(6)];
        Assert.Empty(readShelf.Hierarchy);
        Assert.Empty(readShelf.SerializableDepthSort.AttachedBases);
        Assert.Equal([Id(8)], ((SerializableItem)read[Id(7)]).SerializableSeed.ProduceHashes);
        // Five lists were damaged: two on the table, two on the shelf and one on the seed.
        Assert.Equal(5, world.Run.Messages(LogLevel.Warning).Count(m => m.StartsWith("The saved Serializable", StringComparison.Ordinal)));
        // Repaired records clone like sound ones.
        foreach (var record in read.Values) record.Clone();
    }

    [Fact]
    public void AShippedHomeDesignerObjectWithARunTimeIdentityKeepsItsSavedTemplate()
    {
        // The record is read as shipped state but carries an HDInstantiated identity. Its template
        // must survive the read, with a warning logged.
        var odd = WorldSaves.Base("HDInstantiated", 3);
        odd.serializableSaveState.PrefabGUID = "kept";
        var path = Path.Combine(world.Run.DataFolder, "hd.default.pxns");
        WorldSaves.Write(path, odd);
        DI.Register<IInstantiatedIDService>(new InstantiatedIDService());

        SceneStateFile.ReadScene(path, world.Scene, originalState: true, PersistenceContextFactory.GetContext(isHomeDesigner: true));

        var read = world.Scene.GetOrPopulateOriginalStateDict()[new IDcomponent("HDInstantiated", 3)];
        Assert.Equal("kept", read.serializableSaveState.PrefabGUID);
        Assert.Contains(world.Run.Messages(LogLevel.Warning), m => m.Contains("keeps its saved template", StringComparison.Ordinal));
    }

    /// <summary>
    /// The gift counts as content only if wrapping is enabled and it was saved inactive; an active
    /// gift inside an enabled wrapping gives 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void AnObjectSavedInsideAWrappedPresentIsItsContentAgainAfterLoading(bool wrappingEnabled, bool giftActive, int contents)
    {
        Item Build(out Item gift)
        {
            var present = world.Make<Item>("present", 1, setUp: p => p.WrappingComponent = new Wrapping { Enabled = wrappingEnabled });
            gift = world.Make<Item>("gift", 2, parent: present);
            return present;
        }
        // Only the saved present lists its gift. The one built after clearing does not, so an
        // entry found there was put back by loading.
        Build(out var saved).WrappingComponent!.WrappedObjects.Add(saved.Entity);
        saved.Entity.SetActive(giftActive);
        world.SaveAll();
        var records = world.WriteAndRead();
        world.Clear();

        var present = Build(out var gift);
        world.LoadAll(records);

        Assert.Same(present.Transform, gift.Transform.Parent);
        // Counting matches instead of testing for presence also catches a gift that was added
        // twice.
        Assert.Equal(contents, present.WrappingComponent!.WrappedObjects.Count(e => e == gift.Entity));
    }
}
