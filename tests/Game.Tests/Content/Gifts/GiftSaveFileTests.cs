/*
 * Checks the gift save manager against real files in a temporary folder, comparing them with bytes
 * built by hand. Entry encodes one record and File puts the version and the count in front, so the
 * expected layout does not lean on the manager's own writer. Put lays such bytes at the save path,
 * the backup path or a temporary path, and a new Manager() then stands for the next start of the
 * game. For the crash cases GiftsOf produces the complete new file in a scratch folder, leaving
 * the folder under test as it was.
 */
using System.Text;
using Xunit;

namespace Game.Tests.Content.Gifts;

/// <summary>
/// The gift file: its layout kept byte for byte, every damage case, and a save cut off at each step of its write,
/// which must leave the old or the new gifts, never none. Its damage cases log errors through the shared log, which a
/// game run of another class would catch as its own: so it runs with them, one at a time.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class GiftSaveFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gifts").FullName;
    /// <summary>
    /// The time of day is there on purpose: the file stores only year, month and day, so a claim
    /// made now is expected as (2027, 1, 1).
    /// </summary>
    private static readonly DateTime Today = new(2027, 1, 1, 9, 30, 0);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private GiftSerializationManager Manager() => new(new SaveFilePathProvider(folder), () => Today);

    /// <summary>
    /// Must name the same file the manager uses, since the tests plant damaged files here and read
    /// the saved bytes back from here.
    /// </summary>
    private string FilePath => Path.Combine(folder, "gifts", "gift_save_data.dat");

    /// <summary>
    /// Builds one record: the id twice, the state, one or two dates of three integers, the reset
    /// flag, then the number of indices and the indices. A null claimed date gives the older layout
    /// with a single date.
    /// </summary>
    private static byte[] Entry(string id, int state, (int, int, int) date, (int, int, int)? claimed, bool reset, params int[] indices)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer))
        {
            foreach (var text in new[] { id, id })
            {
                // The length goes out as a full four-byte integer. BinaryWriter.Write(string)
                // would put a variable-length prefix there instead and break the layout.
                w.Write(text.Length);
                w.Write(Encoding.UTF8.GetBytes(text));
            }
            w.Write(state);
            foreach (var d in claimed is { } c ? new[] { date, c } : new[] { date })
            {
                w.Write(d.Item1);
                w.Write(d.Item2);
                w.Write(d.Item3);
            }
            // The flag takes a single byte, unlike the integers around it.
            w.Write((byte)(reset ? 1 : 0));
            w.Write(indices.Length);
            foreach (var i in indices) w.Write(i);
        }
        // ToArray still works here, although disposing the writer has closed the stream; the
        // disposal also makes sure that everything was flushed.
        return buffer.ToArray();
    }

    /// <summary>
    /// The count comes from the entries passed in, so cases that need a wrong count put their
    /// header together by hand. The name hides System.IO.File inside this class, which is why that
    /// one is written out in full.
    /// </summary>
    private static byte[] File(int version, params byte[][] entries) =>
        [.. BitConverter.GetBytes(version), .. BitConverter.GetBytes(entries.Length), .. entries.SelectMany(e => e)];

    /// <summary>
    /// Without a path the bytes become the main save file. The folder is created first because no
    /// manager may have saved yet.
    /// </summary>
    private void Put(byte[] bytes, string? path = null)
    {
        path ??= FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void TheFileIsWrittenInItsLayoutAndReadsBack()
    {
        var gifts = Manager();
        gifts.SaveGift("Teddy_210315", GiftState.Unopened, new DateTime(2021, 3, 15), isReset: false);
        gifts.SaveGift("Cat_211224", GiftState.Opened, new DateTime(2021, 12, 24), isReset: true);
        gifts.MarkSubGiftAsActive("Cat_211224", 2);
        gifts.MarkSubGiftAsActive("Cat_211224", 0);
        // Index 2 is marked a second time and must be stored once, at its first place, giving 2, 0
        // and not 0, 2.
        gifts.MarkSubGiftAsActive("Cat_211224", 2);
        gifts.SaveGifts();
        var expected = File(160, Entry("Teddy_210315", 1, (2021, 3, 15), (2027, 1, 1), false), Entry("Cat_211224", 2, (2021, 12, 24), (2027, 1, 1), true, 2, 0));
        Assert.Equal(expected, System.IO.File.ReadAllBytes(FilePath));

        // A different clock shows whether the claimed day is read from the file: a recomputed one
        // would come out as 5 May 2030.
        var again = new GiftSerializationManager(new SaveFilePathProvider(folder), () => new DateTime(2030, 5, 5));
        Assert.Equal(["Teddy_210315", "Cat_211224"], again.Gifts.Select(g => g.GiftID));
        Assert.True(again.IsWrapped("Teddy_210315"));
        Assert.Equal([2, 0], again.GetGift("Cat_211224").ActiveSubContentIndices);
        // A claim again keeps the claimed day and what is out of the container.
        again.SaveGift("Cat_211224", GiftState.Unopened, new DateTime(2021, 12, 25), isReset: false);
        Assert.Equal(new GiftDate(2027, 1, 1), again.GetGift("Cat_211224").ClaimedDate);
        Assert.Equal([2, 0], again.GetGift("Cat_211224").ActiveSubContentIndices);
    }

    [Fact]
    public void AnOlderFileTakesItsClaimedDayFromTheGiftsDayAndIsWrittenBackInTheNewLayout()
    {
        // Version 147 has no claimed date in its entries. The three bytes after the last entry
        // must be ignored on reading, and they are gone once the file is written again.
        Put([.. File(147, Entry("Teddy_210315", 2, (2021, 3, 15), null, true, 1)), 9, 9, 9]);
        var gifts = Manager();
        Assert.Equal(new GiftDate(2021, 3, 15), gifts.GetGift("Teddy_210315").ClaimedDate);
        gifts.SaveGifts();
        Assert.Equal(File(160, Entry("Teddy_210315", 2, (2021, 3, 15), (2021, 3, 15), true, 1)), System.IO.File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void AnEmptyFileIsNoGiftsAndAnUnreadFileIsNeverReplacedByNothing()
    {
        // With no gifts there is nothing to reset, so no file may appear.
        Manager().ResetAll();
        Assert.False(System.IO.File.Exists(FilePath));
        // A file of zero bytes counts as no gifts.
        Put([]);
        Assert.Equal(0, Manager().GiftsCount);
        var written = File(160, Entry("Teddy_210315", 1, (2021, 3, 15), (2027, 1, 1), false));
        Put(written);
        // Saving is the first thing asked of this manager, before any query. The teddy on disk
        // must survive it byte for byte.
        Manager().SaveGifts();
        Assert.Equal(written, System.IO.File.ReadAllBytes(FilePath));
    }

    /// <summary>
    /// Each row breaks the reading at another point. The first keeps 20 bytes: 8 of header, 4 of
    /// length and 8 of the id's 12 characters. The last is too short even for the four-byte
    /// version.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "cut inside an entry", File(160, Entry("Teddy_210315", 1, (2021, 3, 15), (2027, 1, 1), false))[..20] },
        { "a count past the end", [.. BitConverter.GetBytes(160), .. BitConverter.GetBytes(3), .. Entry("Teddy_210315", 1, (2021, 3, 15), (2027, 1, 1), false)] },
        { "an impossible string length", [.. BitConverter.GetBytes(160), .. BitConverter.GetBytes(1), .. BitConverter.GetBytes(int.MaxValue)] },
        { "a negative count", [.. BitConverter.GetBytes(160), .. BitConverter.GetBytes(-1)] },
        { "a repeated id", File(160, Entry("Teddy_210315", 1, (2021, 3, 15), (2027, 1, 1), false), Entry("Teddy_210315", 2, (2021, 3, 15), (2027, 1, 1), true)) },
        { "three bytes", [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsSetAsideAndTheBackupReadBeforeAnythingIsForgotten(string damage, byte[] bytes)
    {
        // The backup holds a cat that is in none of the damaged files, so finding it proves that
        // the backup was read.
        var backup = File(160, Entry("Cat_211224", 2, (2021, 12, 24), (2026, 12, 30), true));
        Put(backup, FilePath + GiftSerializationManager.BackupExtension);
        Put(bytes);
        var gifts = Manager();
        Assert.True(gifts.HasEntryForGift("Cat_211224"), damage);
        // The damaged file is kept under its own extension with its bytes unchanged.
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(FilePath + GiftSerializationManager.UnreadableExtension));

        // Without a backup that reads, the gifts start empty, and the damaged file is still kept.
        Directory.Delete(Path.GetDirectoryName(FilePath)!, recursive: true);
        // Three bytes can't hold a version either, so now neither the file nor its backup can be
        // read.
        Put([1, 2, 3], FilePath + GiftSerializationManager.BackupExtension);
        Put(bytes);
        Assert.Equal(0, Manager().GiftsCount);
        Assert.True(System.IO.File.Exists(FilePath + GiftSerializationManager.UnreadableExtension));
    }

    // The disk as a kill leaves it at each step of a save of "new" over "old": temporary file cut or whole, the
    // backup's staging copy cut or whole, before or after the renames.
    public static TheoryData<string, bool> CrashSteps => new()
    {
        { "temporary file cut off", false },
        { "temporary file written and flushed", true },
        { "backup staging copy cut off", true },
        { "backup copied, before the rename", true },
        { "renamed into place", true },
    };

    /// <summary>
    /// The flag says whether a complete new file was on disk at the kill, be it still under its
    /// temporary name. If so, the next start must find the new gift; the old one must be there in
    /// all cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(CrashSteps))]
    public void AKillAtAnyStepOfTheSaveLeavesTheOldOrTheNewGifts(string step, bool newIsWhole)
    {
        var old = Manager();
        old.SaveGift("Old_210101", GiftState.Opened, new DateTime(2021, 1, 1), isReset: true);
        old.SaveGifts();
        var oldBytes = System.IO.File.ReadAllBytes(FilePath);
        // Changes only the manager's memory. No save follows, so the main file still holds the old
        // gift alone, as it would in the middle of a save.
        old.SaveGift("New_210202", GiftState.Unopened, new DateTime(2021, 2, 2), isReset: false);
        var newBytes = GiftsOf(old);
        string temp = FilePath + ".tmp", backup = FilePath + GiftSerializationManager.BackupExtension;
        switch (step)
        {
            // The last five bytes are the final entry's reset flag and its index count of four
            // bytes, so the new gift's record is incomplete.
            case "temporary file cut off": Put(newBytes[..(newBytes.Length - 5)], temp); break;
            case "temporary file written and flushed": Put(newBytes, temp); break;
            // Seven bytes end inside the eight-byte header of the staging copy, while the
            // temporary file beside it is whole.
            case "backup staging copy cut off": Put(newBytes, temp); Put(oldBytes[..7], backup + ".tmp"); break;
            case "backup copied, before the rename": Put(newBytes, temp); Put(oldBytes, backup); break;
            // The only step where the main file is already the new one: the old gifts are in the
            // backup and no temporary file is left.
            case "renamed into place": Put(oldBytes, backup); Put(newBytes); break;
        }
        var gifts = Manager();
        Assert.True(gifts.HasEntryForGift("Old_210101"), step);
        Assert.Equal(newIsWhole, gifts.HasEntryForGift("New_210202"));
        // The next save goes through and leaves no temporary file behind.
        gifts.SaveGifts();
        Assert.False(System.IO.File.Exists(temp));
        Assert.True(Manager().HasEntryForGift("Old_210101"));
    }

    /// <summary>
    /// Returns the bytes a save of these gifts would write, without touching the folder under test.
    /// The gifts are copied through SaveGift, which carries neither active indices nor the claimed
    /// day; the crash test's gifts have no such indices and were claimed on the same Today.
    /// </summary>
    private byte[] GiftsOf(GiftSerializationManager gifts)
    {
        var scratch = Directory.CreateTempSubdirectory("gifts-scratch").FullName;
        try
        {
            var copy = new GiftSerializationManager(new SaveFilePathProvider(scratch), () => Today);
            foreach (var g in gifts.Gifts) copy.SaveGift(g.GiftID, g.State, g.Date.ToDateTime(), g.IsReset);
            copy.SaveGifts();
            return System.IO.File.ReadAllBytes(copy.Path);
        }
        finally { Directory.Delete(scratch, recursive: true); }
    }

    [Fact]
    public void EntryChangesShelfQueriesResetAndClear()
    {
        var gifts = Manager();
        gifts.SaveGift("March_210301", GiftState.Opened, new DateTime(2021, 3, 1), isReset: true);
        gifts.SaveGift("MarchWrapped_210320", GiftState.Unopened, new DateTime(2021, 3, 20), isReset: true);
        gifts.SaveGift("April_210401", GiftState.Opened, new DateTime(2021, 4, 1), isReset: false);
        // Starts with a stray element to show that the query replaces the list's contents and does
        // not add to them.
        var shelf = new List<GiftSaveState> { new() };
        // Asking for the 28th finds the gift of the 1st, so the month decides. The other March
        // gift is left out because it is still wrapped.
        Assert.True(gifts.TryGetShelfGifts(new GiftDate(2021, 3, 28), shelf));
        Assert.Equal(["March_210301"], shelf.Select(g => g.GiftID));
        // A month without gifts returns false and also empties the list, so no result of an
        // earlier query stays behind.
        Assert.False(gifts.TryGetShelfGifts(new GiftDate(2021, 5, 1), shelf));
        Assert.Empty(shelf);
        Assert.Equal(["MarchWrapped_210320"], gifts.GetAllResetAndUnopened().Select(g => g.GiftID));

        // An unknown id is answered with false by these calls, not with an exception.
        Assert.False(gifts.TryUnwrapGift("Missing_210101"));
        Assert.False(gifts.IsWrapped("Missing_210101"));
        Assert.False(gifts.IsSubGiftActive("Missing_210101", 0));
        gifts.MarkSubGiftAsActive("April_210401", 1);
        // Index 5 was never active. Resetting it must do nothing and leave index 1 alone.
        gifts.MarkSubGiftAsReset("April_210401", 5);
        Assert.True(gifts.IsSubGiftActive("April_210401", 1));
        Assert.True(gifts.TryUnwrapGift("MarchWrapped_210320"));
        gifts.MarkGiftAsActive("MarchWrapped_210320");
        Assert.Empty(gifts.GetAllResetAndUnopened());

        // No SaveGifts has been called in this test, so what the next manager reads was written by
        // ResetAll itself.
        gifts.ResetAll();
        var read = Manager();
        Assert.All(read.Gifts, g => Assert.True(g.IsReset));
        Assert.False(read.IsSubGiftActive("April_210401", 1));

        // A save file exists by now, so this save has an earlier one to keep as the backup.
        read.SaveGifts();
        Assert.True(System.IO.File.Exists(FilePath + GiftSerializationManager.BackupExtension));
        read.ClearGiftsSaveData();
        // This check has to come before GiftsCount is read: the file is absent here and exists
        // again by the end of the test.
        Assert.False(System.IO.File.Exists(FilePath));
        Assert.False(System.IO.File.Exists(FilePath + GiftSerializationManager.BackupExtension));
        Assert.Equal(0, read.GiftsCount);
        Assert.True(System.IO.File.Exists(FilePath));
    }
}
