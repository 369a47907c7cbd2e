/// <summary>The gifts waiting at the post office, and the claim of one.</summary>
public interface IGiftProvider
{
    void UnlockGift(GiftInfo info);

    /// <summary>Raised after a claim.</summary>
    event Action<GiftInfo>? GiftUnlocked;

    /// <summary>Raised when the waiting list was rebuilt or extended; true when a gift new to it waits.</summary>
    event Action<bool>? NewGiftsAvailable;

    bool HasUnlockableGifts { get; }

    List<GiftInfo> UnlockableGifts { get; }

    bool GetNextUnlockableGift(out GiftInfo info);

    bool IsGiftUnlockable(string giftId);

    /// <summary>Empties the waiting list, without an event.</summary>
    void Clear();

    /// <summary>Puts the gifts free for all onto the shelves.</summary>
    void UnlockAllFreelyAvailableGifts();

    /// <summary>Makes those gifts wait, without the server.</summary>
    void UnlockGiftsOffline(IReadOnlyList<string> giftIds);
}
