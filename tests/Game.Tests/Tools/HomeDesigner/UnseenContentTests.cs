/*
 * Tests the service that remembers which catalogue items are new, from the arrival of a pack to
 * the badges and sparkles that show it. Start registers the service's collaborators, creates it
 * and initializes it; calling Start again with the same storage plays a restart of the game.
 * Packs.Arrive then raises the unlock event that the service listens to. The later tests put the
 * service together with the catalogue strip, the loading manager or the edit button, and check
 * that these follow its marks. Marks are kept per category and item, and the packs in a list of
 * their own, which is why the two are checked separately.
 */
using Engine.Core;
using Game.Foundation.Bridge;
using GameSystem.Storage;
using GameSystem.Storage.Interface;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior.GUI;
using HomeDesigner.System.Persistence;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The catalogue's new-content marks: a pack that arrives marks its items unseen, the catalogue clears them, and they are kept over a restart.</summary>
[Collection(SerialCollection.Name)]
public class UnseenContentTests
{
    /// <summary>
    /// Arrive reaches only those who have already subscribed, so it has to be called after Start.
    /// </summary>
    private sealed class Packs : IFeaturesUnlockedDispatcher
    {
        public event Action<List<string>>? OnFeaturesUnlocked;
        public void Arrive(params string[] ids) => OnFeaturesUnlocked?.Invoke(ids.ToList());
    }

    /// <summary>
    /// The cosy pack owns two items in different categories and the sleepy pack one. The chair has
    /// an empty product id and so belongs to no pack, and the paints pack is known only through the
    /// colour entries.
    /// </summary>
    private static CatalogLibrary Library() => new()
    {
        prefabEntries =
        [
            new CatalogPrefabEntry("sofa-a", CatalogCategory.Sofas, "homedesigner.cosy", false, false, false),
            new CatalogPrefabEntry("lamp-a", CatalogCategory.Lights, "homedesigner.cosy", false, false, false),
            new CatalogPrefabEntry("bed-b", CatalogCategory.Beds, "homedesigner.sleepy", false, false, false),
            new CatalogPrefabEntry("chair", CatalogCategory.Chairs, "", false, false, false),
        ],
        colorEntries = [new CatalogColorEntry { id = "mint", productId = "homedesigner.paints" }],
    };

    /// <summary>
    /// Builds a running service with everything it asks for. For highlighting, true and false are
    /// written to the configuration, while null leaves the flag out altogether. Without a storage,
    /// the marks live in memory for this one start only.
    /// </summary>
    private static (HDUnseenContentService Service, Packs Packs, List<int> Raised) Start(bool? highlighting = true, IStorage? storage = null)
    {
        var packs = new Packs();
        DI.Register<IFeaturesUnlockedDispatcher>(packs);
        DI.Register<IStorage>(storage ?? new InMemoryStorage());
        var config = new UI.Navigation.DictionaryConfig();
        // The pattern matches any value that is not null, so false is stored as well; only null
        // skips the line.
        if (highlighting is { } on) config.Values[HDUnseenContentService.FeatureFlag] = on;
        DI.Register<IRemoteConfigService>(config);
        DI.Register<ICatalogEntryInfosProvider>(Library());
        DI.Register<ITopCategoryMapper>(Engine.Resources.Resources.LoadData<TopCategoryData>(TopCategoryData.ResourcePath)!);
        var service = new HDUnseenContentService();
        DI.Register<IHDUnseenContentService>(service);
        var raised = new List<int>();
        // Only the number of entries matters. The handler is attached before Initialize, so
        // changes announced at the start are counted too, and a test that counts clears the list
        // first.
        service.OnUnseenContentChanged += () => raised.Add(raised.Count);
        service.Initialize();
        return (service, packs, raised);
    }

