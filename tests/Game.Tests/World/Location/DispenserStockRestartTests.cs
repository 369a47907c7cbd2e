using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Location;

/// <summary>
/// A dispenser a location file places (the café's cups, the barn's apples) keeps counting the items a child took
/// against its stock over restarts: they are saved with a link back to it, so it makes no more than its stock.
/// </summary>
[Collection("Engine")]
public class DispenserStockRestartTests
{
    private static Dispenser TheDispenser() => Entity.FindAll<Dispenser>().Single(d => d.Entity.Scene == SceneManager.ActiveScene);

    // The dispensed items of the location on show, waiting or taken (a thing the location file places is not one).
    private static int ItemsOut(string location) => Entity.FindAll<Item>()
        .Count(i => i.DispensedComponent is not null && i.Entity.Scene == SceneManager.ActiveScene && i.Entity.ActiveInHierarchy
            && i.Id?.OriginalScene != location);

    private static Item? Waiting(Dispenser d) =>
        d.DispenseTransform is { ChildCount: > 0 } slot ? slot.GetChild(0).Entity.GetComponent<Item>()
        : d.LastItemDispenseTransform is { ChildCount: > 0 } last ? last.GetChild(0).Entity.GetComponent<Item>() : null;

    // What a child sees of the stock: whether an item waits, and where the apple heap stands in its crate.
    private static (bool, float) Shown(Dispenser d) =>
        (Waiting(d) is not null, d is AreaDispenser { pileTransform: { } heap } ? MathF.Round(heap.LocalPosition.Y, 3) : 0f);

    private static void TakeWaiting(GameRun game, Dispenser dispenser, Vector2 to)
    {
        var item = Waiting(dispenser)!;
        var grip = item.Entity.GetComponentInChildren<TouchInputParser>()!.CBArea!.GetWorldCenter();
        game.Drag(new Vector2(grip.X, grip.Y), to, frames: 20);
        Assert.True(item.DispensedComponent!.touchedOnce, item.Entity.Name + " was not taken");
    }

    // A placed dispenser's identity is in the saves of its items: it must not change, or the items taken lose their link.
    [Fact]
    public void APlacedDispensersIdentityIsItsLocationPathAndPlace()
    {
        Assert.Equal(new IDcomponent("PlacedDispenser:Cafe/CupDispenser", 0xFD62_0006), Dispenser.PlacedIdentity("Cafe", "CupDispenser", new Vector3(-6.7f, 0.06f, 0.5f)));
        Assert.Equal(new IDcomponent("PlacedDispenser:Barn/AppleCrate/HeapArea", 0xFDBC_FEA2), Dispenser.PlacedIdentity("Barn", "AppleCrate/HeapArea", new Vector3(-5.8f, -3.5f, 0f)));
        // Far places are held at the edge rather than wrapped.
        Assert.Equal(0x7FFF_8000u, Dispenser.PlacedIdentity("Park", "Crate", new Vector3(1e6f, -1e6f, 0f)).SceneID);
    }

    [Theory]
    [InlineData("Cafe", -3.5f, -4.2f)]
    [InlineData("Barn", -3.0f, -4.6f)]
    public void ItemsTakenKeepCountingAgainstTheStockOverTwoRestarts(string location, float dropX, float dropY)
    {
        string? folder = null;
        int stock = 0, taken = 0;
        (bool, float) shown = default;
        int available = 0;
        // Two taken in the first run, one more in each run after: the stock is never exceeded, and each restart shows it as left.
        for (int run = 0; run < 3; run++)
        {
            using var game = new GameRun(dataFolder: folder);
            game.EnterLocation(location);
            var dispenser = TheDispenser();
            Assert.StartsWith(Dispenser.PLACED_SCENE_PREFIX + location + "/", dispenser.Identity!.OriginalScene);
            if (run == 0) stock = dispenser.MaxNumberOfDispenseObjects;
            else
            {
                Assert.Equal(available, dispenser.AvailableNumberOfDispensableObjects);
                Assert.Equal(shown, Shown(dispenser));
            }
            for (int i = 0; i < (run == 0 ? 2 : 1) && taken < stock; i++, taken++)
                TakeWaiting(game, dispenser, new Vector2(dropX + taken * 0.9f, dropY));
            game.Run.Step(10);
            Assert.True(ItemsOut(location) <= stock, ItemsOut(location) + " items out of a stock of " + stock + " in run " + run);
            Assert.Equal(Math.Min(stock, taken + 1), ItemsOut(location));
            available = dispenser.AvailableNumberOfDispensableObjects;
            shown = Shown(dispenser);
            game.LeaveLocation();
            if (run == 2) break;
            game.KeepData();
            folder = game.Run.DataFolder;
        }
    }
}
