/// <summary>The testers' sandbox of gifts: made claimable or claimed by hand, the refresher stopped.</summary>
public interface IGiftsQAController
{
    bool IsQAMode { get; }

    void SetQAMode(bool active);

    void ClearAllGifts();

    int MakeGiftsWithinTimeSpanUnlockable(DateTime from, DateTime to);

    int MakeGiftsWithinTimeSpanUnlocked(DateTime from, DateTime to);

    int MakeAllGiftsUnlockable();

    int MakeAllGiftsUnlocked();

    void SortUnlockableGifts(GiftSortOrder order);

    void UnlockGiftsOffline(IReadOnlyList<string> giftIds);
}
