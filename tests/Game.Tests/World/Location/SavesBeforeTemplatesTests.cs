using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>
/// A child's saves from before things were made from templates: the playroom after the car was carried to the back
/// of the floor, written by that build and kept as a fixture. They load with everything where it was left.
/// </summary>
[Collection("Engine")]
public class SavesBeforeTemplatesTests
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "World", "Location", "Fixtures", "SavedBeforeTemplates");

    [Fact]
    public void APlayroomSavedBeforeThingsWereTemplatesLoadsWithTheCarWhereTheChildLeftItAndGainsTheApple()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        CopyFolder(Fixture, folder);
        using (var game = new GameRun(dataFolder: folder))
        {
            game.EnterPlayroom();
            Assert.True(Vector2.Distance(new Vector2(-1.9625f, -1.2f), GameRun.Toy(ToyKind.Car).Position) < 0.01f, "the car is at " + GameRun.Toy(ToyKind.Car).Position);
            Assert.True(Vector2.Distance(PlayroomLayout.Toys.Single(t => t.Kind == ToyKind.Teddy).Position, GameRun.Toy(ToyKind.Teddy).Position) < 0.01f);
            // The apple had no record then: it stands where the room ships it, and says so once.
            var apple = Engine.Core.Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == "Apple");
            Assert.True(Vector2.Distance(PlayroomCharacters.AppleAt, apple.Position) < 0.01f);
            Assert.Empty(game.Run.Messages(LogLevel.Error));
            game.LeaveLocation();
            game.KeepData();
        }
        // Saved again, the file has the apple's record beside the car's.
        var saved = Directory.GetFiles(folder, "Playroom.pxns", SearchOption.AllDirectories).Single(f => f.Contains("active_state", StringComparison.Ordinal));
        using var gz = new GZipStream(File.OpenRead(saved), CompressionMode.Decompress);
        using var doc = JsonDocument.Parse(gz);
        var ids = doc.RootElement.GetProperty("objects").EnumerateArray()
            .Select(o => o.GetProperty("value").GetProperty("serializableSaveState").GetProperty("value").GetProperty("IDComponent").GetProperty("value")[1].GetUInt32()).ToList();
        // Twelve records: the nine toys and characters of then, and the sack of presents the room ships since with
        // its tag and picture, parts that keep their step; and the piñata and the lion toy with its mouth, and the game
        // wall with its flags, switches and star lamp, shipped since; and the carrot and the bread of the bed's puzzles; and
        // the toy robot with its head.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => (uint)i).Concat([60u, 61u, 62u]).Concat(Enumerable.Range(1240, 6).Select(i => (uint)i)).Concat([5300u, 5301u]).Concat(Enumerable.Range(6400, 7).Select(i => (uint)i)).Concat([7000u, 7001u]), ids.Order());
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
