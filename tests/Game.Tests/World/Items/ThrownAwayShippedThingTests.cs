using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>
/// A shipped thing thrown into a bin or eaten is kept in the cache scene in its shipped form and is back at its shipped
/// place, once, on its location's next visit and after a restart; in between the location's save no longer holds it.
/// </summary>
[Collection(SerialCollection.Name)]
public class ThrownAwayShippedThingTests
{
    private static List<ToyDrag> Things(string name) =>
        Entity.FindAll<ToyDrag>().Where(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene && t.Entity.ActiveInHierarchy).ToList();

    private static void AssertBackAtItsShippedPlace(string location, string name, int id, string when)
    {
        var things = Things(name);
        Assert.True(things.Count == 1, name + " " + when + ": " + things.Count + " of it");
        var shipped = LocationFileReader.Load(location).Objects.Single(o => o.Id == (uint)id);
        var p = things[0].GetComponent<Item>()!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(shipped.Place[0], shipped.Place[1]), new Vector2(p.X, p.Y)) < 0.3f, name + " " + when + " is at " + p);
    }

    [Theory]
    [InlineData("Park", "Sandwich", 1, "TrashBin top")] // thrown into the park's bin
    [InlineData("Kitchen", "Apple", 3, null)] // eaten: a mouth destroys it through the same path
    public void AShippedThingThrownAwayIsBackAtItsPlaceOnTheNextVisitAndAfterARestart(string location, string name, int id, string? bin)
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation(location);
            var item = Things(name).Single(t => t.GetComponent<Item>()!.Id?.SceneID == id).GetComponent<Item>()!;
            var itemId = item.Id!;
            if (bin is not null) item.Trashable!.ThrowAway(GameRun.Named<global::Trash>(bin).Transform, true);
            else YavoDestroyer.Destroy(item.Entity);
            game.Run.Step(30);
            Assert.DoesNotContain(Things(name), t => t.GetComponent<Item>()!.Id == itemId);
            Assert.True(PlaysetScene.CacheScene.GetOrPopulateActiveStateDict().ContainsKey(itemId), "the cache scene does not keep " + name);
            game.LeaveLocation();
            game.EnterLocation(location);
            AssertBackAtItsShippedPlace(location, name, id, "on the next visit");
            Assert.False(PlaysetScene.CacheScene.GetOrPopulateActiveStateDict().ContainsKey(itemId), "the cache scene still keeps " + name);
            var again = Things(name).Single().GetComponent<Item>()!;
            YavoDestroyer.Destroy(again.Entity);
            game.Run.Step(30);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation(location);
        AssertBackAtItsShippedPlace(location, name, id, "after a restart");
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
