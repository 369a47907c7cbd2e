using Engine.Core;
using Engine.Scenes;
using Game.Tests.Playroom;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.Persistence.Reading;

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
        var seen = new List<string>();
        using (var first = new PlayroomRun())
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
        using var restarted = new PlayroomRun(dataFolder: folder);
        restarted.EnterLocation(Kitchen);
        restarted.Run.Step(3);
        seen.Add("after a restart: " + Listed());

        Assert.All(seen, s => Assert.EndsWith(": True", s));
    }

    private static bool Listed()
    {
        var pan = Live(Pan);
        var steak = Live(Steak);
        var holders = new List<ComponentContainer>();
        steak.GetAllParentBaseObjects(holders);
        Assert.Contains(pan, holders);
        return pan.DepthSorting!.AttachedBases.Contains(steak);
    }

    private static bool SavedList()
    {
        var scene = new PlaysetScene("Assets/Scenes/Locations/" + Kitchen + ".scene", null);
        SceneStateFile.ReadScene(FilePaths.ActiveStatePathForScene(Kitchen, legacy: false)!, scene, originalState: false, PersistenceContextFactory.GetDefaultContext());
        var pan = (SerializableBaseCC)scene.GetOrPopulateActiveStateDict()[new IDcomponent(Kitchen, Pan)];
        return pan.SerializableDepthSort.AttachedBases.Contains(new IDcomponent(Kitchen, Steak));
    }

    private static ComponentContainer Live(uint n) =>
        Entity.FindAll<ComponentContainer>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && new IDcomponent(Kitchen, n).Equals(c.MySaveState?.MyID));
}
