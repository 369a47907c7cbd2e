/*
 * Exercises the district's building model and the two files it can be loaded from: the current
 * JSON one and an older binary one. Small builders make the contents of either file by hand, the
 * tests put them on disk, and the factory's Create turns whatever is there into a model. The model
 * does not save itself here: tests that need a save subscribe to its events and call the persister
 * from the handlers. Failed loads are recognised by the errors logged in the run and by a copy of
 * the bad file set aside under another name.
 */
using System.Text;
using Engine.Diagnostics;
using Game.Tests.App;
using HomeDesigner.District;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.District;

/// <summary>The district model's changes and its two files: what is read, what is refused, and what a reset leaves.</summary>
[Collection(SerialCollection.Name)]
public class DistrictFileTests
{
    /// <summary>
    /// The first two plots of the older format's slot table, so a byte index in an older file and a
    /// Guid in a current one can name the same plot: Legacy((1, "villa")) puts the villa on B.
    /// </summary>
    private static readonly Guid A = HomeDesignerDistrictLegacyReader.LegacySlots[0], B = HomeDesignerDistrictLegacyReader.LegacySlots[1];

    /// <summary>
    /// Makes the folder first, because File.WriteAllBytes fails when it is missing.
    /// </summary>
    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Builds an older file by hand: a four-byte integer, one byte for the number of entries, then
    /// for each entry a byte index into LegacySlots and a length-prefixed UTF-8 name. One "cottage"
    /// entry therefore takes 4 + 1 + 1 + 1 + 7 = 14 bytes. Indexes are not checked, so a test can
    /// write a bad one.
    /// </summary>
    private static byte[] Legacy(params (byte Index, string Name)[] entries)
    {
        var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(3);
            w.Write((byte)entries.Length);
            foreach (var (index, name) in entries) { w.Write(index); w.Write(name); }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Spells the key "slotid", while a real save writes "SlotId", so cases using this also need
    /// the reader to ignore the case of property names. Names and slots go in unescaped and must
    /// hold no quotes or backslashes; a null name becomes a bare JSON null.
    /// </summary>
    private static string Json(params (string Slot, string? Name)[] entries) =>
        "{\"Version\":0,\"Buildings\":[" + string.Join(",", entries.Select(e => "{\"slotid\":\"" + e.Slot + "\",\"BuildingId\":" + (e.Name is null ? "null" : "\"" + e.Name + "\"") + "}")) + "]}";

    /// <summary>
    /// Gives an empty string when no error was logged; warnings are left out.
    /// </summary>
    private static string Errors(AppTestRun run) => string.Join("\n", run.Logged.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));

    [Fact]
    public void BuildMoveSwapAndBulldozeRaiseTheirEventsAndTheSaveReadsBackAsLeft()
    {
        using var run = new AppTestRun();
        var model = HomeDesignerBuildingModelFactory.Create();
        var events = new List<string>();
        var persister = new HomeDesignerDistrictModelPersister();
        // Called from inside each handler, so the file holds what the model looks like while the
        // event is raised. The last save comes from the barn's removal, and the file must no
        // longer hold the barn: the model has to change before it raises the event.
        void Save() => persister.Save(model, HomeDesignerBuildingModelFactory.SaveFilePath);
        model.OnBuildingAdded += (n, s) => { events.Add($"add {n} {s == A}"); Save(); };
        model.OnBuildingRemoved += (n, s) => { events.Add($"remove {n} {s == A}"); Save(); };
        model.OnBuildingsSwapped += (na, sa, nb, sb) => { events.Add($"swap {na}@{(sa == A ? "A" : "B")} {nb ?? "-"}@{(sb == A ? "A" : "B")}"); Save(); };
        // A fresh plot outside the older table: the model takes any Guid as a slot, not just the
        // listed ones.
        var c = Guid.NewGuid();

        model.AddBuilding(A, "cottage");
        model.Swap(A, B); // a move onto an empty plot
        model.AddBuilding(A, "villa");
        model.Swap(A, B);
        Assert.True(model.IsBuildingBuilt("cottage"));
        // Building names are matched with case.
        Assert.False(model.IsBuildingBuilt("Cottage"));
        model.AddBuilding(c, "barn");
        model.RemoveBuilding(c);

        Assert.Equal(["add cottage True", "swap cottage@B -@A", "add villa True", "swap villa@B cottage@A", "add barn False", "remove barn False"], events);
        var text = File.ReadAllText(HomeDesignerBuildingModelFactory.SaveFilePath);
        // Compares raw text, so renaming or reordering the saved properties, or indenting the
        // JSON, fails here even if the file would still read back.
        Assert.StartsWith("{\"Version\":0,\"Buildings\":[{\"SlotId\":\"", text);
        Assert.Contains("\"SlotId\":\"" + A.ToString("D") + "\",\"BuildingId\":\"cottage\"", text);
        var reread = HomeDesignerBuildingModelFactory.Create();
        Assert.Equal(new Dictionary<Guid, string> { [A] = "cottage", [B] = "villa" }, reread.Buildings);
    }

