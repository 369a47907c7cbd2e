using Engine.Timing;
using GameSystem.Logging;
using Platform.Entitlements;

namespace Platform.Gifts;

/// <summary>Four fixed gifts that need no server, one element in each; the gift module's entitlement source.</summary>
public sealed class DebugGiftPackProvider : IGiftPackProvider, IEntitlementSource
{
    public static readonly Guid GIFT_WRAPPER_ICONIC = Guid.Parse("9d212423-365d-4d0f-a220-98562baa3aad");

    /// <summary>Gift id and its one content element, in the order they are offered.</summary>
    public static readonly (Guid Gift, Guid Content)[] Gifts =
    [
        (Guid.Parse("b2762161-64f9-4eb8-a558-ac74d1dca9af"), Guid.Parse("919e7ed7-d7a8-4b23-938f-43cf3cc8684d")),
        (Guid.Parse("a2762161-64f9-4eb8-a558-ac74d1dca9af"), Guid.Parse("0d3c167f-3db1-42c8-be01-580910b3b876")),
        (Guid.Parse("e2762161-64f9-4eb8-a558-ac74d1dca9af"), Guid.Parse("b9eb0652-dba0-4d57-b763-e79ea6839ee5")),
        (Guid.Parse("c2762161-64f9-4eb8-a558-ac74d1dca9af"), Guid.Parse("42d5b00c-c35c-435c-a86e-ba10acdaf3ac")),
    ];

    private readonly List<AvailableGift> _claimableGifts;
    private readonly List<ClaimedGift> _claimedGifts = new();

    public DebugGiftPackProvider()
    {
        var start = Clocks.Current.UtcNow.ToLocalTime().AddDays(-7);
        // A loop, not a query: the query's iterator over the GUID pairs was compiled at run time on the start-up's path.
        _claimableGifts = new List<AvailableGift>(Gifts.Length);
        foreach (var (gift, content) in Gifts) _claimableGifts.Add(new AvailableGift(gift, [content], GIFT_WRAPPER_ICONIC, start, null));
    }

    public event GiftsChangedHandler? OnGiftsChanged;
    public event IEntitlementSource.EntitlementsAddedEventHandler? OnEntitlementsAdded;

    public bool IsReady => true;
    public bool IsLoading => false;

    public void Initialize() { }

    public List<AvailableGift> GetClaimableGifts() => _claimableGifts;

    // Claimed gifts are kept too, so the debug shelves show what was claimed in this run.
    public List<ClaimedGift> GetClaimedGifts() => _claimedGifts;

    public Task<List<ClaimedGift>> ClaimGiftsAsync(List<Guid> giftIds, Action<List<ClaimedGift>>? onOptimisticResult = null)
    {
        var result = new List<ClaimedGift>();
        foreach (var id in giftIds)
        {
            int index = _claimableGifts.FindIndex(g => g.Id == id);
            if (index < 0)
            {
                KimoLog.Error("Failed to find gift with id: " + id.ToString("D"));
                continue;
            }
            result.Add(ClaimedGift.FromAvailableGift(_claimableGifts[index]));
            _claimableGifts.RemoveAt(index);
        }
        _claimedGifts.AddRange(result);
        OnEntitlementsAdded?.Invoke(result.Select(EntitlementFactory.FromClaimedGift).Cast<IEntitlement>().ToList());
        onOptimisticResult?.Invoke(result);
        OnGiftsChanged?.Invoke(_claimableGifts, _claimedGifts);
        return Task.FromResult(result);
    }

    public Task<List<IEntitlement>> GetEntitlementsAsync() => Task.FromResult(new List<IEntitlement>());
}
