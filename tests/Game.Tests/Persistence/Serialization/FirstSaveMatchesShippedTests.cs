using Engine.Core;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Persistence.Serialization;

/// <summary>
/// Visits that touch nothing keep every thing where the location shipped it: nothing settles, drops or moves by
/// itself on the first visit, in the first save or when that save is read back.
/// </summary>
[Collection("Engine")]
public class FirstSaveMatchesShippedTests
{
    [Theory]
    [InlineData("Kitchen")]
    [InlineData("Bedroom")]
    [InlineData("Cafe")]
    [InlineData("Park")]
    [InlineData("Barn")]
    [InlineData("Shop")]
    public void UntouchedVisitsKeepEveryThingWhereItShipped(string location)
    {
        Dictionary<IDcomponent, (float X, float Y)> shipped;
        string folder;
        List<string> moved;
        using (var first = new GameRun())
        {
            // Read inside the run: before it, the content folder is whatever the last test left.
            shipped = ShippedPlaces(location);
            first.EnterLocation(location);
            moved = Moved(shipped, "first visit");
            first.LeaveLocation();
            first.EnterLocation(location);
            moved.AddRange(Moved(shipped, "second visit"));
            first.LeaveLocation();
            moved.AddRange(SavedDifferently(location));
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var restarted = new GameRun(dataFolder: folder);
        restarted.EnterLocation(location);
        moved.AddRange(Moved(shipped, "after a restart"));
        Assert.True(moved.Count == 0, location + ": " + string.Join("; ", moved));
    }

    // The first save's record of each shipped thing: the same holder and the same place under it.
    private static IEnumerable<string> SavedDifferently(string location)
    {
        var shipped = Records(PlayroomShippedState.ContentPathOf(location), location, original: true);
        var saved = Records(FilePaths.ActiveStatePathForScene(location, legacy: false)!, location, original: false);
        foreach (var (id, record) in shipped)
        {
            if (record is not SerializableBaseCC before || !saved.TryGetValue(id, out var after) || after is not SerializableBaseCC now) continue;
            if (!Equals(before.parentID, now.parentID) || MathF.Abs(before.xLocalPos - now.xLocalPos) > 0.01f || MathF.Abs(before.yLocalPos - now.yLocalPos) > 0.01f)
                yield return FormattableString.Invariant(
                    $"first save: {id} shipped under {before.parentID} at ({before.xLocalPos}, {before.yLocalPos}), saved under {now.parentID} at ({now.xLocalPos}, {now.yLocalPos})");
        }
    }

    private static Dictionary<IDcomponent, SerializableInternalCC> Records(string path, string location, bool original)
    {
        var scene = new PlaysetScene("Assets/Scenes/Locations/" + location + ".scene", null);
        SceneStateFile.ReadScene(path, scene, originalState: original, PersistenceContextFactory.GetDefaultContext());
        return original ? scene.GetOrPopulateOriginalStateDict() : scene.GetOrPopulateActiveStateDict();
    }

    // The room places of the shipped things that stand at the top of the room (their parts and held things aside).
    private static Dictionary<IDcomponent, (float X, float Y)> ShippedPlaces(string location)
    {
        var records = Records(PlayroomShippedState.ContentPathOf(location), location, original: true);
        var parts = records.Values.OfType<SerializableBaseCC>().SelectMany(r => r.Hierarchy).ToHashSet();
        return records.Where(e => e.Value is SerializableBaseCC { parentID: null } && !parts.Contains(e.Key))
            .ToDictionary(e => e.Key, e => (((SerializableBaseCC)e.Value).xLocalPos, ((SerializableBaseCC)e.Value).yLocalPos));
    }

    private static List<string> Moved(Dictionary<IDcomponent, (float X, float Y)> shipped, string when)
    {
        var moved = new List<string>();
        foreach (var container in Entity.FindAll<ComponentContainer>())
        {
            if (container.Entity.Scene != SceneManager.ActiveScene || container.MySaveState?.MyID is not { } id || !shipped.TryGetValue(id, out var at)) continue;
            var now = container.Transform.Position;
            if (MathF.Abs(now.X - at.X) > 0.01f || MathF.Abs(now.Y - at.Y) > 0.01f)
                moved.Add(FormattableString.Invariant($"{when}: {container.Entity.Name} {id} shipped at ({at.X}, {at.Y}), is at ({now.X}, {now.Y})"));
        }
        return moved;
    }
}
