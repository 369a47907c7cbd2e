/*
 * Runs VersionService against scripted or offline HTTP services, a settings file in a temporary
 * folder and a captured log. A test scripts the answer, calls GetVersionInfoAsync and then checks
 * the requests sent, the cached app lock and the log entries. Services made by the helper share
 * one lazily opened settings store, while a direct call of Store opens another one on the same
 * file, which is how a test sees what really reached the disk.
 */
using Engine.Diagnostics;
using Engine.Settings;
using Network;
using Network.Model;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Backend;

/// <summary>
/// xUnit does not run classes of one collection in parallel. The log subscription below is static,
/// so entries written by a class running at the same time could otherwise end up in this one's
/// list.
/// </summary>
[Collection("Engine")]
public class VersionServiceTests : IDisposable
{
    /// <summary>
    /// The tests look at whether this key exists, not at its value: an answer without a lock has to
    /// remove the key.
    /// </summary>
    private const string LockKey = "kimo_server_version_check_state_app_locked";
    /// <summary>
    /// A new folder for each test case, because the tests reuse the same file name and key and
    /// would otherwise read each other's lock.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
    private readonly List<LogEntry> logged = new();
    private readonly IDisposable subscription;

    public VersionServiceTests()
    {
        Directory.CreateDirectory(folder);
        subscription = Log.Subscribe(logged.Add);
    }

    /// <summary>
    /// Ends the static subscription, which would otherwise go on filling the list of a finished
    /// test.
    /// </summary>
    public void Dispose() => subscription.Dispose();

    /// <summary>
    /// Each call reads the file anew, so it sees only what another store has saved.
    /// </summary>
    private SettingsStore Store() => new(Path.Combine(folder, "settings.json"));

    /// <summary>
    /// The store is handed over as a function and opened at its first use, so a test can write the
    /// settings file before the service reads it.
    /// </summary>
    private VersionService Service(IHttpService http, IAuthenticator? auth = null) =>
        new(http, new FakeDevice("google"), auth ?? new FakeAuthenticator(), "2.3.0", () => store ??= Store());

    private SettingsStore? store;