    /// <summary>
    /// Each case runs against a model whose only building is a cottage on A, so A is the occupied
    /// plot and B the empty one.
    /// </summary>
    public static TheoryData<string, Action<HomeDesignerBuildingsModel>, string> Misuses => new()
    {
        { "null name", m => m.AddBuilding(B, null), "Trying to add building with null value." },
        { "occupied slot", m => m.AddBuilding(A, "villa"), "Trying to add new building with slot index that already exists." },
        { "empty slot", m => m.RemoveBuilding(B), "Trying to remove non existing building." },
    };

    [Theory, MemberData(nameof(Misuses))]
    public void MisuseFailsWithItsMessageAndLeavesTheModelAsItWas(string _, Action<HomeDesignerBuildingsModel> misuse, string message)
    {
        var model = new HomeDesignerBuildingsModel();
        model.AddBuilding(A, "cottage");
        var e = Assert.ThrowsAny<Exception>(() => misuse(model));
        // Only the start is compared, since .NET adds the parameter's name to the message of an
        // argument exception that has one.
        Assert.StartsWith(message, e.Message);
        Assert.Equal(new Dictionary<Guid, string> { [A] = "cottage" }, model.Buildings);
    }

    /// <summary>(what is on disk, the buildings read, an error expected)</summary>
    public static TheoryData<string, string?, byte[]?, string, bool> Files => new()
    {
        { "none", null, null, "", false },
        { "current", Json((A.ToString("N").ToUpperInvariant(), "cottage"), ("{" + B + "}", "villa")), null, "cottage,villa", false },
        { "current over older", Json((A.ToString(), "cottage")), Legacy((1, "villa")), "cottage", false },
        { "older", null, Legacy((0, "cottage"), (8, "villa")), "cottage,villa", false },
        { "older, none", null, Legacy(), "", false },
        { "older, index 9", null, Legacy((0, "cottage"), (9, "villa")), "", true },
        { "older, cut short", null, Legacy((0, "cottage"))[..7], "", true },
        { "broken current, no fall back", "{\"Buildings\":[", Legacy((0, "cottage")), "", true },
        { "one slot twice", Json((A.ToString(), "cottage"), (A.ToString(), "villa")), null, "", true },
        { "all-zero slot", Json((Guid.Empty.ToString(), "cottage")), null, "", true },
        { "unparsable slot", Json(("plot-1", "cottage")), null, "", true },
        { "null name", Json((A.ToString(), null)), null, "", true },
    };

    /// <summary>
    /// Each row sets up the disk, loads once and checks three things: the buildings read, whether
    /// an error was logged, and what is on disk afterwards. In the cut-short row the first 7 of 14
    /// bytes remain, so the entry's index and name length are there but none of its letters. One
    /// bad entry empties the whole district: with index 9 the valid cottage is not kept either.
    /// </summary>
    [Theory, MemberData(nameof(Files))]
    public void CreateReadsTheCurrentFileElseTheOlderAndABrokenOneGivesAnEmptyDistrict(string _, string? current, byte[]? older, string names, bool error)
    {
        using var run = new AppTestRun();
        // A null column means the file is not made at all, which is different from an empty one.
        if (current is not null) Write(HomeDesignerBuildingModelFactory.SaveFilePath, Encoding.UTF8.GetBytes(current));
        if (older is not null) Write(HomeDesignerBuildingModelFactory.LegacyFilePath, older);

        var model = HomeDesignerBuildingModelFactory.Create();

        // Sorted by place in the slot table, so the expected names do not depend on dictionary
        // order. Slots 0 and 8 give "cottage,villa"; an empty district gives "".
        Assert.Equal(names, string.Join(",", model.Buildings.OrderBy(p => HomeDesignerDistrictLegacyReader.LegacySlots.ToList().IndexOf(p.Key)).Select(p => p.Value)));
        Assert.Equal(error, Errors(run).Contains("Failed to load home designer district: "));
        // Reading never writes: the older file stays what it was, and none is made where there was none.
        Assert.Equal(current is not null, File.Exists(HomeDesignerBuildingModelFactory.SaveFilePath));
        // A file that could not be read is copied aside, byte for byte, before a change can overwrite it.
        var (broken, bytes) = current is not null
            ? (HomeDesignerBuildingModelFactory.SaveFilePath, Encoding.UTF8.GetBytes(current))
            : (HomeDesignerBuildingModelFactory.LegacyFilePath, older);
        // With both files present the current one is expected here, as a broken current file is
        // never replaced by the older one. In the row with no file at all this points at the older
        // path, and no copy may appear.
        var kept = broken + ".unreadable";
        Assert.Equal(error, File.Exists(kept));
        if (error) Assert.Equal(bytes, File.ReadAllBytes(kept));
    }

