using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>A room wider than the view, in the whole game: the park pans when its empty ground is dragged, and its things still carry.</summary>
[Collection("Engine")]
public class LocationPanTests
{
    private static float CameraX => MainCamera.Transform.Position.X;
    private static float ViewLeft => MainCamera.ViewportToWorldPoint(Vector2.Zero).X;
    private static float ViewRight => MainCamera.ViewportToWorldPoint(Vector2.One).X;

    private static ToyDrag Thing(string name) =>
        Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Grip(ToyDrag thing)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    // Empty sky, above every thing of the room.
    private static Vector2 Sky(float x) => new(x, 2.5f);

    /// <summary>Drags across the empty sky by a share of the view's width (positive: finger to the left, view to the right).</summary>
    private static void Pan(GameRun game, float share, int frames = 10, int after = 0)
    {
        float width = ViewRight - ViewLeft;
        var from = Screen(Sky(CameraX + share * width / 2f));
        var to = Screen(Sky(CameraX - share * width / 2f));
        game.Device.Drag(game.Device.Frame + 1, frames, from, to);
        game.Run.Step(frames + 2 + after);
    }

    public static TheoryData<string, bool> Rooms => new()
    {
        // the location, whether its file makes its room pan
        { "Park", true },
        { "Kitchen", false },
    };

    // A wide room's view pans no further than its file says, either way; a room without a scroll block keeps its camera.
    [Theory]
    [MemberData(nameof(Rooms))]
    public void DraggingTheEmptyRoomPansOnlyAWideRoomAndNeverPastItsEnds(string name, bool pans)
    {
        using var game = new GameRun();
        game.EnterLocation(name);
        var file = LocationFileReader.Load(name);
        float start = CameraX;
        Assert.Equal(pans, ScrollingBackground.GetInstance() is not null);

        for (int i = 0; i < 5; i++) Pan(game, 0.8f, after: 60);
        if (!pans)
        {
            Assert.Equal(start, CameraX);
            return;
        }
        Assert.True(CameraX > start + 10f, "the view got only to " + CameraX);
        Assert.Equal(file.Scroll!.Right, ViewRight, 0.01f);
        for (int i = 0; i < 5; i++) Pan(game, -0.8f, after: 60);
        Assert.Equal(file.Scroll.Left, ViewLeft, 0.01f);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // Let go while still moving, the view glides on, ever slower, and comes to rest.
    [Fact]
    public void AFlungViewGlidesOnAfterTheReleaseAndComesToRest()
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        Pan(game, 0.3f, frames: 4);
        float released = CameraX;
        game.Run.Step(1);
        float first = CameraX - released;
        game.Run.Step(1);
        float second = CameraX - released - first;
        Assert.True(first > 0f && second > 0f && second < first, "glide steps " + first + ", " + second);
        game.Run.Step(300);
        float rest = CameraX;
        game.Run.Step(10);
        Assert.Equal(rest, CameraX);
        Assert.True(rest > released + first + second);
    }

    // The cat stands in front of the room's background: a finger on it carries the cat and leaves the view where it is.
    [Fact]
    public void ADragOnAThingMovesTheThingAndNotTheView()
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        var cat = Thing("Cat");
        float camera = CameraX;
        var from = cat.Position;

        game.Drag(Grip(cat), Grip(cat) + new Vector2(-3f, -1f), frames: 12);

        Assert.Equal(camera, CameraX);
        Assert.True(cat.Position.X < from.X - 2.5f, "the cat is at " + cat.Position);
    }

    // Panned to the far half, the apple is taken from the picnic basket onto the grass; after a restart it lies there still.
    [Fact]
    public void AThingMovedInTheFarHalfIsThereAfterARestart()
    {
        string folder;
        Vector2 put;
        using (var first = new GameRun())
        {
            first.EnterLocation("Park");
            var apple = Thing("Apple");
            for (int i = 0; i < 3 && ViewRight < apple.Position.X + 2f; i++) Pan(first, 0.8f, after: 120);
            Assert.InRange(apple.Position.X, ViewLeft + 1f, ViewRight - 1f);
            var target = new Vector2(apple.Position.X + 1.5f, -3.5f);
            first.Drag(Grip(apple), Grip(apple) + target - apple.Position, frames: 12);
            first.Run.Step(30);
            put = apple.Position;
            Assert.True(Vector2.Distance(target, put) < 0.3f, "the apple came to rest at " + put);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Park");
        Assert.True(Vector2.Distance(put, Thing("Apple").Position) < 0.05f, "after a restart the apple is at " + Thing("Apple").Position);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // With a background the open sidewalk lifts the camera through it: the view drops to the strip where it was panned,
    // and comes back when the room above the strip is tapped.
    [Fact]
    public void TheSidewalkOpensBelowTheViewWhereverItWasPannedAndATapOnTheRoomClosesIt()
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        Pan(game, 0.8f, after: 120);
        var panned = MainCamera.Transform.Position;
        var sidewalk = SidewalkController.Instance!;

        sidewalk.SetSidewalkState(true);
        game.Run.Step(90);
        Assert.Equal(SidewalkController.SHOW_SIDE_WALK_POSITION, ScrollingBackground.GetInstance()!.GetCameraOffsetPosY(), 0.05f);
        Assert.Equal(panned.Y + SidewalkController.SHOW_SIDE_WALK_POSITION, MainCamera.Transform.Position.Y, 0.05f);
        Assert.Equal(panned.X, CameraX, 0.01f);
        Assert.Equal(panned.X, sidewalk.SideWalkParentTransform!.Position.X, 0.01f);

        // A tap on the room above the strip is a tap on the background, which closes the sidewalk.
        var background = ScrollingBackground.GetInstance()!;
        var at = Enumerable.Range(-6, 13).Select(dx => new Vector2(CameraX + dx, -0.9f))
            .First(p => !Entity.FindAll<TouchInputParser>().Any(t => t.Entity != background.Entity && t.CBArea is { } a && a.Contains(new Vector3(p, 0f))));
        game.Tap(Screen(at));
        Assert.False(SidewalkController.SidewalkOpen);
        game.Run.Step(90);
        Assert.Equal(panned.Y, MainCamera.Transform.Position.Y, 0.05f);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
