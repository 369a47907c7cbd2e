using Platform.Entitlements;
using Platform.GameElements;

/// <summary>
/// The entitlements of the gifts of the older gift system, kept in its gift file. This build's gift library ships no
/// such gifts and its gift service never offers one, so the source answers none; it is registered after the gift
/// module's source so that, once the older gifts ship, they join the player's catalogue in the same order.
/// </summary>
public sealed class LegacyGiftEntitlementSource(IGameElementMappingProvider mappingProvider, IGiftService giftService,
    IGiftSerializationManager giftSaveManager, IGiftLibrary giftLibrary) : IEntitlementSource
{
    public IGameElementMappingProvider MappingProvider { get; } = mappingProvider;
    public IGiftService GiftService { get; } = giftService;
    public IGiftSerializationManager GiftSaveManager { get; } = giftSaveManager;
    public IGiftLibrary GiftLibrary { get; } = giftLibrary;

    // Nothing is ever added: no older gift can be claimed in this build.
    public event IEntitlementSource.EntitlementsAddedEventHandler? OnEntitlementsAdded { add { } remove { } }

    public Task<List<IEntitlement>> GetEntitlementsAsync() => Task.FromResult(new List<IEntitlement>());
}
