using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;

namespace Game.Tests.Playroom;

/// <summary>The playroom's basket takes what is dropped above it.</summary>
[Collection("Engine")]
public class PlayroomBasketTests
{
    private static T Named<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(t => t.Name == name && t.Entity.Scene == SceneManager.ActiveScene);

    [Fact]
    public void AnAppleDroppedAboveTheBasketFallsIntoItAndStaysThere()
    {
        using var play = new PlayroomRun();
        play.EnterPlayroom();
        var apple = Named<Item>("Apple");
        var basket = PlayroomCharacters.BasketAt;

        play.Drag(PlayroomCharacters.AppleAt + new Vector2(0f, 0.4f), basket + new Vector2(0f, 1.6f));
        play.Run.Step(60);
        Assert.Equal("Basket top", apple.ParentCC?.Entity.Name);
        Assert.False(apple.IsFalling);
        Assert.Equal(basket.Y + PlayroomCharacters.BasketFloor, apple.Transform.Position.Y, 2);
        Assert.Equal(basket.X, apple.Transform.Position.X, 1);
    }
}
