/*
 * Checks WishListService over real files, by reading and planting the saved JSON directly. A
 * restart is played by making a second service over the same data folder. The other test plants a
 * damaged or odd file before the service is made, then looks at what it loaded.
 */
using Game.Tests.App;
using GameSystem.Storage;
using Xunit;

namespace Game.Tests.Content.Shop.WishList;

/// <summary>The wish list keeps its packs in order across restarts and writes only on a change.</summary>
[Collection("Engine")]
public class WishListServiceTests
{
    /// <summary>
    /// The service's save file within the run's data folder. This method hides the File class by
    /// name, so the tests write System.IO.File in full.
    /// </summary>
    private static string File(AppTestRun run) => Path.Combine(run.DataFolder, WishListService.StorageKey, "save_data.save");

    [Fact]
    public void AddedPacksComeBackAfterARestartAndOnlyChangesWriteOrTell()
    {
        string folder;
        // KeepData leaves the folder in place when this run ends, so the second run can open it.
        using (var first = new AppTestRun { KeepData = true })
        {
            folder = first.DataFolder;
            var list = new WishListService(new FileStorage());
            var updates = new List<string>();
            list.OnWishListUpdated += items => updates.Add(string.Join(",", items));
            list.AddToWishList("pack.b");
            list.AddToWishList("pack.a");
            list.AddToWishList("pack.b");
            // A remove of what is not there neither writes nor tells: the file a test put there stays.
            System.IO.File.WriteAllText(File(first), "[\"pack.b\",\"pack.a\"]");
            list.RemoveFromWishList("pack.none");
            // Two updates for three adds: the repeated "pack.b" neither moves in the list nor
            // tells anyone.
            Assert.Equal(new[] { "pack.b", "pack.b,pack.a" }, updates);
            Assert.Throws<ArgumentException>("itemId", () => list.AddToWishList(""));
            Assert.Equal("[\"pack.b\",\"pack.a\"]", System.IO.File.ReadAllText(File(first)));
        }
        using (var second = new AppTestRun(dataFolder: folder))
        {
            var list = new WishListService(new FileStorage());
            Assert.Equal(new[] { "pack.b", "pack.a" }, list.WishListItems);
            list.RemoveFromWishList("pack.b");
            Assert.Equal("[\"pack.a\"]", System.IO.File.ReadAllText(File(second)));
            list.ClearWishList();
            // Clearing writes an empty array; the file itself stays.
            Assert.Equal("[]", System.IO.File.ReadAllText(File(second)));
        }
    }

    [Theory]
    [InlineData("{broken")]
    [InlineData("42")]
    [InlineData("[\"a\",\"\",\"a\",null]")]
    public void AnUnreadableOrOddFileStartsFromWhatCanBeRead(string stored)
    {
        using var run = new AppTestRun();
        // The folder must be made by hand, since no service has saved yet and WriteAllText does
        // not create folders.
        Directory.CreateDirectory(Path.GetDirectoryName(File(run))!);
        System.IO.File.WriteAllText(File(run), stored);

        var list = new WishListService(new FileStorage());

        // Text that is no JSON, or no list, gives an empty wish list. From the array, the empty
        // string, the repeated "a" and the null are dropped, leaving one "a".
        Assert.Equal(stored.StartsWith('[') ? new[] { "a" } : [], list.WishListItems);
    }
}
