using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Machines;

/// <summary>
/// The kitchen's dish washer in the game: its dirty plate put on the rack, a tap washes it until the next makes it shine, and a pause's world
/// save in the middle of the wash raises the hood, so the room goes on idle and the plate stays on the rack.
/// </summary>
[Collection("Engine")]
public class KitchenDishWasherTests
{
    [Fact]
    public void ASaveDuringAWashInTheKitchenLeavesTheWasherIdleAndThePlateOnItsRack()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        var washer = Entity.FindAll<DishWasher>().Single(w => w.Entity.Scene == SceneManager.ActiveScene);
        var plate = Entity.FindAll<Item>().Single(i => i.Entity.Name == "DirtyPlate" && i.Entity.Scene == SceneManager.ActiveScene);
        var grip = plate.GetComponent<CollisionArea>()!.GetWorldCenter();
        var rack = washer.Contents!.Transform.Position;
        game.Drag(new Vector2(grip.X, grip.Y), new Vector2(rack.X, rack.Y + 0.4f + grip.Y - plate.Transform.Position.Y));
        game.Run.Step(30);
        Assert.Contains(plate, washer.Contents.GetAttachedThings());

        var hood = washer.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(hood.X, hood.Y)));
        game.Run.Step(60);
        Assert.True(washer.IsShaking, "a tap on the hood did not start a wash");

        YavoSerialization.Instance.SaveWorld(true);
        Assert.False(washer.IsShaking);
        Assert.Equal(TappableObject.StateEnum.Off, washer.Tappable.TappableState);
        Assert.Equal(DishWasher.OPEN_Y, washer.Transform.LocalPosition.Y, 3);

        // Washed again to the end, the plate shines; Sam, who stands in front of the lowered hood, is carried aside first.
        game.Tap(GameRun.Screen(new Vector2(hood.X, hood.Y)));
        game.Run.Step(60);
        var sam = Entity.FindAll<Character>().Single(c => c.Entity.Name == "AdultSam" && c.Entity.Scene == SceneManager.ActiveScene);
        var samGrip = sam.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Drag(new Vector2(samGrip.X, samGrip.Y), new Vector2(samGrip.X + 1.8f, samGrip.Y));
        Assert.True(washer.IsShaking, "no wash after the save");
        hood = washer.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(hood.X, hood.Y)));
        Assert.False(washer.IsShaking, "the second tap did not end the wash");
        Assert.Contains(plate.Transform.Children, c => c.Entity.Name.StartsWith("PfxDishShimmer", StringComparison.Ordinal));
        game.Run.Step(60);

        game.LeaveLocation();
        game.EnterLocation("Kitchen");
        washer = Entity.FindAll<DishWasher>().Single(w => w.Entity.Scene == SceneManager.ActiveScene);
        plate = Entity.FindAll<Item>().Single(i => i.Entity.Name == "DirtyPlate" && i.Entity.Scene == SceneManager.ActiveScene);
        Assert.Contains(plate, washer.Contents!.GetAttachedThings());
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
