/*
 * Wires the gift module: the pack provider is built over the gift queries and the storage, while
 * entitlements come from a separate DebugGiftPackProvider object, so the two do not share their
 * gift lists.
 */
using GameSystem.Storage.Interface;
using Kimo.World.Server;
using Network;
using Platform.Entitlements;

namespace Platform.Gifts;

public sealed class GiftModule(IGiftPackProvider giftPackProvider, IEntitlementSource giftEntitlementSource)
{
    public IGiftPackProvider GiftPackProvider { get; } = giftPackProvider;
    public IEntitlementSource GiftEntitlementSource { get; } = giftEntitlementSource;
}

public static class GiftModuleFactory
{
    public static GiftModule Create(IApiFactory apiFactory, IAuthenticator authenticator, IStorage storage, QueryClient queryClient) =>
        new(new GiftPackProvider(new GiftQueries(apiFactory, authenticator, queryClient), storage), new DebugGiftPackProvider());
}
