/// <summary>The one door to the gifts waiting at the post office: it holds the current provider and relays its events.</summary>
public interface IGiftService
{
    event Action<GiftInfo>? GiftUnlocked;

    event Action<bool>? NewGiftsAvailable;

    bool GetNextUnlockableGift(out GiftInfo info);

    void UnlockGift(GiftInfo info);

    /// <summary>True when at least one gift waits to be unlocked at the post office.</summary>
    bool HasUnlockableGifts { get; }

    /// <summary>Makes it the current provider; switching raises no event.</summary>
    void SetGiftProvider(IGiftProvider provider);

    IGiftProvider GetGiftProvider();
}
