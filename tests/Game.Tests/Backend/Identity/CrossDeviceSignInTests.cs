/*
 * Runs a whole cross-device sign-in over loopback: the game side polls on a fake clock while a
 * plain HTTP client plays the phone. The test moves the two in turn: it waits until the poll loop
 * has armed its timer, posts one phone step, then advances the clock so that the next poll sees
 * that step. Events go through a main-thread context and are heard only when the test drains it.
 * Last, the stored tokens and the removal of the session record are checked.
 */
using System.Net;
using GameSystem.Account;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Models;
using StandInServer;
using Xunit;

namespace Game.Tests.Backend.Identity;

[Collection(SerialCollection.Name)]
public sealed class CrossDeviceSignInTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test, so the random name gives each its own folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "dollhouse-tests", "signin-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public async Task AGrownUpScansTheCodeSignsInOnTheirPhoneAndTheTokensAreStored()
    {
        await using var server = await StandInHost.StartAsync();
        var time = new FakeTime();
        var main = new MainThreadSynchronizationContext();
        var events = new IdentityEvents(main);
        var files = new FileSystemStorage(root);
        var urls = new IdentityServiceUrls(server.BaseAddress.ToString());
        using var service = new IdentityService(IdentityBackendServiceFactory.GetService(urls), new TokenStore(files, time), new AccountStore(files),
            files, events, events, time, device: ("0123456789abcdef", "kitchen-pc"));
        var heard = new List<string>();
        events.QrCodeScanned += () => heard.Add("scanned");
        // Reads the sign-in state while the event is delivered, so the expected "signed in True"
        // shows that the tokens were already in place for a subscriber.
        events.LoginSuccess += () => heard.Add("signed in " + service.IsAuthenticated);

        var handle = await service.CrossDeviceAuth("legacy", CancellationToken.None);
        // The session record is on disk once CrossDeviceAuth returns; the phone's requests need
        // its id, and it must be gone when the sign-in completes.
        var session = File.ReadAllText(files.GetFilePath(IdentityService.SessionKey));
        var sessionId = System.Text.Json.JsonDocument.Parse(session).RootElement.GetProperty("SessionId").GetString()!;
        Assert.NotNull(handle.QrCode);

        // The phone: opens the page the code holds, scans, signs in; the game polls after each Retry-After.
        using var phone = new HttpClient { BaseAddress = server.BaseAddress };
        var page = await phone.GetStringAsync($"identity/app?sessionId={sessionId}&QR=true");
        Assert.Contains(sessionId, page);
        // HttpClient follows redirects by default, which would hide the redirect status asserted
        // for each step.
        using var phoneTaps = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = server.BaseAddress };
        foreach (var step in new[] { "scanned", "signed-in" })
        {
            // Each step once the game sits in its wait after the last poll, so every poll sees one step.
            await Waiting(time, handle);
            Assert.Equal(HttpStatusCode.Redirect, (await phoneTaps.PostAsync($"identity/app/{step}?sessionId={sessionId}", null)).StatusCode);
            // One second is the wait that Waiting has just asserted, so this fires the poll timer
            // once.
            time.Advance(TimeSpan.FromSeconds(1));
        }
        await IdentityRig.Ended(handle);
        // Comes after the handle has ended: an event posted after a drain would stay in the
        // context unheard.
        main.Drain();

        Assert.Equal(PollingState.Completed, handle.Status);
        Assert.Equal(["scanned", "signed in True"], heard);
        var stored = files.Load<AuthResult?>(TokenStore.Key, null)!;
        Assert.Equal(IdentitySessions.AccountId, stored.AccountId);
        Assert.Equal(stored.AccessToken, await service.GetAccessTokenAsync(CancellationToken.None));
        Assert.False(File.Exists(files.GetFilePath(IdentityService.SessionKey)));
        Assert.Contains(server.Script.Received, r => r.PathAndQuery == "/identity/api/v1/sessions" && r.Body.Contains("\"deviceName\":\"kitchen-pc\""));
    }

    private static async Task Waiting(FakeTime time, PollingTask handle)
    {
        // Bounded, generously: on a loaded machine a first request over loopback can take seconds.
        for (int i = 0; i < 12000 && time.Waiting.Count == 0; i++) await Task.Delay(5);
        // Exactly one timer may be pending; a second would make the advance set off more than the
        // poll.
        Assert.True(time.Waiting.Count == 1, $"the poll loop is not waiting; the sign-in is {handle.Status}");
        Assert.Equal(TimeSpan.FromSeconds(1), time.Waiting[0]);
    }
}
