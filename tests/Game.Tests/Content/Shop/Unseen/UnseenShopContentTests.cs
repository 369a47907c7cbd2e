/*
 * Runs UnseenShopContentService against real files to pin which packs count as new. One test
 * carries a single data folder through three app runs, so each new service instance knows only
 * what earlier runs saved; the other starts from prepared file contents, with and without a loaded
 * catalogue. Both rely on Initialize, which compares the stored list with the catalogue and, on a
 * first start with a loaded catalogue, writes it.
 */
using Game.Tests.App;
using GameSystem.Storage;
using Network.Model;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.Content.Shop.Unseen;

/// <summary>The seen list across restarts: a first start sees everything, a pack added later is new until shown.</summary>
[Collection("Engine")]
public class UnseenShopContentTests
{
    /// <summary>
    /// Needs at least one listed id, since the first one also goes on the map beside "map-only".
    /// The saved file holds listed ids and then map ids, so "a", "b" is stored as a, b, map-only,
    /// a, with the repeat kept.
    /// </summary>
    private static ShopModel Shop(params string[] listed) =>
        Model(listed.Concat(["map-only"]).Select(id => Pack(id)), listed: listed, onMap: ["map-only", listed[0]]);

    private static string Stored(AppTestRun run) => File.ReadAllText(Path.Combine(run.DataFolder, UnseenShopContentService.StorageKey, "save_data.save"));

    [Fact]
    public void AFirstStartSeesTheCatalogueAndALaterPackIsNewUntilItsPageIsShownAcrossRestarts()
    {
        string folder;
        // KeepData lets the folder outlive this run's disposal, so that the next run can read it.
        using (var first = new AppTestRun { KeepData = true })
        {
            folder = first.DataFolder;
            var unseen = new UnseenShopContentService(new FileStorage(), Loaded(Shop("a", "b")));
            unseen.Initialize();
            Assert.False(unseen.HasUnseenPacks);
            Assert.Equal("[\"a\",\"b\",\"map-only\",\"a\"]", Stored(first));
        }
        using (var second = new AppTestRun(dataFolder: folder) { KeepData = true })
        {
            var unseen = new UnseenShopContentService(new FileStorage(), Loaded(Shop("a", "b", "c", "c")));
            var changes = new List<bool>();
            // Subscribed before Initialize, because that call raises the change being checked.
            unseen.OnUnseenContentChanged += changes.Add;
            unseen.Initialize();
            Assert.Equal(new[] { true }, changes);
            Assert.Equal(new[] { "c" }, unseen.GetUnseenPacks());
            Assert.False(unseen.HasSeenPack("c"));

            var seen = new List<string>();
            unseen.OnPackSetToSeen += seen.Add;
            unseen.SetPackSeen("c");
            unseen.SetPackSeen("c");
            // The repeated "c" raises nothing, while an id outside the catalogue is still
            // announced and saved.
            unseen.SetPackSeen("not-in-catalogue");
            Assert.Equal(new[] { "c", "not-in-catalogue" }, seen);
            Assert.False(unseen.HasUnseenPacks);
        }
        using (var third = new AppTestRun(dataFolder: folder))
        {
            var unseen = new UnseenShopContentService(new FileStorage(), Loaded(Shop("a", "b", "c")));
            unseen.Initialize();
            Assert.False(unseen.HasUnseenPacks);
            Assert.True(unseen.HasSeenPack("not-in-catalogue"));
        }
    }

    /// <summary>
    /// A stored empty list is not a first start: "[]" leaves "a" new and the file as it was,
    /// whereas a missing or unreadable file marks the loaded catalogue as seen.
    /// </summary>
    [Theory]
    // what the file holds before the start ("" none), whether the catalogue loaded -> unseen packs, file afterwards
    [InlineData("", true, "", "[\"a\",\"map-only\",\"map-only\"]")]
    [InlineData("", false, "", null)]
    [InlineData("{not json", true, "", "[\"a\",\"map-only\",\"map-only\"]")]
    [InlineData("[]", true, "a", "[]")]
    [InlineData("[\"a\"]", false, "", "[\"a\"]")]
    public void AMissingOrCorruptListIsAFirstStartAndAMapPackIsNeverNew(string before, bool loaded, string unseenIds, string? after)
    {
        using var run = new AppTestRun();
        if (before != "")
        {
            Directory.CreateDirectory(Path.Combine(run.DataFolder, UnseenShopContentService.StorageKey));
            File.WriteAllText(Path.Combine(run.DataFolder, UnseenShopContentService.StorageKey, "save_data.save"), before);
        }
        var model = Model([Pack("a"), Pack("map-only")], listed: ["a", "map-only"], onMap: ["map-only"]);
        var products = loaded ? Loaded(model) : new ProductProvider(() => Task.FromResult(model));
        var unseen = new UnseenShopContentService(new FileStorage(), products);

        unseen.Initialize();

        // Splitting an empty string would give one empty id, so "no packs" needs its own empty
        // array.
        Assert.Equal(unseenIds == "" ? [] : unseenIds.Split(','), unseen.GetUnseenPacks());
        Assert.Equal(unseenIds != "", unseen.HasUnseenPacks);
        var file = Path.Combine(run.DataFolder, UnseenShopContentService.StorageKey, "save_data.save");
        Assert.Equal(after, File.Exists(file) ? File.ReadAllText(file) : null);
    }
}
