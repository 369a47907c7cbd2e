/*
 * Checks that an action component can be run again without anything left over from its last run,
 * and checks the nearest-point maths of two colliders. The action tests share one path: build
 * actions, a ManualTrigger and a runner, fire the trigger, step frames, then compare the notes in
 * Done, the logged messages or the objects' state. Second firings reuse the same components on
 * purpose, because a leftover flag, timer or disabled drag shows only then. The collider test
 * needs no runner and calls ClosestPoint directly.
 */
using System.Numerics;
using ActionSystem;
using ActionSystem.Actions;
using Engine.Core;
using Engine.Physics2D;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Actions;

/// <summary>What the scene, media and motion actions keep, or no longer keep, from one run to the next.</summary>
[Collection("Engine")]
public class ActionMendTests
{
    /// <summary>
    /// Stands in for the scene loader: requests are only recorded, and a load finishes when the
    /// test calls Loaded. That lets a test hold an action in its wait for as many steps as it
    /// likes.
    /// </summary>
    private sealed class Loading : ILoadingManager
    {
        public readonly List<string> Asked = new();
        public bool IsLeavingScene => false;
        public bool IsLoading => false;
        public bool IsTransitioning => false;
        public SceneLoadArguments? LoadArguments => null;
        public event Action<SceneLoadArguments>? OnLeavingScene, OnLoadingScene, OnBetweenScenes, OnSceneLoaded, OnSceneEntered;
        public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded;
        public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null) => Asked.Add(sceneTitle);
        public void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null) => Asked.Add(scene.Title);
        /// <summary>
        /// Raises OnSceneLoaded alone, with the scene's name as the destination, so a waiting
        /// action has just that name to tell its own load from another.
        /// </summary>
        public void Loaded(string scene) => OnSceneLoaded?.Invoke(new SceneLoadArguments { DestinationScene = scene });
        public bool CameFromScene(string sceneTitle) => false;
        public string? GetPreviousScene(int index) => null;
        public void SetMinimumLoadingScreenDuration(float seconds) { }
        public void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme) { }
        private void Unused() => (OnLeavingScene, OnLoadingScene, OnBetweenScenes, OnSceneEntered, OnLoadingTimesRecorded) = (null, null, null, null, null);
    }

    [Fact]
    public void EachSceneLoadWaitsForItsOwnLoadAndIgnoresOtherScenes()
    {
        using var s = new ActionStage();
        var loading = new Loading();
        DI.Register<ILoadingManager>(loading);
        var load = ActionStage.Make<LoadSceneAction>("Load", a => a.sceneTitle = "Park");
        var trigger = ActionStage.Make<ManualTrigger>("Go");
        s.Runner(trigger, null, false, load, s.Note("there"));
        trigger.Fire();
        Assert.Equal(["Park"], loading.Asked);
        // A finished load of another scene must not end the wait. The two steps give the run the
        // chance to go on wrongly before Done is found empty.
        loading.Loaded("Bedroom");
        s.Run.Step(2);
        Assert.Empty(s.Done);
        loading.Loaded("Park");
        // The event alone does not carry the run forward; the waiting action is resumed by the
        // next step.
        s.Run.Step();
        Assert.Equal(["there", "there end"], s.Done);

        // A second run on the same component must wait for its own load, not end on the first run's flag.
        trigger.Fire();
        s.Run.Step(3);
        Assert.Equal(2, s.Done.Count);
        loading.Loaded("Park");
        s.Run.Step();
        Assert.Equal(4, s.Done.Count);

        // The title is left unset. Both runners hear this firing, so the first one starts another
        // wait for Park, and only the message is checked.
        var untitled = ActionStage.Make<LoadSceneAction>("Untitled");
        s.Runner(trigger, null, false, untitled);
        trigger.Fire();
        Assert.Contains("No scene title specified!", s.Messages);
    }

    [Fact]
    public void EveryScrollToADistrictGetsTheWholeTimeOut()
    {
        using var s = new ActionStage();
        var park = new District { Name = "Park" };
        // Only Farm is unlocked, so the scroll to Park cannot arrive and has to end by its
        // time-out.
        var map = ActionStage.Make<GlobeMapController>("Map", m => m.UnlockedDistricts = [new District { Name = "Farm" }]);
        var scroll = ActionStage.Make<GlobeMapScrollToDistrictAction>("Scroll", a => { a.district = park; a.timeOut = 0.5f; });
        var trigger = ActionStage.Make<ManualTrigger>("Go");
        s.Runner(trigger, null, false, scroll, s.Note("after"));
        for (int run = 1; run <= 2; run++)
        {
            trigger.Fire();
            // With steps of 1/60 s, 25 of them make about 0.42 s, short of the 0.5 s time-out; the
            // 10 that follow bring it to about 0.58 s. Time carried over from the first run would
            // end the second one too early.
            s.Run.Step(25);
            Assert.Equal(2 * (run - 1), s.Done.Count); // still waiting: the time-out is counted anew
            s.Run.Step(10);
            Assert.Equal(2 * run, s.Done.Count);
        }
        Assert.Equal(2, s.Messages.Count(m => m == "GlobeMapScrollToDistrictAction Timed out scrolling to Park."));
        // The configured time must survive the runs; an action counting down in this field would
        // leave the next run less time.
        Assert.Equal(0.5f, scroll.timeOut);

        // Resting on the district already: ends in the step it starts.
        map.UnlockedDistricts = [park];
        trigger.Fire();
        Assert.Equal(6, s.Done.Count);
    }

    [Fact]
    public void ObjectsStoppedMidMoveCanBeDraggedAgain()
    {
        using var stage = new LandingStage();
        var ball = stage.Box(new Vector2(-5f, 0f), "Ball");
        var doll = stage.Box(new Vector2(-6f, 0f), "Doll");
        var scatter = ActionStage.Make<MoveObjectsToRandomPointOnSurfaceAction>("Scatter", a =>
        {
            a.useContext = true;
            a.contextKey = "Toys";
            a.destinationSurfaces = [stage.Shelf];
            a.moveDuration = 1f;
        });
        var trigger = ActionStage.Make<ManualTrigger>("Tidy");
        // The world is never loaded in this test, so the runner must not wait for it, or the
        // firing would be ignored.
        var runner = ActionStage.Make<ActionRunner>("Runner", r => { r.triggers.Add(trigger); r.needsYavoScene = false; r.actions.Add(scatter); });
        stage.Run.Step();
        trigger.Fire(new ActionContext { ["Toys"] = new List<PlaysetObject> { ball, doll } });
        // 20 steps are about a third of a second of a one-second move, so the ball is still on its
        // way and its drag is off.
        stage.Run.Step(20);
        Assert.False(ball.Drag!.Enabled);
        Assert.InRange(ball.Transform.Position.X, -5f, 1f);
        // Switching the object off cuts the run short, so code placed after the move's last wait
        // is not reached. The drag has to come back by another way, for both objects.
        runner.Entity.SetActive(false); // the run stops mid-move
        Assert.True(ball.Drag.Enabled);
        Assert.True(doll.Drag!.Enabled);

        runner.Entity.SetActive(true);
        trigger.Fire(new ActionContext { ["Toys"] = new List<PlaysetObject> { ball } });
        // 90 steps are 1.5 s, enough for the one-second move to end and hand the drag back by
        // itself.
        stage.Run.Step(90);
        Assert.True(ball.Drag.Enabled);
        // The box's bottom lands on a point of the shelf's collider.
        var shelf = stage.Shelf.SurfaceCollider!.GetCollider2D()!.Bounds;
        Assert.InRange(ball.Transform.Position.X, shelf.Min.X, shelf.Max.X);
    }

    [Fact]
    public void APointOutsideACircleIsPulledToItsNearestEdgePoint()
    {
        using var s = new ActionStage();
        var e = new Entity("Pond");
        var circle = e.AddComponent<CircleCollider2D>();
        circle.Radius = 1f;
        // A point inside the circle comes back unchanged and is not pushed out to the edge.
        Assert.Equal(new Vector2(0.5f, 0f), circle.ClosestPoint(new Vector2(0.5f, 0f)));
        // (3, 4) lies 5 from the centre, so scaling it to the radius of 1 gives (3/5, 4/5) = (0.6,
        // 0.8).
        var edge = circle.ClosestPoint(new Vector2(3f, 4f));
        Assert.Equal(0.6f, edge.X, 4);
        Assert.Equal(0.8f, edge.Y, 4);
        var box = new Entity("Shelf").AddComponent<BoxCollider2D>();
        // A 2 by 1 box around the origin reaches 1 sideways and 0.5 up, so (4, 3) is clamped on
        // each axis to the corner (1, 0.5).
        box.Size = new Vector2(2f, 1f);
        Assert.Equal(new Vector2(1f, 0.5f), box.ClosestPoint(new Vector2(4f, 3f)));
    }
}
