/*
 * Runs ProductService over real HTTP against a StandInHost, which records the requests it receives
 * and can be scripted to answer with errors. The load tests build a service with World, call
 * GetModel once and then inspect both the outcome and server.Script.Received. The last test skips
 * the network and calls ConvertPacksIntoProductPack directly, to pin which packs survive the join
 * of the packs reply with the prices reply.
 */
using VenuShop.ShopExceptions;
using Engine.Diagnostics;
using Game.Tests.App;
using Network;
using Network.Model;
using StandInServer;
using Xunit;

namespace Game.Tests.Content.Shop.Catalogue;

/// <summary>The catalogue's five requests against the stand-in: what they ask, what they assemble, how they fail.</summary>
[Collection("Engine")]
public class ProductServiceTests
{
    /// <summary>
    /// The caller owns the returned service. The tests declare it after the server, so at the end
    /// of the method it is disposed first, while the server is still up.
    /// </summary>
    private static HttpService World(StandInHost server) => new(HttpClientFactory.Create(server.BaseAddress.ToString(), HttpAcceptHeader.APPLICATION_JSON));

    [Fact]
    public async Task TheFiveRequestsAskTheStandInsCatalogueAndAssembleItsOfferedPacks()
    {
        using var run = new AppTestRun();
        await using var server = await StandInHost.StartAsync();
        using var world = World(server);
        var auth = new ProfileAuthenticator();

        var model = await new ProductService(world, new ShopDevice(), auth).GetModel();

        // One sign-in serves all five requests.
        Assert.Equal(1, auth.SignIns);
        // Arrival order isn't part of the contract, so the received paths are sorted ordinally and
        // the expected list must be kept in that same order. That is why packs/prices stands
        // before packs?lang: '/' (0x2F) sorts before '?' (0x3F).
        Assert.Equal(new[]
        {
            "/yavo/api/v4/shop/categories?lang=sv&store=desktop",
            "/yavo/api/v4/shop/maps?lang=sv",
            "/yavo/api/v4/shop/tabs?lang=sv&store=desktop",
            "/yavo/api/v5/shop/packs/prices?store=desktop&cacheBust=&profileId=profile-1",
            "/yavo/api/v5/shop/packs?lang=sv&cacheBust=",
        }, server.Script.Received.Select(r => r.PathAndQuery).Order(StringComparer.Ordinal));
        Assert.All(server.Script.Received, r => Assert.Equal("Bearer token", r.Headers["Authorization"]));
        // The unavailable pack is left out; the order is the packs reply's.
        Assert.Equal(ShopRoutes.Offers.Select(o => o.Id).Where(id => id != "pack.retired"), model.Packs!.Select(p => p.PackId));
        // Index 1 relies on the reply order checked just above; the state shows that ownership
        // survives the assembly.
        Assert.Equal(("pack.farm", "owned"), (model.Packs![1].PackId, model.Packs[1].State));
        Assert.Equal((3, 3, 2), (model.Categories!.Count, model.Tabs!.Count, model.Map!.Count));
        Assert.Contains(model.Packs, p => p.Metadata!.Type == "multipack" && p.ChildPacks!.Count == 2);
    }

