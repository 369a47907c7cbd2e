namespace Platform.Gifts;

/// <summary>The value cached under "gifts": what is on offer, what is held, and the ticket issued for the offer.</summary>
public sealed class GiftsData
{
    public GiftsData(List<AvailableGift> availableGifts, List<ClaimedGift> claimedGifts, string? ticket)
    {
        AvailableGifts = availableGifts;
        ClaimedGifts = claimedGifts;
        Ticket = ticket;
    }

    public List<AvailableGift> AvailableGifts { get; }
    public List<ClaimedGift> ClaimedGifts { get; }
    public string? Ticket { get; }

    /// <summary>New lists holding the same records, so an optimistic change leaves the cached original alone.</summary>
    public GiftsData Clone() => new(new List<AvailableGift>(AvailableGifts), new List<ClaimedGift>(ClaimedGifts), Ticket);
}
