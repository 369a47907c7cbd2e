/*
 * Drives a Draggable directly, without a pointer device, and checks where it sends its object,
 * which events it raises and what it leaves behind on release. Stage sets up the app run, a main
 * camera and a started drag, and turns world points into Finger touches in screen pixels. A test
 * then calls the steps itself: an optional DragInit, TouchStart, TryMove to set the target, Update
 * to move the object, Release. The held list is static and so shared by the tests, which the
 * common xUnit collection keeps from running in parallel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Game.Foundation.InputSystem;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>The drag component on its own: where a finger's move sends the object, the held list and its events.</summary>
[Collection("Engine")]
public class DraggableTests
{
    /// <summary>
    /// A touch frozen at one screen position. Its delta is zero, so it has no fling speed that
    /// could turn the object.
    /// </summary>
    private sealed class Finger(Vector3 position) : ITouch
    {
        public Vector3 Position => position;
        public Vector2 DeltaPosition => Vector2.Zero;
        public float DeltaTime => 0.016f;
    }

    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// The field initialiser runs before the constructor body, so the app run exists before the
        /// camera entity is made.
        /// </summary>
        public readonly AppTestRun Run = new();
        public readonly Camera Camera;

        public Stage()
        {
            var e = new Entity("Main Camera") { Tag = "MainCamera" };
            e.Transform.Position = new Vector3(0f, 0f, -10f);
            Camera = e.AddComponent<Camera>();
        }

        /// <summary>
        /// Touches are in screen pixels while the tests think in world units, so the point is
        /// projected through the stage's camera. Expected positions therefore come back with
        /// rounding, and are compared to a few decimals.
        /// </summary>
        public ITouch At(float x, float y) => new Finger(new Vector3(Camera.WorldToScreenPoint(new Vector3(x, y, 0f)), 0f));

        /// <summary>A playset object at a place with its drag started, optionally tagged.</summary>
        public (PlaysetObject Thing, Draggable Drag) Thing(float x, float y, Action<Draggable>? setUp = null, params Yavo.Tag[] tags)
        {
            var e = new Entity("Thing");
            // The entity stays inactive until its tags and drag are in place, so nothing wakes
            // half configured.
            e.SetActive(false);
            e.Transform.Position = new Vector3(x, y, 0f);
            var thing = e.AddComponent<PlaysetObject>();
            if (tags.Length > 0)
            {
                thing.TagBehaviour = e.AddComponent<Yavo.TagBehaviour>();
                thing.TagBehaviour.Tags.AddRange(tags);
            }
            var drag = new Draggable { Enabled = true };
            // Settings go in before Start, so whatever Start reads from them is already final.
            setUp?.Invoke(drag);
            thing.Drag = drag;
            e.SetActive(true);
            // Called by hand, so the drag can be used at once without stepping a frame.
            drag.Start(thing);
            return (thing, drag);
        }

        public void Dispose() => Run.Dispose();
    }

    // The thing stands at (1, 1) and is taken at (1.5, 1.2); the finger then moves to (3, 2).
    [Theory]
    [InlineData(true, 0f, 0f, 0f, 0f, 3f, 2f)]          // centred above the finger, the lift not eased in yet
    [InlineData(false, 0f, 0f, 0f, 0f, 2.5f, 1.8f)]     // keeping the grab point
    [InlineData(true, 0f, 1f, 0f, 0f, 2f, 2f)]          // x at most the reference + 1
    [InlineData(true, 0f, 0f, 0f, 0.5f, 3f, 1.5f)]      // y at most the reference + 0.5
    [InlineData(true, 2f, 0f, 0f, 0f, 1f, 2f)]          // minX 2, maxX 0: x within [reference − 2, reference]
    public void AMoveSendsTheObjectAboveTheFingerOrByItsGripWithinItsRange(bool centre, float minX, float maxX, float minY, float maxY, float x, float y)
    {
        // By its grip, the object keeps its offset from the finger: (1, 1) − (1.5, 1.2) = (−0.5,
        // −0.2), and (3, 2) plus that is (2.5, 1.8).
        using var stage = new Stage();
        var (_, drag) = stage.Thing(1f, 1f, d =>
        {
            d.centerTouch = centre;
            // A min and max both 0 leave that axis free, as the first row's x of 3 shows. If
            // either is set, both count: minX 2 and maxX 0 around 1 give [−1, 1], so 3 becomes 1.
            d.minX = minX; d.maxX = maxX; d.minY = minY; d.maxY = maxY;
            d.OriginalPosition = new Vector2(1f, 1f);
        });
        drag.DragInit(stage.At(1.5f, 1.2f));
        drag.TouchStart(stage.At(1.5f, 1.2f));
        drag.TryMove(stage.At(3f, 2f));
        Assert.Equal(x, drag.MoveToPos.X, 3);
        Assert.Equal(y, drag.MoveToPos.Y, 3);

        // Once the lift has eased in, a centred object rides a unit above the finger.
        drag.SkipLerpToDragOffset();
        // The finger is at y 0 and the full lift is 1, so the target is y 1. The condition below
        // admits only the first row, the centred one without limits.
        drag.TryMove(stage.At(0f, 0f));
        if (centre && maxY == 0f && minX == 0f && maxX == 0f) Assert.Equal(1f, drag.MoveToPos.Y, 3);
    }

    [Fact]
    public void AHeldObjectFollowsTheFingerEachFrameAndIsListedAsDraggedUntilLetGo()
    {
        using var stage = new Stage();
        var (thing, drag) = stage.Thing(0f, 0f);
        int changes = 0, releases = 0;
        drag.OnDraggingChanged += () => changes++;
        drag.OnReleased += d => { Assert.Same(drag, d); releases++; };

        drag.DragInit(stage.At(0f, 0f));
        drag.TouchStart(stage.At(0f, 0f));
        // TouchStart has already begun the drag, so the count stays at 1.
        drag.SetDragging(true);                        // no change: no event
        Assert.Equal(1, changes);
        Assert.True(thing.Touched);
        Assert.Contains(drag, Draggable.CurrentlyDraggedObjects);
        // With the easing skipped, a single 0.05 s update is enough to arrive at the finger plus
        // the lift, (2, 0) + (0, 1).
        drag.SkipLerpToDragOffset();
        drag.TryMove(stage.At(2f, 0f));
        drag.Update(0.05f);
        Assert.True(Vector2.Distance(new Vector2(2f, 1f), new Vector2(thing.Transform.Position.X, thing.Transform.Position.Y)) < 1e-4f, "at " + thing.Transform.Position);

        drag.Release();
        Assert.Equal(2, changes);
        Assert.Equal(1, releases);
        // The lift's progress returns to 0, so the next drag eases in from the start.
        Assert.Equal(0f, drag.dragOffsetLerp);
        Assert.DoesNotContain(drag, Draggable.CurrentlyDraggedObjects);
    }

    [Fact]
    public void AnObjectTaggedLockManualDraggingIgnoresTheFingerAndItsReleaseOnlyClearsTheHold()
    {
        using var stage = new Stage();
        // The tag is passed to Thing rather than added later, because it has to be there when the
        // drag starts.
        var (thing, drag) = stage.Thing(0f, 0f, null, Yavo.Tag.LockManualDragging);
        int releases = 0;
        drag.OnReleased += _ => releases++;
        Assert.True(drag.manualDragDisabled);

        drag.TouchStart(stage.At(0f, 0f));
        drag.TryMove(stage.At(3f, 3f));
        drag.Update(0.1f);
        Assert.False(drag.IsDragging);
        Assert.Empty(Draggable.CurrentlyDraggedObjects);
        Assert.Equal(Vector3.Zero, thing.Transform.Position);
        // No drag ever began, so letting go raises no release event.
        drag.Release();
        Assert.Equal(0, releases);
    }

    [Fact]
    public void TheClosestHeldObjectIsFoundBySquaredDistanceTheLaterOnATieAndGoneOnesAreDropped()
    {
        using var stage = new Stage();
        // With nothing held, the result is false with an infinite distance and a zero direction.
        Assert.False(Draggable.TryGetClosestDraggableInfo(Vector3.Zero, out float none, out var noDirection));
        Assert.Equal(float.PositiveInfinity, none);
        Assert.Equal(Vector3.Zero, noDirection);

        var (_, left) = stage.Thing(-2f, 0f);
        var (_, right) = stage.Thing(2f, 0f);
        var (gone, far) = stage.Thing(0f, 0.5f);
        // The order of these touches is the order of the tie: right is held after left, so it wins
        // at equal distance. The third, at (0, 0.5), would be closest with 0.25 if its destroyed
        // entity still counted.
        foreach (var d in new[] { left, right, far }) d.TouchStart(stage.At(0f, 0f));
        Entity.Destroy(gone.Entity);
        stage.Run.Step(1);

        Assert.True(Draggable.TryGetClosestDraggableInfo(Vector3.Zero, out float distance, out var direction));
        // The distance is squared: 2 units give 4. The direction is unit length.
        Assert.Equal(4f, distance, 4);
        Assert.Equal(Vector3.UnitX, direction);    // right, the later of the two at distance 2
        Assert.Equal(2, Draggable.CurrentlyDraggedObjects.Count);
    }

    [Fact]
    public void AGlideGoesToTheDefaultTargetForTheZeroVectorAndEndsWhenBothAxesArrive()
    {
        using var stage = new Stage();
        var (thing, drag) = stage.Thing(0f, 0f, d => d.LerpTarget = new Vector2(3f, 0f));
        // The zero vector stands for the drag's own LerpTarget, here (3, 0), not for the world
        // origin.
        drag.LerpTo(true, Vector2.Zero);
        Assert.Equal(new Vector2(3f, 0f), drag.curLerpTarget);
        // The cap of 200 updates makes a glide that never arrives fail the next assertion instead
        // of hanging the run.
        for (int i = 0; i < 200 && drag.LerpToTarget; i++) drag.Update(0.05f);
        Assert.False(drag.LerpToTarget);
        // The glide may end short of the target by up to the threshold, but must not overshoot it.
        Assert.InRange(thing.Transform.Position.X, 3f - Draggable.lerpThreshold, 3f);
        Assert.True(drag.HasLerpedToTarget(Draggable.Axis.X, Vector2.Zero));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ParticlesPlayWhileHeldAndAreStoppedOrClearedOnRelease(bool clear)
    {
        using var stage = new Stage();
        var particles = new Entity("Sparkles").AddComponent<ParticleSystem>();
        // Silenced first, so that IsPlaying further down can only come from the drag's update.
        particles.PlayOnAwake = false;
        particles.Stop();
        var (_, drag) = stage.Thing(0f, 0f, d => { d.whileHoldingParticles = particles; d.clearParticlesOnDrop = clear; });
        drag.TouchStart(stage.At(0f, 0f));
        drag.Update(0.02f);
        Assert.True(particles.IsPlaying);
        drag.Release();
        Assert.False(particles.IsPlaying);
    }

    /// <summary>
    /// Stands in for the touch animator and keeps the requested frames in order, so a test can see
    /// both which were shown and when.
    /// </summary>
    private sealed class FrameRecorder : Component, ITouchAnimator
    {
        public readonly List<int> Frames = new();
        public void JumpToFrame(int frame) => Frames.Add(frame);
    }

    [Fact]
    public void ScenerysTouchedFrameShowsWhileHeldAndOtherThingsOnlyGoBackToTheirRestingFrame()
    {
        using var stage = new Stage();
        var e = new Entity("Swing");
        var scenery = e.AddComponent<SceneObject>();
        var frames = e.AddComponent<FrameRecorder>();
        var drag = new Draggable { Enabled = true, onTouchAnimator = frames };
        // Started here rather than through Thing, since the owner must be a SceneObject: touch
        // shows frame 1 and release goes back to 0.
        drag.Start(scenery);
        drag.TouchStart(stage.At(0f, 0f));
        drag.Release();
        Assert.Equal([1, 0], frames.Frames);

        var (_, itemDrag) = stage.Thing(0f, 0f);
        var itemFrames = new Entity("Look").AddComponent<FrameRecorder>();
        // Assigned after Start, which works because the animator is looked up when the touch or
        // release happens.
        itemDrag.onTouchAnimator = itemFrames;
        itemDrag.TouchStart(stage.At(0f, 0f));
        itemDrag.Release();
        Assert.Equal([0], itemFrames.Frames);       // a playset object that is no item shows its resting frame again
    }
}
