/*
 * Tests how EntitlementsProvider merges the answers of its registered sources and what it keeps
 * when one of them fails. Sources are either a delegate-backed double or the real server source,
 * which EntitlementModuleFactory builds over a fake world server and a QueryClient. Sources are
 * registered first, then LoadEntitlementsAsync fetches from them, and the getters show the merged
 * result. A load counts as a whole: one failing source means that nothing from that load is added.
 */
using Engine.Timing;
using Game.Tests.Backend.Gifts;
using Kimo.World.Server.Entitlement.Models;
using Platform.Entitlements;
using Xunit;

namespace Game.Tests.Backend.Entitlements;

[Collection(SerialCollection.Name)]
public class EntitlementsProviderTests
{
    private static readonly Guid E1 = Guid.Parse("e1000000-0000-4000-8000-000000000001"), E2 = Guid.Parse("e2000000-0000-4000-8000-000000000002"),
        X = Guid.Parse("0a000000-0000-4000-8000-00000000000a"), Y = Guid.Parse("0b000000-0000-4000-8000-00000000000b"), Z = Guid.Parse("0c000000-0000-4000-8000-00000000000c");

    /// <summary>
    /// Takes a delegate instead of a list, so a test can change the answer between loads or throw
    /// from the call itself.
    /// </summary>
    private sealed class Source(Func<Task<List<IEntitlement>>> answer) : IEntitlementSource
    {
        public event IEntitlementSource.EntitlementsAddedEventHandler? OnEntitlementsAdded { add { } remove { } }
        public Task<List<IEntitlement>> GetEntitlementsAsync() => answer();
        public static Source Of(params IEntitlement[] entitlements) => new(() => Task.FromResult(entitlements.ToList()));
    }

    private static readonly DateTime Day = new(2026, 12, 24);

    [Fact]
    public async Task SourcesMergeByIdTheLaterSourceWinningAndElementsAreListedOnce()
    {
        var provider = new EntitlementsProvider();
        // Loading with no sources is a success: the provider becomes ready with an empty list.
        await provider.LoadEntitlementsAsync();
        Assert.True(provider.IsReady);
        Assert.Empty(provider.GetEntitlements());

        var later = new LegacyGiftEntitlement(E1, Day, [Z]);
        provider.RegisterEntitlementSource(Source.Of(new GiftEntitlement(E1, Day, [X]), new GiftEntitlement(E2, Day, [Y, X])));
        provider.RegisterEntitlementSource(Source.Of(later));
        await provider.LoadEntitlementsAsync();
        Assert.Equal([E1, E2], provider.GetEntitlements().Select(e => e.Id));
        Assert.Same(later, provider.GetEntitlements()[0]);
        // The later E1 replaces the earlier one whole, so the merged list is E1 [Z], E2 [Y, X]. X
        // appears here only because E2 grants it too, and the order is that of the merged
        // entitlements.
        Assert.Equal([Z, Y, X], provider.GetAllEntitledGameElementsIds());
    }

    public static TheoryData<string> Failures => new() { "fails in its operation", "fails when asked", "a server type other than Gift" };

    /// <summary>
    /// The first two failures hit a provider that has loaded once already, and the third a newly
    /// built one. That is why the expectations below depend on failing: the former stays ready and
    /// keeps X, the latter is not ready and holds nothing.
    /// </summary>
    [Theory, MemberData(nameof(Failures))]
    public async Task ALoadInWhichOneSourceFailsAddsNothingAndKeepsWhatAnEarlierLoadBrought(string failure)
    {
        using var log = new LogLines();
        var server = new FakeWorldServer();
        server.Entitlements.Add(new EntitlementDTO { Type = EntitlementDTO.TypeEnum.Gift, Id = E1, Date = Day, GameElementIds = [X] });
        var module = EntitlementModuleFactory.Create(server, server, new QueryClient(null, new ManualClock()));
        var provider = module.EntitlementsProvider;
        provider.RegisterEntitlementSource(module.ServerEntitlementSource);
        await provider.LoadEntitlementsAsync();
        Assert.Equal([X], provider.GetAllEntitledGameElementsIds());

        bool failing = false;
        // "asked" is thrown before any task exists, whereas "operation" comes back inside a
        // faulted task; the provider has to handle both the same way. The lambda reads failing
        // when it is called, so setting it after registration still takes effect.
        provider.RegisterEntitlementSource(new Source(() => failing
            ? failure == "fails when asked" ? throw new IOException("asked") : Task.FromException<List<IEntitlement>>(new IOException("operation"))
            : Task.FromResult(new List<IEntitlement> { new GiftEntitlement(E2, Day, [Y]) })));
        failing = failure != "a server type other than Gift";
        // The server still lists the valid gift E1 beside this Pack, so the empty result expected
        // below shows that one unknown type rejects the server's whole answer.
        if (!failing) server.Entitlements.Add(new EntitlementDTO { Type = EntitlementDTO.TypeEnum.Pack, Id = E2, Date = Day, GameElementIds = [Z] });
        var fresh = failing ? provider : Rebuilt(server);
        // The load itself does not throw on a failed source; the failure shows only in the
        // provider's state and in the log.
        await fresh.LoadEntitlementsAsync();
        Assert.True(fresh.IsReady == failing);
        Assert.False(fresh.IsLoading);
        Assert.Equal(failing ? [X] : [], fresh.GetAllEntitledGameElementsIds());
        // One failed load gives one warning, and the successful first load gives none.
        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith("warning: Error fetching entitlements: ", warning);
        if (!failing) Assert.Contains("Unknown entitlement type: Pack", warning);
    }

    // A provider whose server source has not yet cached an answer, so the changed server list is fetched.
    private static IEntitlementsProvider Rebuilt(FakeWorldServer server)
    {
        var module = EntitlementModuleFactory.Create(server, server, new QueryClient(null, new ManualClock()));
        module.EntitlementsProvider.RegisterEntitlementSource(module.ServerEntitlementSource);
        return module.EntitlementsProvider;
    }

    [Fact]
    public async Task TheServerSourceAnnouncesEachNewAnswer()
    {
        var server = new FakeWorldServer();
        server.Entitlements.Add(new EntitlementDTO { Type = EntitlementDTO.TypeEnum.Gift, Id = E1, Date = Day, GameElementIds = [X, Y, Z] });
        var module = EntitlementModuleFactory.Create(server, server, new QueryClient(null, new ManualClock()));
        var heard = new List<IEntitlement>();
        // The handler is attached before the request, since the announcement is raised while the
        // answer is being fetched.
        module.ServerEntitlementSource.OnEntitlementsAdded += heard.AddRange;
        var answered = await module.ServerEntitlementSource.GetEntitlementsAsync();
        Assert.Equal([X, Y, Z], Assert.IsType<GiftEntitlement>(Assert.Single(answered)).GameElementIds);
        // The same entitlement arrives twice over, as the returned answer and through the event,
        // and is announced only once.
        Assert.Equal(E1, Assert.Single(heard).Id);
    }
}
