using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Game.Tests.Backend.Identity;

/// <summary>An identity service over a scripted platform, records in memory and a fake clock.</summary>
public sealed class IdentityRig : IDisposable
{
    public readonly FakeTime Time = new();
    public readonly MemoryIdentityStorage Files = new();
    public readonly ScriptedIdentityBackend Backend = new();
    public readonly TokenStore Tokens;
    public readonly AccountStore Accounts;
    public readonly RecordingInvoker Raised;
    public readonly IdentityEvents Events = new((SynchronizationContext?)null);
    public readonly IdentityService Service;

    public IdentityRig(bool offline = false)
    {
        Tokens = new TokenStore(Files, Time);
        Accounts = new AccountStore(Files);
        Raised = new RecordingInvoker(() => Tokens.GetAccessToken() is not null);
        Service = new IdentityService(Backend, Tokens, Accounts, Files, Events, Raised, Time, offline, ("device-1", "Test machine"));
    }

    /// <summary>Signed in with an access token due in <paramref name="accessIn"/> seconds and a refresh token in <paramref name="refreshIn"/>.</summary>
    public void SignIn(long accessIn = 3600, long refreshIn = 86400) => Tokens.StoreTokens(Result(accessIn, refreshIn));

    public AuthResult Result(long accessIn = 3600, long refreshIn = 86400, string name = "a") => new()
    {
        AccountId = "acc-1",
        AccessToken = Game.Tests.Backend.Identity.Tokens.Expiring(Time.UnixNow + accessIn) + name,
        RefreshToken = Game.Tests.Backend.Identity.Tokens.Expiring(Time.UnixNow + refreshIn, "refresh"),
        Status = AuthSessionStatus.Ok,
    };

    /// <summary>Waits (bounded, without the wall clock) until the poll loop sits in a wait.</summary>
    public TimeSpan WaitingFor()
    {
        for (int i = 0; i < 12000; i++)
        {
            var waiting = Time.Waiting;
            if (waiting.Count > 0) return waiting[0];
            Thread.Sleep(5);
        }
        throw new TimeoutException("The poll loop never waited.");
    }

    /// <summary>Waits (bounded) until the event was raised: a cancelled handle ends before its loop notices.</summary>
    public void Heard(string raised)
    {
        for (int i = 0; i < 12000 && !Raised.Raised.Contains(raised); i++) Thread.Sleep(5);
        Xunit.Assert.Contains(raised, Raised.Raised);
    }

    public static async Task Ended(PollingTask handle)
    {
        var done = await Task.WhenAny(handle.Task, Task.Delay(TimeSpan.FromSeconds(60)));
        if (done != handle.Task) throw new TimeoutException("The sign-in did not end.");
    }

    public void Dispose() => Service.Dispose();
}
