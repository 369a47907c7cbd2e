/// <summary>The QA sandbox's hand on the waiting list.</summary>
public interface IControllableGiftProvider
{
    int MakeGiftsUnlockable(IReadOnlyList<GiftInfo> infos);

    int MakeGiftsUnlocked(IReadOnlyList<GiftInfo> infos);

    void SortUnlockableGifts(GiftSortOrder order);
}
