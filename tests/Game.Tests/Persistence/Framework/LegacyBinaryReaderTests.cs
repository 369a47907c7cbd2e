/*
 * Checks BinarySaveDataReader against legacy binary saves that LegacyFileBuilder puts together in
 * memory. Tests write records field by field, then Build puts the version, string palette and
 * record count in front of them, so the count can disagree with the records present. Read runs the
 * reader over those bytes and collects the objects it hands out, in order. Good files are judged
 * by the save states inside the records, bad ones by the exception's type and message.
 */
using Xunit;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Game.Tests.App;

namespace Game.Tests.Persistence.Framework;

[Collection("Engine")]
public class LegacyBinaryReaderTests
{
    private static List<object> Read(byte[] file)
    {
        var objects = new List<object>();
        new BinarySaveDataReader().ReadSaveData(new MemoryStream(file), SaveFixtures.Context, objects.Add);
        return objects;
    }

    [Fact]
    public void PlainRecordsAreReadInFileOrder()
    {
        using var run = new AppTestRun();
        var b = new LegacyFileBuilder();
        b.UInt(0).SaveState("Kitchen", 5, owned: true);
        b.UInt(0).SaveState("Kitchen", 6, guid: "0123456789abcdef0123456789abcdef");
        var file = b.Build(version: 150, recordCount: 2);

        var records = Read(file).Cast<SerializableInternalCC>().Select(r => r.serializableSaveState).ToList();

        Assert.Equal([new IDcomponent("Kitchen", 5), new IDcomponent("Kitchen", 6)], records.Select(s => s.IDComponent));
        Assert.True(records[0].HasOriginalPositionOnCharacter);
        // SaveState writes a true flag and a GUID only when one is passed, so the first record
        // reads as not instantiated and the second as instantiated.
        Assert.Equal((false, true), (records[0].Instantiated, records[1].Instantiated));
        Assert.Equal("0123456789abcdef0123456789abcdef", records[1].PrefabGUID);
    }

    [Fact]
    public void OldSidewalkCategoriesAreMigrated()
    {
        using var run = new AppTestRun();
        var b = new LegacyFileBuilder();
        b.UInt(0).SaveState("Park", 1, category: 2);
        // The stored number is 2; under a version 12 header the reader must turn it into
        // OldPeople.
        var state = ((SerializableInternalCC)Read(b.Build(version: 12, recordCount: 1))[0]).serializableSaveState;
        Assert.Equal(SidewalkCategoryID.OldPeople, state.SideWalkCategory);
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        var data = new TheoryData<string, byte[], string>();
        // A palette claiming two billion strings must fail before anything of that size is made.
        data.Add("huge palette", [.. BitConverter.GetBytes(150), .. BitConverter.GetBytes(int.MaxValue)], "palette strings");
        data.Add("negative record count", new LegacyFileBuilder().Build(150, -1), "Negative count -1 of records");
        data.Add("huge record count", new LegacyFileBuilder().Build(150, 1 << 28), "records");
        data.Add("record cut short", Truncated(), "The save file ends inside a record");
        data.Add("unknown type", new LegacyFileBuilder().UInt(52).Build(150, 1), "Unknown type ID encountered in binary save file: 52");
        // The values are type 0, id 1 and scene index 7; no text was added, so the palette is
        // empty and index 7 has no entry.
        data.Add("palette index out of range", new LegacyFileBuilder().UInt(0).UInt(1).UInt(7).Build(150, 1), "Palette index 7");
        data.Add("empty file", [], "The save file ends inside a record");
        return data;
    }

    private static byte[] Truncated()
    {
        var b = new LegacyFileBuilder();
        b.UInt(0).SaveState("Kitchen", 5);
        var file = b.Build(150, 1);
        // A save state without a GUID ends in two one-byte flags, so dropping two bytes leaves the
        // record whole up to its category.
        return file[..^2];
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFilesAreReadErrorsNotCrashes(string _, byte[] file, string message)
    {
        using var run = new AppTestRun();
        var error = Assert.ThrowsAny<Exception>(() => Read(file));
        // ThrowsAny would accept a null reference error too, so the type is narrowed here to the
        // three that count as read errors.
        Assert.True(error is InvalidDataException or EndOfStreamException or ArgumentOutOfRangeException, error.GetType().Name);
        Assert.Contains(message, error.Message);
    }
}
