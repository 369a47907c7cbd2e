/*
 * Checks how request objects become HTTP messages and how replies become models. Tests of what
 * goes over the wire send through an HttpService to a StandInHost: answers are queued by path in
 * its Script before the send, and what arrived is read back from Script.Received. Paths with
 * nothing queued get the host's canned answers, which the sign-in and catalogue tests rely on.
 * Failures that occur before anything is sent need no server, and the tests of missing keys and
 * letter case hand a reply straight to CreateResponse through Read.
 */
using System.Net;
using System.Text;
using GameSystem.Installer;
using Network;
using Network.Model;
using StandInServer;
using Xunit;

namespace Game.Tests.Backend.Http;

public class BackendRequestTests
{
    /// <summary>
    /// One property for each kind of value a query must carry: a boolean, a number, a null, text
    /// with reserved characters, text with a leading space, and a fraction. The expected string in
    /// Queries lists them in this order.
    /// </summary>
    private sealed class Flags
    {
        public bool Shown { get; set; } = true;
        public int Count { get; set; } = 5;
        public string? Missing { get; set; }
        public string? Words { get; set; } = "sea & sky, ok?";
        public string? Padded { get; set; } = " true";
        public float Ratio { get; set; } = 0.75f;
    }

    /// <summary>
    /// A list has no flat form as a query value, so this body makes the building of the query fail.
    /// </summary>
    private sealed class Nested
    {
        public List<string> Items { get; set; } = ["a"];
    }

