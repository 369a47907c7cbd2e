/// <summary>What both providers do alike with the waiting list and the gift file.</summary>
public abstract class GiftProviderBase : IGiftProvider
{
    protected readonly IGiftLibrary library;
    protected readonly GiftSerializationManager giftSaveManager;
    /// <summary>
    /// Index 0 is handed out next, and subclasses may replace the list. UnlockableGifts returns
    /// this very list, so a caller's change to it takes effect here.
    /// </summary>
    protected List<GiftInfo> unlockableGifts = [];

    protected GiftProviderBase(IGiftLibrary library, GiftSerializationManager giftSaveManager)
    {
        this.library = library;
        this.giftSaveManager = giftSaveManager;
    }

    public event Action<GiftInfo>? GiftUnlocked;
    public event Action<bool>? NewGiftsAvailable;

    public abstract void UnlockGift(GiftInfo info);

    public abstract void UnlockAllFreelyAvailableGifts();

    public bool HasUnlockableGifts => unlockableGifts.Count > 0;

    public List<GiftInfo> UnlockableGifts => unlockableGifts;

    /// <summary>
    /// Peeks without removing: repeated calls give the same gift until the list changes. With
    /// nothing waiting, info is default (giftId null) and the result is false.
    /// </summary>
    public bool GetNextUnlockableGift(out GiftInfo info)
    {
        info = unlockableGifts.Count > 0 ? unlockableGifts[0] : default;
        return unlockableGifts.Count > 0;
    }

    /// <summary>
    /// GiftInfo equality compares ids alone, so the unset dates don't matter.
    /// </summary>
    public bool IsGiftUnlockable(string giftId) => unlockableGifts.Contains(new GiftInfo { giftId = giftId });

    public void Clear() => unlockableGifts.Clear();

    public void UnlockGiftsOffline(IReadOnlyList<string> giftIds)
    {
        bool appended = false;
        foreach (var gift in library.GetAllGifts())
        {
            // The loop runs over the library, so ids it doesn't know are ignored; gifts that
            // already have a save entry are skipped.
            if (!giftIds.Contains(gift.Name) || giftSaveManager.HasEntryForGift(gift.Name)) continue;
            unlockableGifts.Add(new GiftInfo(gift.Name, DateTime.MinValue, DateTime.MaxValue, 0));
            appended = true;
        }
        // Raised even when nothing was appended, then with false.
        RaiseNewGiftsAvailable(appended);
    }

    protected void RaiseGiftUnlocked(GiftInfo info) => GiftUnlocked?.Invoke(info);

    protected void RaiseNewGiftsAvailable(bool anyNew) => NewGiftsAvailable?.Invoke(anyNew);
}
