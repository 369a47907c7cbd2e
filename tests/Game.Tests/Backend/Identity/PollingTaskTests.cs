/*
 * Checks how PollingTask wraps a sign-in task: its outcome becomes a state, and awaiting the
 * handle's own task does not throw even when the sign-in failed or was cancelled. Each row builds
 * a task in the wanted condition, wraps it, and reads the state and the lines caught by a logger.
 */
using GameSystem.Logging;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Models;
using Xunit;

namespace Game.Tests.Backend.Identity;

[Collection("Engine")]
public class PollingTaskTests
{
    /// <summary>
    /// Keeps errors and exceptions in one list, and drops information and warnings since no check
    /// needs them.
    /// </summary>
    private sealed class Errors : ILogger
    {
        public readonly List<string> Logged = new();
        public void LogInfo(string message) { }
        public void LogWarning(string message) { }
        public void LogError(string message) => Logged.Add(message);
        public void LogException(Exception exception) => Logged.Add(exception.Message);
    }

    // The sign-in's outcome -> the handle's state and whether its end is logged.
    [Theory]
    [InlineData("none", PollingState.Unknown, false)]
    [InlineData("running", PollingState.Pending, false)]
    [InlineData("signed in", PollingState.Completed, false)]
    [InlineData("cancelled", PollingState.Cancelled, false)]
    [InlineData("http error", PollingState.Failed, false)]
    [InlineData("expired", PollingState.Failed, true)]
    public async Task TheHandleNeverFailsAndLogsOnlyUnexpectedEnds(string outcome, PollingState state, bool logged)
    {
        var errors = new Errors();
        // Set before the handle is built, because a task that has already ended may be logged
        // straight away.
        KimoLog.SetLogger(errors);
        var running = new TaskCompletionSource<AuthResult>();
        var task = outcome switch
        {
            "none" => null,
            "running" => running.Task,
            "signed in" => Task.FromResult(new AuthResult()),
            "cancelled" => Task.FromCanceled<AuthResult>(new CancellationToken(true)),
            "http error" => Task.FromException<AuthResult>(new HttpRequestException("404")),
            _ => Task.FromException<AuthResult>(new IdentityException("Auth session has expired")),
        };
        var handle = new PollingTask(task, null);

        Assert.Equal(state, handle.Status);
        Assert.Same(handle.Task, handle.Task);
        // The running source is never completed, so awaiting it would hang the test.
        if (outcome != "running") await handle.Task;
        // Tests beside this one log too: only the handle's own line counts.
        var own = errors.Logged.Where(l => l.StartsWith("Polling task failed with exception: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(logged ? 1 : 0, own.Count);
        // The logged text begins with AggregateException because a faulted task wraps its error in
        // one.
        if (logged) Assert.StartsWith("Polling task failed with exception: System.AggregateException", own[0]);
    }
}