    [Fact]
    public void APackArrivingMarksItsItemsUnseenAndOnlyPacksWithHomeDesignerFurnitureCount()
    {
        using var run = new App.AppTestRun();
        var (service, packs, _) = Start();
        Assert.False(service.HasUnseenContent());
        // Two of the four ids own nothing in the library and must leave no trace; the paints pack
        // counts although it has only a colour.
        packs.Arrive("homedesigner.cosy", "homedesigner.nothing", "stylist.cosy", "homedesigner.paints");
        Assert.Equal(["homedesigner.cosy", "homedesigner.paints"], service.GetUnseenPacks(false));
        Assert.False(service.HasSeenItem(CatalogCategory.Sofas, "sofa-a"));
        Assert.False(service.HasSeenItem(CatalogCategory.Paint, "mint"));
        // Items that were never marked count as seen: the bed's pack has not arrived, and the
        // chair has no pack at all.
        Assert.True(service.HasSeenItem(CatalogCategory.Beds, "bed-b"));
        Assert.True(service.HasSeenItem(CatalogCategory.Chairs, "chair"));
        Assert.Equal([CatalogCategory.Sofas, CatalogCategory.Lights, CatalogCategory.Paint], service.GetUnseenCategories());
        // Sofas and lights share the living room, which is therefore listed once, and the paint
        // brings in the colouring category.
        Assert.Equal([TopCategoryID.LivingRoom, TopCategoryID.Coloring], service.GetUnseenTopCategories());
    }

    [Fact]
    public void MarksAreClearedOneByOneByCategoryAndAllAtOnceAndTheLastOfACategoryIsAnnouncedTwice()
    {
        using var run = new App.AppTestRun();
        var (service, packs, raised) = Start();
        packs.Arrive("homedesigner.cosy");
        raised.Clear();
        service.MarkItemAsSeen(CatalogCategory.Sofas, "sofa-a");
        Assert.True(service.HasSeenItem(CatalogCategory.Sofas, "sofa-a"));
        // One tap on the only sofa both clears the item and empties its category, which gives two
        // events. Listeners must cope with being called twice for one action.
        Assert.Equal(2, raised.Count);
        Assert.Equal([CatalogCategory.Lights], service.GetUnseenCategories());

        raised.Clear();
        service.MarkItemAsUnSeen(CatalogCategory.Lights, "lamp-a");
        // The lamp was already unseen since the pack arrived, yet marking it again still raises
        // the event once.
        Assert.Single(raised);
        service.MarkCategoryAsSeen(CatalogCategory.Lights);
        Assert.False(service.HasUnseenContent());
        // Clearing the last item does not remove its pack from the list while the service runs;
        // that takes MarkPackAsSeen.
        Assert.Equal(["homedesigner.cosy"], service.GetUnseenPacks(false));

        service.MarkPackAsSeen("homedesigner.cosy");
        Assert.Empty(service.GetUnseenPacks(false));
        // The bed is marked so that MarkAllAsSeen has something to clear.
        service.MarkItemAsUnSeen(CatalogCategory.Beds, "bed-b");
        service.MarkAllAsSeen();
        Assert.False(service.HasUnseenContent());
    }

