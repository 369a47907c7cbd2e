/*
 * Tests the gzip-compressed JSON save format from both sides. SceneStateFile writes records,
 * SaveFixtures unpacks the text so it can be compared literally, and JsonSaveDataReader reads
 * texts made by the writer or by hand. The tests set three kinds of trouble apart: a broken outer
 * structure fails the read, a broken record is set aside and logged, and small deviations are read
 * with a warning.
 */
using Xunit;
using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Game.Tests.App;

namespace Game.Tests.Persistence.Framework;

[Collection("Engine")]
public class SaveFileFormatTests
{
    [Fact]
    public void WorkedExampleIsWrittenExactlyAndReadsBack()
    {
        using var run = new AppTestRun();
        var bytes = SceneStateFile.Encode([SaveFixtures.Plain("Kitchen", 12)], 12, SaveFixtures.Context);

        var json = SaveFixtures.Decompress(bytes);

        // The whole text is compared, which fixes the member order too: version, objects, then
        // highest_id. Decompress has already checked and removed the byte-order mark.
        Assert.Equal("{\"version\":160,\"objects\":[" + SaveFixtures.PlainJson("Kitchen", 12) + "],\"highest_id\":12}", json);
        var (meta, objects) = SaveFixtures.ReadJson(json);
        Assert.Equal((160, 12u), (meta.VersionNumber, meta.HighestId));
        var record = Assert.IsType<SerializableInternalCC>(Assert.Single(objects));
        Assert.Equal(new IDcomponent("Kitchen", 12), record.serializableSaveState.IDComponent);
        Assert.Equal("Kitchen", record.serializableSaveState.CurrentScene);
    }

    [Fact]
    public void SceneStateRoundTripsThroughItsActiveSaveFile()
    {
        using var run = new AppTestRun();
        // Registered before the scene is touched, so that its save file is looked for and written
        // under this test's data folder.
        DI.Register<ISaveFilePathProvider>(new SaveFilePathProvider(run.DataFolder));
        var written = new PlaysetScene("Assets/Scenes/Locations/Kitchen.scene", null) { HighestID = 40 };
        // The values differ from the defaults on purpose: a field at its default is not written,
        // so it would come back right even if reading it were broken.
        var item = new SerializableBaseCC { xLocalPos = 1.5f, yLocalPos = -2f, zRot = 90f, IsActive = true, xLocalScale = -1f };
        item.serializableSaveState.IDComponent = new IDcomponent("Kitchen", 3);
        item.serializableSaveState.CurrentScene = "Kitchen";
        item.serializableSaveState.HasOriginalPositionOnCharacter = true;
        item.Hierarchy.Add(new IDcomponent("Kitchen", 4));
        item.parentID = new IDcomponent("SideWalk", 9);
        var dict = written.GetOrPopulateActiveStateDict();
        dict[new IDcomponent("Kitchen", 3)] = item;
        dict[new IDcomponent("Kitchen", 4)] = SaveFixtures.Plain("Kitchen", 4);

        SceneStateFile.WriteScene(written, SaveFixtures.Context);

        // The file takes its name from the scene path: Kitchen.scene becomes Kitchen.pxns.
        var path = Path.Combine(run.DataFolder, "active_state", "Kitchen.pxns");
        Assert.True(File.Exists(path));
        // A leftover temporary file would mean the write did not finish by moving it into place.
        Assert.False(File.Exists(path + ".tmp"));
        // A new PlaysetScene has no state in memory, so its dictionary has to come from the file
        // just written.
        var read = new PlaysetScene("Assets/Scenes/Locations/Kitchen.scene", null).GetOrPopulateActiveStateDict();
        // Sorted by id because only the set of keys matters here; the text comparison at the end
        // covers the order.
        Assert.Equal(dict.Keys.OrderBy(k => k.SceneID), read.Keys.OrderBy(k => k.SceneID));
        var back = Assert.IsType<SerializableBaseCC>(read[new IDcomponent("Kitchen", 3)]);
        Assert.Equal((1.5f, -2f, 90f, true, -1f), (back.xLocalPos, back.yLocalPos, back.zRot, back.IsActive, back.xLocalScale));
        Assert.True(back.serializableSaveState.HasOriginalPositionOnCharacter);
        Assert.Equal([new IDcomponent("Kitchen", 4)], back.Hierarchy);
        Assert.Equal(new IDcomponent("SideWalk", 9), back.parentID);
        // Never set above, so null has to survive the trip as null and not come back as an empty
        // identity.
        Assert.Null(back.parentBaseID);
        // Written again, the read state gives the same text: nothing was lost or reordered.
        Assert.Equal(SaveFixtures.Decompress(SceneStateFile.Encode(dict.Values, 40, SaveFixtures.Context)),
            SaveFixtures.Decompress(SceneStateFile.Encode(read.Values, 40, SaveFixtures.Context)));
    }

    /// <summary>
    /// Outside the records the format is strict: version must come first and be a number, and
    /// objects must be an array. Nothing is set aside in these cases; the read itself fails with
    /// exactly this message.
    /// </summary>
    [Theory]
    [InlineData("{\"objects\":[],\"version\":160}", "Expected version but got objects")]
    [InlineData("{\"version\":\"160\"}", "Expected a Integer token, but got String")]
    [InlineData("{\"version\":160,\"objects\":{}}", "Expected a StartArray token, but got StartObject")]
    public void MalformedJsonFailsWithTheFormatMessage(string json, string message)
    {
        using var run = new AppTestRun();
        var error = Assert.ThrowsAny<Exception>(() => SaveFixtures.ReadJson(json));
        Assert.Equal(message, error.Message);
    }

