/// <summary>Passes claims and questions to the current provider and relays its two events.</summary>
public sealed class GiftService : IGiftService
{
    /// <summary>
    /// Set by the constructor through SetGiftProvider, which is why the members below use it
    /// without a null check.
    /// </summary>
    private IGiftProvider? provider;

    public GiftService(IGiftProvider provider) => SetGiftProvider(provider);

    public event Action<GiftInfo>? GiftUnlocked;
    public event Action<bool>? NewGiftsAvailable;

    public bool GetNextUnlockableGift(out GiftInfo info) => provider!.GetNextUnlockableGift(out info);

    public void UnlockGift(GiftInfo info) => provider!.UnlockGift(info);

    public bool HasUnlockableGifts => provider!.HasUnlockableGifts;

    public IGiftProvider GetGiftProvider() => provider!;

    /// <summary>
    /// Swaps the provider while listeners stay subscribed to this service. The old one is detached
    /// first, so its later events no longer get through, and setting the same provider again
    /// doesn't relay each event twice.
    /// </summary>
    public void SetGiftProvider(IGiftProvider next)
    {
        if (provider is not null)
        {
            provider.GiftUnlocked -= RelayUnlocked;
            provider.NewGiftsAvailable -= RelayNewGifts;
        }
        provider = next;
        provider.GiftUnlocked += RelayUnlocked;
        provider.NewGiftsAvailable += RelayNewGifts;
    }

    private void RelayUnlocked(GiftInfo info) => GiftUnlocked?.Invoke(info);

    private void RelayNewGifts(bool anyNew) => NewGiftsAvailable?.Invoke(anyNew);
}