    [Fact]
    public void TheShippedDefaultsSwitchTheHighlightingOn()
    {
        using var run = new App.AppTestRun();
        // Reads the real default configuration and not the test dictionary, so turning the flag
        // off there, or renaming its key, fails here.
        Assert.True(new LocalDefaultConfigService().TryGetValue(HDUnseenContentService.FeatureFlag, out bool on));
        Assert.True(on);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithHighlightingSwitchedOffOrNotConfiguredNothingIsUnseen(bool switchedOff)
    {
        using var run = new App.AppTestRun();
        // The false row passes null, so the flag is missing from the configuration; a missing flag
        // must act just like one switched off.
        var (service, packs, _) = Start(highlighting: switchedOff ? false : null);
        packs.Arrive("homedesigner.cosy");
        // Marking an item directly must have no effect either, and not only the arrival of a pack.
        service.MarkItemAsUnSeen(CatalogCategory.Beds, "bed-b");
        Assert.False(service.HasUnseenContent());
        Assert.True(service.HasSeenItem(CatalogCategory.Beds, "bed-b"));
        Assert.Empty(service.GetUnseenCategories());
        Assert.Empty(service.GetUnseenPacks(false));
    }

    [Fact]
    public void TheMarksAreKeptInTheirFileOverARestartAndAPackWithoutUnseenItemsIsNot()
    {
        using var run = new App.AppTestRun();
        // One storage serves all three starts, so whatever the later services know has come
        // through the saved file.
        var storage = new FileStorage();
        var (first, packs, _) = Start(storage: storage);
        packs.Arrive("homedesigner.cosy");
        first.MarkItemAsSeen(CatalogCategory.Sofas, "sofa-a");
        // Nothing was told to save or to shut down, so the file must have been written by the
        // changes themselves.
        Assert.True(File.Exists(Path.Combine(run.DataFolder, HDUnseenContentService.SaveKey, "save_data.save")));

        var (second, _, _) = Start(storage: storage);
        Assert.True(second.HasSeenItem(CatalogCategory.Sofas, "sofa-a"));
        Assert.False(second.HasSeenItem(CatalogCategory.Lights, "lamp-a"));
        Assert.Equal(["homedesigner.cosy"], second.GetUnseenPacks(false));

        second.MarkItemAsSeen(CatalogCategory.Lights, "lamp-a");
        // The running service kept the pack after its last item was seen; the next start finds no
        // unseen item for it and drops it.
        var (third, _, _) = Start(storage: storage);
        Assert.Empty(third.GetUnseenPacks(true));

        // The testers' clearing writes an empty file and leaves the running marks alone.
        third.MarkItemAsUnSeen(CatalogCategory.Beds, "bed-b");
        HDVisibilityPersistenceDebugger.DebugClearSave();
        // The running service still holds the bed as unseen, while the file read back below is
        // already empty. The two disagree until the service saves again.
        Assert.False(third.HasSeenItem(CatalogCategory.Beds, "bed-b"));
        Assert.Empty(storage.Load<HDVisibilitySaveState>(HDUnseenContentService.SaveKey)!.UnseenAssetsInCategory);
    }

    // Every start reads the marks: a file that holds them as the start would write them is left as it is; no file, a
    // file with nulls or a list missing, marks cleared as the start finds nothing unseen, and a broken file are written.
    [Theory]
    [InlineData(null, 1, "{\"UnseenPacks\":[],\"UnseenAssetsInCategory\":{}}")]
    [InlineData("{\"UnseenPacks\":[\"homedesigner.cosy\"],\"UnseenAssetsInCategory\":{\"Sofas\":[\"sofa-a\"],\"Lights\":[\"lamp-a\"]}}", 0, null)]
    [InlineData("{\"UnseenPacks\":[],\"UnseenAssetsInCategory\":{}}", 0, null)]
    [InlineData("{\"UnseenPacks\":[\"homedesigner.cosy\", null],\"UnseenAssetsInCategory\":{\"Sofas\":[\"sofa-a\"]}}", 1, "{\"UnseenPacks\":[\"homedesigner.cosy\"],\"UnseenAssetsInCategory\":{\"Sofas\":[\"sofa-a\"]}}")]
    [InlineData("{\"UnseenPacks\":[\"homedesigner.cosy\"]}", 1, "{\"UnseenPacks\":[],\"UnseenAssetsInCategory\":{}}")]
    [InlineData("{\"UnseenPacks\":[\"homedesigner.cosy\"],\"UnseenAssetsInCategory\":{}}", 1, "{\"UnseenPacks\":[],\"UnseenAssetsInCategory\":{}}")]
    [InlineData("{\"UnseenPacks\": [", 1, "{\"UnseenPacks\":[],\"UnseenAssetsInCategory\":{}}")]
    public void TheStartWritesTheMarksOnlyWhenTheFileDoesNotHoldThem(string? file, int saves, string? written)
    {
        using var run = new App.AppTestRun();
        var path = Path.Combine(run.DataFolder, HDUnseenContentService.SaveKey, "save_data.save");
        // A null here means that no file exists before the start, which is not the same as an
        // empty one.
        if (file is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file);
        }
        // The counting storage tells "left alone" from "written again with the same text", which
        // the file's content alone could not show.
        var storage = new App.CountedFileStorage();
        Start(storage: storage);
        Assert.Equal(saves, storage.Saves);
        // Where no new text is given, the file must still hold its original text exactly. In the
        // row with a null pack, the null goes while cosy stays, since sofa-a is still unseen.
        Assert.Equal(written ?? file, File.ReadAllText(path));
    }

    [Fact]
    public void ABrokenMarksFileStartsWithNothingUnseen()
    {
        using var run = new App.AppTestRun();
        var folder = Path.Combine(run.DataFolder, HDUnseenContentService.SaveKey);
        Directory.CreateDirectory(folder);
        // The text breaks off before its closing braces, after a readable pack and item. Nothing
        // of the readable part may be taken over.
        File.WriteAllText(Path.Combine(folder, "save_data.save"), "{\"UnseenPacks\": [\"homedesigner.cosy\"], \"UnseenAssetsInCategory\": {\"Sofas\": [null, \"sofa-a\"]");
        var (service, _, _) = Start(storage: new FileStorage());
        Assert.False(service.HasUnseenContent());
    }

