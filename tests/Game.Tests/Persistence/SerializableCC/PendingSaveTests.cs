/*
 * Covers how saves written to ".pending" files replace the live ".pxns" files when
 * AtomicSaveRecovery runs, and how the former live file becomes the ".backup". Tests lay out live,
 * pending and backup files by hand, run the recovery and look at what is left on disk. Records
 * carry small distinct ids, so the id found in a file tells which version ended up there. Recovery
 * is static and takes no folder, so the path provider has to be registered before it is called.
 * Broken files, failed moves, interrupted renames and restoring from a backup are covered too.
 */
using Xunit;
using Engine.Diagnostics;
using WorldState.Persistence;
using Game.Tests.App;

namespace Game.Tests.Persistence.SerializableCC;

[Collection("Engine")]
public sealed class PendingSaveTests : IDisposable
{
    private readonly AppTestRun run = new();
    private readonly string active;

    public PendingSaveTests()
    {
        active = Path.Combine(run.DataFolder, "active_state");
        // ApplyPendingSaves gets no path argument, so this registration is what points it at the
        // test's data folder.
        DI.Register<ISaveFilePathProvider>(new SaveFilePathProvider(run.DataFolder));
    }

    public void Dispose() => run.Dispose();

    private string Live(string title) => Path.Combine(active, title + ".pxns");

    /// <summary>
    /// Single throws unless the file holds exactly one record, so this also checks that the save
    /// was not merged with another or emptied.
    /// </summary>
    private static uint OnlyId(string path) => WorldSaves.Read(path).Dict.Keys.Single().SceneID;

    [Fact]
    public void PauseSaveSurvivesKillAndRestart()
    {
        WorldSaves.Write(Live("Park"), WorldSaves.Base("Park", 1));
        var writing = new DeferredWritingContext();
        var pending = writing.GetWritePath(Live("Park"));
        // Asking again for the same live file must give the same pending path, or one save could
        // be spread over two files.
        Assert.Equal(pending, writing.GetWritePath(Live("Park")));
        Assert.False(File.Exists(pending), "asking for the path writes nothing");
        WorldSaves.Write(pending, WorldSaves.Base("Park", 2));
        run.KeepData = true;

        // The next start of the app continues the same data folder.
        using var restart = new AppTestRun(dataFolder: run.DataFolder);
        // Registered again after the new run is built, so recovery in the restarted app resolves a
        // provider for the same folder.
        DI.Register<ISaveFilePathProvider>(new SaveFilePathProvider(run.DataFolder));
        AtomicSaveRecovery.ApplyPendingSaves();

        // Live held 1 and pending held 2. After promotion live is 2, the former live file is the
        // backup with 1, and the pending file has been used up.
        Assert.Equal(2u, OnlyId(Live("Park")));
        Assert.Equal(1u, OnlyId(Live("Park") + ".backup"));
        Assert.False(File.Exists(pending));
    }

    /// <summary>
    /// Each row turns a good gzip save into a bad one; the text merely names the row when it fails.
    /// In a gzip file byte 0 begins the magic number and byte 2 is the method, where 8 means
    /// deflate. The last eight bytes are the CRC and the uncompressed size, so b[^6] falls inside
    /// the CRC.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BrokenFiles => new()
    {
        { "too small", _ => new byte[9] },
        { "zero uncompressed size", _ => WorldSaves.Gzip(Array.Empty<byte>()) },
        { "not deflate", good => { var b = (byte[])good.Clone(); b[2] = 7; return b; } },
        { "bad magic", good => { var b = (byte[])good.Clone(); b[0] = 0; return b; } },
        { "truncated", good => good[..(good.Length / 2)] },
        { "damaged crc", good => { var b = (byte[])good.Clone(); b[^6] ^= 0xFF; return b; } },
        { "not json", _ => WorldSaves.Gzip("{\"version\":160,\"objects\":["u8.ToArray()) },
        { "json but no save", _ => WorldSaves.Gzip("[1,2,3]"u8.ToArray()) },
    };