    // A record whose values do not fit costs only itself: it is reported with the reason, the records around it are read.
    [Theory]
    [InlineData("{\"value\":{},\"type_id\":0}", "Expected type_id but got value")]
    [InlineData("{\"type_id\":0,\"value\":{},\"extra\":1}", "Expected a EndObject token, but got PropertyName")]
    [InlineData("{\"type_id\":4098,\"value\":{\"IDComponent\":{\"type_id\":4097,\"value\":[\"K\",1.5]}}}", "Expected a Integer token, but got Float")]
    [InlineData("{\"type_id\":0,\"value\":{\"serializableSaveState\":{\"type_id\":4098,\"value\":{\"Instantiated\":null}}}}", "Expected a Boolean token, but got Null")]
    [InlineData("{\"type_id\":1,\"value\":{\"xLocalPos\":\"left\",\"deep\":[{\"a\":[1,{}]}]}}", "Record 1 of the save cannot be read")]
    [InlineData("{\"type_id\":77777,\"value\":{}}", "No type registered for ID: 77777")]
    [InlineData("null", "Record 1 of the save cannot be read")]
    [InlineData("[4,[5]]", "Record 1 of the save cannot be read")]
    public void ARecordThatCannotBeBuiltIsSetAsideAndTheOthersAreRead(string damaged, string message)
    {
        using var run = new AppTestRun();
        // The damaged record stands between two good ones at index 1, which is why messages say
        // "Record 1": they count from zero.
        var json = "{\"version\":160,\"objects\":[" + SaveFixtures.PlainJson("Park", 1) + "," + damaged + "," + SaveFixtures.PlainJson("Park", 3) + "]}";
        var reader = new JsonSaveDataReader();
        var objects = new List<object>();

        // The reader is used directly because ReadJson does not give access to RecordsSetAside.
        reader.ReadSaveData(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json)), SaveFixtures.Context, objects.Add);

        // Getting record 3 proves that the reader skipped to the end of the damaged one, however
        // deeply it was nested or wherever it failed.
        Assert.Equal([1u, 3u], objects.Cast<SerializableInternalCC>().Select(r => r.serializableSaveState.IDComponent!.SceneID));
        Assert.Equal(1, reader.RecordsSetAside);
        // The reason and the words "set aside" must be in the same message, so the log ties the
        // loss to its cause.
        Assert.Contains(run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains(message, StringComparison.Ordinal) && m.Contains("set aside", StringComparison.Ordinal));
    }

    [Fact]
    public void ToleratedDeviationsAreReadWithWarnings()
    {
        using var run = new AppTestRun();
        // No byte-order mark, an unknown top-level member, an unknown field (twice), an alias, no highest_id.
        var state = "{\"type_id\":0,\"value\":{\"serializableSaveState\":{\"type_id\":4098,\"value\":{\"IDComponent\":{\"type_id\":4097,\"value\":[\"Park\",%N]},\"OwnedByCharacter\":true,\"Colour\":1}}}}";
        var json = "{\"version\":99,\"comment\":{\"a\":[1,2]},\"objects\":[" + state.Replace("%N", "1") + "," + state.Replace("%N", "2") + "]}";

        var (meta, objects) = SaveFixtures.ReadJson(json, bom: false);

        // Version 99 is reported as it was read, and the absent highest_id gives 0.
        Assert.Equal((99, 0u), (meta.VersionNumber, meta.HighestId));
        Assert.Equal(2, objects.Count);
        Assert.All(objects, o => Assert.True(((SerializableInternalCC)o).serializableSaveState.HasOriginalPositionOnCharacter));
        var warnings = run.Messages(LogLevel.Warning).ToList();
        Assert.Contains("Unknown top level property \"comment\", skipping", warnings);
        // Colour occurs in both records but is warned about once, so a large save cannot flood the
        // log with the same line.
        Assert.Single(warnings, w => w.StartsWith("Value for unknown field \"Colour\" will be discarded.", StringComparison.Ordinal));
    }

    [Fact]
    public void ListsAndDefaultValueFieldsTakeTheirDocumentedForms()
    {
        using var run = new AppTestRun();
        var record = new SerializableBaseCC();
        record.serializableSaveState.IDComponent = new IDcomponent("Park", 1);
        record.Hierarchy.Add(new IDcomponent("Park", 2));

        var json = SaveFixtures.Decompress(SceneStateFile.Encode([record], 0, SaveFixtures.Context));

        // A list is wrapped in an object with its own type id, 8198, and its elements carry theirs
        // as well, 4097 for an identity.
        Assert.Contains("\"Hierarchy\":{\"type_id\":8198,\"value\":[{\"type_id\":4097,\"value\":[\"Park\",2]}]}", json);
        // Nothing set a position or the active flag, so both are left out; a reader has to take an
        // absent field as its default.
        Assert.DoesNotContain("xLocalPos", json);
        Assert.DoesNotContain("IsActive", json);
        // Null alone is no reason to leave a field out: parentID was not set either, yet it is
        // written.
        Assert.Contains("\"parentID\":null", json);
    }
}
