using GameSystem.Account;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Models;
using StandInServer;
using Xunit;

namespace Game.Tests.Backend.Identity;

// Its calls log through the game's static log, which a serial test may be reading.
[Collection(SerialCollection.Name)]
public sealed class IdentityBackendWireTests : IAsyncLifetime
{
    /// <summary>
    /// Both fields are set in InitializeAsync, which xunit awaits before the test; a constructor
    /// could not await the server's start.
    /// </summary>
    private StandInHost server = null!;
    private NativeIdentityBackendService client = null!;

    public async Task InitializeAsync()
    {
        server = await StandInHost.StartAsync();
        client = new NativeIdentityBackendService(new IdentityServiceUrls(server.BaseAddress.ToString()));
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Looked up anew at each use, so read it after the call under test and before the next one.
    /// </summary>
    private RecordedRequest Last => server.Script.Received[^1];

    [Fact]
    public async Task TheRequestsGoOutInTheirExactWireForms()
    {
        var data = new AuthSessionData { DeviceId = "0123456789abcdef", DeviceName = "kitchen-pc", CallbackUrl = Helpers.GetCallbackUrl() };
        var id = await client.CreateSession(data, "legacy-token", CancellationToken.None);
        Assert.StartsWith("session-", id);
        Assert.Equal(("POST", "/identity/api/v1/sessions"), (Last.Method, Last.PathAndQuery));
        Assert.Equal("{\"deviceId\":\"0123456789abcdef\",\"deviceName\":\"kitchen-pc\",\"callbackUrl\":\"dollhouse://auth_callback\"}", Last.Body);
        Assert.Equal("application/json", Last.Headers["Content-Type"]);
        Assert.Equal("Bearer legacy-token", Last.Headers["Authorization"]);

        await client.SetMarketingOptIn("acc/1", true, "access", CancellationToken.None);
        // The slash in "acc/1" goes out as %2F, so the id stays a single path segment.
        Assert.Equal(("PUT", "/identity/api/v1/accounts/acc%2F1/marketing-opt-in", "{\"marketingOptIn\":true}"), (Last.Method, Last.PathAndQuery, Last.Body));

        await client.Logout("refresh", CancellationToken.None);
        // Logout authorizes itself with the refresh token it is given.
        Assert.Equal(("POST", "/identity/api/v1/auth/logout", "Bearer refresh"), (Last.Method, Last.PathAndQuery, Last.Headers["Authorization"]));
    }

    // A scripted answer to a poll -> the status read, RetryAfterMs, or the error raised.
    [Theory]
    [InlineData(200, "{\"status\":2,\"qrScanned\":true}", "5", "Pending True 5000")]
    [InlineData(200, "{\"Status\":\"Ok\",\"accessToken\":\"t\"}", null, "Ok  ")]
    [InlineData(200, "{\"status\":2}", "Wed, 21 Oct 2037 07:28:00 GMT", "Pending  ")]
    [InlineData(200, "null", null, "none")]
    [InlineData(404, null, null, "raises")]
    [InlineData(500, "{\"status\":1}", null, "raises")]
    public async Task APollAnswerIsReadByNameWithItsRetryAfterAndAFailureRaises(int status, string? body, string? retryAfter, string expected)
    {
        server.Script.Enqueue("/identity/api/v1/sessions/s-9", new ScriptedAnswer(status, body, RetryAfter: retryAfter));
        try
        {
            var answer = await client.GetSessionResult("s-9", "legacy", CancellationToken.None);
            // Null parts format as empty text, which is why "Ok  " ends in two spaces. A
            // Retry-After of "5" seconds reads as 5000 ms, while the date form yields no wait.
            var read = answer.Result is null ? "none" : $"{answer.Result.Status} {answer.Result.QrScanned} {answer.RetryAfterMs}";
            Assert.Equal(expected, read);
        }
        catch (HttpRequestException)
        {
            // A throw fails each row that expected an answer. A "raises" row that does not throw
            // fails on the comparison above, since no answer formats to that word.
            Assert.Equal("raises", expected);
        }
    }

    [Fact]
    public async Task ASessionIdGoesIntoThePathEscapedSoItCannotSteerItAndTheCreatedIdIsTheBodyAsItCame()
    {
        // The body has outer spaces and quotes, and must be returned as it is, neither trimmed nor
        // parsed as JSON.
        server.Script.Enqueue("/identity/api/v1/sessions", new ScriptedAnswer(200, " \"id-7\" "));
        Assert.Equal(" \"id-7\" ", await client.CreateSession(new AuthSessionData(), "b", CancellationToken.None));
        // No answer is queued for this session and the call raises, but the request has been
        // recorded, so its path can still be checked: "x/y?z" becomes x%2Fy%3Fz.
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetSessionResult("x/y?z", "b", CancellationToken.None));
        Assert.Equal("/identity/api/v1/sessions/x%2Fy%3Fz", Last.PathAndQuery);
    }