    /// <summary>
    /// The rows fix these rules: names are sent in camel case, a null still sends its key with an
    /// empty value, a space becomes +, and escapes use lower-case hex, so "a,b" is sent as a%2cb.
    /// The text "TRUE" goes out as true. A path without a leading slash still starts at the root
    /// here, because the base address has no path of its own. In the last row the address already
    /// has a query, so it is kept and the body's "sv" is not sent.
    /// </summary>
    public static TheoryData<object?, string, string> Queries => new()
    {
        // body, the request's path -> the path and query the server is sent
        { new ShopRequestCategoriesBody { Lang = "en", Store = "android" }, "/yavo/api/v4/shop/categories", "/yavo/api/v4/shop/categories?lang=en&store=android" },
        { new ShopRequestPacksBody { Lang = "en" }, "/yavo/api/v5/shop/packs", "/yavo/api/v5/shop/packs?lang=en&cacheBust=" },
        { new ShopRequestPricesBodyProfileId { Store = "google", ProfileId = "p 1" }, "/yavo/api/v5/shop/packs/prices", "/yavo/api/v5/shop/packs/prices?store=google&cacheBust=&profileId=p+1" },
        { new ShopRequestPricesBodyAccountId { Store = "google", AccountId = "a1" }, "/yavo/api/v5/shop/packs/prices", "/yavo/api/v5/shop/packs/prices?store=google&cacheBust=&accountId=a1" },
        { new PlaysetScenesRequestBody { PackIds = string.Join(",", "a", "b") }, "/yavo/api/v4/scenes", "/yavo/api/v4/scenes?packIds=a%2cb" },
        { new Flags(), "/flags", "/flags?shown=true&count=5&missing=&words=sea+%26+sky%2c+ok%3f&padded=+true&ratio=0.75" },
        { new VersionRequestBody { Platform = "desktop", Version = "TRUE" }, "yavo/api/v4/versions", "/yavo/api/v4/versions?platform=desktop&version=true" },
        { null, "/yavo/api/v4/shop/skus/published?store=desktop", "/yavo/api/v4/shop/skus/published?store=desktop" },
        { new ShopRequestMapsBody { Lang = "sv" }, "/yavo/api/v4/shop/maps?lang=fr", "/yavo/api/v4/shop/maps?lang=fr" },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public async Task AGetSendsItsBodyAsTheBackendsQueryOnceWhateverTheResends(object? body, string path, string sent)
    {
        await using var server = await StandInHost.StartAsync();
        using var world = World(server);
        var request = new YavoServerGetRequest<object>("token") { RequestUri = path, Body = body };

        // Answers are queued by path alone, so the query is cut off here; there are two because
        // the request is sent twice.
        server.Script.Enqueue(new Uri(server.BaseAddress, sent).AbsolutePath, new ScriptedAnswer(200, "{}"), new ScriptedAnswer(200, "{}"));
        await world.SendRequest(request);
        // The same object again: if the first send had written the query into the request's own
        // address, this one would arrive with a different address.
        await world.SendRequest(request);

        Assert.All(server.Script.Received, r => Assert.Equal(("GET", sent, "Bearer token"), (r.Method, r.PathAndQuery, r.Headers["Authorization"])));
        // Needed beside the check above, because Assert.All passes on an empty list.
        Assert.Equal(2, server.Script.Received.Count);
    }

    [Fact]
    public async Task AQueryOfANestedValueFailsInsideTheSend()
    {
        var failure = await Assert.ThrowsAsync<HttpServiceException>(() =>
            new HttpService(HttpClientFactory.Create("http://backend.invalid/", HttpAcceptHeader.APPLICATION_JSON))
                .SendRequest(new YavoServerGetRequest<object>("token") { RequestUri = "/x", Body = new Nested() }));
        // The inner type shows where it failed: an unreachable host would have given an
        // HttpRequestException, while this comes from building the message, which happens inside
        // the wrapped send.
        Assert.IsType<InvalidOperationException>(failure.InnerException);
    }

    [Theory]
    // bypass the naming rule -> the JSON the server is sent
    [InlineData(false, "{\"packIds\":\"a,b\"}")]
    [InlineData(true, "{\"PackIds\":\"a,b\"}")]
    public async Task APostSendsItsBodyAsCompactJsonInCamelCaseUnlessBypassed(bool bypass, string json)
    {
        await using var server = await StandInHost.StartAsync();
        using var world = World(server);
        server.Script.Enqueue("/yavo/api/v4/scenes", new ScriptedAnswer(200, "{\"scenes\":[\"a.scene\"]}"));

        // The bypass sends the property name as declared, PackIds, where the naming rule would
        // turn it into packIds. It affects the request alone; the reply below is read the same way
        // in both cases.
        var reply = await world.SendRequest(new YavoServerPostRequest<PlaysetScenesResponseBody>("token")
        {
            RequestUri = "/yavo/api/v4/scenes", Body = new PlaysetScenesRequestBody { PackIds = "a,b" }, BypassContractResolver = bypass,
        });

        var sent = Assert.Single(server.Script.Received);
        Assert.Equal(("POST", json, "application/json", "Bearer token"), (sent.Method, sent.Body, sent.Headers["Content-Type"], sent.Headers["Authorization"]));
        // Serializing the body again with default options writes the declared names, so one string
        // compares the whole reply.
        Assert.Equal("{\"Scenes\":[\"a.scene\"]}", System.Text.Json.JsonSerializer.Serialize(reply.Body));
    }

    [Fact]
    public async Task TheSignInPostsTheFourKeysInOrderWithoutATokenAndADeleteSendsNoBody()
    {
        await using var server = await StandInHost.StartAsync();
        using var world = World(server);

        // Nothing is queued for this path, so the host's own sign-in answers, with a token built
        // from its fixed profile and account ids.
        var account = await world.SendRequest(new YavoServerAuthRequest("device-7"));
        server.Script.Enqueue("/things/1", new ScriptedAnswer(200, "{}"));
        await world.SendRequest(new YavoServerDeleteRequest("token") { RequestUri = "/things/1" });

        var signIn = server.Script.Received[0];
        Assert.Equal(("POST", "/account/api/v2/account/profiles"), (signIn.Method, signIn.PathAndQuery));
        // Compared as text, so the order of the keys counts, and the three empty values must be
        // sent rather than left out.
        Assert.Equal("{\"name\":\"\",\"password\":\"\",\"email\":\"\",\"deviceId\":\"device-7\"}", signIn.Body);
        // The sign-in is what fetches the token, so it has to work without one.
        Assert.False(signIn.Headers.ContainsKey("Authorization"));
        Assert.Equal(BackendRoutes.ProfileToken(BackendRoutes.ProfileId, BackendRoutes.AccountId), account.Body.Token);
        var delete = server.Script.Received[1];
        Assert.Equal(("DELETE", "", "Bearer token"), (delete.Method, delete.Body, delete.Headers["Authorization"]));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void ATokenCarryingRequestRefusesAnEmptyToken(string? token)
    {
        // The constructors are wrapped in lambdas because they are what throws: the token is
        // checked when the request is made, long before a send.
        foreach (var make in new Func<object>[]
                 {
                     () => new YavoServerGetRequest<object>(token), () => new YavoServerPostRequest<object>(token, null),
                     () => new YavoServerDeleteRequest(token),
                 })
            Assert.Equal("Trying to create an authenticated request with an empty or null token.", Assert.Throws<InvalidOperationException>(make).Message);
    }

    [Fact]
    public async Task APostWithoutABodyFailsEveryAttemptOfTheWorldService()
    {
        var time = new ManualTimeProvider();
        var handler = new ScriptedHandler((_, _) => Task.FromResult(ScriptedHandler.Ok()));
        using var world = new HttpService(HttpClientFactory.Create("http://backend.invalid/", HttpAcceptHeader.APPLICATION_JSON, handler), HttpServiceInstaller.CreateWaitAndRetryPolicy(time));

        // Drive carries the send through the policy's waits on the manual clock, so the nine
        // seconds cost no real time.
        var failure = await Assert.ThrowsAsync<HttpServiceException>(() => time.Drive(world.SendRequest(new YavoServerPostRequest<object>("token") { RequestUri = "/x" })));

        Assert.Equal("There is no body in this POST request. Consider using GET instead, or add a body", Assert.IsType<ArgumentException>(failure.InnerException).Message);
        // The message could not be built, so no attempt reached the handler.
        Assert.Equal(0, handler.Sends);
        // The message is built inside the retried attempt, so even an error that cannot go away
        // uses up the policy: four attempts with three waits of 3 s make 9 s.
        Assert.Equal(TimeSpan.FromSeconds(9), time.Elapsed);
    }

    /// <summary>
    /// Keys match their members whatever the letter case, and a key without a member, such as
    /// "unknown" with its nested object, is skipped.
    /// </summary>
    [Theory]
    [InlineData("{\"packId\":\"p\"}")]
    [InlineData("{\"PackId\":\"p\"}")]
    [InlineData("{\"PACKID\":\"p\"}")]
    [InlineData("{\"packid\":\"p\",\"unknown\":{\"deep\":[1]}}")]
    public async Task AReplyKeyInAnyLetterCaseFillsItsMember(string json)
    {
        var reply = await Read<ShopPackModel>(json);
        Assert.Equal("p", reply.PackId);
    }

    [Fact]
    public async Task AReplyLeavesWhatItLacksAtItsDefault()
    {
        var category = (await Read<ShopCategoryModelv4>("{\"categories\":[{\"name\":\"new\"}]}")).Categories![0];
        var tab = (await Read<ShopTabModelv4>("{\"Tabs\":[{\"tabType\":\"world_map\"}]}")).Tabs![0];
        var version = await Read<VersionModel>("{\"lockApp\":true}");
        var prices = await Read<PackPriceModelv5>("{}");

        // A missing boolean reads as false and a missing list as null, not as an empty list, so
        // users of these models must check for null.
        Assert.Equal(("new", false, null), (category.Name, category.Featured, category.Items));
        Assert.Equal((ShopTabItemModel.TabTypeWorldMap, false, null), (tab.TabType, tab.Active, tab.PackIds));
        Assert.Equal((true, false, false), (version.LockApp, version.UpdateExists, version.LockStore));
        Assert.Null(prices.Prices);
        Assert.Null(prices.UnavailablePackIds);
    }

    [Fact]
    public async Task TheCannedCatalogueReadsIntoTheModels()
    {
        await using var server = await StandInHost.StartAsync();
        using var world = World(server);
        var token = "token";

        var maps = await world.SendRequest(new YavoServerGetRequest<ShopMapModelv4>(token) { RequestUri = "/yavo/api/v4/shop/maps", Body = new ShopRequestMapsBody { Lang = "en" } });
        var packs = await world.SendRequest(new YavoServerGetRequest<ShopPackModelv5>(token) { RequestUri = "/yavo/api/v5/shop/packs", Body = new ShopRequestPacksBody { Lang = "en" } });
        // ProfileId is left unset here; the canned prices come back all the same.
        var prices = await world.SendRequest(new YavoServerGetRequest<PackPriceModelv5>(token) { RequestUri = "/yavo/api/v5/shop/packs/prices", Body = new ShopRequestPricesBodyProfileId { Store = "desktop" } });
        var skus = await world.SendRequest(new YavoServerGetRequest<ShopSkusModelv4>(token) { RequestUri = "/yavo/api/v4/shop/skus/published?store=desktop" });
        var scenes = await world.SendRequest(new YavoServerGetRequest<PlaysetScenesResponseBody>(token) { RequestUri = "/yavo/api/v4/scenes", Body = new PlaysetScenesRequestBody { PackIds = "a,b" } });
        var version = await world.SendRequest(new YavoServerGetRequest<VersionModel>(token) { RequestUri = "yavo/api/v4/versions", Body = new VersionRequestBody { Platform = "desktop", Version = "1.0" } });

        var spot = maps.Body.Maps![0].Locations![0];
        Assert.Equal((0.25f, 5), (spot.X, spot.Pricetag!.Rotation));
        // Joins a pack with its price by position, which holds because the first entries of both
        // canned lists describe the same product.
        var offer = ProductPackModel.From(packs.Body.Packs![0], prices.Body.Prices![0]);
        Assert.Equal(("pack.seaside", "seaside.sku", "available", 3), (offer.PackId, offer.Sku, offer.State, offer.Metadata!.Characters));
        Assert.Equal(["desktop.seaside.sku", "desktop.farm.sku"], skus.Body.Skus);
        Assert.Equal("{\"Scenes\":[\"a.scene\",\"b.scene\"]}", System.Text.Json.JsonSerializer.Serialize(scenes.Body));
        // The platform and version in the answer are the ones that were asked for.
        Assert.Equal(("desktop", "1.0", false), (version.Body.Platform, version.Body.Version, version.Body.LockApp));
    }

    /// <summary>
    /// No retry policy is passed, so a failing send surfaces after one attempt instead of waiting.
    /// The caller disposes the service.
    /// </summary>
    private static HttpService World(StandInHost server) => new(HttpClientFactory.Create(server.BaseAddress.ToString(), HttpAcceptHeader.APPLICATION_JSON));

    /// <summary>
    /// Runs the reading of a reply without a service around it. StringContent without a media type
    /// is marked text/plain, so these tests also show that the body is read as JSON whatever its
    /// content type says.
    /// </summary>
    private static async Task<T> Read<T>(string json)
    {
        var reply = new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(json, Encoding.UTF8) };
        return (await new YavoServerGetRequest<T>("token").CreateResponse(reply)).Body;
    }
}
