using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The design house in the whole game: furnished from the catalogue in edit mode and found again on the next visit and after a restart.</summary>
[Collection(SerialCollection.Name)]
public class DesignHouseTests
{
    private static Vector2 ScreenOf(Component c)
    {
        var area = c.GetComponent<CollisionArea>()!;
        var centre = area.GetWorldCenter();
        return GameRun.Screen(new Vector2(centre.X, centre.Y));
    }

    private static List<string> Pieces() =>
        Entity.FindAll<HDFurniture>().Where(f => f.Alive() && f.Entity.ActiveInHierarchy).Select(f => f.TemplateName!).Order().ToList();

    // One run checks the edit button's taps, the shelf shown only in edit mode, the catalogue's taps with their
    // tracking, and the save of what they made over a visit to the map and a restart.
    [Fact]
    public void ASofaAndALampTakenFromTheShelfStandInTheHouseOnTheNextVisitAndAfterARestart()
    {
        string folder;
        Dictionary<string, Vector2> placed;
        using (var first = new GameRun())
        {
            first.EnterLocation("DesignHouse");
            var strip = Entity.FindFirst<HDCatalogStrip>()!;
            Assert.All(strip.Tiles, t => Assert.False(t.Entity.ActiveSelf));
            var edit = Entity.FindFirst<HDEditModeButton>()!;
            first.Tap(ScreenOf(edit));
            first.Run.Step(30);
            Assert.True(HDSceneManager.Instance!.IsEditModeActive);
            Assert.All(strip.Tiles, t => Assert.True(t.Entity.ActiveSelf));
            foreach (var name in new[] { "HDSofa", "HDFloorLamp" })
            {
                first.Tap(ScreenOf(strip.Tiles.Single(t => t.Entry!.GetPrefabName() == name)));
                first.Run.Step(30);
            }
            first.Tap(ScreenOf(edit));
            first.Run.Step(60);
            Assert.False(HDSceneManager.Instance!.IsEditModeActive);
            Assert.All(strip.Tiles, t => Assert.False(t.Entity.ActiveSelf));
            Assert.Equal(["HDArmchair", "HDFloorLamp", "HDSofa"], Pieces());
            Assert.All(Entity.FindAll<HDFurniture>(), f => Assert.NotNull(f.CurrentSurface));
            placed = Entity.FindAll<HDFurniture>().ToDictionary(f => f.TemplateName!, HDRoom.At);
            first.LeaveLocation();
            first.EnterLocation("DesignHouse");
            Assert.Equal(["HDArmchair", "HDFloorLamp", "HDSofa"], Pieces());
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("DesignHouse");
        Assert.Equal(["HDArmchair", "HDFloorLamp", "HDSofa"], Pieces());
        foreach (var piece in Entity.FindAll<HDFurniture>())
            Assert.True(Vector2.Distance(placed[piece.TemplateName!], HDRoom.At(piece)) < 0.05f, piece.TemplateName + " after a restart is at " + HDRoom.At(piece));
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
