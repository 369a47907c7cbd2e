/*
 * Drives sign-ins through the identity service, by its cross-device and single-device entries,
 * against a scripted platform and a clock the tests move by hand. A test usually queues the poll
 * answers, starts the sign-in, awaits the end of the returned handle, then checks its state, the
 * raised events, the stored session and the recorded calls. Where a poll must already be waiting,
 * WaitingFor comes before the clock is advanced, the focus changes or the token is cancelled. With
 * no answer queued the platform replies Pending, which keeps a poll alive until the test acts.
 */
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Models;
using Xunit;
using static Game.Tests.Backend.Identity.ScriptedIdentityBackend;

namespace Game.Tests.Backend.Identity;

[Collection(SerialCollection.Name)]
public class IdentityServiceSignInTests
{
    /// <summary>
    /// Each row holds the scripted answer, the handle's final state, the raised events joined by
    /// commas, and whether tokens are held at the end. An expired or completed session raises two
    /// failures, first its own status and then Exception, while an HTTP error raises Exception
    /// alone.
    /// </summary>
    public static TheoryData<string, PollingState, string, bool> EndStates => new()
    {
        { "ok", PollingState.Completed, "LoginSuccess", true },
        { "ok without tokens", PollingState.Failed, "LoginFailure Exception", false },
        { "expired", PollingState.Failed, "LoginFailure Expired,LoginFailure Exception", false },
        { "completed", PollingState.Failed, "LoginFailure Completed,LoginFailure Exception", false },
        { "http error", PollingState.Failed, "LoginFailure Exception", false },
    };

    [Theory]
    [MemberData(nameof(EndStates))]
    public async Task ThePollEndsInItsStateAndForgetsTheSession(string answer, PollingState state, string raised, bool signedIn)
    {
        using var rig = new IdentityRig();
        // An Ok without a result gets an empty AuthResult from Status, so it carries no tokens.
        // The default arm serves "http error": the backend throws a queued exception instead of
        // returning it.
        rig.Backend.Answer(answer switch
        {
            "ok" => Status(AuthSessionStatus.Ok, rig.Result()),
            "ok without tokens" => Status(AuthSessionStatus.Ok),
            "expired" => Status(AuthSessionStatus.Expired),
            "completed" => Status(AuthSessionStatus.Completed),
            _ => new HttpRequestException("404"),
        });
        var handle = await rig.Service.CrossDeviceAuth("legacy", CancellationToken.None);
        await IdentityRig.Ended(handle);

        Assert.Equal(state, handle.Status);
        // The image is announced from the caller's side while the poll runs on a worker: its place in the order is free.
        Assert.Contains("QrCodeGenerated", rig.Raised.Raised);
        // Order matters here: "LoginFailure Expired,LoginFailure Exception" splits into two
        // entries that must come in that sequence.
        Assert.Equal(raised.Split(','), rig.Raised.Raised.Where(r => r != "QrCodeGenerated"));
        Assert.Equal(signedIn, rig.Service.IsAuthenticated);
        // Tokens are stored before anyone hears of the success.
        Assert.Equal(signedIn, rig.Raised.SignedInAtLoginSuccess);
        // The session record goes after failures as well as after success, so a dead session is
        // not polled again by the next sign-in.
        Assert.False(rig.Files.Records.ContainsKey(IdentityService.SessionKey));
        // The whole call list is compared, which also proves that none of these answers is
        // retried.
        Assert.Equal(["create device-1 legacy", "poll s1 legacy"], rig.Backend.Calls);
    }

    [Theory]
    [InlineData(null, 10000)]
    [InlineData(5000, 5000)]
    [InlineData(0, 0)]
    public async Task BetweenPollsItWaitsTheAskedDelayElseTenSeconds(int? retryAfterMs, int waitMs)
    {
        using var rig = new IdentityRig();
        // The first answer carries the delay under test and the second ends the poll, so exactly
        // one wait lies between them.
        rig.Backend.Answer(Pending(retryAfterMs: retryAfterMs), Status(AuthSessionStatus.Ok, rig.Result()));
        var handle = await rig.Service.SingleDeviceAuth("legacy", CancellationToken.None);
        // With a delay of 0 the second poll follows without the clock moving, so there is no wait
        // to look for.
        if (waitMs > 0)
        {
            Assert.Equal(TimeSpan.FromMilliseconds(waitMs), rig.WaitingFor());
            // Stops one millisecond short: at 4999 of 5000 ms there is still one poll, and the
            // last millisecond lets the second through.
            rig.Time.Advance(TimeSpan.FromMilliseconds(waitMs - 1));
            Assert.Equal(1, rig.Backend.PollCount);
            rig.Time.Advance(TimeSpan.FromMilliseconds(1));
        }
        await IdentityRig.Ended(handle);
        Assert.Equal(PollingState.Completed, handle.Status);
        Assert.Equal(2, rig.Backend.PollCount);
        Assert.Contains("open s1", rig.Backend.Calls);
    }

