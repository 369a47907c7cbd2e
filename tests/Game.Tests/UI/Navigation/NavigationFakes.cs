using WorldState.Persistence;

namespace Game.Tests.UI.Navigation;

/// <summary>A calendar clock at a fixed local date.</summary>
internal sealed class FixedDate(DateTime now) : IDateTimeProvider
{
    public DateTime Now { get; set; } = now;
    public DateTime UtcNow => Now;
    public bool TryGetCurrentServerTime(out DateTime serverTime)
    {
        // The date is handed out even though the result is false, which reports that no server
        // time was obtained.
        serverTime = Now;
        return false;
    }
}

/// <summary>Gifts waiting or not.</summary>
internal sealed class FakeGifts(bool waiting) : IGiftService
{
    public bool HasUnlockableGifts { get; set; } = waiting;
    /// <summary>
    /// Empty accessors drop subscribers, so changing HasUnlockableGifts notifies nobody.
    /// </summary>
    public event Action<GiftInfo>? GiftUnlocked { add { } remove { } }
    public event Action<bool>? NewGiftsAvailable { add { } remove { } }
    public bool GetNextUnlockableGift(out GiftInfo info) { info = default; return false; }
    public void UnlockGift(GiftInfo info) { }
    public void SetGiftProvider(IGiftProvider provider) { }
    public IGiftProvider GetGiftProvider() => throw new NotSupportedException();
}