    [Theory, MemberData(nameof(BrokenFiles))]
    public void BrokenPendingFileLeavesLastGoodSave(string why, Func<byte[], byte[]> damage)
    {
        WorldSaves.Write(Live("Park"), WorldSaves.Base("Park", 1));
        var good = WorldSaves.Bytes(WorldSaves.Dict(WorldSaves.Base("Park", 2)));
        File.WriteAllBytes(Live("Park") + ".pending", damage(good));
        // Shop's pending file is perfectly good. It is here to show that promotion is all or
        // nothing: Park's broken file holds it back as well.
        WorldSaves.Write(Live("Shop") + ".pending", WorldSaves.Base("Shop", 3));

        AtomicSaveRecovery.ApplyPendingSaves();

        // Live still has id 1, not the 2 that the damaged file was made from.
        Assert.True(OnlyId(Live("Park")) == 1, why);
        Assert.False(File.Exists(Live("Shop")), "one bad file stops every promotion");
        // After a failed validation the good pending file is deleted along with the bad one, so
        // nothing is left to retry at the next start.
        Assert.Empty(Directory.GetFiles(active, "*.pending"));
        Assert.Contains(run.Messages(LogLevel.Error), m => m.StartsWith("SaveSystem: Some pending files failed validation", StringComparison.Ordinal));
    }

    [Fact]
    public void PromotionReplacesOlderBackupAndWorksWithoutLiveFile()
    {
        WorldSaves.Write(Live("Park"), WorldSaves.Base("Park", 1));
        // Three generations: backup 0, live 1, pending 2. Promotion shifts them by one, giving
        // live 2 and backup 1, and generation 0 is dropped.
        WorldSaves.Write(Live("Park") + ".backup", WorldSaves.Base("Park", 0));
        WorldSaves.Write(Live("Park") + ".pending", WorldSaves.Base("Park", 2));
        // Shop has no live file and sits in a subfolder, so the search has to be recursive, and
        // there is nothing from which to make a backup.
        WorldSaves.Write(Path.Combine(active, "sub", "Shop.pxns.pending"), WorldSaves.Base("Shop", 5));

        AtomicSaveRecovery.ApplyPendingSaves();

        Assert.Equal(2u, OnlyId(Live("Park")));
        Assert.Equal(1u, OnlyId(Live("Park") + ".backup"));
        Assert.Equal(5u, OnlyId(Path.Combine(active, "sub", "Shop.pxns")));
        Assert.False(File.Exists(Path.Combine(active, "sub", "Shop.pxns.backup")));
    }

    [Fact]
    public void FailedPromotionRollsBackAndKeepsPendingFile()
    {
        WorldSaves.Write(Live("Park"), WorldSaves.Base("Park", 1));
        WorldSaves.Write(Live("Park") + ".pending", WorldSaves.Base("Park", 2));
        // Makes the step from pending to live fail after validation has passed, which is a
        // different path from a broken pending file.
        DeferredWritingContext.BeforePendingMove = _ => throw new IOException("disk full");

        AtomicSaveRecovery.ApplyPendingSaves();

        // The rollback leaves live at 1, and the pending file with 2 is kept, because its content
        // is good and can be promoted later.
        Assert.Equal(1u, OnlyId(Live("Park")));
        Assert.Equal(2u, OnlyId(Live("Park") + ".pending"));

        // The hook is static and would make the second attempt fail in the same way, so it is
        // cleared before the retry.
        DeferredWritingContext.BeforePendingMove = null;
        AtomicSaveRecovery.ApplyPendingSaves();
        Assert.Equal(2u, OnlyId(Live("Park")));
    }

    [Fact]
    public void KillBetweenTheTwoRenamesIsFinishedAtNextRecovery()
    {
        // What a kill after "live -> backup" and before "pending -> live" leaves on disk.
        WorldSaves.Write(Live("Park") + ".backup", WorldSaves.Base("Park", 1));
        // No live file exists here, so recovery has to accept a pending file with a backup but
        // nothing to replace.
        WorldSaves.Write(Live("Park") + ".pending", WorldSaves.Base("Park", 2));

        AtomicSaveRecovery.ApplyPendingSaves();

        Assert.Equal(2u, OnlyId(Live("Park")));
        // The existing backup must survive: with no live file to move into its place, deleting it
        // first would lose generation 1.
        Assert.Equal(1u, OnlyId(Live("Park") + ".backup"));
    }

