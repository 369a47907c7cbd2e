using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The park's cat carried by a finger in the whole game, headless: above the finger, turned by a fling, scrolling the park.</summary>
[Collection("Engine")]
public class ParkDragTests
{
    private static Item Cat() =>
        Entity.FindAll<Item>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.Name == "Cat");

    // Down on the cat, a move of the given pixels a frame over ten frames, then a rest there while still held.
    private static Vector2 Carry(GameRun game, Item cat, float pixelsPerFrame, int rest)
    {
        var from = Screen(new Vector2(cat.Transform.Position.X, cat.Transform.Position.Y + 0.7f));
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, from);
        var to = from + new Vector2(pixelsPerFrame * 10f, 0f);
        for (int i = 1; i <= 10; i++) game.Device.PointerMove(f + i, from + new Vector2(pixelsPerFrame * i, 0f));
        for (int i = 1; i <= rest; i++) game.Device.PointerMove(f + 10 + i, to);
        game.Run.Step(11 + rest);
        return to;
    }

    [Theory]
    [InlineData(25f, true)]      // 1500 px/s to the right: the cat turns
    [InlineData(-25f, false)]    // to the left: it faces the way it was drawn
    [InlineData(5f, false)]      // a slow move turns nothing
    public void TheCatFlungRightTurnsAndRidesAUnitAboveTheFinger(float pixelsPerFrame, bool mirrored)
    {
        using var game = new GameRun();
        ParkPondTests.EnterPark(game);
        var cat = Cat();
        var finger = Carry(game, cat, pixelsPerFrame, rest: 20);

        Assert.Equal(mirrored, cat.ScaleComponent!.Mirrored);
        Assert.Equal(mirrored, cat.ScaleComponent.ScaleTransform!.LocalScale.X < 0f);
        var w = MainCamera.ScreenToWorldPoint(finger, 0);
        Assert.Equal(w.Y + 1f, cat.Transform.Position.Y, 1);
    }

    [Fact]
    public void CarryingTheCatToTheRightEdgeScrollsTheParkAndTheCatGoesAlong()
    {
        using var game = new GameRun();
        ParkPondTests.EnterPark(game);
        var cat = Cat();
        float cameraX = MainCamera.Transform.Position.X;
        float edge = MainCamera.WorldToScreenPoint(new Vector3(MainCamera.ViewportToWorldPoint(new Vector2(1f, 0f)).X, 0f, 0f)).X;
        var from = Screen(new Vector2(cat.Transform.Position.X, cat.Transform.Position.Y + 0.7f));
        Carry(game, cat, (edge - 10f - from.X) / 10f, rest: 90);

        Assert.True(MainCamera.Transform.Position.X > cameraX + 3f, "the park did not scroll: camera at " + MainCamera.Transform.Position.X);
        Assert.True(cat.Transform.Position.X > MainCamera.Transform.Position.X, "the cat was left behind at " + cat.Transform.Position.X);
        Assert.Same(cat.Drag!.autoScroll, AutoScrolling.AutoScrollController);
        game.Device.PointerUp(game.Device.Frame + 1);
        game.Run.Step(3);
        Assert.Null(AutoScrolling.AutoScrollController);
    }
}
