using Kimo.World.Server;
using Kimo.World.Server.Client;
using Kimo.World.Server.Entitlement.Models;
using Kimo.World.Server.Gift.Models;
using StandInServer;
using Xunit;

namespace Game.Tests.Backend.WorldServer;

public class ApiFactoryTests
{
    /// <summary>A token source the test steers: it may fail, and its token may change.</summary>
    internal sealed class ScriptedCredentials : ICredentialsProvider
    {
        public string? Token = "t1";
        public Exception? Failure;
        public int Asked;

        public Task<string?> GetAccessTokenAsync()
        {
            Asked++;
            // The failure comes as a faulted task, as from a real asynchronous source, and takes
            // precedence over the token.
            return Failure is { } f ? Task.FromException<string?>(f) : Task.FromResult(Token);
        }
    }

    private static readonly Guid Gift = Guid.Parse(WorldServerRoutes.GiftId);

    /// <summary>
    /// A null header means it must be absent, not empty. An omitted profile id leaves out the whole
    /// query, a space in one is sent as %20, and the migration is a POST with no body and so no
    /// Content-Type.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string> Calls => new()
    {
        // call, method and path with query, Accept, Content-Type, body
        { "available", "GET /gift/api/v2/available", "application/json", null, "" },
        { "claimed-none", "GET /gift/api/v2/claimed", "application/json", null, "" },
        { "claimed-profile", "GET /gift/api/v2/claimed?profileId=p%201", "application/json", null, "" },
        { "claim", "POST /gift/api/v2/claimed?profileId=p1&accountId=a1", "application/json", "application/json; charset=utf-8",
            "{\"giftIds\":[\"" + WorldServerRoutes.GiftId + "\"],\"ticket\":\"tk\"}" },
        { "ticket", "POST /gift/api/v2/ticket?profileId=p1", "application/json", "application/json; charset=utf-8", "{\"giftIds\":[\"" + WorldServerRoutes.GiftId + "\"]}" },
        { "entitlements", "GET /entitlements/api/v1/entitlements?profileId=p1", "application/json", null, "" },
        { "migration", "POST /migrations/api/migration?profileId=p1&accountId=a1", null, null, "" },
    };

    [Theory, MemberData(nameof(Calls))]
    public async Task EachCallsWireFormAgainstTheStandIn(string call, string line, string? accept, string? contentType, string body)
    {
        await using var server = await StandInHost.StartAsync();
        // The trailing slash is removed because the paths begin with one and the address is joined
        // as it stands, which would give "//gift".
        var factory = new ApiFactory(new HttpClient(), new ScriptedCredentials(), server.BaseAddress.ToString().TrimEnd('/'));
        // Made for every row, even those that use another API. Creating the object sends nothing,
        // or the single recorded request expected below would not hold.
        var gifts = await factory.GetGiftV2Api();
        switch (call)
        {
            case "available": Assert.Equal(Gift, Assert.Single((await gifts.GiftsControllerV2GetAvailableGiftsAsync())!.Gifts).Id); break;
            case "claimed-none": Assert.Empty((await gifts.GiftsControllerV2GetClaimedGiftsAsync())!.Gifts); break;
            case "claimed-profile": await gifts.GiftsControllerV2GetClaimedGiftsAsync("p 1"); break;
            case "claim": Assert.Equal(Gift, Assert.Single((await gifts.GiftsControllerV2ClaimGiftAsync(new ClaimGiftRequestV2([Gift], "tk"), "p1", "a1"))!.Gifts).Id); break;
            case "ticket": Assert.StartsWith("stand-in-ticket", (await gifts.GiftsControllerV2GenerateTicketAsync(new GenerateTicketRequest([Gift]), "p1"))!.Ticket); break;
            case "entitlements":
                var entitlement = Assert.Single((await (await factory.GetEntitlementsApi()).EntitlementsControllerGetAllEntitlementsAsync("p1"))!.Entitlements);
                Assert.Equal(EntitlementDTO.TypeEnum.Gift, entitlement.Type);
                break;
            // The WithHttpInfo form is used because the status code is what is checked here.
            case "migration": Assert.Equal(201, (await (await factory.GetMigrationsApi()).MigrationsControllerMigrateEntitlementsWithHttpInfoAsync("p1", "a1")).StatusCode); break;
        }
        var sent = Assert.Single(server.Script.Received);
        Assert.Equal(line, sent.Method + " " + sent.PathAndQuery);
        Assert.Equal("Bearer t1", sent.Headers["Authorization"]);
        // The lookup turns a missing header into null, so a header that should not be sent fails
        // the row.
        Assert.Equal(accept, sent.Headers.TryGetValue("Accept", out var a) ? a : null);
        Assert.Equal(contentType, sent.Headers.TryGetValue("Content-Type", out var c) ? c : null);
        Assert.Equal(body, sent.Body);
        Assert.Equal("OpenAPI-Generator%2F1.0.0%2Fcsharp", sent.Headers["User-Agent"]);
    }

