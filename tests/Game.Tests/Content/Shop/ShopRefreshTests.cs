/*
 * Tests the catalogue's reload in two layers: RefreshService on its own, then ShopOpener driving
 * it through a ShopContext. Loads answers the provider's calls from a queue and counts them, which
 * shows whether a refusal happened before or after a load was tried. The opener's order is pause,
 * content loaded, refresh, outcome; the second test holds the first two back by hand to check that
 * nothing runs early. That test needs the static backend address and registers its context in DI
 * before opening.
 */
using VenuShop.ShopOpeners;
using VenuShop.ShopExceptions;
using Engine.Diagnostics;
using Game.Tests.Content.Shop.ViewData;
using GameSystem.ServerEnvironment;
using Network;
using Network.Model;
using Services;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.Content.Shop;

/// <summary>The catalogue's reload on each opening, and the opening flow that waits, refreshes and then decides what the child sees.</summary>
[Collection(SerialCollection.Name)]
public sealed class ShopRefreshTests
{
    private static ShopModel Catalogue(params string[] ids) => Model(ids.Select(id => Pack(id)), listed: ids);

    // A provider whose loads answer the queue's models in turn, or throw its exceptions.
    private sealed class Loads(params object[] answers)
    {
        private readonly Queue<object> queue = new(answers);
        /// <summary>
        /// Raised before the answer is taken, so loads that fail are counted too.
        /// </summary>
        public int Count;
        public Task<ShopModel> Next()
        {
            Count++;
            // Failures come back as faulted tasks rather than being thrown by the call itself, as
            // a real asynchronous load would fail. One call more than there are answers throws
            // from Dequeue.
            return queue.Dequeue() switch { ShopModel m => Task.FromResult(m), Exception e => Task.FromException<ShopModel>(e), _ => throw new InvalidOperationException() };
        }
    }

    /// <summary>
    /// Without any first load the refusal is an HttpServiceException, after a first load, good or
    /// failed, an InitializationFailureException. Neither tries a load: the counts 0 and 1 are the
    /// first loads alone. Once initialised, the reload runs and its own failure passes through.
    /// </summary>
    [Theory]
    // first load: "ok", "failed" or "none"; initialised; the reload's answer
    [InlineData("none", false, "ok", "HttpServiceException", 0)]
    [InlineData("ok", false, "ok", "InitializationFailureException", 1)]
    [InlineData("failed", false, "ok", "InitializationFailureException", 1)]
    [InlineData("ok", true, "ok", "", 2)]
    [InlineData("ok", true, "failed", "HttpServiceException", 2)]
    public async Task ARefreshReloadsTheCatalogueOnlyOnceSetUpAndOtherwiseRefusesAtOnce(string first, bool initialised, string reload, string refused, int loads)
    {
        var network = new HttpServiceException("no network", null);
        var answers = new List<object>();
        if (first != "none") answers.Add(first == "ok" ? Catalogue("a") : network);
        answers.Add(reload == "ok" ? Catalogue("a", "b") : network);
        var load = new Loads([.. answers]);
        var provider = new ProductProvider(load.Next);
        // Lets one line serve both first loads: a failed one throws by itself, and a good one
        // reaches the throw after it. Either way the exception is swallowed and the provider is
        // left with its result.
        if (first != "none") await Assert.ThrowsAnyAsync<Exception>(async () => { await provider.LoadAsync(); throw new InvalidOperationException("loaded"); });
        var refresh = new RefreshService(provider);
        if (initialised) await refresh.Initialize();

        // TryRefresh must return false even when the reload succeeds. A true would be recorded as
        // an assertion failure, and its type name would then not match the expected one.
        var failure = await Record.ExceptionAsync(async () => Assert.False(await refresh.TryRefresh()));

        Assert.Equal(refused, failure?.GetType().Name ?? "");
        // Tells the service's own refusal from a network failure of the reload, which has the same
        // type.
        if (failure is HttpServiceException && !initialised) Assert.Equal(RefreshService.NotInitializedOfflineMessage, failure.Message);
        if (failure is InitializationFailureException init) Assert.Equal(0, init.FailureReason);
        Assert.Equal(loads, load.Count);
        if (refused == "") Assert.Equal(new[] { "a", "b" }, provider.Packs.Select(p => p.PackId));
    }