    [Fact]
    public async Task TwoCallsAtOnceMakeOneGetRequestWithThePlatformAndVersion()
    {
        // The gate holds the first request open, so the second call arrives while it is still
        // running. Without it the first call could finish before the second began, and sharing
        // would not be tested.
        var http = new RecordingHttpService { Gate = new TaskCompletionSource(), Answer = _ => new VersionModel { UpdateExists = true, Timestamp = "2026-12-30T10:00:00" } };
        var service = Service(http);
        var first = service.GetVersionInfoAsync();
        var second = service.GetVersionInfoAsync();
        http.Gate.SetResult();
        var answers = await Task.WhenAll(first, second);

        var request = Assert.IsType<YavoServerGetRequest<VersionModel>>(Assert.Single(http.Requests));
        Assert.Equal("yavo/api/v4/versions", request.RequestUri);
        Assert.Equal("Bearer token", request.CreateMessage().Headers.Authorization?.ToString());
        var body = Assert.IsType<VersionRequestBody>(request.Body);
        Assert.Equal(("google", "2.3.0"), (body.Platform, body.Version));
        // Both callers get the same object, not two equal ones.
        Assert.Same(answers[0], answers[1]);
        Assert.True(answers[0]!.UpdateExists);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task TheLockKeyFollowsTheAnswerAndSurvivesARestart(bool lockApp, bool lockedAfter)
    {
        // Both cases start from a lock saved on disk. The false case thus shows the key being
        // removed, the true case shows it being kept.
        var first = Store();
        first.SetInt(LockKey, 1);
        first.Save();
        var http = new RecordingHttpService { Answer = _ => new VersionModel { LockApp = lockApp } };
        var service = Service(http);
        Assert.True(service.HasAppLockCached());
        await service.GetVersionInfoAsync();
        Assert.Equal(lockedAfter, service.HasAppLockCached());
        // Read through a fresh store, so the change must have been saved and not only made in
        // memory.
        Assert.Equal(lockedAfter, Store().HasKey(LockKey));

        // The next run offline: the cached lock still decides the popup.
        var offline = new VersionService(new OfflineHttpService(HttpAcceptHeader.APPLICATION_JSON), new FakeDevice("google"), new FakeAuthenticator(), "2.3.0", Store);
        // No answer is not an unlocking answer: the offline run returns null and leaves the cached
        // lock as the last real answer set it.
        Assert.Null(await offline.GetVersionInfoAsync());
        Assert.Equal(lockedAfter, offline.HasAppLockCached());
    }

    [Fact]
    public async Task NetworkErrorsAreLoggedAnsweredAsNoneAndRetriedOnTheNextCall()
    {
        var auth = new FakeAuthenticator { Failure = new HttpServiceException("no route", null) };
        var http = new RecordingHttpService { Answer = _ => new HttpServiceException("timeout", null) };
        var service = Service(http, auth);

        // Four calls make two requests. The first call fails at the sign-in and sends nothing, the
        // second sends a request that times out, the third sends one that succeeds, and the fourth
        // is served from the third's answer.
        Assert.Null(await service.GetVersionInfoAsync());
        auth.Failure = null;
        Assert.Null(await service.GetVersionInfoAsync());
        http.Answer = _ => new VersionModel { LockApp = false };
        Assert.NotNull(await service.GetVersionInfoAsync());
        Assert.NotNull(await service.GetVersionInfoAsync());

        Assert.Equal(new[] { "Network related error: no route", "Network related error: timeout" },
            logged.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        Assert.Equal(2, http.Requests.Count);
        Assert.False(service.HasAppLockCached());
    }

    [Fact]
    public async Task OtherErrorsFaultTheTaskAndReleaseTheNextCaller()
    {
        var http = new RecordingHttpService { Answer = _ => new InvalidOperationException("broken answer") };
        var service = Service(http);
        // An exception that is not an HttpServiceException passes through to the caller instead of
        // becoming null.
        await Assert.ThrowsAsync<InvalidOperationException>(service.GetVersionInfoAsync);
        http.Answer = _ => new VersionModel();
        // The faulted check must not be kept as the running one, or this call would receive the
        // old failure again.
        Assert.NotNull(await service.GetVersionInfoAsync());
    }

    private sealed class Account(string? token) : GameSystem.Account.IAccountContext
    {
        public int Environment => 1;
        public string? AuthToken { get; set; } = token;
        public string? AccountId => null;
        public string? ProfileId => null;
        public bool IsExistingAccount { get; set; }
    }

    // Offline, the version check's sign-in (or, with a token kept, its own request) fails at every start: it is said
    // as ever, and nothing is thrown on the way (each throw and catch cost the start-up thread time). An await of the
    // sign-in itself still throws its failure.
    [Theory]
    [InlineData(null, "/account/api/v2/account/profiles")]
    [InlineData("kept", "yavo/api/v4/versions")]
    public async Task OfflineTheCheckSaysWhatWasNotSentAndThrowsNothing(string? token, string notSent)
    {
        var world = new OfflineHttpService(HttpAcceptHeader.APPLICATION_JSON);
        var account = new Account(token);
        var auth = new YavoServerAuthService(world, new FakeDevice("desktop"), account);
        var service = new VersionService(world, new FakeDevice("desktop"), auth, "1.0.0", () => store ??= Store());
        int thread = Environment.CurrentManagedThreadId, thrown = 0;
        // FirstChanceException is raised for every throw in the process, caught or not, so even a
        // swallowed exception is seen. The type and thread conditions keep out throws of tests
        // running elsewhere.
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (e.Exception is HttpServiceException && Environment.CurrentManagedThreadId == thread) thrown++;
        }
        AppDomain.CurrentDomain.FirstChanceException += Count;
        VersionModel? answer;
        try { answer = await service.GetVersionInfoAsync(); }
        finally { AppDomain.CurrentDomain.FirstChanceException -= Count; }

        Assert.Null(answer);
        Assert.Equal(0, thrown);
        // The path in the message tells how far the check came: without a token the sign-in was
        // the request not sent, with one it was the version request. Being offline is logged as
        // Info, while other network errors are warnings.
        Assert.Equal([(LogLevel.Info, $"Network related error: Wrapped http service related exception - Offline: no backend address is set, so {notSent} was not sent")],
            logged.Where(e => e.Message.StartsWith("Network", StringComparison.Ordinal)).Select(e => (e.Level, e.Message)));
        // Failing offline must not discard a token that was kept.
        Assert.Equal(token, account.AuthToken);
        // With no token the sign-in still fails for whoever awaits it, marked as offline; with a
        // kept token it completes without needing the network.
        if (token is null) Assert.True((await Assert.ThrowsAsync<HttpServiceException>(auth.Authenticate)).Offline);
        else await auth.Authenticate();
    }

    [Fact]
    public async Task TheDesktopsOfflineServiceNeverLocks()
    {
        var world = new OfflineHttpService(HttpAcceptHeader.APPLICATION_JSON);
        var service = new VersionService(world, new FakeDevice("desktop"), new YavoServerAuthService(world, new FakeDevice("desktop"), new GameSystem.Account.AccountContext(1)), "1.0.0", () => store ??= Store());
        Assert.Null(await service.GetVersionInfoAsync());
        Assert.False(service.HasAppLockCached());
        // Without an answer nothing about the lock is written, as a fresh store on the file shows.
        Assert.False(Store().HasKey(LockKey));
    }
}
