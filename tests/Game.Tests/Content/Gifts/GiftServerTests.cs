/*
 * Runs the gift server client against a recording HTTP service and a settings file in a temporary
 * folder, so no network is needed. A test sets http.Answer to a response or an exception, starts a
 * call through Next, which waits for the ServerResponse event, and then looks at the last request
 * and the stored claims. Server() builds each client on the same settings store, so a second one
 * within a test sees what the first has stored, as after a restart.
 */
using Engine.Settings;
using Game.Tests.Backend;
using Network;
using Xunit;

namespace Game.Tests.Content.Gifts;

/// <summary>The legacy gift endpoint: the identity in its query, the claims kept until the server confirms them, online and offline.</summary>
[Collection(SerialCollection.Name)]
public sealed class GiftServerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gift-server").FullName;
    private readonly SettingsStore settings;
    private readonly RecordingHttpService http = new();
    private readonly Reports reports = new();

    public GiftServerTests() => settings = new SettingsStore(Path.Combine(folder, "settings.json"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private GiftServer Server(IAuthenticator? who = null) =>
        new(new SettingsJsonStorage(settings), settings, http, new Authenticators(who ?? new Identity("p1")), reports);

    private static GiftInfo Info(string id) => new(id, new DateTime(2026, 12, 1));

    /// <summary>
    /// Subscribes before acting, so an answer raised during the call itself is not missed. The
    /// timeout turns an answer that never comes into a failed test instead of a hanging one.
    /// </summary>
    private static async Task<GiftServerResponseEventArgs> Next(GiftServer server, Action act)
    {
        var answer = new TaskCompletionSource<GiftServerResponseEventArgs>();
        // The handler stays subscribed after its answer, so a later event on the same server
        // reaches it again. TrySetResult ignores that, where SetResult would throw.
        server.ServerResponse += (_, e) => answer.TrySetResult(e);
        act();
        return await answer.Task.WaitAsync(TimeSpan.FromSeconds(10));
    }

    /// <summary>
    /// The second row holds characters with a meaning in a URL: a bare &amp; would start another
    /// parameter and a bare # would end the query. Letters outside ASCII become their UTF-8 bytes,
    /// so ü gives %C3%BC. A missing profile leaves an empty value, and the cross-device row is sent
    /// as accountId.
    /// </summary>
    public static TheoryData<string?, string?, bool, string> Identities => new()
    {
        { "p1", null, false, "?profileId=p1" },
        { "a&b c+d#e/f?g=h", null, false, "?profileId=a%26b%20c%2Bd%23e%2Ff%3Fg%3Dh" },
        { "ünï", null, false, "?profileId=%C3%BCn%C3%AF" },
        { null, null, false, "?profileId=" },
        { null, "acc&1", true, "?accountId=acc%261" },
    };

    [Theory]
    [MemberData(nameof(Identities))]
    public void TheIdentityInTheQueryIsUrlEncoded(string? profile, string? account, bool crossDevice, string query)
    {
        IAuthenticator who = crossDevice ? new YavoServerCipAuthService(new CrossDeviceTokens(account!)) : new Identity(profile, account);
        var server = Server(who);
        Assert.Equal(query, server.GetQueryParam());
        // PathAndQuery leaves out a fragment, so an unescaped # in the identity would cut the
        // query short and fail here.
        Assert.Equal("/gift/api/v2/legacy" + query, new Uri("http://world" + GiftServer.giftsEndpoint + server.GetQueryParam()).PathAndQuery);
    }

    [Fact]
    public async Task AnOfflineClaimIsKeptAcrossARestartAndSentWithTheNextUntilTheServerConfirmsIt()
    {
        // The service gives back an exception as its answer. It must reach the caller as an event
        // with failed set and an empty list.
        http.Answer = _ => new HttpServiceException("no network", null);
        var offline = Server();
        var failed = await Next(offline, () => offline.UnlockGift("Teddy_261201"));
        Assert.True(failed.failed);
        Assert.Empty(failed.unlockableGifts);
        // Nothing stored reads as one empty id, which stays in the list but never goes out.
        Assert.Equal("\",Teddy_261201\"", settings.GetString(GiftServer.UnsyncedGiftsKey));

        // After a restart the claim goes out again with the next one, and a confirmed one leaves the list.
        http.Answer = _ => new GiftResponse { UnlockedGifts = [Info("Teddy_261201")], UnlockableGifts = [Info("Sled_261224")] };
        var online = Server();
        Assert.Equal(["", "Teddy_261201"], online.UnsyncedGifts);
        var answered = await Next(online, () => online.UnlockGift("Bunny_261215"));
        var claim = (YavoServerPostRequest<GiftResponse>)http.Requests[^1];
        // The claim kept from before goes first and the new one after it; the empty id is filtered
        // out of the body.
        Assert.Equal(["Teddy_261201", "Bunny_261215"], ((GiftClaim)claim.Body!).Gifts);
        Assert.Equal("/gift/api/v2/legacy?profileId=p1", claim.RequestUri);
        Assert.False(answered.failed);
        Assert.Equal([Info("Sled_261224")], answered.unlockableGifts);
        // The request succeeded, but the answer confirmed only the teddy, so the bunny stays on
        // the list until an answer names it.
        Assert.Equal(["", "Bunny_261215"], online.UnsyncedGifts);
        Assert.Equal("\",Bunny_261215\"", settings.GetString(GiftServer.UnsyncedGiftsKey));

        // A refresh sends no claims; it only drops those the server lists as claimed.
        http.Answer = _ => new GiftResponse { UnlockedGifts = [Info("Bunny_261215")] };
        await Next(online, online.RefreshGifts);
        Assert.IsType<YavoServerGetRequest<GiftResponse>>(http.Requests[^1]);
        Assert.Equal([""], online.UnsyncedGifts);
    }

    [Fact]
    public void StoredClaimsOfEarlierBuildsAndBrokenOnesAreReadOnce()
    {
        // The earlier key holds a bare comma-separated list without the JSON quotes of the current
        // one. It is removed once read, so it can't bring back claims confirmed later.
        settings.SetString(GiftServer.LegacyUnsyncedGiftsKey, "A_261201,B_261202");
        var server = Server();
        Assert.Equal(["A_261201", "B_261202"], server.UnsyncedGifts);
        Assert.False(settings.HasKey(GiftServer.LegacyUnsyncedGiftsKey));

        settings.SetString(GiftServer.UnsyncedGiftsKey, "{not json");
        // Unreadable JSON gives the same list as nothing stored, a single empty id, and is
        // reported once instead of being thrown.
        Assert.Equal([""], Server().UnsyncedGifts);
        Assert.Equal("An error occurred while parsing unsynched gifts.", Assert.Single(reports.Exceptions).Message);

        var cleared = Server();
        cleared.ClearCache();
        Assert.Equal(0, cleared.GetNumberOfUnsyncedGifts());
        Assert.False(settings.HasKey(GiftServer.UnsyncedGiftsKey));
    }
}
