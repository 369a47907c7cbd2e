/*
 * Tests FileSystemDataStore on real folders: how events are laid out, how space is freed, how sent
 * batches are removed and how session information is kept. Events lie in version/session/batch
 * folders, one file each, until a read joins a batch into its file 0. Most tests add events made
 * by At and then compare the folders, the files or StoredEvents.Read with what the store reports.
 * TotalOnDisk recounts the bytes for comparison with TotalSize, which the size limit depends on.
 */
using Engine.Diagnostics;
using Game.Tests.App;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Analytics.Core;

[Collection(SerialCollection.Name)]
public class FileSystemDataStoreTests
{
    /// <summary>
    /// Version 1.0, session 1000, batch 0, which is the folder 1.0/1000/0.
    /// </summary>
    private static readonly StorageMetadata Batch0 = new("1.0", 1000, 0);

    /// <summary>
    /// The second only moves the trigger time. The time in milliseconds keeps its 13 digits, so it
    /// does not change the size of a record.
    /// </summary>
    private static ReceivedEvent At(string name, int second, string text = "x") => new(new NamedEvent(name, text), StoreFolder.Start.AddSeconds(second));

    [Fact]
    public void EventsGoOneFileEachIntoTheirBatchFolderAndAReadJoinsThemIntoFileZero()
    {
        using var run = new AppTestRun();
        using var folder = new StoreFolder();
        using var store = folder.Open();
        for (int i = 0; i < 3; i++) store.AddEvent(At("pxn_a", i, "é" + i), Batch0);

        var files = Directory.GetFiles(folder.Batch("1.0", 1000, 0)).Select(Path.GetFileName).Order();
        Assert.Equal(["0", "1", "2"], files);
        long ms = StoreFolder.Start.ToUnixTimeMilliseconds();
        // A letter outside ASCII is escaped by the writer, so the ASCII file keeps it.
        Assert.Equal($"{{\"name\":\"pxn_a\",\"triggered_at\":{ms},\"event_info\":{{\"text\":\"\\u00E90\"}}}}", File.ReadAllText(Path.Combine(folder.Batch("1.0", 1000, 0), "0")));
        // Taken before GetAllBatches, because that call rewrites the files and so changes the
        // total.
        long before = store.TotalSize;

        var text = Assert.Single(store.GetAllBatches()).Value;
        // Three records have two separators between them and none at the end; a closing separator
        // would give a fourth, empty part.
        Assert.Equal(3, text.Split(FileSystemDataStore.RecordSeparator).Length);
        Assert.Equal(["0"], Directory.GetFiles(folder.Batch("1.0", 1000, 0)).Select(Path.GetFileName));
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder.Batch("1.0", 1000, 0), "0")));
        // Files 1 and 2 are gone and file 0 holds all three with the separators.
        Assert.Equal(before + 2 * FileSystemDataStore.RecordSeparator.Length, store.TotalSize);
        Assert.Equal(TotalOnDisk(folder), store.TotalSize);
        // Goes through the joined file, so it also shows that the escaped letter comes back as é.
        Assert.Equal("é0", Assert.Single(StoredEvents.Read(folder.Path), e => e.TriggeredAt == ms).Info.GetProperty("text").GetString());
    }

    /// <summary>
    /// Counts the files themselves and asks the store nothing, so a TotalSize that has drifted from
    /// the disk is noticed.
    /// </summary>
    private static long TotalOnDisk(StoreFolder folder) =>
        new DirectoryInfo(folder.Path).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);

    // Every filling record has this size in bytes.
    private static long Record => FileSystemDataStore.WriteRecord(At("pxn_fill", 0, new string('a', 80))).Length;

    /// <summary>
    /// A filling record takes 153 bytes, so 8.5 records make a limit of 1300. Ten stored and one
    /// new would need 1683; without the three of 1000/0 it is 1224, which fits, so 1000/1 stays. In
    /// the last row five and one make 918 against 841, and the only batch that may go is 3000/0.
    /// </summary>
    public static TheoryData<string, double, string[], string[]> Limits => new()
    {
        // What is stored first (session/batch:records), the limit in records, the batches left once one more record is
        // added to the last batch named.
        { "the oldest session's batches go first, one at a time, until the new record fits", 8.5, ["1000/0:3", "1000/1:3", "2000/0:3", "3000/0:1"], ["1000/1", "2000/0", "3000/0"] },
        { "a store with room deletes nothing", 100, ["1000/0:3", "2000/0:3", "3000/0:1"], ["1000/0", "2000/0", "3000/0"] },
        { "the current session may be the oldest: its older batches go, the batch written to stays", 5.5, ["3000/0:4", "3000/1:1"], ["3000/1"] },
    };

    [Theory, MemberData(nameof(Limits))]
    public void FreeingSpaceDeletesTheOldestBatchesAndNeverTheOneBeingWritten(string why, double records, string[] stored, string[] left)
    {
        long limit = (long)(records * Record);
        using var run = new AppTestRun();
        using var folder = new StoreFolder();
        StorageMetadata target = default;
        // Fills the store without the test's limit, so that more can lie on disk than the limit
        // allows. It is disposed before the same folder is opened again.
        using (var filling = folder.Open())
            foreach (var entry in stored)
            {
                var (session, batch, count) = Parse(entry);
                // After the loops this is the last batch named, the one the new record is written
                // to and which must therefore survive.
                target = new StorageMetadata("1.0", session, batch);
                for (int i = 0; i < count; i++) filling.AddEvent(At("pxn_fill", i, new string('a', 80)), target);
            }
        using var store = folder.Open(limit);
        // The name pxn_new0 is as long as pxn_fill and the text has 80 letters again, so this
        // event takes exactly one record's space.
        store.AddEvent(At("pxn_new0", 99, new string('b', 80)), target);

        Assert.True(store.TotalSize <= limit, why);
        Assert.Equal(TotalOnDisk(folder), store.TotalSize);
        // Reads the remaining batches from the folder names as session/batch, the form used in
        // Limits.
        var batches = Directory.GetDirectories(Path.Combine(folder.Path, "1.0")).SelectMany(s => Directory.GetDirectories(s).Select(b => Path.GetFileName(s) + "/" + Path.GetFileName(b)));
        Assert.Equal(left, batches.Order());
        Assert.Contains(StoredEvents.Read(folder.Path), e => e.Name == "pxn_new0");
    }

    /// <summary>
    /// "1000/1:3" becomes session 1000, batch 1 and 3 records.
    /// </summary>
    private static (long, int, int) Parse(string entry)
    {
        var parts = entry.Split('/', ':');
        return (long.Parse(parts[0]), int.Parse(parts[1]), int.Parse(parts[2]));
    }

    [Fact]
    public void BatchesBeingSentOrWrittenAreKeptAndAFullStoreDropsTheNewEventWithAWarning()
    {
        using var run = new AppTestRun();
        using var folder = new StoreFolder();
        var sending = new StorageMetadata("1.0", 1000, 0);
        var current = new StorageMetadata("1.0", 2000, 0);
        // Room for six records but not for a seventh: 994 bytes against 918 and 1071.
        long limit = (long)(6.5 * Record);
        using var store = folder.Open(limit);
        // A protected batch is never deleted to make room, whatever its age, until Release is
        // called for it.
        store.Protect(sending);
        store.Protect(current);
        for (int i = 0; i < 3; i++) store.AddEvent(At("pxn_fill", i, new string('a', 80)), sending);
        for (int i = 0; i < 3; i++) store.AddEvent(At("pxn_fill", i, new string('a', 80)), current);
        // The seventh record finds both batches protected, so nothing can be freed. The new event
        // is given up and the six stored ones stay.
        store.AddEvent(At("pxn_late", 9, new string('c', 80)), current);

        Assert.True(store.TotalSize <= limit);
        Assert.Equal(6, StoredEvents.Read(folder.Path).Count);
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.StartsWith("Store is full of batches waiting to be sent; dropped event pxn_late"));

        // Now the older batch may go: its three records make room, and the same kind of event is
        // stored. The current batch is still protected.
        store.Release(sending);
        store.AddEvent(At("pxn_late", 10, new string('c', 80)), current);
        Assert.DoesNotContain(StoredEvents.Read(folder.Path), e => e.Batch.StartsWith(Path.Combine("1.0", "1000")));
        Assert.Contains(StoredEvents.Read(folder.Path), e => e.Name == "pxn_late");
    }

    [Fact]
    public void ARecordLargerThanTheLimitFailsAndALowerLimitDeletesTheOldestBatches()
    {
        using var run = new AppTestRun();
        using var folder = new StoreFolder();
        using var store = folder.Open(100);
        // A record that exceeds the whole limit could not fit even into an empty store. That is
        // reported to the caller as an exception, unlike a store that is merely full.
        var failure = Assert.Throws<ArgumentException>(() => store.AddEvent(At("pxn_big", 0, new string('a', 200)), Batch0));
        Assert.Equal("Cannot request required space larger than max data store size", failure.Message);

        store.SetDataStoreSize(10_000);
        for (long session = 1000; session <= 3000; session += 1000)
            for (int i = 0; i < 2; i++) store.AddEvent(At("pxn_fill", i, new string('a', 80)), new StorageMetadata("1.0", session, 0));
        // Only 10 bytes too few, but space is freed by whole batches, so both records of session
        // 1000 go. Lowering the limit deletes at once, without waiting for the next event.
        store.SetDataStoreSize(store.TotalSize - 10);

        Assert.Equal([Path.Combine("1.0", "2000", "0"), Path.Combine("1.0", "3000", "0")], StoredEvents.Read(folder.Path).Select(e => e.Batch).Distinct());
        Assert.Equal(TotalOnDisk(folder), store.TotalSize);
    }

    /// <summary>
    /// Removal has two steps: ClearBatchContent takes a batch out of later reads, and
    /// CleanupProcessedBatches deletes the folders and returns how many batches it removed.
    /// </summary>
    [Fact]
    public void AMarkedBatchIsNoLongerReadAndTheCleanupRemovesItWithItsEmptyParents()
    {
        using var run = new AppTestRun();
        using var folder = new StoreFolder();
        using var store = folder.Open();
        store.AddEvent(At("pxn_a", 0), Batch0);
        // A second batch in the same session, left unmarked, so that the cleanup has to keep the
        // session folder 1.0/1000.
        store.AddEvent(At("pxn_b", 0), Batch0 with { batchId = 1 });
        store.AddEvent(At("pxn_c", 0), new StorageMetadata("0.9", 500, 0));

        store.ClearBatchContent(Batch0);
        store.ClearBatchContent(new StorageMetadata("0.9", 500, 0));
        // A folder the store did not make is passed over with a warning; it fails no send.
        Directory.CreateDirectory(Path.Combine(folder.Path, "1.0", "notes"));
        Assert.Equal([Batch0 with { batchId = 1 }], store.GetAllBatches().Keys);
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.StartsWith("Passing over a folder that is not a number in the event store: "));
        // Taken away again so that the cleanup meets only folders made by the store.
        Directory.Delete(Path.Combine(folder.Path, "1.0", "notes"));
        Assert.Equal(2, store.CleanupProcessedBatches());

        Assert.False(Directory.Exists(folder.Batch("1.0", 1000, 0)));
        Assert.True(Directory.Exists(folder.Batch("1.0", 1000, 1)));
        // Its only batch is gone, so the session folder and the version folder went with it.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "0.9")));
        Assert.Equal(TotalOnDisk(folder), store.TotalSize);
        Assert.Equal(0, store.CleanupProcessedBatches());
        Assert.Contains("No batches to clear", run.Messages(LogLevel.Debug));
    }

    [Fact]
    public void SessionInformationIsKeptInItsFilesAndBadFilesFailClearly()
    {
        using var run = new AppTestRun();
        using var folder = new StoreFolder();
        using var store = folder.Open();
        Assert.False(store.HasSessionInfo());
        Assert.Equal("No Session info stored", Assert.Throws<ApplicationException>(() => store.GetSessionLastUpdated()).Message);
        // A missing counter reads as 0, whereas the missing update time throws.
        Assert.Equal(0, store.GetSessionLatestBatchId());

        store.SetSessionIdentifier(1768384800000);
        store.SetSessionLatestBatchId(4);
        store.SetSessionLastUpdated(StoreFolder.Start);
        // Each value is a plain number in a file of its own, the update time in Unix milliseconds.
        // Other names or another format would make the session information already on disk
        // unreadable.
        Assert.Equal(("1768384800000", "4", "1768384800000"), (File.ReadAllText(Path.Combine(folder.Path, "sessionid")),
            File.ReadAllText(Path.Combine(folder.Path, "sessionbatchcounter")), File.ReadAllText(Path.Combine(folder.Path, "sessionlastupdated"))));
        Assert.Equal((1768384800000L, 4, StoreFolder.Start), (store.GetSessionIdentifier(), store.GetSessionLatestBatchId(), store.GetSessionLastUpdated()));

        // A file that holds only white space counts as having no content and gives the "Null info"
        // failure, not a parsing error.
        File.WriteAllText(Path.Combine(folder.Path, "sessionid"), " ");
        Assert.Equal("Null info stored at " + Path.Combine(folder.Path, "sessionid") + ".", Assert.Throws<ApplicationException>(() => store.GetSessionIdentifier()).Message);
        File.WriteAllText(Path.Combine(folder.Path, "sessionbatchcounter"), "four");
        // Text that is no number is logged with its content and path, and the FormatException
        // still reaches the caller.
        Assert.Throws<FormatException>(() => store.GetSessionLatestBatchId());
        Assert.Contains(run.Messages(LogLevel.Error), m => m.StartsWith("Unable to read an int from the content four from path "));
    }

    [Fact]
    public void AStoreInAFolderItCannotMakeDropsEventsAndThrowsNothing()
    {
        using var run = new AppTestRun();
        using var folder = new StoreFolder();
        // Only the parent folder is made, because the path itself is about to become a file.
        Directory.CreateDirectory(Path.GetDirectoryName(folder.Path)!);
        // A file where the store's folder should be: nothing below it can be made.
        File.WriteAllText(folder.Path, "in the way");
        // The folder GAP would lie below that file, so it cannot be created. The constructor logs
        // this as an error and returns a store that can still be called.
        using var store = new FileSystemDataStore(Path.Combine(folder.Path, "GAP"), FileSystemDataStore.DefaultMaxSize, TrackerLogLevel.DEBUG, useCleanupTimer: false);
        store.AddEvent(At("pxn_a", 0), Batch0);
        store.SetSessionIdentifier(1000);

        Assert.Contains(run.Messages(LogLevel.Error), m => m.StartsWith("The event store ") && m.Contains(" cannot be used: "));
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.StartsWith("Unable to write file due to IO issue: "));
        // Reading such a store gives an empty result, so a caller needs no special case for it.
        Assert.Empty(store.GetAllBatches());
    }
}
