namespace Platform.Gifts;

public delegate void GiftsChangedHandler(List<AvailableGift> claimable, List<ClaimedGift> claimed);

/// <summary>The game's one view of its gifts: what can be claimed now, what is held, and the claim itself.</summary>
public interface IGiftPackProvider
{
    void Initialize();
    event GiftsChangedHandler OnGiftsChanged;
    List<AvailableGift> GetClaimableGifts();
    List<ClaimedGift> GetClaimedGifts();

    /// <summary>Claims the gifts; the optimistic handler hears of them before the server answers. Answers what the server confirmed.</summary>
    Task<List<ClaimedGift>> ClaimGiftsAsync(List<Guid> giftIds, Action<List<ClaimedGift>>? onOptimisticResult = null);
}
