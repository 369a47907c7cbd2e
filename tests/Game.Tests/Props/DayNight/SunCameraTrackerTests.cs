using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Props.DayNight;

/// <summary>The sun camera tracker alone: nodes along a wide location, the camera at places among them.</summary>
[Collection("Engine")]
public class SunCameraTrackerTests
{
    private static SunCameraTracker Tracker(params (float X, float Dx, float Dy)[] nodes)
    {
        var root = new Entity("Tracker");
        root.SetActive(false);
        var tracker = root.AddComponent<SunCameraTracker>();
        var sun = new Entity("Sun");
        sun.Transform.Position = new Vector3(0f, 3f, 9f);
        var camera = new Entity("Camera");
        camera.Transform.Position = new Vector3(0f, -0.5f, 0f);
        tracker.SunAndMoonTransform = sun.Transform;
        tracker.CameraTransform = camera.Transform;
        // Given out of order: the tracker sorts them by where they apply.
        foreach (var (x, dx, dy) in nodes.Reverse())
        {
            var n = new Entity("Node");
            n.Transform.SetParent(root.Transform, keepWorld: false);
            n.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            var node = n.AddComponent<SunPlacementOffset>();
            node.position = new Vector2(dx, dy);
        }
        root.SetActive(true);
        return tracker;
    }

    // camera x -> the sun's world x and y: before the first node its placement, after the last the last's, between a
    // blend; the height keeps its distance to the camera (3.5 above it) plus the node's offset.
    [Theory]
    [InlineData(-5f, -2f, 3f)]
    [InlineData(0f, -2f, 3f)]
    [InlineData(5f, 2.5f, 3.5f)]
    [InlineData(10f, 7f, 4f)]
    [InlineData(14f, 7f, 4f)]
    public void TheSunIsBlendedBetweenTheNodesEitherSideOfTheCamera(float cameraX, float sunX, float sunY)
    {
        using var run = new AppTestRun();
        var tracker = Tracker((0f, -2f, 0f), (10f, -3f, 1f));
        run.Step();
        Assert.Equal(3.5f, tracker.sunYPosition, 4);
        tracker.CameraTransform!.Position = new Vector3(cameraX, -0.5f, 0f);
        tracker.LateUpdate();
        Assert.Equal(sunX, tracker.SunAndMoonTransform!.Position.X, 4);
        Assert.Equal(sunY, tracker.SunAndMoonTransform.Position.Y, 4);
        Assert.Equal(9f, tracker.SunAndMoonTransform.Position.Z);
        Assert.True(tracker.setSunPositionYDirty);
    }

    // One node: the sun's x stays at that node's, its height follows the camera; none: the sun stands at x 0.
    [Theory]
    [InlineData(1, 4f, 4f)]
    [InlineData(0, 0f, 3.5f)]
    public void WithOneNodeOrNoneTheSunStaysPut(int nodes, float sunX, float sunY)
    {
        using var run = new AppTestRun();
        var tracker = nodes == 1 ? Tracker((3f, 1f, 0f)) : Tracker();
        run.Step();
        tracker.CameraTransform!.Position = new Vector3(8f, 0.5f, 0f);
        tracker.LateUpdate();
        Assert.Equal(sunX, tracker.SunAndMoonTransform!.Position.X, 4);
        Assert.Equal(sunY, tracker.SunAndMoonTransform.Position.Y, 4);
    }
}
