using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Persistence.Serialization;

/// <summary>
/// A location whose save file's place is taken by a folder still keeps the child's moves: the save is written
/// beside it, read back from there on the next start, and the folder is left as it was.
/// </summary>
[Collection("Engine")]
public class SaveFileBlockedByFolderTests
{
    private const string Bedroom = "Bedroom";

    [Fact]
    public void TheMovesOfAVisitAreKeptBesideAFolderInTheSavesPlace()
    {
        var catAt = new Vector2(2.4f, -4.3f);
        string folder, blocked = "";
        using (var first = new GameRun(beforeStart: _ =>
        {
            blocked = FilePaths.ActiveStatePathForScene(Bedroom, legacy: false)!;
            Directory.CreateDirectory(blocked);
            File.WriteAllText(Path.Combine(blocked, "note.txt"), "not a save");
        }))
        {
            first.EnterLocation(Bedroom);
            first.Drag(Cat().Position, catAt);
            first.LeaveLocation();
            Assert.DoesNotContain(first.Run.Messages(LogLevel.Error), m => m.Contains("not saved", StringComparison.Ordinal));
            Assert.Contains(first.Run.Messages(LogLevel.Warning), m => m.Contains(blocked, StringComparison.Ordinal));
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        Assert.Equal("not a save", File.ReadAllText(Path.Combine(blocked, "note.txt")));

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation(Bedroom);
        Assert.True(Vector2.Distance(catAt, Cat().Position) < 0.3f, "the cat is at " + Cat().Position);
    }

    private static ToyDrag Cat() =>
        Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == "Cat" && t.Entity.Scene == SceneManager.ActiveScene);
}
