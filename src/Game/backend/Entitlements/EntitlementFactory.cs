/*
 * Turns server records and claimed gifts into gift entitlements under their source ids, which the
 * provider merges by.
 */
using Kimo.World.Server.Entitlement.Models;
using Platform.Gifts;

namespace Platform.Entitlements;

public static class EntitlementFactory
{
    public static IEntitlement CreateFromDto(EntitlementDTO entitlement)
    {
        // Throwing ends the caller's conversion, so one record of another type costs the whole
        // list.
        if (entitlement.Type != EntitlementDTO.TypeEnum.Gift) throw new InvalidOperationException("Unknown entitlement type: " + entitlement.Type);
        return new GiftEntitlement(entitlement.Id, entitlement.Date, entitlement.GameElementIds);
    }

    public static GiftEntitlement FromClaimedGift(ClaimedGift claimedGift) => new(claimedGift.Id, claimedGift.Date, claimedGift.Contents);
}
