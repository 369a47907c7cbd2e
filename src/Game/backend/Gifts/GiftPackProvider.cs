using GameSystem.Logging;
using GameSystem.Storage.Interface;
using Platform.Entitlements;

namespace Platform.Gifts;

/// <summary>
/// Owns the gifts query and merges each result with the claims still waiting in the claim queue, so a gift claimed
/// on this device shows as held from the moment of the claim, also across a restart while the server is away.
/// </summary>
public class GiftPackProvider : IGiftPackProvider, IEntitlementSource
{
    private readonly Query<GiftsData> _giftDataQuery;
    private readonly GiftsClaimQueue _giftsClaimQueue;
    private List<AvailableGift> _claimableGifts = new();
    private List<ClaimedGift> _claimedGifts = new();

    public GiftPackProvider(GiftQueries giftQueries, IStorage storage)
    {
        _giftDataQuery = giftQueries.GetGiftsDataQuery(OnGiftsDataQueryResult);
        _giftsClaimQueue = new GiftsClaimQueue(storage, giftQueries.GetClaimGiftMutation());
    }

    public virtual event GiftsChangedHandler? OnGiftsChanged;
    public virtual event IEntitlementSource.EntitlementsAddedEventHandler? OnEntitlementsAdded;

    public GiftsClaimQueue ClaimQueue => _giftsClaimQueue;

    /// <summary>Starts the first fetch; a server that cannot be reached is a warning, and the lists stay empty until one answers.</summary>
    public virtual async void Initialize()
    {
        try { await _giftDataQuery.ExecuteAsync(); }
        catch (Exception e) { KimoLog.Warning("The gifts could not be fetched: " + e.Message); }
    }

    public virtual List<AvailableGift> GetClaimableGifts() => _claimableGifts;
    public virtual List<ClaimedGift> GetClaimedGifts() => _claimedGifts;

    public virtual async Task<List<ClaimedGift>> ClaimGiftsAsync(List<Guid> giftIds, Action<List<ClaimedGift>>? onOptimisticResult = null)
    {
        var data = _giftDataQuery.State.Data;
        if (data?.Ticket is not { } ticket) throw new InvalidOperationException("Tried to claim a gift without a ticket");
        _giftsClaimQueue.EnqueueClaim(ticket, giftIds);

        var claimed = new List<ClaimedGift>();
        foreach (var id in giftIds)
        {
            // An id the offer no longer holds is left to the queue, which still sends it, rather than failing the claim.
            if (data.AvailableGifts.Find(g => g.Id == id) is { } gift) claimed.Add(ClaimedGift.FromAvailableGift(gift));
            else KimoLog.Warning("The claimed gift " + id + " is not on offer any more; its claim stays queued.");
        }
        onOptimisticResult?.Invoke(claimed);
        OnEntitlementsAdded?.Invoke(claimed.Select(EntitlementFactory.FromClaimedGift).Cast<IEntitlement>().ToList());
        // The held list follows the queue at once, even while an earlier claim still waits for the server.
        OnGiftsDataQueryResult(_giftDataQuery.State);
        return await _giftsClaimQueue.ProcessClaimQueueAsync();
    }

    public virtual Task<List<IEntitlement>> GetEntitlementsAsync() => throw new NotImplementedException();

    private void OnGiftsDataQueryResult(QueryResult<GiftsData> state)
    {
        if (!state.IsSuccess || state.Data is not { } data) return;
        var claimed = new List<ClaimedGift>(data.ClaimedGifts);
        var held = claimed.Select(g => g.Id).ToHashSet();
        foreach (var gift in data.AvailableGifts)
        {
            if (!_giftsClaimQueue.HasGiftId(gift.Id) || !held.Add(gift.Id)) continue;
            claimed.Add(ClaimedGift.FromAvailableGift(gift));
        }
        var offered = data.AvailableGifts.Select(g => g.Id).ToHashSet();
        foreach (var id in _giftsClaimQueue.QueuedGiftIds)
            if (!held.Contains(id) && !offered.Contains(id))
                KimoLog.Warning("The gift " + id + " has a claim waiting but the server neither offers nor holds it; it is left out until the claim is answered.");

        _claimableGifts = data.AvailableGifts.Where(g => !held.Contains(g.Id)).ToList();
        _claimedGifts = claimed;
        OnGiftsChanged?.Invoke(_claimableGifts, _claimedGifts);
    }
}