    /// <summary>
    /// Without the set-up the refresh refuses and the shop is Unavailable, even though the first
    /// load left a usable catalogue.
    /// </summary>
    [Theory]
    // what the reload does, whether the refresh was set up, and what the child sees with what is logged
    [InlineData("ok", true, ShopOpenState.Ready, null)]
    [InlineData("network", true, ShopOpenState.Offline, "Warning:Network related error: no network")]
    [InlineData("ok", false, ShopOpenState.Unavailable, "Error:0 - " + RefreshService.NotInitializedMessage)]
    public async Task TheOpeningWaitsForItsPauseAndTheContentThenRefreshesAndShowsWhatTheRefreshLeft(string reload, bool initialised, ShopOpenState shown, string? logged)
    {
        using var run = new Game.Tests.App.AppTestRun();
        BackendAddress.FromCommandLine = "http://127.0.0.1:1/";
        try
        {
            // The first answer serves the load just below, the second the reload during opening. A
            // refused refresh leaves the second one in the queue.
            var load = new Loads(Catalogue("a"), reload == "ok" ? Catalogue("a", "b") : new HttpServiceException("no network", null));
            var provider = new ProductProvider(load.Next);
            await provider.LoadAsync();
            var shop = ShopViewDataFixture.Context(provider.Model);
            // Rebuilt from the fixture's parts so that the context, and with it its
            // RefreshService, uses the counted provider.
            var context = new ShopContext(shop.AppContext, shop.DeviceContext, provider, shop.WebImageProvider, shop.ConfigurationProvider, shop.LocalizationService,
                null, shop.Events, shop.UnseenShopContentService, shop.ContentEventManager, shop.ErrorReportingService, shop.WishListService);
            if (initialised) await context.RefreshService.Initialize();
            DI.Register<IShopContext>(context);
            var pause = new TaskCompletionSource();
            var order = new List<string>();
            // Replaces the real pause with a task the test completes, so no time passes and the
            // requested length can be checked.
            var opener = new ShopOpener(null!) { Wait = seconds => { order.Add("wait " + seconds); return pause.Task; } };
            opener.Opening += _ => order.Add("loading");
            opener.Opened += _ => order.Add("opened " + opener.LastOutcome!.State);
            var log = new List<LogEntry>();
            using var logging = Log.Subscribe(log.Add);

            opener.Open(new ShopLoadArguments { Context = "test" });
            Assert.Equal(new[] { "loading", "wait 0.8" }, order);
            pause.SetResult();
            // The game's content has not loaded yet: the loading plate stays up.
            Assert.Equal(2, order.Count);
            // Still the first load alone: the refresh has to wait for the content as well as for
            // the pause.
            Assert.Equal(1, load.Count);
            ((ContentEventManager)context.ContentEventManager).NotifyContentLoaded(false);

            Assert.Equal("opened " + shown, order[^1]);
            Assert.Equal(initialised ? 2 : 1, load.Count);
            // Sorted, since only which packs are shown matters here; "b" exists only in the
            // reloaded catalogue and so proves that the refresh was used.
            if (shown == ShopOpenState.Ready) Assert.Equal(new[] { "a", "b" }, opener.LastOutcome!.Packs!.All.Select(p => p.Id).Order());
            var said = log.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => e.Level + ":" + e.Message).ToList();
            if (logged is null) Assert.Empty(said);
            else Assert.Contains(logged, said);
        }
        finally
        {
            BackendAddress.FromCommandLine = null;
        }
    }
}
