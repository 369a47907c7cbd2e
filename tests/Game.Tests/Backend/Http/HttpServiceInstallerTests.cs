using Kimo.World.Server;
using GameSystem.Account;
using GameSystem.Installer;
using Game.Tests.App;
using Network;
using Network.Model;
using StandInServer;
using Xunit;

namespace Game.Tests.Backend.Http;

// The version gate's store is a settings store of its own.
[Collection(SerialCollection.Name)]
public class HttpServiceInstallerTests
{
    [Fact]
    public async Task WithoutAnAddressNothingLeavesTheMachineAndEveryServiceFailsAtOnceAsOffline()
    {
        // It would answer any request with success, so a request that got out would show up in
        // Sends instead of passing for an offline failure.
        var handler = new ScriptedHandler((_, _) => Task.FromResult(ScriptedHandler.Ok()));
        // The device's token is kept in the settings: start without one, whatever an earlier test stored.
        var http = HttpServiceInstaller.Install(null, new FakeDevice("desktop"), new AccountContext(1) { AuthToken = null }, new ManualTimeProvider(), () => handler);

        foreach (var service in new[] { http.WebImageService, http.WebVideoService, http.WorldService })
        {
            var failure = await Assert.ThrowsAsync<HttpServiceException>(() => service.SendRequest(new GetImageRequest { RequestUri = "/a.png" }));
            Assert.True(failure.Offline);
        }
        Assert.True((await Assert.ThrowsAsync<HttpServiceException>(http.Authenticator.Authenticate)).Offline);
        // The world-server client is offline too.
        var api = Assert.IsType<ApiFactory>(http.ApiFactory);
        // Here the offline exception arrives bare, not inside an HttpServiceException, and a full
        // address to another host does not get round it.
        await Assert.ThrowsAsync<BackendOfflineException>(() => api.Client.GetAsync("http://world.invalid/gift/api/v2/available"));
        Assert.Equal(0, handler.Sends);
        Assert.Equal("", api.BasePath);
    }

    [Fact]
    public async Task WithTheStandInsAddressTheDeviceSignsInAndTheVersionGateAnswersUnderItsToken()
    {
        await using var server = await StandInHost.StartAsync();
        var account = new AccountContext(1) { AuthToken = null };
        var http = HttpServiceInstaller.Install(server.BaseAddress.ToString(), new FakeDevice("desktop"), account, new ManualTimeProvider());
        // The folder is named by a new Guid, so the version service starts with an empty store and
        // must ask the server.
        var versions = new VersionService(http.WorldService, new FakeDevice("desktop"), http.Authenticator, "1.2.3",
            () => new Engine.Settings.SettingsStore(Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"), "settings.json")));

        var answer = await versions.GetVersionInfoAsync();

        Assert.Equal(("desktop", "1.2.3", false), (answer!.Platform, answer.Version, answer.LockApp));
        var token = BackendRoutes.ProfileToken(BackendRoutes.ProfileId, BackendRoutes.AccountId);
        Assert.Equal(token, account.AuthToken);
        // The order is the point: the sign-in goes first and without a bearer header, then the
        // version request carries the token that the sign-in returned.
        Assert.Equal(
            [("POST", "/account/api/v2/account/profiles", false), ("GET", "/yavo/api/v4/versions?platform=desktop&version=1.2.3", true)],
            server.Script.Received.Select(r => (r.Method, r.PathAndQuery, r.Headers.TryGetValue("Authorization", out var bearer) && bearer == "Bearer " + token)));
        var api = Assert.IsType<ApiFactory>(http.ApiFactory);
        // The base path loses its trailing slash, while the client's BaseAddress below keeps it.
        Assert.Equal(server.BaseAddress.ToString().TrimEnd('/'), api.BasePath);
        // The same instance, so the API client and the services share one sign-in.
        Assert.Same(http.Authenticator, api.Credentials);
        Assert.Equal(server.BaseAddress, api.Client.BaseAddress);
    }
}
