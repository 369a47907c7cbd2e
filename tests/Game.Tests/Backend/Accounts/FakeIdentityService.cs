/*
 * Stands in for the identity platform without network or real sign-in. Tests set the public fields
 * before or during a run, and the interface methods read them at call time, so a change takes
 * effect on the next call. Methods that run a replaceable delegate first add a line to Calls, so
 * the attempt is recorded even when the delegate throws.
 */
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Game.Tests.Backend.Accounts;

/// <summary>An identity service the test steers: sign-in state, the sign-ins' handles, the opt-in calls it was sent.</summary>
public sealed class FakeIdentityService : IIdentityService
{
    public readonly IdentityEvents RaisedEvents = new(new Inline());
    public bool SignedIn, RefreshExpired, OptInCache;
    public string? AccountId = "acc-1";
    public string AccessToken = "cip-token";
    /// <summary>
    /// The default handle wraps a task that nobody completes, so a sign-in stays pending until a
    /// test puts its own delegate here.
    /// </summary>
    public Func<CancellationToken, Task<PollingTask>> CrossDevice = _ => Task.FromResult(new PollingTask(new TaskCompletionSource<AuthResult>().Task, null));
    public Func<bool, CancellationToken, Task> OptIn = (_, _) => Task.CompletedTask;
    public Func<CancellationToken, Task> LogoutCall = _ => Task.CompletedTask;
    public Func<CancellationToken, Task<Kimo.CommonIdentityPlatform.Core.Models.Account?>> AccountCall = _ => Task.FromResult<Kimo.CommonIdentityPlatform.Core.Models.Account?>(null);
    public readonly List<string> Calls = new();

    public IIdentityEvents Events => RaisedEvents;

    // Delivers the events at once, on the raising thread.
    private sealed class Inline : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => d(state);
    }
    public bool IsAuthenticated => SignedIn;
    public bool RefreshTokenNeedsRefreshing() => RefreshExpired;
    public string? GetAccountId() => AccountId;
    public Task<string> GetAccessTokenAsync(CancellationToken cancellationToken) => Task.FromResult(AccessToken);
    public bool GetMarketingOptInCache() => OptInCache;

    public Task<PollingTask> CrossDeviceAuth(string? bearerToken, CancellationToken cancellationToken)
    {
        Calls.Add("cross-device " + bearerToken);
        return CrossDevice(cancellationToken);
    }

    public Task<PollingTask> SingleDeviceAuth(string? bearerToken, CancellationToken cancellationToken)
    {
        Calls.Add("single-device " + bearerToken);
        // Shares the CrossDevice delegate, so only the text in Calls tells the two kinds of
        // sign-in apart.
        return CrossDevice(cancellationToken);
    }

    public Task Logout(CancellationToken cancellationToken)
    {
        Calls.Add("logout");
        return LogoutCall(cancellationToken);
    }

    public Task SetMarketingOptIn(bool optIn, CancellationToken cancellationToken)
    {
        // CanBeCanceled is false for CancellationToken.None, so SetMarketingOptIn(true,
        // CancellationToken.None) is recorded as "opt-in True uncancellable", and with a live
        // source's token as "opt-in True".
        Calls.Add("opt-in " + optIn + (cancellationToken.CanBeCanceled ? "" : " uncancellable"));
        return OptIn(optIn, cancellationToken);
    }

    public Task<Kimo.CommonIdentityPlatform.Core.Models.Account?> GetAccount(CancellationToken cancellationToken)
    {
        Calls.Add("account");
        return AccountCall(cancellationToken);
    }
}
