using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Kimo.World.SerializableCC;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>
/// There is one teddy template (`templates/toys/Teddy`); the bedroom places it with the little teddy's look. A teddy
/// saved by the build before, of either kind it was then, loads where the child left it.
/// </summary>
[Collection("Engine")]
public class TeddyTests
{
    private static Item Teddy(string name) =>
        Entity.FindAll<Item>().Single(i => i.Entity.Scene == SceneManager.ActiveScene && i.Entity.Name == name);

    [Fact]
    public void ATeddySavedBeforeTheToysWereOneLoadsWhereItWasLeftInTheBedroomAndThePlayroom()
    {
        var folder = TapLampTests.CopyOfSavesBeforeOneLamp();
        using (var first = new GameRun(dataFolder: folder))
        {
            // The bedroom's little teddy was carried to x 2 and saved as an item.
            first.EnterLocation("Bedroom");
            var little = Teddy("LittleTeddy");
            Assert.Equal(2.0f, little.Transform.Position.X, 1);
            Assert.IsType<SerializableItem>(little.MySICC);
            Assert.NotNull(little.GetComponentInChildren<ItemSleepLook>());
            little.Transform.Position = new System.Numerics.Vector3(3.0f, little.Transform.Position.Y, little.Transform.Position.Z);
            first.LeaveLocation();

            // The playroom's teddy was saved as a plain toy: it is read as the item it is now.
            first.EnterPlayroom();
            var teddy = Teddy("Teddy");
            Assert.Equal(-4.6f, teddy.Transform.Position.X, 1);
            Assert.IsType<SerializableItem>(teddy.MySICC);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Bedroom");
        Assert.Equal(3.0f, Teddy("LittleTeddy").Transform.Position.X, 1);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // What the little teddy made (a present's teddy) was saved under its GUID; the table and the reader find the one
    // teddy by it, and a live GUID never gives way to a former one.
    [Fact]
    public void TheLittleTeddysGuidFindsTheOneTeddy()
    {
        using var run = new Game.Tests.App.AppTestRun();
        const string little = "bc175960-0a96-477f-a197-a91c60ad01fc";
        Assert.Equal("templates/toys/Teddy", PrefabPathLookup.GetSharedInstance().GetPathForGUID("BC1759600A96477FA197A91C60AD01FC"));
        Assert.Same(Engine.Templates.Templates.Load("templates/toys/Teddy"), LocationTemplates.Resolve(little, out _));
        Assert.Equal(["bc175960-0a96-477f-a197-a91c60ad01fc"], Engine.Templates.Templates.Load("templates/toys/Teddy")!.FormerGuids);
        Assert.Same(Engine.Templates.Templates.Load("templates/toys/Teddy"), Engine.Templates.Templates.ByGuid(little));
    }
}
