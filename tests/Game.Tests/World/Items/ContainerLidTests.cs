using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>
/// The bedroom's toy box has a lid a tap opens and shuts: shut, it hides what is inside and takes nothing in; what
/// was put in is there again when it opens, after a visit elsewhere and after a restart.
/// </summary>
[Collection("Engine")]
public class ContainerLidTests
{
    private static Transform Box() => Entity.FindAll<Transform>().First(t => t.Entity.Name == "ToyBox" && t.Parent is null && t.Entity.Scene == SceneManager.ActiveScene);
    private static SurfaceContainer Top() => Box().Entity.GetComponentInChildren<SurfaceContainer>()!;
    private static EffectObject Lid() => Box().Entity.GetComponent<EffectObject>()!;
    private static PlaysetObject Thing(string name) =>
        Entity.FindAll<PlaysetObject>(includeInactive: true).First(i => i.Entity.Name == name && i.Entity.Scene == SceneManager.ActiveScene);

    private static void TapLid(GameRun game)
    {
        var c = Box().Entity.GetComponent<TouchInputParser>()!.CBArea!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(c.X, c.Y + 0.3f)));
        game.Run.Step(20);
    }

    private static void DropIntoBox(GameRun game, PlaysetObject item)
    {
        var c = item.GetComponent<CollisionArea>()!.GetWorldCenter();
        var grip = new Vector2(c.X, c.Y);
        var top = Top().Transform.Position;
        game.Drag(grip, new Vector2(top.X, top.Y + 1.2f) + (grip - new Vector2(item.Transform.Position.X, item.Transform.Position.Y)));
        game.Run.Step(60);
    }

    [Fact]
    public void AShutLidHidesTheBoxsThingsAndTakesNothingInUntilItOpensAgain()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Bedroom");
            Assert.Equal(TappableObject.StateEnum.On, Lid().Tappable!.TappableState);
            var cap = Thing("Cap");
            DropIntoBox(game, cap);
            Assert.True(cap.Transform.IsChildOf(Top().Transform), "the open box does not take the cap");

            TapLid(game);
            Assert.Equal(TappableObject.StateEnum.Off, Lid().Tappable!.TappableState);
            Assert.False(cap.Entity.ActiveInHierarchy, "the cap shows through the shut lid");
            Assert.True(Box().Find("Lid shut")!.Entity.ActiveSelf);

            var teddy = Thing("LittleTeddy");
            DropIntoBox(game, teddy);
            Assert.False(teddy.Transform.IsChildOf(Top().Transform), "the shut box took the teddy in");

            game.LeaveLocation();
            game.EnterLocation("Bedroom");
            Assert.Equal(TappableObject.StateEnum.Off, Lid().Tappable!.TappableState);
            Assert.False(Thing("Cap").Entity.ActiveInHierarchy);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Bedroom");
        TapLid(second);
        Assert.Equal(TappableObject.StateEnum.On, Lid().Tappable!.TappableState);
        var found = Thing("Cap");
        Assert.True(found.Entity.ActiveInHierarchy && found.Transform.IsChildOf(Top().Transform), "the cap is not in the box when it opens");
        var teddyAgain = Thing("LittleTeddy");
        DropIntoBox(second, teddyAgain);
        Assert.True(teddyAgain.Transform.IsChildOf(Top().Transform), "the opened box does not take the teddy");
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