    /// <summary>
    /// In the rows with two failures the reported path isn't simply the first one listed: tabs wins
    /// over maps, prices over categories and packs over maps. A change to the order in which
    /// GetModel awaits its requests shows up here.
    /// </summary>
    public static TheoryData<string[], string> Failures => new()
    {
        // paths answered 500 -> the path whose failure GetModel ends with
        { new[] { ProductService.MapsPath }, ProductService.MapsPath },
        { new[] { ProductService.MapsPath, ProductService.TabsPath }, ProductService.TabsPath },
        { new[] { ProductService.CategoriesPath, ProductService.PricesPath }, ProductService.PricesPath },
        { new[] { ProductService.MapsPath, ProductService.PacksPath }, ProductService.PacksPath },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AFailedRequestFailsTheLoadWithTheFirstFailureInTheRequestsOrder(string[] failing, string reported)
    {
        using var run = new AppTestRun();
        await using var server = await StandInHost.StartAsync();
        using var world = World(server);
        // The path is written into the error body, because that text is what later identifies
        // which request's failure came out.
        foreach (var path in failing) server.Script.Enqueue(path, new ScriptedAnswer(500, "down at " + path));

        var failure = await Assert.ThrowsAsync<HttpServiceException>(() => new ProductService(world, new ShopDevice(), new ProfileAuthenticator()).GetModel());

        Assert.Equal(reported, Assert.IsType<HttpResponseException>(failure.InnerException).RawBody.Replace("down at ", ""));
        // A failure doesn't stop the other requests: all five still reach the server.
        Assert.Equal(5, server.Script.Received.Count);
    }

    /// <summary>
    /// Null and empty ids are treated alike, and the check comes before the first request, so the
    /// server must have received nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "ProfileId is empty")]
    [InlineData("", "ProfileId is empty")]
    public async Task AnIdentityWithoutItsIdFailsBeforeAnyRequest(string? profile, string message)
    {
        using var run = new AppTestRun();
        await using var server = await StandInHost.StartAsync();
        using var world = World(server);

        var failure = await Assert.ThrowsAsync<ShopAuthorizationException>(() => new ProductService(world, new ShopDevice(), new ProfileAuthenticator { ProfileId = profile }).GetModel());

        Assert.Equal(message, failure.Message);
        Assert.Empty(server.Script.Received);
    }

    /// <summary>
    /// In "a,b,-c" with only a priced, b is active without a price and costs one error, while c is
    /// inactive and is dropped silently. An unavailable pack is also dropped without an error, a
    /// repeated id is offered twice, and a missing list logs one error in total, not one for each
    /// pack.
    /// </summary>
    [Theory]
    // the packs reply's ids ("-" inactive), the priced ids, the unavailable ids, a reply without its list -> the offered ids, errors logged
    [InlineData("a,b,c", "c,b,a", "", "", "a,b,c", 0)]
    [InlineData("a,b", "a,b", "b", "", "a", 0)]
    [InlineData("a,b,-c", "a", "", "", "a", 1)]
    [InlineData("a,a", "a", "", "", "a,a", 0)]
    [InlineData("a,b", "a,b", "", "packs", "", 1)]
    [InlineData("a,b", "a,b", "", "prices", "", 1)]
    public void OnlyListedPricedAndAvailablePacksReachTheModelAndAMissingListIsLogged(string listed, string priced, string unavailable, string missing, string offered, int errors)
    {
        using var run = new AppTestRun();
        static List<string> Ids(string s) => s.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
        var packs = Ids(listed).Select(id => new ShopPackModel { PackId = id.TrimStart('-'), Active = !id.StartsWith('-') }).ToList();
        // This pack is in each row's list but never in the expected ids or error count, so it
        // proves that an inactive pack without a price stays silent.
        packs.Add(new ShopPackModel { PackId = "inactive-unpriced", Active = false });
        var prices = new PackPriceModelv5
        {
            Prices = missing == "prices" ? null : Ids(priced).Select(id => new PackPriceModel { PackId = id }).ToList(),
            UnavailablePackIds = Ids(unavailable),
        };

        var result = ProductService.ConvertPacksIntoProductPack(missing == "packs" ? null : packs, prices);

        Assert.Equal(Ids(offered), result.Select(p => p.PackId));
        Assert.Equal(errors, run.Messages(LogLevel.Error).Count());
        // Only the row with an inactive pack is also the one with an unpriced active pack b, so
        // the dash picks out the case whose message is checked.
        if (listed.Contains('-')) Assert.Contains("Skipping active pack... No price found for pack id: b", run.Messages(LogLevel.Error));
    }
}