    [Fact]
    public async Task RegainingFocusCutsTheWaitShortAndAScanIsAnnouncedOnce()
    {
        using var rig = new IdentityRig();
        // Both pending answers say the code was scanned, yet the expected events hold a single
        // QrCodeScanned.
        rig.Backend.Answer(Pending(scanned: true), Pending(scanned: true), Status(AuthSessionStatus.Ok, rig.Result()));
        var handle = await rig.Service.CrossDeviceAuth("legacy", CancellationToken.None);
        rig.WaitingFor();
        // Losing focus must leave the wait alone; only the return of focus below brings the second
        // poll.
        rig.Service.ApplicationOnFocusChanged(false);
        Assert.Equal(1, rig.Backend.PollCount);
        rig.Service.ApplicationOnFocusChanged(true);
        // Two permits are needed, the first poll's and that of the poll the focus brought, so the
        // test goes on only once the second answer was asked for.
        rig.Backend.WaitForPolls(2);
        rig.WaitingFor();
        // No focus change helps the third poll, so the clock has to cover the default ten seconds.
        rig.Time.Advance(TimeSpan.FromSeconds(10));
        await IdentityRig.Ended(handle);
        Assert.Equal(["QrCodeScanned", "LoginSuccess"], rig.Raised.Raised.Where(r => r != "QrCodeGenerated"));
    }

    [Fact]
    public async Task CancellingDuringTheWaitCancelsWithAnEventAndCancellingFirstRunsNoPoll()
    {
        using var rig = new IdentityRig();
        using var close = new CancellationTokenSource();
        var handle = await rig.Service.CrossDeviceAuth("legacy", close.Token);
        // The poll must have reached its wait first; otherwise the cancellation could hit the
        // request instead of the delay.
        rig.WaitingFor();
        close.Cancel();
        await IdentityRig.Ended(handle);
        Assert.Equal(PollingState.Cancelled, handle.Status);
        rig.Heard("LoginCancelled");

        using var already = new CancellationTokenSource();
        already.Cancel();
        // With a token that is cancelled beforehand the handle still comes back and ends as
        // Cancelled. The poll count stays at the 1 of the first sign-in, and LoginCancelled is not
        // raised a second time.
        var second = await rig.Service.SingleDeviceAuth("legacy", already.Token);
        await IdentityRig.Ended(second);
        Assert.Equal(PollingState.Cancelled, second.Status);
        Assert.Equal(1, rig.Backend.PollCount);
        Assert.Single(rig.Raised.Raised, r => r == "LoginCancelled");
        // The session made for it stays for the next sign-in.
        Assert.True(rig.Files.Records.ContainsKey(IdentityService.SessionKey));
    }

    [Fact]
    public async Task ClosingAfterASignInNeverThrows()
    {
        using var rig = new IdentityRig();
        using var close = new CancellationTokenSource();
        rig.Backend.Answer(Status(AuthSessionStatus.Ok, rig.Result()));
        var handle = await rig.Service.CrossDeviceAuth("legacy", close.Token);
        await IdentityRig.Ended(handle);
        // The poll is over by now, so a late cancel must neither throw nor turn Completed into
        // Cancelled.
        close.Cancel();
        Assert.Equal(PollingState.Completed, handle.Status);
    }

    [Fact]
    public async Task ARestartPollsTheStoredSessionAndASecondSignInSharesTheRunningPoll()
    {
        using var rig = new IdentityRig();
        // Saved before the sign-in starts, as a session left in storage by a previous run would
        // be; this is why no create call may appear.
        rig.Files.Save(IdentityService.SessionKey, new AuthSessionInfo { SessionId = "from-last-run", BearerToken = "old" });
        var first = await rig.Service.SingleDeviceAuth("legacy", CancellationToken.None);
        rig.WaitingFor();
        var second = await rig.Service.CrossDeviceAuth("legacy", CancellationToken.None);
        Assert.NotNull(second.QrCode);
        // Queued only after both handles exist: the first poll found the script empty and got
        // Pending, so this Ok is for the poll after the wait.
        rig.Backend.Answer(Status(AuthSessionStatus.Ok, rig.Result()));
        rig.Time.Advance(TimeSpan.FromSeconds(10));
        await IdentityRig.Ended(first);
        await IdentityRig.Ended(second);

        Assert.Equal(PollingState.Completed, second.Status);
        Assert.DoesNotContain(rig.Backend.Calls, c => c.StartsWith("create", StringComparison.Ordinal));
        // One shared loop makes two polls, one before the ten seconds and one after; a loop for
        // each handle would have recorded more.
        Assert.Equal(["poll from-last-run legacy", "poll from-last-run legacy"], rig.Backend.Calls.Where(c => c.StartsWith("poll", StringComparison.Ordinal)));

        // The used session is gone: the next sign-in makes a new one.
        rig.Backend.Answer(Status(AuthSessionStatus.Expired));
        await IdentityRig.Ended(await rig.Service.CrossDeviceAuth("legacy", CancellationToken.None));
        Assert.Contains("create device-1 legacy", rig.Backend.Calls);
    }

    [Fact]
    public async Task OfflineNothingIsSentAndNobodyIsSignedIn()
    {
        using var rig = new IdentityRig(offline: true);
        // Tokens are stored on purpose, to show that offline even a signed-in store does not count
        // as authenticated.
        rig.SignIn();
        var handle = await rig.Service.CrossDeviceAuth("legacy", CancellationToken.None);
        await IdentityRig.Ended(handle);
        Assert.Equal(PollingState.Failed, handle.Status);
        Assert.False(rig.Service.IsAuthenticated);
        await Assert.ThrowsAsync<IdentityException>(() => rig.Service.GetAccessTokenAsync(CancellationToken.None));
        Assert.Empty(rig.Backend.Calls);
    }
}
