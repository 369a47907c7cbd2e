/*
 * Builds damaged Bedroom saves from the shipped state, starts the game on them and checks both the
 * loaded room and, in the first test, the file written on leaving. DamagedSave reads the shipped
 * records, spoils one or two of them and encodes the result; the beforeStart callback puts those
 * bytes at SavePath before the room is entered. The cat is moved in each damaged save of the first
 * test, so finding it at CatLeftAt shows that the saved file was used and not the shipped state.
 * The second test spoils a character's position instead and checks it against the room's bounds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;
using static Game.Tests.Harness.SaveText;

namespace Game.Tests.World.Location;

/// <summary>
/// A bedroom save with one bad record: the rest of the room loads as saved (the cat where the child left it), the
/// bad record is reported and mended or set aside, and the room is saved again when left.
/// </summary>
[Collection("Engine")]
public class DamagedLocationSaveTests
{
    private const string Bedroom = "Bedroom";
    /// <summary>
    /// Record numbers inside the Bedroom state. Id pairs them with the scene name to form the
    /// dictionary key, so they must match the numbering of the shipped state.
    /// </summary>
    private const uint Cupcake = 1, TeaCup = 2, Cat = 3, Doll = 5;
    private static readonly Vector2 CatLeftAt = new(3.2f, -4.2f);
    // A value only the damaged case gives the cupcake, to be found in the saved text.
    private const float Marker = 1234.5f;

    private static IDcomponent Id(uint n) => new(Bedroom, n);

    private static string SavePath => FilePaths.ActiveStatePathForScene(Bedroom, legacy: false)!;

    /// <summary>
    /// Returns the encoded save for one named kind of damage. The names must equal the InlineData
    /// strings of the theory: an unknown name falls through the switch and gives a save in which
    /// just the cat has moved.
    /// </summary>
    private static byte[] DamagedSave(string damage)
    {
        var scene = new PlaysetScene("Assets/Scenes/Locations/" + Bedroom + ".scene", null);
        SceneStateFile.ReadScene(PlayroomShippedState.ContentPathOf(Bedroom), scene, originalState: true, PersistenceContextFactory.GetDefaultContext());
        var records = scene.GetOrPopulateOriginalStateDict();
        var cat = (SerializableBaseCC)records[Id(Cat)];
        (cat.xLocalPos, cat.yLocalPos) = (CatLeftAt.X, CatLeftAt.Y);
        var cupcake = (SerializableBaseCC)records[Id(Cupcake)];
        switch (damage)
        {
            case "an item typed as a character":
                // The replacement keeps the cupcake's save state, depth sort, place and key, so
                // the type is what is wrong with it.
                var typed = new SerializableCharacter();
                typed.serializableSaveState = cupcake.serializableSaveState;
                typed.SerializableDepthSort = cupcake.SerializableDepthSort;
                (typed.xLocalPos, typed.yLocalPos) = (cupcake.xLocalPos, cupcake.yLocalPos);
                records[Id(Cupcake)] = typed;
                break;
            case "a character without health":
                ((SerializableCharacter)records[Id(Doll)]).serializableHealthComponent = null!;
                break;
            // The record's field is a float and cannot hold text, so the marker goes in here and
            // is swapped for text after encoding.
            case "text for a number":
                cupcake.xLocalPos = Marker;
                break;
            case "its own parent":
                cupcake.SetParentID(Id(Cupcake));
                cupcake.SetParentBaseID(Id(Cupcake));
                break;
            case "a loop of parents":
                // Cupcake names the cup as its parent and the cup names the cupcake, so following
                // parents from either one never reaches the room.
                var cup = (SerializableBaseCC)records[Id(TeaCup)];
                cupcake.SetParentID(Id(TeaCup));
                cupcake.SetParentBaseID(Id(TeaCup));
                cup.SetParentID(Id(Cupcake));
                cup.SetParentBaseID(Id(Cupcake));
                break;
        }
        var bytes = SceneStateFile.Encode(records.Values, scene.HighestID, PersistenceContextFactory.GetDefaultContext());
        if (damage != "text for a number") return bytes;
        var text = Decompress(bytes);
        // Without this check a change in how the number is written would make Replace do nothing,
        // and the case would pass on an undamaged save.
        Assert.Contains("1234.5", text);
        return Compress(text.Replace("1234.5", "\"left\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("an item typed as a character")]
    [InlineData("a character without health")]
    [InlineData("text for a number")]
    [InlineData("its own parent")]
    [InlineData("a loop of parents")]
    public void OneBadRecordCostsOnlyItselfAndTheRoomIsSavedAgain(string damage)
    {
        // The file must be in place before the room is entered, as loading the room is what reads
        // it.
        using var game = new GameRun(beforeStart: _ =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
            File.WriteAllBytes(SavePath, DamagedSave(damage));
        });
        game.EnterLocation(Bedroom);

        Assert.True(Vector2.Distance(CatLeftAt, Thing("Cat").Position) < 0.05f, damage + ": the cat is at " + Thing("Cat").Position);
        Assert.NotNull(Thing("Cupcake"));
        // Either wording at either level will do, because the five kinds of damage are not all
        // reported alike.
        Assert.Contains(game.Run.Messages(LogLevel.Error).Concat(game.Run.Messages(LogLevel.Warning)),
            m => m.Contains("set aside", StringComparison.Ordinal) || m.Contains("its own parent", StringComparison.Ordinal));

        game.LeaveLocation();

        var saved = new PlaysetScene("Assets/Scenes/Locations/" + Bedroom + ".scene", null);
        // Read as the active state this time, so the records come from the active dictionary and
        // not the original one used to build the damage.
        SceneStateFile.ReadScene(SavePath, saved, originalState: false, PersistenceContextFactory.GetDefaultContext());
        var records = saved.GetOrPopulateActiveStateDict();
        var savedCat = (SerializableBaseCC)records[Id(Cat)];
        Assert.True(Vector2.Distance(CatLeftAt, new Vector2(savedCat.xLocalPos, savedCat.yLocalPos)) < 0.05f);
        // These three checks run for all five cases, though each bites mainly in its own: the
        // cupcake is an item again, the doll has health again, and the cupcake no longer names a
        // parent, itself or the cup.
        Assert.IsNotType<SerializableCharacter>(records[Id(Cupcake)]);
        Assert.NotNull(((SerializableCharacter)records[Id(Doll)]).serializableHealthComponent);
        Assert.Null(((SerializableBaseCC)records[Id(Cupcake)]).parentID);
    }

    // A character has no toy's stray check: a place no child could reach is brought back inside the room on load.
    [Theory]
    [InlineData(1e30f, -3.7f)]
    [InlineData(-2f, float.NaN)]
    public void ACharacterSavedFarOutsideTheRoomIsBroughtBackInside(float x, float y)
    {
        // Two kinds of bad coordinate are saved: 1e30 is finite but far away, while NaN fails
        // every ordered comparison, so a plain check for too small or too large would let it
        // through.
        using var game = new GameRun(beforeStart: _ =>
        {
            var scene = new PlaysetScene("Assets/Scenes/Locations/" + Bedroom + ".scene", null);
            SceneStateFile.ReadScene(PlayroomShippedState.ContentPathOf(Bedroom), scene, originalState: true, PersistenceContextFactory.GetDefaultContext());
            var records = scene.GetOrPopulateOriginalStateDict();
            var doll = (SerializableBaseCC)records[Id(Doll)];
            (doll.xLocalPos, doll.yLocalPos) = (x, y);
            Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
            File.WriteAllBytes(SavePath, SceneStateFile.Encode(records.Values, scene.HighestID, PersistenceContextFactory.GetDefaultContext()));
        });
        game.EnterLocation(Bedroom);

        var room = Entity.FindFirst<LocationRoot>()!.Room!;
        var at = Entity.FindAll<Character>().Single(c => c.Entity.Name == "Doll" && c.Entity.Scene == SceneManager.ActiveScene).Transform.Position;
        Assert.InRange(at.X, room.Left, room.Right);
        Assert.InRange(at.Y, room.FloorBottom, room.Ceiling);
        Assert.Contains(game.Run.Messages(LogLevel.Warning), m => m.Contains("outside the room", StringComparison.Ordinal));
    }

    /// <summary>
    /// Single makes the lookup fail if the thing is missing or was loaded twice, so it also guards
    /// against a duplicate.
    /// </summary>
    private static ToyDrag Thing(string name) =>
        Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene);
}
