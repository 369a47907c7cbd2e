/// <summary>
/// The standard provider: its waiting list is rebuilt from every answer of the gift server (oldest first, only gifts
/// the library knows and this device has no entry for); gifts the server says were claimed elsewhere, and gifts free
/// for all, go straight onto the shelves unwrapped.
/// </summary>
public sealed class LiveGiftProvider : GiftProviderBase
{
    private readonly IGiftServer server;
    private readonly IGiftOwnershipValidator validator;

    public LiveGiftProvider(IGiftServer server, IGiftOwnershipValidator validator, GiftSerializationManager giftSaveManager, IGiftLibrary library)
        : base(library, giftSaveManager)
    {
        this.server = server;
        this.validator = validator;
        server.ServerResponse += OnServerResponse;
    }

    public void Refresh() => server.RefreshGifts();

    private void OnServerResponse(object? sender, GiftServerResponseEventArgs e)
    {
        foreach (var claimedElsewhere in e.unlockedGifts)
            if (!giftSaveManager.HasEntryForGift(claimedElsewhere.giftId))
                giftSaveManager.SaveGift(claimedElsewhere.giftId, GiftState.Opened, claimedElsewhere.startDate, isReset: true);
        var kept = e.unlockableGifts.Where(g => !giftSaveManager.HasEntryForGift(g.giftId) && validator.IsOwned(g)).ToList();
        kept.Sort((a, b) => a.startDate.CompareTo(b.startDate));
        var waiting = unlockableGifts.Select(g => g.giftId).ToHashSet(StringComparer.Ordinal);
        bool anyNew = kept.Any(g => !waiting.Contains(g.giftId));
        unlockableGifts = kept;
        RaiseNewGiftsAvailable(anyNew);
    }

    /// <summary>Tells the server without waiting, takes the gift off the list and records it wrapped, in the world.</summary>
    public override void UnlockGift(GiftInfo info)
    {
        server.UnlockGift(info.giftId);
        unlockableGifts.Remove(info);
        giftSaveManager.SaveGift(info.giftId, GiftState.Unopened, info.startDate, isReset: false);
        RaiseGiftUnlocked(info);
    }

    public override void UnlockAllFreelyAvailableGifts()
    {
        foreach (var gift in library.GetAllGifts())
        {
            if (!gift.UnlockedForAll) continue;
            unlockableGifts.Remove(new GiftInfo { giftId = gift.Name });
            if (!giftSaveManager.HasEntryForGift(gift.Name))
                giftSaveManager.SaveGift(gift.Name, GiftState.Opened, GiftHelper.ExtractGiftDateFromGiftName(gift.Name), isReset: true);
        }
    }
}
