using Desktop;
using Engine;
using Engine.Core;
using Engine.Scenes;
using Game.App;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The window host runs the game's start-up on a worker while the window opens: what the start-up awaits must
/// still resume on the frame loop, and a start-up that throws must fail the main thread, not vanish with the worker.
/// A scene opened directly is built on that worker too: its frames on the main thread must make the same world.
/// </summary>
[Collection("Engine")]
public sealed class StartUpWorkerTests
{
    // The main thread's work ahead asks this before each step: it must not answer true before the start-up's end, nor
    // false after it (the first frame would wait for the work ahead).
    [Fact]
    public void TheStartUpHasEndedOnlyOnceItsWorkIsDone()
    {
        using var going = new ManualResetEventSlim();
        var worker = StartUpWorker.Begin(going.Wait);
        Assert.False(worker.HasEnded);
        going.Set();
        worker.Join();
        Assert.True(worker.HasEnded);
    }

    [Fact]
    public void WhatTheStartUpAwaitsResumesOnTheFrameLoopAndWhatItThrowsIsThrownAtTheJoin()
    {
        using var run = new AppTestRun();
        var previous = SynchronizationContext.Current;
        try
        {
            var main = MainThreadSynchronizationContext.Install(run.Loop);
            int mainThread = Environment.CurrentManagedThreadId, workerThread = 0;
            int? resumedOn = null;
            MainThreadSynchronizationContext? installed = null;
            var answer = new TaskCompletionSource();
            var worker = StartUpWorker.Begin(() =>
            {
                workerThread = Environment.CurrentManagedThreadId;
                // As the start-up's own hook does first.
                installed = MainThreadSynchronizationContext.Install(run.Loop);
                async Task AwaitAnswer()
                {
                    await answer.Task;
                    resumedOn = Environment.CurrentManagedThreadId;
                }
                _ = AwaitAnswer();
            });
            worker.Join();
            Assert.NotEqual(mainThread, workerThread);
            Assert.Same(main, installed);

            // The answer comes on another thread, as a request's does; its continuation waits for the next frame.
            var answering = new Thread(answer.SetResult);
            answering.Start();
            answering.Join();
            Assert.Null(resumedOn);
            run.Step();
            Assert.Equal(mainThread, resumedOn);

            var failing = StartUpWorker.Begin(() => throw new InvalidOperationException("the root failed"));
            Assert.Equal("the root failed", Assert.Throws<InvalidOperationException>(failing.Join).Message);
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    // The start-up and a first scene's build on the calling thread or on the worker, then ten frames here: the world,
    // the random source's next draw (a build in another order draws differently) and whether anything had started
    // before the first frame.
    // With the file ahead, the location's file is read beside the start-up and the location registered alone, and the
    // garments its first frame asks about are read beside its build, as the window host does for a location opened directly.
    private static (string World, int StartedBeforeFirstFrame) Open(string scene, bool onWorker, bool fileAhead = false)
    {
        using var run = new AppTestRun();
        var previous = SynchronizationContext.Current;
        try
        {
            MainThreadSynchronizationContext.Install(run.Loop);
            if (fileAhead)
            {
                GameScenes.RegisterAll();
                Assert.True(GameScenes.BeginFirstLocation(scene));
            }
            void StartUp()
            {
                Runtime.RunBeforeFirstSceneHooks(typeof(GameBootstrap).Assembly);
                if (fileAhead) GameScenes.BeginBesideFirstBuild();
                SceneManager.LoadScene(scene);
            }
            if (onWorker) StartUpWorker.Begin(StartUp).Join();
            else StartUp();
            int started = SceneManager.LoadedScenes.SelectMany(s => s.RootEntities)
                .SelectMany(r => r.Transform.DepthFirst()).SelectMany(t => t.Entity.Components).Count(c => c.HasStarted);
            run.Step(10);
            return (WorldFingerprint.Of(run.Loop) + $"\nnext draw {GameRandom.Range(0, 1_000_000)}", started);
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    [Theory]
    [InlineData("Playroom")]
    [InlineData("Park")]
    public void AFirstSceneBuiltOnTheWorkerStartsInTheFirstFrameAndMakesTheSameWorld(string scene)
    {
        var here = Open(scene, onWorker: false);
        var ahead = Open(scene, onWorker: true);
        var fileAhead = Open(scene, onWorker: true, fileAhead: true);

        Assert.Equal(0, ahead.StartedBeforeFirstFrame);
        Assert.Equal(here.StartedBeforeFirstFrame, ahead.StartedBeforeFirstFrame);
        Assert.Equal(here.World, ahead.World);
        Assert.Equal(0, fileAhead.StartedBeforeFirstFrame);
        Assert.Equal(here.World, fileAhead.World);
    }
}
