using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The toy shop's glasses and hero mask, worn as a child puts them on, in the whole game.</summary>
[Collection("Engine")]
public class ShopMasksTests
{
    private static T Thing<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static void PutOn(GameRun game, Item item, MaskSpot spot)
    {
        var from = item.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Drag(new Vector2(from.X, from.Y), Flat(spot.Transform.Position), frames: 20);
        game.Run.Step(40);
    }

    // The glasses go over Bo's eyes, on his eye line, and are still on after the child has left the shop and come
    // back; taken off and dropped, they make way for the hero mask.
    [Fact]
    public void GlassesLetGoOverAFaceAreWornOverTheEyesStayOnAndMakeWayForTheHeroMask()
    {
        using var game = new GameRun();
        game.EnterLocation("Shop");
        var spot = Thing<Character>("OldBo").MaskSpot!;
        var glasses = Thing<Item>("HeartGlasses");
        PutOn(game, glasses, spot);
        Assert.Same(glasses, spot.CurrentMask);
        Assert.True(Vector2.Distance(Flat(glasses.Attachable!.MaskPivotTransform!.Position), Flat(spot.Transform.Position)) < 0.05f,
            $"the glasses' pivot at {glasses.Attachable.MaskPivotTransform.Position}, the eyes at {spot.Transform.Position}");

        game.LeaveLocation();
        game.EnterLocation("Shop");
        spot = Thing<Character>("OldBo").MaskSpot!;
        glasses = Thing<Item>("HeartGlasses");
        Assert.Same(spot, glasses.ParentCC);

        game.Drag(Flat(glasses.Attachable!.MaskPivotTransform!.Position) + new Vector2(0.24f, 0f), new Vector2(1.5f, -3.8f), frames: 20);
        game.Run.Step(60);
        Assert.True(spot.CurrentMask is null, $"still worn: parent {glasses.ParentCC?.Entity.Name}, at {glasses.Transform.Position}, bo at {spot.Transform.Position}");
        var mask = Thing<Item>("HeroMask");
        PutOn(game, mask, spot);
        Assert.Same(mask, spot.CurrentMask);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A tap on worn glasses (a child pokes them) leaves them on, in front of the face, not behind the wearer's head.
    [Fact]
    public void WornGlassesTappedStayInFrontOfTheFace()
    {
        using var game = new GameRun();
        game.EnterLocation("Shop");
        var bo = Thing<Character>("OldBo");
        var glasses = Thing<Item>("HeartGlasses");
        PutOn(game, glasses, bo.MaskSpot!);
        game.Tap(Screen(Flat(glasses.Attachable!.MaskPivotTransform!.Position) + new Vector2(0.24f, 0f)));
        game.Run.Step(30);
        Assert.Same(glasses, bo.MaskSpot!.CurrentMask);
        Assert.True(glasses.Transform.Position.Z < bo.MaskSpot.Transform.Position.Z,
            $"the glasses at z {glasses.Transform.Position.Z}, the face at {bo.MaskSpot.Transform.Position.Z}, Bo at {bo.Transform.Position.Z}");
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
