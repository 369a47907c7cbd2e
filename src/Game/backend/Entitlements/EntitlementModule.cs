/*
 * Builds the entitlement provider and the server source together. Create does not register the
 * source with the provider; until RegisterEntitlementSource is called with it,
 * LoadEntitlementsAsync asks nothing of the server.
 */
using Kimo.World.Server;
using Network;

namespace Platform.Entitlements;

public sealed class EntitlementModule(IEntitlementsProvider entitlementsProvider, ServerEntitlementSource serverEntitlementSource)
{
    public IEntitlementsProvider EntitlementsProvider { get; } = entitlementsProvider;
    public ServerEntitlementSource ServerEntitlementSource { get; } = serverEntitlementSource;
}

public static class EntitlementModuleFactory
{
    public static EntitlementModule Create(IApiFactory apiFactory, IAuthenticator authenticator, QueryClient queryClient) =>
        new(new EntitlementsProvider(), new ServerEntitlementSource(new EntitlementQueries(apiFactory, authenticator, queryClient)));
}
