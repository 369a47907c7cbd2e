/*
 * Builds the entitlement module over the backend's API factory and authenticator, fills its
 * provider with sources, and returns the whole module while sharing the provider through DI.
 */
using GameSystem.Installer;
using Platform.Entitlements;

/// <summary>The entitlements provider: the server's source first, then the given ones in order.</summary>
public static class EntitlementModuleInstaller
{
    public static EntitlementModule Install(IHttpServiceProvider httpServiceProvider, List<IEntitlementSource> entitlementSources, QueryClient queryClient)
    {
        var module = EntitlementModuleFactory.Create(httpServiceProvider.ApiFactory, httpServiceProvider.Authenticator, queryClient);
        module.EntitlementsProvider.RegisterEntitlementSource(module.ServerEntitlementSource);
        foreach (var source in entitlementSources) module.EntitlementsProvider.RegisterEntitlementSource(source);
        // Registered after the loop, so whoever resolves the provider finds these sources already
        // in it.
        DI.Register(module.EntitlementsProvider);
        return module;
    }
}
