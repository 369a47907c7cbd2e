namespace Platform.Entitlements;

/// <summary>One place entitlements come from: the world server, the gift module, the legacy gifts.</summary>
public interface IEntitlementSource
{
    delegate void EntitlementsAddedEventHandler(List<IEntitlement> entitlement);

    event EntitlementsAddedEventHandler OnEntitlementsAdded;

    Task<List<IEntitlement>> GetEntitlementsAsync();
}
