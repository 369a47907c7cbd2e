/*
 * Exercises the live patch that breaks parent loops in saved worlds, using real save files in the
 * data folder of a test run. The file tests write their saves first, build the patch over a fake
 * remote config, and then call Refresh, which is what makes the patch run. Results are read back
 * from disk, together with the applied event, the recorded error reports and the log. The setup
 * test instead goes through TrySetUp, where a remote value and a stored player flag decide whether
 * a patch is created.
 */
using Xunit;
using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Game.Tests.App;

namespace Game.Tests.Persistence.SerializableCC;

[Collection("Engine")]
public sealed class LivePatchTests : IDisposable
{
    private readonly AppTestRun run = new();
    private readonly FakeRemoteConfig remote = new();
    private readonly RecordingErrorReporting reports = new();
    private readonly SaveFilePathProvider paths;
    private readonly string active;

    public LivePatchTests()
    {
        // The save path is derived from the run's data folder, so it is worked out here, after the
        // field initializers have created the run.
        paths = new SaveFilePathProvider(run.DataFolder);
        active = paths.GetPathToActiveSaveFileDirectory();
    }

    public void Dispose() => run.Dispose();

    private InfiniteRecursionPatch Patch() => new(remote, paths, reports, WorldSaves.Context);

    /// <summary>
    /// Sets the same parent as both base parent and direct parent. Passing the item's own id
    /// therefore gives a piece of clothing that is its own ancestor.
    /// </summary>
    private static SerializableItem Clothing(uint id, IDcomponent parent)
    {
        var item = new SerializableItem();
        item.serializableSaveState.IDComponent = new IDcomponent("Park", id);
        item.SerializableDepthSort.SortingType = DepthSort.SortType.Base;
        item.SerializableClothing.IsClothing = true;
        item.SetParentBaseID(parent);
        item.SetParentID(parent);
        return item;
    }

    [Fact]
    public void BreaksLoopsCarriesOtherFilesOverAndRunsOnce()
    {
        var park = Path.Combine(active, "sub", "Park.pxns");
        Directory.CreateDirectory(Path.GetDirectoryName(park)!);
        // Records 1 and 2 are each other's parent, and clothing 3 is its own. Record 4 points at
        // 40, which is not in the file: a dangling parent but no loop, so it has to survive.
        File.WriteAllBytes(park, WorldSaves.Bytes(WorldSaves.Dict(
            WorldSaves.Base("Park", 1, new IDcomponent("Park", 2)), WorldSaves.Base("Park", 2, new IDcomponent("Park", 1)),
            Clothing(3, new IDcomponent("Park", 3)), WorldSaves.Base("Park", 4, new IDcomponent("Park", 40))), version: 159, highestId: 44));
        // Each side file holds its own relative name as text, so a lost, swapped or rewritten file
        // shows up in the comparison at the end.
        var sideFiles = new[] { "sub/Park.pxns.pending", "sub/Park.pxns.backup", "Shop.pxns.bak" };
        foreach (var side in sideFiles) File.WriteAllText(Path.Combine(active, side), side);
        int applied = 0;
        var patch = Patch();
        patch.OnPatchApplied += () => applied++;

        // Two refreshes in a row, yet the applied event may fire just once.
        remote.Refresh();
        remote.Refresh();

        Assert.Equal(1, applied);
        var (meta, dict) = WorldSaves.Read(park);
        Assert.Equal((159, 44u), (meta.VersionNumber, meta.HighestId));
        // Cutting one link is enough to open the loop 1 -> 2 -> 1: record 1 loses its base parent
        // and record 2 keeps pointing at 1.
        Assert.Null(((SerializableBaseCC)dict[new IDcomponent("Park", 1)]).parentBaseID);
        Assert.NotNull(((SerializableBaseCC)dict[new IDcomponent("Park", 2)]).parentBaseID);
        Assert.Null(((SerializableBaseCC)dict[new IDcomponent("Park", 3)]).parentID);
        Assert.NotNull(((SerializableBaseCC)dict[new IDcomponent("Park", 4)]).parentBaseID);
        // The whole list is compared, so the loop of clothing 3 must be broken without a report.
        Assert.Equal(new[] { "[InfiniteRecursionPatch] Broke ancestral loop for an object of type SerializableBaseCC that was not clothing. ID: Park1" }, reports.Messages);
        foreach (var side in sideFiles) Assert.Equal(side, File.ReadAllText(Path.Combine(active, side)));
        Assert.False(Directory.Exists(active + "_temp"));
        Assert.False(Directory.Exists(active + "_old"));
    }

    [Fact]
    public void FailingPatchLeavesSavesUntouchedAndTriesAgain()
    {
        var park = Path.Combine(active, "Park.pxns");
        // Park is its own parent, so a patch that went through would change its bytes. That makes
        // the byte comparison below meaningful.
        WorldSaves.Write(park, WorldSaves.Base("Park", 1, new IDcomponent("Park", 1)));
        var broken = Path.Combine(active, "Shop.pxns");
        // Three bytes cannot be a save, and this one unreadable file has to stop the patch for the
        // whole folder.
        File.WriteAllBytes(broken, new byte[] { 1, 2, 3 });
        var before = File.ReadAllBytes(park);
        int applied = 0;
        Patch().OnPatchApplied += () => applied++;

        remote.Refresh();

        Assert.Equal(0, applied);
        Assert.Equal(before, File.ReadAllBytes(park));
        Assert.Contains(run.Messages(LogLevel.Error), m => m.StartsWith("[InfiniteRecursion] Live patch failed", StringComparison.Ordinal));
        Assert.False(Directory.Exists(active + "_temp"));

        // With the unreadable file gone, the same patch instance succeeds on the next refresh,
        // which shows that a failed run does not use up its one application.
        File.Delete(broken);
        remote.Refresh();
        Assert.Equal(1, applied);
        Assert.Null(((SerializableBaseCC)WorldSaves.Read(park).Dict.Values.Single()).parentBaseID);
    }

    [Fact]
    public void InterruptedSwapIsRestored()
    {
        // Only the "_old" folder is written, as if a swap had stopped after moving the active
        // folder away.
        WorldSaves.Write(Path.Combine(active + "_old", "Park.pxns"), WorldSaves.Base("Park", 1));
        // Construction alone has to bring the folder back; no refresh follows.
        Patch();
        Assert.True(File.Exists(Path.Combine(active, "Park.pxns")));
    }

    /// <summary>
    /// The text "true" counts like the boolean, and a patch already marked as applied is not armed
    /// even when enabled.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData("true", false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void SetUpOnlyWhenAllowedAndNotYetApplied(object enabled, bool alreadyApplied, bool armed)
    {
        remote.Values[InfiniteRecursionLivePatchSetup.EnabledKey] = enabled;
        var prefs = new PlayerPrefsManager();
        prefs.SetActive(InfiniteRecursionLivePatchSetup.AppliedFlag, alreadyApplied);

        var patch = InfiniteRecursionLivePatchSetup.TrySetUp(remote, prefs, paths, reports, WorldSaves.Context);
        remote.Refresh();

        Assert.Equal(armed, patch is not null);
        // An armed patch sets the flag during the refresh, and a flag set earlier stays. In the
        // disabled row neither holds, so it remains unset.
        Assert.Equal(armed || alreadyApplied, prefs.IsActive(InfiniteRecursionLivePatchSetup.AppliedFlag, false));
    }
}