    [Fact]
    public async Task OneObjectPerTokenAFailedCreationIsNotKeptAndARenewedTokenIsUsedByLaterCalls()
    {
        await using var server = await StandInHost.StartAsync();
        var credentials = new ScriptedCredentials { Failure = new HttpRequestException("offline") };
        var factory = new ApiFactory(new HttpClient(), credentials, server.BaseAddress.ToString().TrimEnd('/'));

        // An offline first start: the token cannot be had.
        await Assert.ThrowsAsync<HttpRequestException>(factory.GetGiftV2Api);
        // A second API is tried as well, so that both kinds of creation have failed before the
        // token becomes available.
        await Assert.ThrowsAsync<HttpRequestException>(factory.GetMigrationsApi);
        credentials.Failure = null;
        var first = await factory.GetGiftV2Api();
        // The earlier failure was not remembered, and from the first success on the same object is
        // returned while the token stays the same.
        Assert.Same(first, await factory.GetGiftV2Api());
        await first.GiftsControllerV2GetAvailableGiftsAsync();
        Assert.Equal(201, (await (await factory.GetMigrationsApi()).MigrationsControllerMigrateEntitlementsWithHttpInfoAsync("p", "a")).StatusCode);

        credentials.Token = "t2";
        var renewed = await factory.GetGiftV2Api();
        // The token is asked for again on each request for an API object; a changed one gives a
        // new object, while the old object is left as it was.
        Assert.NotSame(first, renewed);
        await renewed.GiftsControllerV2GetAvailableGiftsAsync();
        // Exactly three requests in order: gifts and migration with t1, then gifts with t2. The
        // failed creations sent nothing.
        Assert.Equal(["Bearer t1", "Bearer t1", "Bearer t2"], server.Script.Received.Select(r => r.Headers["Authorization"]));
    }

    [Fact]
    public async Task TheMigrationChecksItsIdsBeforeSendingAndAServerErrorFailsWithItsCode()
    {
        await using var server = await StandInHost.StartAsync();
        var migrations = await new ApiFactory(new HttpClient(), new ScriptedCredentials(), server.BaseAddress.ToString().TrimEnd('/')).GetMigrationsApi();
        // Both ids are missing, and the first one checked, profileId, is the one named. The 400 is
        // made by the client itself, without a server answer.
        var missing = await Assert.ThrowsAsync<ApiException>(() => migrations.MigrationsControllerMigrateEntitlementsWithHttpInfoAsync(null!, null!));
        Assert.Equal((400, "Missing required parameter 'profileId' when calling MigrationsApi->MigrationsControllerMigrateEntitlements"), (missing.ErrorCode, missing.Message));
        // Scripted answers are used up in order, one per request: the first call gets the 500, the
        // next the 200.
        server.Script.Enqueue("/migrations/api/migration", new ScriptedAnswer(500, "{\"error\":\"down\"}"), new ScriptedAnswer(200));
        var failed = await Assert.ThrowsAsync<ApiException>(() => migrations.MigrationsControllerMigrateEntitlementsWithHttpInfoAsync("p", "a"));
        Assert.Equal((500, "Error calling MigrationsControllerMigrateEntitlements: {\"error\":\"down\"}"), (failed.ErrorCode, failed.Message));
        Assert.Equal(200, (await migrations.MigrationsControllerMigrateEntitlementsWithHttpInfoAsync("p", "a")).StatusCode);
        // Only the two scripted calls arrived, which proves that the call with missing ids was
        // refused before sending.
        Assert.Equal(2, server.Script.Received.Count);
    }
}