    /// <summary>
    /// Index 2 is neither A nor B, so the villa built on A joins the cottage from the older file
    /// instead of colliding with it.
    /// </summary>
    [Fact]
    public void TheFirstChangeAfterAnOlderFileWritesTheCurrentOneAndLeavesTheOlder()
    {
        using var run = new AppTestRun();
        var older = Legacy((2, "cottage"));
        Write(HomeDesignerBuildingModelFactory.LegacyFilePath, older);
        var model = HomeDesignerBuildingModelFactory.Create();
        // Subscribed only after Create, so the single save comes from the change and not from
        // loading.
        model.OnBuildingAdded += (_, _) => new HomeDesignerDistrictModelPersister().Save(model, HomeDesignerBuildingModelFactory.SaveFilePath);
        model.AddBuilding(A, "villa");
        Assert.Equal(older, File.ReadAllBytes(HomeDesignerBuildingModelFactory.LegacyFilePath));
        // Two buildings prove that the new file was read and carries the older cottage over; the
        // older file alone would give one.
        Assert.Equal(2, HomeDesignerBuildingModelFactory.Create().Buildings.Count);
        // The older format can only be read; writing it is refused.
        Assert.Throws<NotSupportedException>(() => new HomeDesignerDistrictLegacyReader().SerializeModel(model));
    }

    [Fact]
    public void ANameNoBuildingAnswersToIsDroppedOnReadSoItsPlotCanBeBuiltOn()
    {
        using var run = new AppTestRun();
        Write(HomeDesignerBuildingModelFactory.SaveFilePath, Encoding.UTF8.GetBytes(Json((A.ToString(), "cottage"), (B.ToString(), "gone"))));
        var provider = new HomeDesignerHubBuildingProvider();
        // The lookup must be filled before IsKnown is handed to Create, which asks it about each
        // saved name. Only "cottage" is known here.
        provider.InitLookup(new HomeDesignerBuildingHub { Buildings = [new HomeDesignerBuilding { ObjectName = "cottage" }] });

        var model = HomeDesignerBuildingModelFactory.Create(isKnownBuilding: provider.IsKnown);

        Assert.Equal(new Dictionary<Guid, string> { [A] = "cottage" }, model.Buildings);
        // An unknown name is a warning and costs only its own entry, unlike a malformed file,
        // which is an error and empties the district.
        Assert.Contains(run.Logged, e => e.Level == LogLevel.Warning && e.Message.Contains("'gone'"));
        model.AddBuilding(B, "cottage"); // the add tap on that plot no longer fails
        Assert.Equal("", Errors(run));
    }

    [Fact]
    public void DeletingTheSavedDataDeletesBothFilesSoNoOldBuildingComesBack()
    {
        using var run = new AppTestRun();
        Write(HomeDesignerBuildingModelFactory.SaveFilePath, Encoding.UTF8.GetBytes(Json((A.ToString(), "cottage"))));
        // The older file matters as much as the current one: if it were left behind, the next
        // Create would find no current file, fall back to it and bring the villa back.
        Write(HomeDesignerBuildingModelFactory.LegacyFilePath, Legacy((1, "villa")));

        HomeDesignerBuildingModelFactory.DeleteSavedData();

        Assert.False(File.Exists(HomeDesignerBuildingModelFactory.SaveFilePath));
        Assert.False(File.Exists(HomeDesignerBuildingModelFactory.LegacyFilePath));
        Assert.Empty(HomeDesignerBuildingModelFactory.Create().Buildings);
        HomeDesignerBuildingModelFactory.DeleteSavedData(); // nothing there: no failure
    }
}
