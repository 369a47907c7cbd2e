namespace Platform.Entitlements;

/// <summary>The gift entitlements in the form a save of them would take; nothing saves them yet, the query cache keeps them for a run.</summary>
public sealed class EntitlementSaveData(List<GiftEntitlement> giftEntitlements)
{
    public List<GiftEntitlement> GiftEntitlements { get; } = giftEntitlements;
}
