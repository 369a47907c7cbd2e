/*
 * Checks how custom outfits are numbered, saved, recovered and limited. Each test that needs a
 * store gets a run and a save file from Start, builds a manager on that file and, where reading
 * back matters, builds a second manager on the same file to stand for a restart. The run's clock
 * moves only when a test advances it, so edit times and ids can be predicted. Error messages are
 * read from the run's log, which is why the run must stay open until the test ends.
 */
using System.Text;
using Engine.Diagnostics;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>The custom-outfit store: ids and their mannequins, no id drawn twice, the file's form, its damage and its backup, and the slot count.</summary>
[Collection("Engine")]
public class CustomOutfitStoreTests
{
    /// <summary>
    /// Hands the run to the caller, who must dispose it. The save path lies inside the run's data
    /// folder, and nothing is written until a store saves.
    /// </summary>
    private static (AppTestRun Run, CustomOutfitFile File) Start()
    {
        var run = new AppTestRun();
        return (run, new CustomOutfitFile(Path.Combine(run.DataFolder, CustomOutfitManager.CUSTOM_OUTFIT_SAVEDATA_KEY, "save_data.save")));
    }

    // Hash -> adult id, baby id.
    [Theory]
    [InlineData(98765, 98711, 98722)]
    [InlineData(-4321, -4311, -4322)]
    [InlineData(5, 11, 22)]
    [InlineData(int.MinValue, -2147483611, -2147483622)]
    public void AnIdIsTheHashWithoutItsLastTwoDigitsAndTheMannequinsMarker(int hash, int adult, int baby)
    {
        // The last two digits are cut and the marker, 11 for adults or 22 for babies, is put on
        // with the hash's sign: 98765 becomes 98700 + 11, and -4321 becomes -4300 - 11. For
        // int.MinValue this gives -2147483600 - 11, which still fits an int.
        Assert.Equal(adult, CustomOutfitManager.MakeOutfitId(hash, true));
        Assert.Equal(baby, CustomOutfitManager.MakeOutfitId(hash, false));
        var (run, file) = Start();
        using var _ = run;
        var store = new CustomOutfitManager(file, null, null);
        Assert.True(store.IsAdultClothing(adult));
        Assert.False(store.IsAdultClothing(baby));
        // 45 is neither marker, so the id is not taken for an adult's.
        Assert.False(store.IsAdultClothing(12345));
    }

