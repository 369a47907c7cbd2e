/*
 * Covers the way from entitlements to objects in the scene. CatalogPopulator loads an
 * EntitlementsProvider and fills a PlayerCatalog; InventoryPresenter shows that catalogue in a
 * view and, when an entry is dropped, has the element made and configured. The source, view and
 * maker are doubles that the tests steer or read back, while the provider, catalogue, populator,
 * presenter and mapping are the real classes.
 */
using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;
using Platform.Entitlements;
using Platform.GameElements;
using Xunit;

namespace Game.Tests.Backend.Elements;

[Collection(SerialCollection.Name)]
public class PlayerCatalogTests
{
    private static readonly Guid X = Guid.Parse("0a000000-0000-4000-8000-00000000000a"), Y = Guid.Parse("0b000000-0000-4000-8000-00000000000b"),
        Z = Guid.Parse("0c000000-0000-4000-8000-00000000000c"), Teddy = Guid.Parse("919e7ed7-d7a8-4b23-938f-43cf3cc8684d");
    private static readonly DateTime Day = new(2026, 12, 24);

    private sealed class Source(params IEntitlement[] entitlements) : IEntitlementSource
    {
        public bool Fails;
        public event IEntitlementSource.EntitlementsAddedEventHandler? OnEntitlementsAdded { add { } remove { } }
        /// <summary>
        /// Failure is delivered as a faulted task, not thrown from the call, so it surfaces when
        /// the provider awaits the answer.
        /// </summary>
        public Task<List<IEntitlement>> GetEntitlementsAsync() => Fails ? Task.FromException<List<IEntitlement>>(new IOException("down")) : Task.FromResult(entitlements.ToList());
    }

    /// <summary>
    /// The flag follows the last entitlement that grants the element: in the third case X comes
    /// first from a gift and then from a legacy gift, so it is listed once and as not gifted. The
    /// kind matters too, since a legacy collection does count as gifted.
    /// </summary>
    public static TheoryData<string, IEntitlement[], (Guid, bool)[]> Populations => new()
    {
        // case, entitlements, the catalogue's items (id, gifted)
        { "no entitlements", [], [] },
        { "three elements of one gift in order", [new GiftEntitlement(Guid.NewGuid(), Day, [X, Y, Z])], [(X, true), (Y, true), (Z, true)] },
        { "a gift's element granted again by another kind", [new GiftEntitlement(Guid.NewGuid(), Day, [X]), new LegacyGiftEntitlement(Guid.NewGuid(), Day, [X, Y])],
            [(X, false), (Y, false)] },
        { "a legacy collection counts as gifted", [new LegacyGiftCollectionEntitlement(Guid.NewGuid(), Day, [Z])], [(Z, true)] },
    };

    [Theory, MemberData(nameof(Populations))]
    public async Task TheCatalogueListsEachGrantedElementOnceWithTheKindOfItsLastEntitlement(string @case, IEntitlement[] entitlements, (Guid, bool)[] items)
    {
        var provider = new EntitlementsProvider();
        provider.RegisterEntitlementSource(new Source(entitlements));
        var catalog = new PlayerCatalog();
        // Teddy is in no case's expected items, so this entry shows that populating replaces the
        // old contents instead of adding to them, even when there are no entitlements.
        catalog.Add([new CatalogItem { GameElementId = Teddy }]);
        await CatalogPopulator.PopulateAsync(provider, catalog);
        Assert.Equal(items, catalog.GetCatalog().Select(i => (i.GameElementId, i.IsGifted)));
        var gifted = catalog.GetGifted();
        // Clearing the returned list must not touch the catalogue: the next GetGifted call still
        // has to give the full count.
        gifted.Clear();
        Assert.Equal(items.Count(i => i.Item2), catalog.GetGifted().Count);
        Assert.NotNull(@case);
    }

