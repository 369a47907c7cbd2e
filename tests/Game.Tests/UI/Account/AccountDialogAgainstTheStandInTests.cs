using System.Net;
using Account.Migration;
using Account.UI;
using Game.Tests.Backend.Identity;
using GameSystem.Account;
using GameSystem.Installer;
using GameSystem.Storage;
using Game.Tests.Backend.Http;
using Kimo.CommonIdentityPlatform.Core;
using StandInServer;
using Xunit;

namespace Game.Tests.UI.Account;

/// <summary>The whole dialog against the stand-in: from the welcome screen to success, then backend calls carry the account's token.</summary>
[Collection(SerialCollection.Name)]
public sealed class AccountDialogAgainstTheStandInTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so session and token files from another
    /// run are not picked up.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "dollhouse-tests", "account-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test that fails before it stores
        // anything can leave none.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public async Task AGrownUpConnectsByCodeAndTheNextBackendCallCarriesTheAccountsToken()
    {
        await using var host = await StandInHost.StartAsync();
        var server = new { Host = host };
        using var run = AccountViewTests.Run();
        var main = new MainThreadSynchronizationContext();
        var idTime = new FakeTime();
        var uiTime = new FakeTime();
        var events = new IdentityEvents(main);
        var files = new FileSystemStorage(root);
        using var identity = new IdentityService(IdentityBackendServiceFactory.GetService(new IdentityServiceUrls(server.Host.BaseAddress.ToString())),
            new TokenStore(files, idTime), new AccountStore(files), files, events, events, idTime, device: ("0123456789abcdef", "kitchen-pc"));
        var device = new Game.Tests.App.FakeDevice("desktop");
        var profile = new AccountContext(1) { AuthToken = null };
        var http = HttpServiceInstaller.Install(server.Host.BaseAddress.ToString(), device, profile, new ManualTimeProvider());
        var storage = new InMemoryStorage();
        var migration = new MigrationService(http.ApiFactory, storage, identity, profile, uiTime);
        var authenticators = new AuthenticatorProvider(http.Authenticator, identity, migration);
        await http.Authenticator.Authenticate();
        var view = (AccountView)DI.Get<global::GameSystem.Layers.IUILayerProvider>().Get<IAccountView>(AccountPresenterFactory.ViewName)!;
        var presenter = new AccountPresenter(view, profile, identity, migration, uiTime);
        // Redirects stay unfollowed because the loop below asserts the redirect status itself; a
        // following client would return the status of the target page instead.
        using var phone = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = server.Host.BaseAddress };

        OnMain(main, () => presenter.Show(AccountViewType.Default));
        await Pump(main, run, () => presenter.QrStatus == global::Account.QrCodeStatus.Fetched);
        Assert.Same(view.welcomeView, view.CurrentView);
        OnMain(main, () => AccountViewTests.Press(view.welcomeView!.continueButton));
        await Pump(main, run, () => view.CurrentView == view.connectYourDeviceView);
        Assert.True(view.connectYourDeviceView!.qrCodeTexture!.Entity.ActiveInHierarchy);
        Assert.NotNull(view.connectYourDeviceView.qrCodeTexture.Sprite);

        // The phone has to name the same session as the dialog, so the id is read from the file
        // the identity service stored. That works only after the code was fetched, which the first
        // Pump above has waited for.
        var session = System.Text.Json.JsonDocument.Parse(File.ReadAllText(files.GetFilePath(IdentityService.SessionKey))).RootElement.GetProperty("SessionId").GetString();
        foreach (var (step, screen) in new[] { ("scanned", (AccountSubview)view.continueOtherDeviceView!), ("signed-in", view.entitlementsFetchView!) })
        {
            // The clock may move only once the poll's timer is armed. An advance made earlier
            // would pass without firing it, and the timer armed afterwards would wait for a second
            // that never comes.
            await Pump(main, run, () => idTime.Waiting.Count == 1);
            Assert.Equal(HttpStatusCode.Redirect, (await phone.PostAsync($"identity/app/{step}?sessionId={session}", null)).StatusCode);
            idTime.Advance(TimeSpan.FromSeconds(1));
            await Pump(main, run, () => view.CurrentView == screen);
        }
        // The migration is answered at once, but success waits out its second.
        await Pump(main, run, () => migration.IsMigrationCompleted());
        Assert.Same(view.entitlementsFetchView, view.CurrentView);
        uiTime.Advance(TimeSpan.FromSeconds(1));
        await Pump(main, run, () => view.CurrentView == view.loginSuccessfulView);

        // Asked for after sign-in and migration are complete, when the provider has to choose the
        // account's authenticator over the one that authenticated at the start.
        var account = authenticators.GetAuthenticator();
        Assert.IsType<Network.YavoServerCipAuthService>(account);
        await account.Authenticate();
        await new VersionService(http.WorldService, device, account, "1.2.3",
            () => new Engine.Settings.SettingsStore(Path.Combine(root, "settings.json"))).GetVersionInfoAsync();
        var sent = server.Host.Script.Received;
        Assert.Contains(sent, r => r.PathAndQuery == $"/migrations/api/migration?profileId={BackendRoutes.ProfileId}&accountId={IdentitySessions.AccountId}");
        var version = sent.Last(r => r.PathAndQuery.StartsWith("/yavo/api/v4/versions"));
        // Both sources would give a well-formed Bearer header, so the value is compared with the
        // identity service's token and also checked to differ from the token held by the profile.
        Assert.Equal("Bearer " + await identity.GetAccessTokenAsync(CancellationToken.None), version.Headers["Authorization"]);
        Assert.NotEqual("Bearer " + profile.AuthToken, version.Headers["Authorization"]);

        OnMain(main, () => AccountViewTests.Press(view.loginSuccessfulView!.playNowButton));
        run.Step();
        Assert.Null(Engine.Core.Entity.FindFirst<AccountView>());
    }

    /// <summary>
    /// Runs the action synchronously with the main context current, so that awaits begun inside it
    /// post their continuations there. The previous context comes back even if the action throws;
    /// otherwise the test's own awaits would post to a queue that only Pump empties.
    /// </summary>
    private static void OnMain(MainThreadSynchronizationContext main, Action action)
    {
        var before = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(main);
        try { action(); }
        finally { SynchronizationContext.SetSynchronizationContext(before); }
    }

    // Runs the frame loop and what was posted to it until the condition holds; the bound only keeps a broken test from hanging.
    private static async Task Pump(MainThreadSynchronizationContext main, Game.Tests.App.AppTestRun run, Func<bool> condition)
    {
        // At 5 ms or more of real delay a round, 6000 rounds give slow HTTP replies at least 30
        // seconds. The delay is skipped once the condition holds.
        for (int i = 0; i < 6000 && !condition(); i++)
        {
            OnMain(main, () => { main.Drain(); run.Step(); });
            if (!condition()) await Task.Delay(5);
        }
        // The loop also ends when its rounds run out, so this check turns a timeout into a
        // failure.
        Assert.True(condition());
    }
}

