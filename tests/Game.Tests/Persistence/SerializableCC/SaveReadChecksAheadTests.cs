using Engine.Diagnostics;
using Game.Tests.App;
using SaveProtection;
using Xunit;

namespace Game.Tests.Persistence.SerializableCC;

/// <summary>
/// The start-up's backup takes the read check made ahead of it only for a save that still holds the checked bytes:
/// it copies, refuses and logs as a backup that checked every file itself.
/// </summary>
[Collection("Engine")]
public sealed class SaveReadChecksAheadTests
{
    // A save the reader refuses: a gzip of a save whose version is no whole number.
    private static readonly byte[] Unreadable = WorldSaves.Gzip("{\"version\":160.5,\"objects\":[]}"u8.ToArray());

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TheBackupJudgesEachSaveAsItIsThenAndLogsAsIfItHadCheckedItThere(bool readsAhead, bool readsAtBackup)
    {
        using var run = new AppTestRun();
        var paths = new SaveFilePathProvider(run.DataFolder);
        var park = Path.Combine(run.DataFolder, "active_state", "Park.pxns");
        var shop = Path.Combine(run.DataFolder, "active_state", "old", "Shop.pxns");
        byte[] Save(bool reads, uint id) => reads ? WorldSaves.Bytes(WorldSaves.Dict(WorldSaves.Base("Park", id))) : Unreadable;
        void Lay(bool reads, uint id)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(shop)!);
            File.WriteAllBytes(park, Save(reads, id));
            // Unchanged throughout: always taken from the check ahead.
            WorldSaves.Write(shop, WorldSaves.Base("Shop", 5));
            foreach (var copy in Directory.GetFiles(run.DataFolder, "*.bak", SearchOption.AllDirectories)) File.Delete(copy);
        }
        (string[] Copies, LogEntry[] Lines, byte[]? Park) Backup()
        {
            int before = run.Logged.Count;
            var copies = new SaveFileBackup(paths).GetBackedUpFilePaths().Order(StringComparer.Ordinal).ToArray();
            return (copies, run.Logged.Skip(before).ToArray(), File.Exists(park + ".bak") ? File.ReadAllBytes(park + ".bak") : null);
        }

        Lay(readsAtBackup, 2);
        var checkedThere = Backup();

        Lay(readsAhead, 1);
        SaveReadChecksAhead.Begin(paths.GetPathToActiveSaveFileDirectory());
        SaveReadChecksAhead.Settle();
        Lay(readsAtBackup, 2);
        var checkedAhead = Backup();

        Assert.Equal(checkedThere.Copies, checkedAhead.Copies);
        Assert.Equal(checkedThere.Lines, checkedAhead.Lines);
        Assert.Equal(checkedThere.Park, checkedAhead.Park);
        Assert.Equal(readsAtBackup, checkedAhead.Park is not null);
        // The shop's answer, and the park's while its bytes are the same (an unreadable file stays the same bytes).
        Assert.Equal(!readsAhead && !readsAtBackup ? 2 : 1, SaveReadChecksAhead.Taken);
    }
}
