/// <summary>The QA sandbox's provider: its list changes only when a tester asks, and its claims stay on the device.</summary>
public sealed class LocalGiftProvider(IGiftLibrary library, GiftSerializationManager giftSaveManager) : GiftProviderBase(library, giftSaveManager), IControllableGiftProvider
{
    public override void UnlockGift(GiftInfo info)
    {
        // Only a gift still on the list can be claimed, so a second claim of it saves nothing and
        // raises no event.
        if (!unlockableGifts.Remove(info)) return;
        giftSaveManager.SaveGift(info.giftId, GiftState.Unopened, info.startDate, isReset: false);
        RaiseGiftUnlocked(info);
    }

    public override void UnlockAllFreelyAvailableGifts() { }

    public void UnlockAllGiftsWithStartDateInRange(DateTime from, DateTime to)
    {
        // The library returns its whole array before the loop starts, so an id that breaks the
        // naming convention throws with the list unchanged.
        foreach (var gift in library.GetGiftsWithinTimeSpan(from, to)) unlockableGifts.Add(new GiftInfo(gift.Name, GiftHelper.ExtractGiftDateFromGiftName(gift.Name)));
    }

    public bool IsGiftUnlocked(string giftId) => giftSaveManager.HasEntryForGift(giftId);

    public void MakeGiftUnlockable(GiftInfo info)
    {
        if (unlockableGifts.Contains(info)) return;
        unlockableGifts.Add(info);
        RaiseNewGiftsAvailable(true);
    }

    public int MakeGiftsUnlockable(IReadOnlyList<GiftInfo> infos)
    {
        int count = 0;
        foreach (var info in infos)
        {
            if (unlockableGifts.Contains(info)) continue;
            unlockableGifts.Add(info);
            count++;
        }
        // Raised once, after the loop, so a listener reading the list finds the complete batch.
        RaiseNewGiftsAvailable(true);
        return count;
    }

    public int MakeGiftsUnlocked(IReadOnlyList<GiftInfo> infos)
    {
        int count = 0;
        foreach (var info in infos)
        {
            if (giftSaveManager.HasEntryForGift(info.giftId)) continue;
            unlockableGifts.Remove(info);
            // Opened and reset puts the gift on the shelves unwrapped, whereas UnlockGift records
            // it Unopened and in the world. No GiftUnlocked is raised here.
            giftSaveManager.SaveGift(info.giftId, GiftState.Opened, info.startDate, isReset: true);
            count++;
        }
        return count;
    }

    /// <summary>
    /// Sorts in place; any order but NewestFirst gives oldest first. List.Sort is unstable, so
    /// gifts of one date may swap places.
    /// </summary>
    public void SortUnlockableGifts(GiftSortOrder order) =>
        unlockableGifts.Sort(order == GiftSortOrder.NewestFirst ? (a, b) => b.startDate.CompareTo(a.startDate) : (a, b) => a.startDate.CompareTo(b.startDate));
}
