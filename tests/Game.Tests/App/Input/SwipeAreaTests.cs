using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.App.Input;

/// <summary>The world-space swipe helper: touches in screen pixels become a swipe's way in world units, and a wobble is no swipe.</summary>
[Collection(SerialCollection.Name)]
public class SwipeAreaTests
{
    private static void Call(SwipeArea area, string handler, float x, float y) =>
        typeof(SwipeArea).GetMethod(handler, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(area, [new TouchParserManager.VTouch(new Vector3(x, y, 0f), Vector2.Zero, 0f, default, 0), true]);

    // A camera of size 5 over a 1280 × 800 window: 80 pixels a unit, y up.
    [Theory]
    [InlineData(640f, 400f, 645f, 402f, null, null)]
    [InlineData(640f, 400f, 400f, 400f, -3f, 0f)]
    [InlineData(640f, 400f, 640f, 200f, 0f, 2.5f)]
    [InlineData(100f, 700f, 160f, 700f, 0.75f, 0f)]
    public void ADragLetGoFarEnoughIsASwipeItsWayInWorldUnits(float fromX, float fromY, float toX, float toY, float? wayX, float? wayY)
    {
        using var run = new AppTestRun();
        run.Loop.Input.Raw.ScreenWidth = 1280;
        run.Loop.Input.Raw.ScreenHeight = 800;
        var cam = new Entity("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 5;
        var area = new Entity("Swipes").AddComponent<SwipeArea>();
        run.Step();
        var swiped = new List<Vector2>();
        var dragged = new List<Vector2>();
        area.Swiped += swiped.Add;
        area.Dragged += dragged.Add;

        Call(area, "Picked", fromX, fromY);
        Call(area, "Moved", (fromX + toX) / 2f, (fromY + toY) / 2f);
        Call(area, "Released", toX, toY);

        if (wayX is null) Assert.Empty(swiped);
        else
        {
            var way = Assert.Single(swiped);
            Assert.Equal(wayX.Value, way.X, 0.01f);
            Assert.Equal(wayY!.Value, way.Y, 0.01f);
            // Half way there while held, and zero as it lets go.
            Assert.Equal(wayX.Value / 2f, dragged[0].X, 0.01f);
        }
        Assert.Equal(Vector2.Zero, dragged[^1]);
        Assert.False(area.IsDragging);
    }
}