    [Fact]
    public void ANewTileSparklesUntilTappedAndTheTabOfItsTopCategoryShowsIt()
    {
        using var room = new HDRoom();
        var (service, packs, _) = Start();
        // The library is set before the strip is created, so that the tiles come from these four
        // entries and can be found by their ids.
        room.Manager.CatalogLibrary = Library();
        var strip = new Entity("Catalogue").AddComponent<CatalogView>();
        room.Run.Step();
        packs.Arrive("homedesigner.cosy");
        room.Manager.SetEditMode(true);
        room.Run.Step(5);
        var sofa = strip.Tiles.Single(t => t.Entry!.AssetId == "sofa-a");
        var chair = strip.Tiles.Single(t => t.Entry!.AssetId == "chair");
        Assert.True(sofa.Sparkle!.Entity.ActiveSelf);
        Assert.False(chair.Sparkle!.Entity.ActiveSelf);
        Assert.True(strip.Tabs.Single(t => t.TopCategory == TopCategoryID.LivingRoom).IsHighlighted);
        var tabBadge = strip.Tabs.Single(t => t.TopCategory == TopCategoryID.LivingRoom)._highlightObject!;
        var sofasBadge = strip.CategoryButtons.Single(b => b.Category == CatalogCategory.Sofas)._highlightObject!;
        Assert.True(tabBadge.IsShown && sofasBadge.IsShown);
        // The sparkle's particles appear over time, so a second of frames is run before one is
        // looked for in the pool.
        room.Run.Step(60);
        Assert.Contains(sofa.Sparkle.Pool, p => p.Graphics.Alive());

        // No frame is run after the tap, so the sparkle, the service's mark and the badges must
        // change within the call itself.
        sofa.Tap();
        Assert.False(sofa.Sparkle.Entity.ActiveSelf);
        Assert.True(service.HasSeenItem(CatalogCategory.Sofas, "sofa-a"));
        // The sofas hold nothing new now; the tab still has its new lights.
        Assert.False(sofasBadge.IsShown);
        Assert.True(tabBadge.IsShown);
        // The sofas hold nothing new now; the tab still has its new lights.
        Assert.False(sofasBadge.IsShown);
        Assert.True(tabBadge.IsShown);
        // Leaving edit mode counts the category shown (the sofas) as seen, not the others of its tab.
        service.MarkItemAsUnSeen(CatalogCategory.Sofas, "sofa-a");
        room.Manager.SetEditMode(false);
        // The lamp lies under the same tab but was not the category on show, so it has to stay
        // unseen.
        Assert.Equal([CatalogCategory.Lights], service.GetUnseenCategories());
    }

    // (where the child goes from the design house, whether all counts as seen)
    public static TheoryData<string, bool> Leaving => new() { { "GlobeMap", true }, { "HDGarden", false }, { "DesignHouse", false } };

    [Theory, MemberData(nameof(Leaving))]
    public void LeavingTheHomeDesignerForAnotherSceneCountsEverythingSeen(string to, bool seen)
    {
        using var room = new HDRoom();
        var loading = new UI.Navigation.DrivenLoading();
        // The driven loading manager is registered before the catalogue is created, so that the
        // Leave call below reaches whoever listens to it.
        DI.Register<ILoadingManager>(loading);
        var (service, packs, _) = Start();
        room.Manager.CatalogLibrary = Library();
        new Entity("Catalogue").AddComponent<CatalogView>();
        room.Run.Step();
        packs.Arrive("homedesigner.cosy");
        loading.Leave(new SceneLoadArguments { OriginScene = "DesignHouse", DestinationScene = to });
        // Going to GlobeMap clears every mark. HDGarden and a reload of DesignHouse keep them,
        // although the scene changes there too.
        Assert.Equal(!seen, service.HasUnseenContent());
    }

    [Fact]
    public void TheEditButtonsBadgeShowsWhileAnythingIsNewAndGoesWhenAllIsSeen()
    {
        using var room = new HDRoom();
        var (service, packs, _) = Start();
        room.Manager.CatalogLibrary = Library();
        var badge = new Entity("NewBadge");
        var button = new Entity("EditButton").AddComponent<HDEditModeButton>();
        button.NewPONotification = [badge];
        // One frame is run so that the button can start and bring the badge in line with having
        // nothing new.
        room.Run.Step();
        Assert.False(badge.ActiveSelf);
        packs.Arrive("homedesigner.cosy");
        // No frame passes between the arrival and this check, so the button has to react to the
        // service's event and not wait for its next update.
        Assert.True(badge.ActiveSelf);
        service.MarkAllAsSeen();
        Assert.False(badge.ActiveSelf);
    }
}
