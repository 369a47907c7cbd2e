namespace Platform.Entitlements;

/// <summary>What the player holds, merged by id from every registered source.</summary>
public interface IEntitlementsProvider
{
    void AddEntitlements<T>(List<T> newEntitlements) where T : IEntitlement;
    Task LoadEntitlementsAsync();
    List<IEntitlement> GetEntitlements();
    List<Guid> GetAllEntitledGameElementsIds();
    bool IsReady { get; }
    bool IsLoading { get; }
    void RegisterEntitlementSource(IEntitlementSource entitlementSource);
}
