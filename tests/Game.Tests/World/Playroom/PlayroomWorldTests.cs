/*
 * Drives the running game through visits to the playroom and checks where the toys stand, what the
 * log holds and what the save file contains. The restart test makes its save by playing, then
 * opens a second run on the first run's data folder. The others write a save from beforeStart, so
 * that it is in place before the room is first loaded: ShippedStateWithTeddyAt changes one record
 * of the shipped state and encodes it again, Gzip wraps a broken text, and WriteSave stores the
 * bytes. AssertAt is the shared measure of where a toy is shown.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Playroom;

/// <summary>The playroom in the running game: reached with Play, left with back, saved through the world serializer.</summary>
[Collection("Engine")]
public class PlayroomWorldTests
{
    /// <summary>
    /// Read from the layout, so moving the teddy there needs no change here; Single fails the class
    /// if the layout has no teddy or two.
    /// </summary>
    private static readonly Vector2 TeddyShipped = PlayroomLayout.Toys.Single(t => t.Kind == ToyKind.Teddy).Position;

    private static string SavePath => FilePaths.ActiveStatePathForScene(PlayroomScene.Name, legacy: false)!;

    /// <summary>
    /// A distance of 0.02 world units is allowed. A NaN position fails too, since no comparison
    /// with NaN is true.
    /// </summary>
    private static void AssertAt(Vector2 expected, ToyKind kind) =>
        Assert.True(Vector2.Distance(expected, Toy(kind).Position) < 0.02f, kind + ": expected " + expected + ", got " + Toy(kind).Position);

    [Fact]
    public void AToyMovedInThePlayroomIsWhereTheChildLeftItAfterGoingBackAndAfterARestart()
    {
        // Clear of the doll and Mia: a teddy let go over a character goes into its hand.
        var moved = new Vector2(-3f, -3.6f);
        string folder;
        using (var first = new GameRun())
        {
            first.EnterPlayroom();
            Assert.Equal(GlobeMapScene.Name, GameRun.Loading.LoadArguments!.OriginScene);   // Play leads through the map
            AssertAt(TeddyShipped, ToyKind.Teddy);

            // The grip need not be the toy's own position, so the drag ends at the grip plus the
            // wanted change of position, not at moved itself.
            first.Drag(Grip(ToyKind.Teddy), Grip(ToyKind.Teddy) + moved - TeddyShipped);
            AssertAt(moved, ToyKind.Teddy);
            first.PressEscape();
            first.WaitForStartScreen();
            Assert.True(File.Exists(SavePath));
            // Nothing of the room stays in memory: the next visit reads it from its file.
            Assert.False(ZoredavAduraz.GetPlaysetScene(PlayroomScene.Name)!.ActiveStateDictIsPopulated);

            // The state in memory was just shown to be empty, so the place found on this visit has
            // to come from the file.
            first.EnterPlayroom();
            AssertAt(moved, ToyKind.Teddy);
            // The first visit ended with Escape; this one ends with the back button, so both ways
            // out are covered.
            first.Tap(Screen(Entity.FindFirst<global::Playroom>()!.BackButton!));
            first.WaitForWayBack();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            // The data must be kept before the using block disposes the run, because the second
            // run opens the same folder.
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterPlayroom();
        AssertAt(moved, ToyKind.Teddy);
        // The car was not touched, so it shows that saving the teddy's move left another toy at
        // its shipped place.
        AssertAt(PlayroomLayout.Toys.Single(t => t.Kind == ToyKind.Car).Position, ToyKind.Car);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Each name needs its own arm in the switch of the test below, or it falls to the last one and
    /// repeats the "bad json" case.
    /// </summary>
    public static TheoryData<string> BrokenSaves => ["garbage", "empty", "bad json"];

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void ABrokenPlayroomSaveGivesTheShippedRoomWithALoggedError(string kind)
    {
        // The three break at different depths: bytes that are not gzip, no bytes at all, and a
        // sound gzip whose JSON stops inside its first object.
        using var run = new GameRun(beforeStart: _ => WriteSave(kind switch
        {
            "garbage" => Encoding.UTF8.GetBytes("not a save at all"),
            "empty" => [],
            _ => Gzip("{\"version\":160,\"objects\":[{\"type_id\":"),
        }));
        run.EnterPlayroom();

        // One bad file must cost only the saved changes: each toy of the layout is back at its
        // shipped place.
        foreach (var toy in PlayroomLayout.Toys) AssertAt(toy.Position, toy.Kind);
        Assert.Contains(run.Run.Messages(LogLevel.Error), m => m.Contains("failed reading") && m.Contains(PlayroomScene.Name));
        Assert.Contains(run.Run.Messages(LogLevel.Error), m => m.Contains("starts again from its shipped state"));
    }

    // A readable save with a toy at a place outside the room -> where the toy is shown.
    [Theory]
    [InlineData(40f, -3f, 7f, -3f)]
    [InlineData(-2f, 3f, -2f, PlayroomLayout.FloorTop)]
    [InlineData(float.NaN, float.NaN, float.NaN, float.NaN)] // back to its shipped place
    public void AToySavedOutsideTheRoomIsPutBackOnTheFloor(float x, float y, float shownX, float shownY)
    {
        using var run = new GameRun(beforeStart: _ => WriteSave(ShippedStateWithTeddyAt(x, y)));
        run.EnterPlayroom();

        // NaN never equals itself, so IsNaN picks the row that expects the shipped place. The
        // other rows expect the nearest place inside: x 40 comes back to 7 with y kept, and y 3
        // comes down to FloorTop with x kept.
        var expected = float.IsNaN(shownX) ? TeddyShipped : new Vector2(shownX, shownY);
        AssertAt(expected, ToyKind.Teddy);
        // The save itself was readable, so the correction is a warning and the error log stays
        // empty.
        Assert.Contains(run.Run.Messages(LogLevel.Warning), m => m.Contains("Teddy") && m.Contains("outside the room"));
        Assert.Empty(run.Run.Messages(LogLevel.Error));
    }

    // Values too large for the game (read from a hand-edited file, a float's infinity from 1e39) are saved back as
    // plain numbers, the toy inside the room: a save never holds a number JSON cannot write.
    [Theory]
    [InlineData(1e30f, -3f, 0f)]
    [InlineData(-1e30f, -1e30f, 0f)]
    [InlineData(3f, -3.5f, float.PositiveInfinity)]
    [InlineData(3f, -3.5f, float.NaN)]
    public void AToySavedWithAValueThatDoesNotFitIsSavedBackInsideTheRoomWithFiniteNumbers(float x, float y, float turn)
    {
        using var run = new GameRun(beforeStart: _ => WriteSave(ShippedStateWithTeddyAt(x, y, turn)));
        run.EnterPlayroom();
        var root = Entity.FindFirst<LocationRoot>()!;
        var teddy = Toy(ToyKind.Teddy);
        // No exact place is expected here; the room itself is asked whether the toy may rest where
        // it is.
        Assert.True(root.Room!.IsResting(teddy.Box, teddy.Position), "Teddy stands outside the room at " + teddy.Position);
        Assert.True(float.IsFinite(teddy.Transform.LocalEulerAngles.Z));

        run.PressEscape();
        run.WaitForStartScreen();

        // The whole text is searched first, as a NaN could sit in any record; the teddy's own
        // numbers are checked after that.
        using var file = new GZipStream(File.OpenRead(SavePath), CompressionMode.Decompress);
        var text = new StreamReader(file).ReadToEnd();
        Assert.DoesNotContain("NaN", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Infinity", text, StringComparison.Ordinal);
        var saved = SavedTeddy();
        // A finite 1e30 would pass the first half alone, so the bound of 100 also catches a place
        // that was never brought back into the room.
        Assert.True(float.IsFinite(saved.xLocalPos) && Math.Abs(saved.xLocalPos) < 100, "saved x " + saved.xLocalPos);
        Assert.True(float.IsFinite(saved.yLocalPos) && Math.Abs(saved.yLocalPos) < 100, "saved y " + saved.yLocalPos);
        Assert.True(float.IsFinite(saved.zRot), "saved turn " + saved.zRot);
    }

    /// <summary>
    /// Reads the save into a fresh scene object, apart from the running game's state. The teddy is
    /// the record with SceneID 1, as in ShippedStateWithTeddyAt; the two must change together.
    /// </summary>
    private static SerializableBaseCC SavedTeddy()
    {
        var scene = new PlaysetScene(PlayroomScene.ScenePath, null);
        SceneStateFile.ReadScene(SavePath, scene, originalState: false, PersistenceContextFactory.GetDefaultContext());
        return scene.GetOrPopulateActiveStateDict().Values.Cast<SerializableBaseCC>().Single(r => r.serializableSaveState.IDComponent!.SceneID == 1);
    }

    [Fact]
    public void AToyLeftOnTheShelfIsStillThereOnTheNextVisit()
    {
        var onShelf = new Vector2(0f, PlayroomLayout.ShelfTop);
        using var run = new GameRun(beforeStart: _ => WriteSave(ShippedStateWithTeddyAt(onShelf.X, onShelf.Y)));
        run.EnterPlayroom();
        // Half a second of frames gives a toy that the shelf does not hold time to fall.
        run.Run.Step(30);

        AssertAt(onShelf, ToyKind.Teddy);
        Assert.DoesNotContain(run.Run.Messages(LogLevel.Warning), m => m.Contains("outside the room"));
        Assert.Empty(run.Run.Messages(LogLevel.Error));
    }

    private static void WriteSave(byte[] bytes)
    {
        var path = Path.Combine(Engine.IO.DataFolders.PersistentDataPath, FilePaths.ActiveStateFolder, PlayroomScene.Name + FilePaths.SaveFileExtension);
        // WriteAllBytes does not create folders, and in a new data folder this one may not exist
        // yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private static byte[] Gzip(string text)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before ToArray because the gzip's last bytes are written only on
        // disposal; leaveOpen keeps the buffer open past that.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(Encoding.UTF8.GetBytes(text));
        return buffer.ToArray();
    }

    /// <summary>
    /// Starts from the real shipped file, so every other record stays valid and only the teddy's
    /// place and turn differ. The values go in unchecked, which lets the tests store ones the room
    /// must correct.
    /// </summary>
    private static byte[] ShippedStateWithTeddyAt(float x, float y, float turn = 0f)
    {
        var scene = new PlaysetScene(PlayroomScene.ScenePath, null);
        SceneStateFile.ReadScene(PlayroomShippedState.ContentPath, scene, originalState: true, PersistenceContextFactory.GetDefaultContext());
        var records = scene.GetOrPopulateOriginalStateDict().Values.Cast<SerializableBaseCC>().ToList();
        var teddy = records.Single(r => r.serializableSaveState.IDComponent!.SceneID == 1);
        teddy.xLocalPos = x;
        teddy.yLocalPos = y;
        teddy.zRot = turn;
        return SceneStateFile.Encode(records, scene.HighestID, PersistenceContextFactory.GetDefaultContext());
    }
}