    [Fact]
    public async Task AFailedLoadLeavesTheCatalogueAsItWas()
    {
        var provider = new EntitlementsProvider();
        provider.RegisterEntitlementSource(new Source(new GiftEntitlement(Guid.NewGuid(), Day, [X])) { Fails = true });
        var catalog = new PlayerCatalog();
        catalog.Add([new CatalogItem { GameElementId = Teddy, IsGifted = true }]);
        // The source fails with an IOException, but the caller sees an InvalidOperationException;
        // ThrowsAsync demands that exact type.
        await Assert.ThrowsAsync<InvalidOperationException>(() => CatalogPopulator.PopulateAsync(provider, catalog));
        // The old entry survives, so the catalogue may be cleared only after the load has
        // succeeded.
        Assert.Equal([Teddy], catalog.GetCatalog().Select(i => i.GameElementId));
    }

    private sealed class View : IInventoryView
    {
        public event Action<CatalogItem, Vector3>? OnItemDragged;
        public List<CatalogItem>? Shown;
        public void ShowInventory(List<CatalogItem> items) => Shown = items;
        /// <summary>
        /// Plays the player's drag by raising the event the presenter listens to; without a
        /// subscriber it does nothing.
        /// </summary>
        public void Drop(CatalogItem item, Vector3 at) => OnItemDragged?.Invoke(item, at);
    }

    private sealed class Adapter(Entity entity) : IGameElementAdapter
    {
        public GameElementType GetElementType() => GameElementType.Item;
        public Transform GetTransform() => entity.Transform;
        public Entity GetSceneObject() => entity;
        public ITrashable? GetTrashable() => null;
    }

    /// <summary>
    /// Plays both instantiator and configurator, so the single Done list shows the order of the two
    /// steps as well as their arguments.
    /// </summary>
    private sealed class Maker : IGameElementInstantiator, ISceneObjectConfigurator
    {
        public readonly List<string> Done = new();
        public GameElementInstantiationResult Instantiate(Guid gameElementId) => Instantiate(gameElementId, Vector3.Zero);
        public GameElementInstantiationResult Instantiate(Guid gameElementId, Vector3 position)
        {
            Done.Add(FormattableString.Invariant($"made at {position.X} {position.Y} {position.Z}"));
            return new GameElementInstantiationResult(gameElementId, new Adapter(new Entity("made")));
        }
        public void Configure(IGameElementAdapter gameElementAdapter, Guid prefabGuid) => Done.Add("configured " + prefabGuid.ToString("N"));
    }

    [Fact]
    public async Task ADroppedEntryIsMadeOnceWhereItWasLetGoAndOneWithoutAMappingIsLoggedAndNotMade()
    {
        var mapping = new GameElementMappingProvider(new GameElementsMappingCsvParser(
            "path,guid,geid,type\ntemplates/toys/Teddy,0c7460bb2e4257d1ae7ec194d2e62aa4,919e7ed7-d7a8-4b23-938f-43cf3cc8684d,Toy"));
        await mapping.InitializeAsync();
        var catalog = new PlayerCatalog();
        catalog.Add([new CatalogItem { GameElementId = Teddy, IsGifted = true }]);
        var view = new View();
        var maker = new Maker();
        // The same maker is passed for both roles, and the mapping must already be initialized
        // because the drop handler looks the item's id up in it.
        var presenter = new InventoryPresenter(view, catalog, maker, mapping, maker);
        presenter.Show();
        Assert.Equal(Teddy, Assert.Single(view.Shown!).GameElementId);

        view.Drop(view.Shown![0], new Vector3(1, 2, 0));
        Assert.Equal(["made at 1 2 0", "configured 0c7460bb2e4257d1ae7ec194d2e62aa4"], maker.Done);
        using var log = new Game.Tests.Backend.Gifts.LogLines();
        // X has no row in the table. The drop must not throw out of the event; it leaves a
        // warning, and Done stays at the two entries of the first drop.
        view.Drop(new CatalogItem { GameElementId = X }, Vector3.Zero);
        Assert.Equal(2, maker.Done.Count);
        Assert.Contains(log.Warnings, l => l.Contains("cannot be made", StringComparison.Ordinal));
    }
}
