/*
 * Checks that holding is recorded on both sides after each load: the held thing sits under its
 * holder, and the holder's AttachedBases names it. One test takes the kitchen through two visits,
 * its save file and a restart on the same data folder, noting True or False at each stage and
 * judging them together at the end. The other puts an edited bedroom save in place before the game
 * starts and visits the room twice. Live things are looked up by saved identity in the active
 * scene, so a location must be entered first.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Persistence.Serialization;

/// <summary>
/// A holder's list of the things on it (the pan's steak, held on the pan's top) names them after every reload, as
/// the thing itself is saved under the holder: on the first visit, from the save in the same run and after a restart.
/// </summary>
[Collection("Engine")]
public class HolderListAfterReloadTests
{
    private const string Kitchen = "Kitchen";
    private const uint Pan = 61, Steak = 62;

    [Fact]
    public void APansListNamesItsSteakAfterEveryReload()
    {
        string folder;
        // Each stage adds a line ending in True or False, so a failure at the end names the stages
        // where the pan's list lacked the steak.
        var seen = new List<string>();
        using (var first = new GameRun())
        {
            first.EnterLocation(Kitchen);
            first.Run.Step(3);
            seen.Add("first visit: " + Listed());
            first.LeaveLocation();
            first.EnterLocation(Kitchen);
            first.Run.Step(3);
            seen.Add("second visit: " + Listed());
            first.LeaveLocation();
            seen.Add("saved: " + SavedList());
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var restarted = new GameRun(dataFolder: folder);
        restarted.EnterLocation(Kitchen);
        restarted.Run.Step(3);
        seen.Add("after a restart: " + Listed());

        Assert.All(seen, s => Assert.EndsWith(": True", s));
    }

    // A character saved holding a cupcake: the thing is in her hand and her list names it, on this load and the next.
    [Fact]
    public void ACharactersListNamesWhatSheHoldsAfterAReload()
    {
        const string Bedroom = "Bedroom";
        const uint Cupcake = 1, Doll = 5;
        using var game = new GameRun(beforeStart: _ =>
        {
            var scene = new PlaysetScene("Assets/Scenes/Locations/" + Bedroom + ".scene", null);
            SceneStateFile.ReadScene(PlayroomShippedState.ContentPathOf(Bedroom), scene, originalState: true, PersistenceContextFactory.GetDefaultContext());
            var records = scene.GetOrPopulateOriginalStateDict();
            var cupcake = (SerializableBaseCC)records[new IDcomponent(Bedroom, Cupcake)];
            // Only the cupcake's record is changed. The doll's own list is left as it was read, so
            // her live list can name the cupcake only if loading puts it there.
            cupcake.SetParentID(new IDcomponent(Bedroom, Doll));
            cupcake.SetParentBaseID(new IDcomponent(Bedroom, Doll));
            (cupcake.xLocalPos, cupcake.yLocalPos) = (0.5f, 1.2f);
            var path = FilePaths.ActiveStatePathForScene(Bedroom, legacy: false)!;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, SceneStateFile.Encode(records.Values, scene.HighestID, PersistenceContextFactory.GetDefaultContext()));
        });
        // The first pass loads the file written above, the second loads the room after it has been
        // left once.
        for (int visit = 0; visit < 2; visit++)
        {
            game.EnterLocation(Bedroom);
            game.Run.Step(3);
            var doll = LiveIn(Bedroom, Doll);
            var cupcake = LiveIn(Bedroom, Cupcake);
            var holders = new List<ComponentContainer>();
            cupcake.GetAllParentBaseObjects(holders);
            Assert.Contains(doll, holders);
            Assert.Contains(cupcake, doll.DepthSorting!.AttachedBases);
            game.LeaveLocation();
        }
    }

    private static ComponentContainer LiveIn(string location, uint n) =>
        Entity.FindAll<ComponentContainer>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && new IDcomponent(location, n).Equals(c.MySaveState?.MyID));

    /// <summary>
    /// Asserts the steak's side and returns the pan's, so False means the steak is held but
    /// unlisted; a steak not under the pan fails here at once.
    /// </summary>
    private static bool Listed()
    {
        var pan = Live(Pan);
        var steak = Live(Steak);
        var holders = new List<ComponentContainer>();
        steak.GetAllParentBaseObjects(holders);
        Assert.Contains(pan, holders);
        return pan.DepthSorting!.AttachedBases.Contains(steak);
    }

    /// <summary>
    /// Reads the file into a fresh scene object, so the answer comes from the disk and not from
    /// live things.
    /// </summary>
    private static bool SavedList()
    {
        var scene = new PlaysetScene("Assets/Scenes/Locations/" + Kitchen + ".scene", null);
        SceneStateFile.ReadScene(FilePaths.ActiveStatePathForScene(Kitchen, legacy: false)!, scene, originalState: false, PersistenceContextFactory.GetDefaultContext());
        var pan = (SerializableBaseCC)scene.GetOrPopulateActiveStateDict()[new IDcomponent(Kitchen, Pan)];
        return pan.SerializableDepthSort.AttachedBases.Contains(new IDcomponent(Kitchen, Steak));
    }

    /// <summary>
    /// Single throws when no thing or more than one matches. Calling Equals on the built identity
    /// lets containers without a save state simply not match.
    /// </summary>
    private static ComponentContainer Live(uint n) =>
        Entity.FindAll<ComponentContainer>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && new IDcomponent(Kitchen, n).Equals(c.MySaveState?.MyID));
}