    [Fact]
    public void MakingOutfitsOnAStandingClockNeverOverwritesAnother()
    {
        var (run, file) = Start();
        using var _ = run;
        var store = new CustomOutfitManager(file, null, null);
        var ids = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The clock does not move: the same ticks would give the same id every time.
            int id = store.GetUniqueOutfitId(isAdultClothing: true);
            // Each outfit is stored before the next id is drawn, so the store can see that the id
            // is taken.
            store.SetCustomOutfitData(["part" + i], id);
            ids.Add(id);
        }
        Assert.Equal(5, ids.Distinct().Count());
        Assert.All(ids, id => Assert.True(store.IsAdultClothing(id)));
        Assert.Equal(5, store.GetAmountCreatedOutfits());
        // Distinct ids alone would not show that the contents survived, so each outfit's own part
        // is read back too.
        for (int i = 0; i < 5; i++)
        {
            store.TryGetCustomOutfit(ids[i], out var outfit);
            Assert.Equal(["part" + i], outfit!.PartIds);
        }
    }

    [Fact]
    public void TheFileIsCompactJsonWithMicrosoftDatesAndComesBackInOrderAfterARestart()
    {
        var (run, file) = Start();
        using var _ = run;
        var store = new CustomOutfitManager(file, null, null);
        store.SetCustomOutfitData(["a", "b"], 12311);
        // The tag must follow the outfit, since tagging an id that is not stored only logs an
        // error.
        store.SetOutfitTag(12311, "party");
        run.Clock.Advance(1.5);
        store.SetCustomOutfitData(["c"], -4322);

        var text = File.ReadAllText(file.Path, Encoding.UTF8);
        var ms = CustomOutfitFile.UnixMilliseconds(Engine.Timing.ManualClock.DefaultStart);
        // The second stamp is 1500 milliseconds later, from the clock's advance of 1.5 seconds.
        // The slashes in the dates are escaped, and a missing tag is written as null rather than
        // left out, so the text must match to the character.
        Assert.Equal("{\"12311\":{\"Tag\":\"party\",\"PartIds\":[\"a\",\"b\"],\"UtcLastEditedTimeStamp\":\"\\/Date(" + ms + ")\\/\"},"
            + "\"-4322\":{\"Tag\":null,\"PartIds\":[\"c\"],\"UtcLastEditedTimeStamp\":\"\\/Date(" + (ms + 1500) + ")\\/\"}}", text);

        var again = new CustomOutfitManager(file, null, null);
        // Ids come back with the latest edit first, although the file lists 12311 first.
        Assert.Equal([-4322, 12311], again.GetAllAvailableCustomOutfitIds());
        Assert.Equal("party", again.GetOutfitTag(12311));
        Assert.Null(again.GetOutfitTag(-4322));
        // An unknown id answers an empty string, while a stored outfit without a tag answers null.
        Assert.Equal("", again.GetOutfitTag(999));
        // A new edit moves an outfit to the front; a tag does not.
        again.SetOutfitTag(-4322, "sport");
        run.Clock.Advance(1);
        // This edit is stamped 2.5 seconds after the start, later than the other outfit's 1.5. It
        // replaces the parts but keeps the tag.
        again.SetCustomOutfitData(["a"], 12311);
        Assert.Equal([12311, -4322], again.GetAllAvailableCustomOutfitIds());
        Assert.Equal("party", again.GetOutfitTag(12311));
    }

    // A damaged file is set aside under a free name and the last good save is read from the backup.
    [Theory]
    [InlineData("{\"12311\":{\"PartIds\":[\"a\"")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"twelve\":{}}")]
    [InlineData("{\"12311\":{\"UtcLastEditedTimeStamp\":\"yesterday\"}}")]
    public void ADamagedFileIsKeptAsideAndTheBackupIsRead(string damage)
    {
        // The rows are text that breaks off, a list where an object is expected, a key that is no
        // number and a date that cannot be read. Each one makes the whole file count as damaged.
        var (run, file) = Start();
        using var _ = run;
        var store = new CustomOutfitManager(file, null, null);
        store.SetCustomOutfitData(["kept"], 12311);
        // The second save is what leaves the first one in the backup. That is why the outfit read
        // back below has only "kept" and lacks "too".
        store.SetCustomOutfitData(["kept", "too"], 12311);
        // Takes the usual name for a set-aside file, so the new damaged file has to go to the same
        // name with ".1" and must leave this one untouched.
        File.WriteAllText(file.Path + CustomOutfitFile.UnreadableSuffix, "an older damaged file");
        File.WriteAllText(file.Path, damage);

        var again = new CustomOutfitManager(file, null, null);

        Assert.True(again.TryGetCustomOutfit(12311, out var outfit));
        Assert.Equal(["kept"], outfit!.PartIds);
        Assert.Equal(damage, File.ReadAllText(file.Path + CustomOutfitFile.UnreadableSuffix + ".1"));
        Assert.Equal("an older damaged file", File.ReadAllText(file.Path + CustomOutfitFile.UnreadableSuffix));
        Assert.Contains(run.Messages(LogLevel.Error), m => m.StartsWith("Error fetching customoutfit.savestate file from fileStorage. Returning default file", StringComparison.Ordinal));
    }

    [Fact]
    public void ReadingMatchesMembersByNameIgnoresOthersAndLeavesMissingOnesEmpty()
    {
        // The second date is 1000 milliseconds with an offset of +0100. The offset does not move
        // the moment, so the result is one second after the start of 1970 in UTC, not an hour off.
        var outfits = CustomOutfitFile.Parse(Encoding.UTF8.GetBytes("{\"311\":{\"Extra\":1,\"PartIds\":[\"x\"]},\"22\":{\"UtcLastEditedTimeStamp\":\"\\/Date(1000+0100)\\/\"}}"));
        Assert.Equal([311, 22], outfits.Select(o => o.Key));
        Assert.Equal(["x"], outfits[0].Value.PartIds);
        Assert.Equal(DateTime.MinValue, outfits[0].Value.UtcLastEditedTimeStamp);
        Assert.Null(outfits[1].Value.PartIds);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc), outfits[1].Value.UtcLastEditedTimeStamp);
    }

    [Fact]
    public void AnUnstoredIdAnswersItsMannequinsDefaultsWithoutStoringOrWriting()
    {
        var (run, file) = Start();
        using var _ = run;
        var store = new CustomOutfitManager(file, null, null);
        // The return value says whether the outfit is stored; the out value is filled either way,
        // with defaults chosen by the id's last two digits, 11 or 22.
        Assert.False(store.TryGetCustomOutfit(12311, out var adult));
        Assert.Equal(CustomOutfitManager.DefaultAdultPartIds, adult!.PartIds);
        Assert.Null(adult.Tag);
        Assert.False(store.TryGetCustomOutfit(12322, out var baby));
        Assert.Equal(CustomOutfitManager.DefaultBabyPartIds, baby!.PartIds);
        Assert.False(store.HasOutfitForId(12311));
        Assert.False(File.Exists(file.Path));
        store.SetOutfitTag(5, "x");
        Assert.Contains("Does not contains outfit with id '5'.", run.Messages(LogLevel.Error));
        Assert.False(File.Exists(file.Path));
        // Removing what is not there still writes.
        store.RemoveCustomOutfit(5);
        Assert.Equal("{}", File.ReadAllText(file.Path));
    }

    // Base slots, slots per pack, packs in the hub -> the maximum.
    [Theory]
    [InlineData(null, null, 5, 30)]
    [InlineData("10", null, 5, 30)]
    [InlineData("45", null, 5, 45)]
    [InlineData("many", null, 5, 30)]
    [InlineData(null, "2", 5, 40)]
    [InlineData(null, "-3", 5, 30)]
    public void TheMaximumIsAtLeastThirtyAndGrowsPerPackByRemoteConfiguration(string? baseSlots, string? perPack, int packs, int maximum)
    {
        var (run, file) = Start();
        using var _ = run;
        var values = new Dictionary<string, object?>();
        // A null in the row leaves the key out of the configuration altogether, which differs from
        // a value that cannot be read, such as "many".
        if (baseSlots is not null) values[CustomOutfitManager.BASE_SLOT_AMOUNT_KEY] = baseSlots;
        if (perPack is not null) values[CustomOutfitManager.BASE_PER_PACK_SLOT_AMOUNT_KEY] = perPack;
        var hub = new StylistClothingHubProvider(null);
        var parts = new StylistClothingPartHub();
        // Each part brings a pack of its own, so the number of parts equals the number of packs.
        for (int i = 0; i < packs; i++) parts.AddToArray(new ClothingPart { id = "p" + i, packIds = ["pack" + i] });
        hub.Init(parts);
        var store = new CustomOutfitManager(file, hub, new Game.Tests.UI.Navigation.MapLife.Remote(values));
        // With "2" per pack, five packs add 10 to 30 and give 40. A base of "10" or "many" and a
        // negative "-3" per pack all end at 30, while "45" is taken as it is.
        Assert.Equal(maximum, store.GetMaxAmountOutfits());
        // The ids 11, 111, 211 and so on are all different and carry the adult marker, so every
        // call adds an outfit and none replaces another.
        for (int i = 0; i < maximum; i++) store.SetCustomOutfitData(["a"], i * 100 + 11);
        Assert.True(store.HasReachedMaxOutfitCount());
        // Removes the outfit made for i = 0. The limit counts as reached at exactly the maximum,
        // so one fewer is enough to free a slot.
        store.RemoveCustomOutfit(11);
        Assert.False(store.HasReachedMaxOutfitCount());
    }
}
