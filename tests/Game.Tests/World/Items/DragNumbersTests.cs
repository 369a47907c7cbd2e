using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Foundation.InputSystem;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>The numbers of dragging: the eased lift, the catch-up, the fling that turns an object and edge scrolling.</summary>
[Collection("Engine")]
public class DragNumbersTests
{
    private sealed class Fling(float dx, float dt) : ITouch
    {
        public Vector3 Position => Vector3.Zero;
        public Vector2 DeltaPosition => new(dx, 0f);
        public float DeltaTime => dt;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.125f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)] // the drag's progress is clamped
    public void TheLiftEasesInAndOutOverTheDrag(float progress, float share)
    {
        Assert.Equal(share, Kimo.Utils.EasingFuncs.EaseInOutQuad(Math.Clamp(progress, 0f, 1f)), 5);
        var drag = new Draggable { Enabled = true, dragOffsetLerp = progress };
        Assert.Equal(new Vector2(0f, share), drag.LerpedDragOffset);    // centred above the finger by default
    }

    [Fact]
    public void TheLiftGrowsWithEachFrameOfTheDragAndStartsOverAfterARelease()
    {
        using var run = new AppTestRun();
        var drag = new Draggable { Enabled = true, autoScrollingEnabled = false, MyTransform = new Entity("Toy").Transform };
        drag.SetDragging(true);
        drag.Update(0.05f);                                             // a quarter of the way at speed 5
        Assert.Equal(0.125f, drag.LerpedDragOffset.Y, 5);
        drag.Update(0.15f);
        Assert.Equal(1f, drag.LerpedDragOffset.Y, 5);
        drag.Release();
        Assert.Equal(0f, drag.LerpedDragOffset.Y, 5);
    }

    [Fact]
    public void AtTheDefaultSpeedTheObjectCatchesUpWithTheFingerInAFifthOfASecond()
    {
        using var run = new AppTestRun();
        var t = new Entity("Toy").Transform;
        var finger = new Vector3(10f, 4f, 0f);
        var drag = new Draggable { Enabled = true, autoScrollingEnabled = false, MyTransform = t };
        drag.SetDragging(true);
        // The finger's move events renew the target every frame.
        for (int i = 0; i < 3; i++)
        {
            drag.MoveToPos = finger;
            drag.Update(0.05f);
        }
        Assert.True(t.Position.X < 10f, "still catching up at 0.15 s: " + t.Position);
        drag.MoveToPos = finger;
        drag.Update(0.05f);
        Assert.Equal(new Vector3(10f, 4f, 0f), t.Position);
        drag.Release();
        drag.MoveToPos = Vector3.Zero;
        drag.Update(0.05f);                            // let go: nothing moves
        Assert.Equal(new Vector3(10f, 4f, 0f), t.Position);
    }

    [Theory]
    [InlineData(9.5f, 0.02f, 150f, Draggable.HorizontalDirection.None)]   // exactly 475 px/s: no turn
    [InlineData(9.6f, 0.02f, 150f, Draggable.HorizontalDirection.Right)]
    [InlineData(-9.6f, 0.02f, 150f, Draggable.HorizontalDirection.Left)]
    [InlineData(9.6f, 0.05f, 150f, Draggable.HorizontalDirection.Right)]  // a slow frame counts as at most 0.02 s
    [InlineData(19f, 0.02f, 300f, Draggable.HorizontalDirection.None)]    // a finer screen needs more pixels
    [InlineData(9.6f, 0.02f, 0f, Draggable.HorizontalDirection.Right)]    // no dpi reported: taken as 150
    [InlineData(50f, 0f, 150f, Draggable.HorizontalDirection.None)]       // no time passed: no fling
    public void AFlingFasterThan475PixelsASecondAt150DpiTurnsTheObject(float dx, float dt, float dpi, Draggable.HorizontalDirection expected)
    {
        var drag = new Draggable { Enabled = true };
        var seen = new List<Draggable.HorizontalDirection>();
        drag.OnChangedHorizontalDirection += seen.Add;
        drag.UpdateHorizontalDirection(new Fling(dx, dt), dpi, null);
        Assert.Equal(expected, drag.horizontalDirection);
        Assert.Equal(expected == Draggable.HorizontalDirection.None ? 0 : 1, seen.Count);
    }

    [Fact]
    public void AnObjectThatMirrorsOnMovingRightMirrorsWhenFlungRightAndUnmirrorsWhenFlungLeft()
    {
        using var run = new AppTestRun();
        var obj = new Entity("Car").AddComponent<PlaysetObject>();
        var art = new Entity("Art");
        art.Transform.SetParent(obj.Transform, keepWorld: false);
        var scale = new Scale { ScaleTransform = art.Transform };
        scale.Awake(obj);
        var drag = new Draggable { Enabled = true, mirrorInDragDirection = Draggable.MirrorDirection.OnMoveRight };

        drag.UpdateHorizontalDirection(new Fling(20f, 0.02f), 150f, scale);
        Assert.True(scale.Mirrored);
        Assert.True(art.Transform.LocalScale.X < 0f);
        drag.UpdateHorizontalDirection(new Fling(-20f, 0.02f), 150f, scale);
        Assert.False(scale.Mirrored);
        Assert.True(art.Transform.LocalScale.X > 0f);
    }

    // The camera shows x -8 to 8 (16 by 10 units on the 1280 by 800 screen) and scrolls from x -20 to 20.
    [Theory]
    [InlineData(0f, 0f, false, 0f)]      // in the middle: no scroll
    [InlineData(-5f, 0f, false, 0f)]     // at the left threshold: depth 0
    [InlineData(-6.5f, 0f, false, -1f)]  // halfway into the zone of width 3: half speed (2 a frame at 0.1 s)
    [InlineData(-9f, 0f, false, -2f)]    // beyond the edge: full speed
    [InlineData(6.5f, 0f, false, 1f)]    // the right zone the same
    [InlineData(-6.5f, -20f, false, 0f)] // the view cannot scroll further: the step counts as 0
    [InlineData(-6.5f, 0f, true, -1.3f)] // fast scrolling: a zone of 6.5 and speed in proportion, 5 of its 6.5 deep
    public void CarryingAnObjectIntoAnEdgeZoneScrollsTheViewByHowDeepItIs(float targetX, float cameraX, bool fast, float expectedStep)
    {
        using var run = new AppTestRun();
        var camera = new Entity("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(cameraX, 0f, 0f);
        var background = Background(camera);
        var scroller = new AutoScrolling { ShouldUseFastScrolling = fast };

        var target = scroller.AutoScroll(new Vector3(targetX + cameraX, 0f, 0f), Draggable.HorizontalDirection.None, 0.1f);

        float expected = fast ? -6.5f * 20f / 3f * 0.1f * ((-6.5f - (-8f + 6.5f)) / (-6.5f)) : expectedStep;
        Assert.Equal(expected, scroller.movingSpeed, 3);
        Assert.Equal(targetX + cameraX + expected, target.X, 3);
        Assert.Equal(cameraX + expected, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void TheQaCameraFreezeCanNeverBeSwitchedOnThroughTheSettings()
    {
        using var run = new AppTestRun();
        var camera = new Entity("Camera").AddComponent<Camera>();
        var background = Background(camera);
        var prefs = new PlayerPrefsManager();
        prefs.SetActive(AutoScrolling.FreezeCameraKey, true);
        var scroller = new AutoScrolling { Prefs = prefs };

        Assert.False(prefs.IsActive(AutoScrolling.FreezeCameraKey, true));
        scroller.AutoScroll(new Vector3(-9f, 0f, 0f), Draggable.HorizontalDirection.None, 0.1f);
        Assert.Equal(-2f, camera.Transform.Position.X, 3);

        // A direction constraint keeps the zone on the other side from scrolling.
        var other = new AutoScrolling();
        scroller.StopAutoScrolling();
        var t = other.AutoScroll(new Vector3(-9f, 0f, 0f), Draggable.HorizontalDirection.Right, 0.1f);
        Assert.Equal(-9f, t.X);
    }

    private sealed class TrashCan(bool enabled) : IGlobalTrashCanService
    {
        public bool TrashcanEnabled => enabled;
        // The can's area takes in everything below y 0.
        public bool IsInsideAreaY(Vector3 from, Vector3 to) => from.Y < 0f && to.Y < 0f;
    }

    // A thing carried into the left edge zone scrolls the view, unless it is over the shown trash can.
    [Theory]
    [InlineData(false, -2f, true)]
    [InlineData(true, -2f, false)]
    [InlineData(true, 2f, true)]
    public void CarryingToTheEdgeScrollsTheViewExceptOverTheShownTrashCan(bool canShown, float y, bool scrolls)
    {
        using var run = new AppTestRun();
        var camera = new Entity("Camera").AddComponent<Camera>();
        Background(camera);
        DI.Register<IGlobalTrashCanService>(new TrashCan(canShown));
        var e = new Entity("Toy");
        e.SetActive(false);
        var toy = e.AddComponent<PlaysetObject>();
        var drag = new Draggable { Enabled = true, neverEaseIn = true };
        toy.Drag = drag;
        e.Transform.Position = new Vector3(-9f, y, 0f);
        e.SetActive(true);
        drag.Start(toy);
        drag.SetDragging(true);
        drag.MoveToPos = new Vector3(-9f, y, 0f);

        drag.Update(0.1f);

        Assert.Equal(scrolls, camera.Transform.Position.X < -0.5f);
    }

    /// <summary>A background whose touch area lets the camera (half a view 8 wide on the 1280 × 800 screen) range over x −20 to 20.</summary>
    private static ScrollingBackground Background(Camera camera)
    {
        var e = new Entity("Background");
        e.SetActive(false);
        var area = new Entity("Touch area").AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-28f, -5f), new Vector2(56f, 10f));
        e.AddComponent<TouchInputParser>();
        var background = e.AddComponent<ScrollingBackground>();
        background.touchArea = area;
        background.ViewCamera = camera;
        e.SetActive(true);
        return background;
    }
}
