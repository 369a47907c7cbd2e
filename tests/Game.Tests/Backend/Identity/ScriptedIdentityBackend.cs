/*
 * Stands in for the identity platform without any network. Each request adds a line to Calls and
 * then gives a scripted answer: polls take theirs from a queue, the others from settable fields.
 * The poll loop runs beside the test, so both queues are concurrent, and a semaphore lets the test
 * wait until a poll has been answered.
 */
using System.Collections.Concurrent;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Game.Tests.Backend.Identity;

/// <summary>The identity platform as a script: poll answers in turn (an exception is thrown), and a record of every call.</summary>
public sealed class ScriptedIdentityBackend : IIdentityBackendService
{
    /// <summary>
    /// An entry must be an AuthSessionResponse to return or an Exception to throw; another type
    /// fails the cast in GetSessionResult.
    /// </summary>
    public readonly ConcurrentQueue<object> Polls = new();
    public readonly ConcurrentQueue<string> Calls = new();
    public string? SessionId = "s1";
    /// <summary>
    /// By default a refresh gives no result and no refusal, which the service treats as a fault and
    /// not as a sign-out.
    /// </summary>
    public Func<string?, Task<RefreshAnswer>> Refresh = _ => Task.FromResult(new RefreshAnswer(null, false));
    public Kimo.CommonIdentityPlatform.Core.Models.Account? AccountAnswer;
    public Exception? LogoutError;
    private readonly SemaphoreSlim polled = new(0);

    public void Answer(params object[] answers) { foreach (var a in answers) Polls.Enqueue(a); }

    public static AuthSessionResponse Pending(bool scanned = false, int? retryAfterMs = null) =>
        new() { Result = new AuthResult { Status = AuthSessionStatus.Pending, QrScanned = scanned }, RetryAfterMs = retryAfterMs };

    /// <summary>
    /// Sets the status on the very object passed in, so a result used in two answers would carry
    /// the status given last.
    /// </summary>
    public static AuthSessionResponse Status(AuthSessionStatus status, AuthResult? tokens = null)
    {
        var result = tokens ?? new AuthResult();
        result.Status = status;
        return new AuthSessionResponse { Result = result };
    }

    /// <summary>Waits (bounded) until the loop has asked for <paramref name="count"/> more answers.</summary>
    public void WaitForPolls(int count = 1)
    {
        // Each poll releases one permit and each turn here takes one. The 60 second limit applies
        // per permit, so a count of 2 may wait up to 120 seconds.
        for (int i = 0; i < count; i++)
            if (!polled.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("The poll loop did not ask again.");
    }

    /// <summary>
    /// Counts requests and not answers, so a poll that was cancelled or threw is included.
    /// </summary>
    public int PollCount => Calls.Count(c => c.StartsWith("poll", StringComparison.Ordinal));

    public string GetAppUrl() => "http://127.0.0.1:1/identity/app";

    public Task OpenSessionUrl(string? sessionId) { Calls.Enqueue("open " + sessionId); return Task.CompletedTask; }

    public Task<string?> CreateSession(AuthSessionData data, string? bearerToken, CancellationToken cancellationToken)
    {
        Calls.Enqueue($"create {data.DeviceId} {bearerToken}");
        return Task.FromResult(SessionId);
    }

    public async Task<AuthSessionResponse> GetSessionResult(string? sessionId, string? bearerToken, CancellationToken cancellationToken)
    {
        Calls.Enqueue($"poll {sessionId} {bearerToken}");
        try
        {
            // Forces a real asynchronous step, so the caller gets an unfinished task as it would
            // from a network call.
            await Task.Yield();
            // Checked before the queue is touched, so a cancelled poll leaves its scripted answer
            // for the next one.
            cancellationToken.ThrowIfCancellationRequested();
            if (!Polls.TryDequeue(out var next)) next = Pending();
            if (next is Exception e) throw e;
            return (AuthSessionResponse)next;
        }
        finally { polled.Release(); }
    }

    public Task<RefreshAnswer> RefreshToken(string? refreshToken, CancellationToken cancellationToken)
    {
        Calls.Enqueue("refresh " + refreshToken);
        return Refresh(refreshToken);
    }

    public Task Logout(string? bearerToken, CancellationToken cancellationToken)
    {
        Calls.Enqueue("logout " + bearerToken);
        // The error comes back in a faulted task and is not thrown at the call itself, as a
        // failing request would behave.
        return LogoutError is null ? Task.CompletedTask : Task.FromException(LogoutError);
    }

    public Task<Kimo.CommonIdentityPlatform.Core.Models.Account?> GetAccount(string? accountId, string? bearerToken, CancellationToken cancellationToken)
    {
        Calls.Enqueue($"account {accountId} {bearerToken}");
        return Task.FromResult(AccountAnswer);
    }

    public Task SetMarketingOptIn(string? accountId, bool optIn, string? bearerToken, CancellationToken cancellationToken)
    {
        Calls.Enqueue($"optin {accountId} {optIn} {bearerToken}");
        return Task.CompletedTask;
    }
}