    [Fact]
    public void RecoveryTouchesOnlyTheWorldSaveFolder()
    {
        // Both foreign files share the data folder and have endings that recovery looks for, but
        // they lie outside active_state, so they must stay.
        var foreignPending = Path.Combine(run.DataFolder, "gifts", "gift.pending");
        var foreignTemp = Path.Combine(run.DataFolder, "analytics", "events.tmp");
        // Sits one folder down, so its removal shows that the clean-up of temporary files goes
        // into subfolders.
        var ownTemp = Path.Combine(active, "deep", "Park.pxns.tmp");
        foreach (var path in new[] { foreignPending, foreignTemp, ownTemp })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "x");
        }

        AtomicSaveRecovery.ApplyPendingSaves();

        Assert.True(File.Exists(foreignPending));
        Assert.True(File.Exists(foreignTemp));
        Assert.False(File.Exists(ownTemp));
    }

    [Fact]
    public void RemovingPendingSaves()
    {
        WorldSaves.Write(Live("Park") + ".pending", WorldSaves.Base("Park", 2));
        WorldSaves.Write(Live("Shop") + ".pending", WorldSaves.Base("Shop", 2));

        AtomicSaveRecovery.RemovePendingSaveFor("");
        // Removal goes by save title: Park's pending file disappears while Shop's stays until
        // everything is cleared below.
        AtomicSaveRecovery.RemovePendingSaveFor("Park");
        Assert.False(File.Exists(Live("Park") + ".pending"));
        Assert.True(File.Exists(Live("Shop") + ".pending"));

        AtomicSaveRecovery.RemoveAllPendingFiles();
        Assert.Empty(Directory.GetFiles(active, "*.pending"));
    }

    [Fact]
    public void NoFolderLogsOnlyStartAndEnd()
    {
        // The constructor just builds the path and creates no folder, so recovery meets a missing
        // directory. It must neither throw nor log more than its two framing messages.
        AtomicSaveRecovery.ApplyPendingSaves();
        Assert.Equal(new[] { "SaveSystem: Starting atomic save recovery process", "SaveSystem: Atomic save recovery completed" },
            run.Logged.Where(e => e.Message.StartsWith("SaveSystem", StringComparison.Ordinal)).Select(e => e.Message));
    }

    [Theory]
    [InlineData(true, 1u)]
    [InlineData(false, 9u)]
    public void CorruptLiveSaveIsRestoredFromAnIntactBackup(bool backupIntact, uint expected)
    {
        WorldSaves.Write(Live("Park") + ".backup", WorldSaves.Base("Park", 1));
        // These bytes start with a valid ten-byte gzip header and then break off, so a check of
        // the magic number alone would accept this backup.
        if (!backupIntact) File.WriteAllBytes(Live("Park") + ".backup", new byte[] { 0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 0, 1, 2 });
        WorldSaves.Write(Live("Park"), WorldSaves.Base("Park", 9));
        var good = File.ReadAllBytes(Live("Park"));
        // Cutting ten bytes removes the eight-byte gzip trailer and the last two bytes of
        // compressed data, while the start of the file still looks right.
        File.WriteAllBytes(Live("Park"), good[..(good.Length - 10)]);

        Assert.Equal(backupIntact, AtomicSaveRecovery.TryRestoreFromBackup(Live("Park")));

        // When the backup is bad too, the live file must keep its damaged length: it is not
        // deleted or overwritten with something equally unreadable.
        if (backupIntact) Assert.Equal(expected, OnlyId(Live("Park")));
        else Assert.Equal(good.Length - 10, new FileInfo(Live("Park")).Length);
        // Holds in both rows, so a restore copies the backup and does not move it.
        Assert.True(File.Exists(Live("Park") + ".backup"));
    }
}
