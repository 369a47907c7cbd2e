/*
 * Writes a damaged Bedroom save to disk before the game starts, enters the room, and checks where
 * the toys stand and what was logged. The damage is made on real text: the shipped records are
 * read, moved, encoded and decompressed, then spoiled and compressed again. Moved positions are
 * the proof of loading, since a toy found at its moved place came from the save or its backup
 * rather than from the shipped state. Three theories cover an entry that is skipped, a file that
 * is replaced by a backup, and a record that is mended with a warning.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;
using Game.Tests.Harness;
using static Game.Tests.Harness.SaveText;

namespace Game.Tests.Persistence.Serialization;

/// <summary>
/// A bedroom save whose text holds something the reader does not know where a record belongs: that entry alone is
/// set aside and reported with the file and its place, the rest of the room loads as the child left it, and a save
/// that cannot be read at all is restored from the newest backup that reads.
/// </summary>
[Collection("Engine")]
public class UnreadableRecordTests
{
    private const string Bedroom = "Bedroom";
    /// <summary>
    /// The reports expected by the last theory print these numbers behind the scene name, as
    /// Bedroom1 and Bedroom3, so a change here must be made there too.
    /// </summary>
    private const uint Cupcake = 1, Cat = 3;
    private static readonly Vector2 CatLeftAt = new(3.2f, -4.2f), CupcakeLeftAt = new(-2.5f, -3.9f);

    /// <summary>
    /// Each call makes a new instance, so looking up records with it depends on IDcomponent being
    /// compared by value.
    /// </summary>
    private static IDcomponent Id(uint n) => new(Bedroom, n);

    private static string SavePath => FilePaths.ActiveStatePathForScene(Bedroom, legacy: false)!;

    // The shipped bedroom with the cat and the cupcake moved, as JSON text.
    private static string MovedRoomText(Vector2 cat)
    {
        // The records are changed in place inside the scene's own dictionary, which is why
        // encoding its values afterwards writes the moved positions. Only the cat's place is a
        // parameter, so that two saves of the room can be told apart by it.
        var scene = new PlaysetScene("Assets/Scenes/Locations/" + Bedroom + ".scene", null);
        SceneStateFile.ReadScene(PlayroomShippedState.ContentPathOf(Bedroom), scene, originalState: true, PersistenceContextFactory.GetDefaultContext());
        var records = scene.GetOrPopulateOriginalStateDict();
        var moved = (SerializableBaseCC)records[Id(Cat)];
        (moved.xLocalPos, moved.yLocalPos) = (cat.X, cat.Y);
        var cupcake = (SerializableBaseCC)records[Id(Cupcake)];
        (cupcake.xLocalPos, cupcake.yLocalPos) = (CupcakeLeftAt.X, CupcakeLeftAt.Y);
        return Decompress(SceneStateFile.Encode(records.Values, scene.HighestID, PersistenceContextFactory.GetDefaultContext()));
    }

    /// <summary>
    /// Splices raw text into the objects array: 42 at the front gives "objects":[42,{...} and 7.5
    /// at the end gives ...},7.5]. Both forms add one comma, so the array must already hold a
    /// record, and the end form takes the last ] of the text for the end of that array.
    /// </summary>
    private static string WithEntry(string text, string entry, bool last)
    {
        const string objects = "\"objects\":[";
        int at = text.IndexOf(objects, StringComparison.Ordinal);
        Assert.True(at >= 0);
        if (!last) return text.Insert(at + objects.Length, entry + ",");
        int end = text.LastIndexOf(']');
        return text.Insert(end, "," + entry);
    }

    /// <summary>
    /// An entry at the front shows that the reader finds the start of the next record after
    /// skipping it, nested brackets included; one at the end shows that it still finds the end of
    /// the array.
    /// </summary>
    [Theory]
    [InlineData("{\"type_id\":987654,\"value\":{\"xLocalPos\":1}}", false)]
    [InlineData("null", false)]
    [InlineData("42", false)]
    [InlineData("\"cupcake\"", false)]
    [InlineData("[1,{\"type_id\":2,\"value\":{}}]", false)]
    [InlineData("{\"type_id\":2,\"value\":[1,2]}", false)]
    [InlineData("{\"value\":{},\"type_id\":2}", false)]
    [InlineData("{\"type_id\":987654,\"value\":{}}", true)]
    [InlineData("null", true)]
    [InlineData("7.5", true)]
    public void AnEntryTheReaderDoesNotKnowCostsOnlyItself(string entry, bool last)
    {
        using var game = new GameRun(beforeStart: _ =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
            File.WriteAllBytes(SavePath, Compress(WithEntry(MovedRoomText(CatLeftAt), entry, last)));
        });
        game.EnterLocation(Bedroom);

        Assert.True(Vector2.Distance(CatLeftAt, Thing("Cat").Position) < 0.05f, entry + ": the cat is at " + Thing("Cat").Position);
        Assert.True(Vector2.Distance(CupcakeLeftAt, Thing("Cupcake").Position) < 0.05f, entry + ": the cupcake is at " + Thing("Cupcake").Position);
        Assert.Contains(game.Run.Messages(LogLevel.Error), m => m.Contains("set aside", StringComparison.Ordinal)
            && m.Contains(Path.GetFileName(SavePath), StringComparison.Ordinal) && m.Contains("record", StringComparison.Ordinal));
        // The file as it was is kept beside the save; the backup of the last save is not replaced by it.
        Assert.Contains(entry, Decompress(File.ReadAllBytes(SavePath + YavoSerialization.SetAsideSuffix)), StringComparison.Ordinal);

        game.LeaveLocation();

        // A new scene object takes its records from the file just written, not from what the
        // running game still holds. With originalState false they go into the active state
        // dictionary.
        var saved = new PlaysetScene("Assets/Scenes/Locations/" + Bedroom + ".scene", null);
        SceneStateFile.ReadScene(SavePath, saved, originalState: false, PersistenceContextFactory.GetDefaultContext());
        var cat = (SerializableBaseCC)saved.GetOrPopulateActiveStateDict()[Id(Cat)];
        Assert.True(Vector2.Distance(CatLeftAt, new Vector2(cat.xLocalPos, cat.yLocalPos)) < 0.05f);
        // Checked after leaving, because the save made then could also have copied the damaged
        // file over a backup. A backup that does not exist passes.
        foreach (var backup in new[] { DeferredWritingContext.BackupFileExtension, SaveProtection.SaveFileBackup.BackupExtension })
            Assert.False(File.Exists(SavePath + backup) && Decompress(File.ReadAllBytes(SavePath + backup)).Contains(entry, StringComparison.Ordinal),
                "the backup " + backup + " was replaced by the file that failed to read");
    }

    // The live save and the copy made at this start are the same unreadable file; the copy the last good save kept
    // beside it is older but reads, and the room comes back from it.
    [Theory]
    [InlineData("{\"objects\":[],\"version\":160}")]
    [InlineData("{\"version\":160.5,\"objects\":[]}")]
    public void AnUnreadableSaveIsRestoredFromTheNewestBackupThatReads(string damaged)
    {
        // Neither damaged text holds a cat, so finding it here points to the backup as the source.
        var older = new Vector2(-1.5f, -4.4f);
        using var game = new GameRun(beforeStart: _ =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
            File.WriteAllBytes(SavePath + DeferredWritingContext.BackupFileExtension, Compress(MovedRoomText(older)));
            // An old write time puts this backup behind the copy made at this start, so the
            // restore has to get past a newer copy that does not read.
            File.SetLastWriteTimeUtc(SavePath + DeferredWritingContext.BackupFileExtension, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            File.WriteAllBytes(SavePath, Compress(damaged));
        });
        game.EnterLocation(Bedroom);

        Assert.True(Vector2.Distance(older, Thing("Cat").Position) < 0.05f, damaged + ": the cat is at " + Thing("Cat").Position);
        Assert.Contains(game.Run.Messages(LogLevel.Warning), m => m.Contains("Restored", StringComparison.Ordinal)
            && m.Contains(DeferredWritingContext.BackupFileExtension, StringComparison.Ordinal));
    }

    // Damage the reader mends without losing the record is still reported, naming the file and the record.
    [Theory]
    [InlineData("a character aged 99", "holds 99 as a AgeSetting")]
    [InlineData("an unknown field", "first met in record 0 of")]
    [InlineData("a record twice", "Bedroom3 is in the file twice")]
    [InlineData("a parent missing", "Bedroom1")]
    [InlineData("a newer version", "version 9999")]
    [InlineData("a huge highest id", "the highest id 4294967295")]
    [InlineData("a record of another scene", "Bedroom1 names the scene Park")]
    [InlineData("a parent loop", "Bedroom1 is its own parent")]
    public void EveryRepairOfARecordIsReportedWithItsFileAndRecord(string damage, string report)
    {
        // The cat is moved in each case and most damage goes to other records, so its position
        // shows that the room was loaded from this save and not replaced by the shipped one.
        using var game = new GameRun(beforeStart: _ =>
        {
            var scene = new PlaysetScene("Assets/Scenes/Locations/" + Bedroom + ".scene", null);
            SceneStateFile.ReadScene(PlayroomShippedState.ContentPathOf(Bedroom), scene, originalState: true, PersistenceContextFactory.GetDefaultContext());
            var records = scene.GetOrPopulateOriginalStateDict();
            var cat = (SerializableBaseCC)records[Id(Cat)];
            (cat.xLocalPos, cat.yLocalPos) = (CatLeftAt.X, CatLeftAt.Y);
            // C# lets an enum variable hold a number that no member names, so the bad age can be
            // set on the record and encoded like any other.
            if (damage == "a character aged 99") ((SerializableCharacter)records[Id(5)]).Age = (Character.AgeSetting)99;
            if (damage == "a parent missing")
            {
                ((SerializableBaseCC)records[Id(Cupcake)]).SetParentID(Id(999));
                ((SerializableBaseCC)records[Id(Cupcake)]).SetParentBaseID(Id(999));
            }
            if (damage == "a parent loop")
            {
                ((SerializableBaseCC)records[Id(Cupcake)]).SetParentID(Id(Cupcake));
                ((SerializableBaseCC)records[Id(Cupcake)]).SetParentBaseID(Id(Cupcake));
            }
            if (damage == "a record of another scene") records[Id(Cupcake)].serializableSaveState.CurrentScene = "Park";
            var list = records.Values.ToList();
            // The same object is added again, so both entries carry the moved position and the
            // check holds whichever one is kept.
            if (damage == "a record twice") list.Add(cat);
            var text = Decompress(SceneStateFile.Encode(list, damage == "a huge highest id" ? uint.MaxValue : scene.HighestID, PersistenceContextFactory.GetDefaultContext()));
            // This matches only if version is the first property of the text. If the encoder
            // changed that order, nothing would be replaced and the test would fail for want of a
            // warning.
            if (damage == "a newer version") text = text.Replace("{\"version\":" + YavoSerializationConstants.CURRENT_SAVE_FILE_VERSION + ",", "{\"version\":9999,", StringComparison.Ordinal);
            // The count of 1 changes the first match alone, and $0 puts the matched name back
            // behind the new field. The report is expected to name record 0.
            if (damage == "an unknown field") text = new System.Text.RegularExpressions.Regex("\"IsTransferableBetweenLocations\":").Replace(text, "\"Colour\":7,$0", 1);
            Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
            File.WriteAllBytes(SavePath, Compress(text));
        });
        game.EnterLocation(Bedroom);

        Assert.True(Vector2.Distance(CatLeftAt, Thing("Cat").Position) < 0.05f, damage + ": the cat is at " + Thing("Cat").Position);
        Assert.Contains(game.Run.Messages(LogLevel.Warning), m => m.Contains(report, StringComparison.Ordinal)
            && m.Contains(Path.GetFileName(SavePath), StringComparison.Ordinal));
    }

    /// <summary>
    /// Single throws on no match as well as on two, so a record loaded twice would fail here. The
    /// scene check leaves out toys of the same name outside the active scene.
    /// </summary>
    private static ToyDrag Thing(string name) =>
        Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene);
}