    // The refresh's status -> whether the platform refused the refresh token (only then is the player signed out).
    [Theory]
    [InlineData(400, true)]
    [InlineData(401, true)]
    [InlineData(403, false)]
    [InlineData(500, false)]
    [InlineData(503, false)]
    public async Task OnlyA400Or401RefusesTheRefreshToken(int status, bool refused)
    {
        server.Script.Enqueue("/identity/api/v1/auth/refresh", new ScriptedAnswer(status));
        var answer = await client.RefreshToken("r", CancellationToken.None);
        // No row yields a result, so Refused is what tells a rejected token from a failure that
        // may pass.
        Assert.Equal((null, refused), (answer.Result, answer.Refused));
    }

    [Fact]
    public async Task FailedCallsAnswerNoneAndAHangIsCancelledWithoutRaising()
    {
        // The answers are used up in order, one per call: a JSON null, a server error, then a
        // hang.
        server.Script.Enqueue("/identity/api/v1/accounts/acc-1", new ScriptedAnswer(200, "null"), new ScriptedAnswer(500), new ScriptedAnswer(0, Hang: true));
        Assert.Null(await client.GetAccount("acc-1", "t", CancellationToken.None));
        Assert.Null(await client.GetAccount("acc-1", "t", CancellationToken.None));
        // Ends the hanging third call after 200 ms of real time; the cancellation must come back
        // as null, not as an exception.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));
        Assert.Null(await client.GetAccount("acc-1", "t", cancel.Token));
    }

    [Fact]
    public async Task OfflineNoClientIsMadeAndEveryCallKeepsItsPolicy()
    {
        int made = 0;
        // A null address puts the service offline. The factory counts the clients it makes, so a
        // count of zero shows that no call got as far as HTTP.
        var offline = new NativeIdentityBackendService(new IdentityServiceUrls(null), () => { made++; return new HttpClientWrapper(); });
        Assert.Null(await offline.CreateSession(new AuthSessionData(), "b", CancellationToken.None));
        Assert.Null((await offline.RefreshToken("r", CancellationToken.None)).Result);
        await offline.Logout("r", CancellationToken.None);
        // Polling is the call that raises when offline; creating a session, refreshing and logging
        // out end quietly.
        await Assert.ThrowsAsync<IdentityException>(() => offline.GetSessionResult("s", "b", CancellationToken.None));
        Assert.Equal(0, made);
    }

    [Fact]
    public async Task TheBrowserOpensTheWebAppForTheSession()
    {
        var opened = new List<string>();
        // The opener delegate takes the address in place of a real browser.
        var browser = new NativeIdentityBackendService(new IdentityServiceUrls("http://h/"), urlOpener: opened.Add);
        await browser.OpenSessionUrl("a b");
        Assert.Equal(["http://h/identity/app?sessionId=a+b"], opened);
    }

    /// <summary>
    /// The second row drops the old query whole, keeps the fragment after the new one, and encodes
    /// the value's &amp; as %26 so that it cannot start another pair.
    /// </summary>
    [Theory]
    [InlineData("http://h/identity/app", "a b", "http://h/identity/app?sessionId=a+b")]
    [InlineData("http://h/identity/app?old=1#x", "s&1", "http://h/identity/app?sessionId=s%261#x")]
    public void TheSessionAddressReplacesTheQueryWithFormEncodedPairs(string app, string session, string expected) =>
        Assert.Equal(expected, Helpers.BuildRequestUrl(app, [new("sessionId", session)]));
}
