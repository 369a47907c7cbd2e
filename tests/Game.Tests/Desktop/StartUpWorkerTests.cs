using Desktop;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The window host runs the game's start-up on a worker while the window opens: what the start-up awaits must
/// still resume on the frame loop, and a start-up that throws must fail the main thread, not vanish with the worker.
/// </summary>
[Collection("Engine")]
public sealed class StartUpWorkerTests
{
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
}
