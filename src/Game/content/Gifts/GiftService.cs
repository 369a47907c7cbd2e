/// <summary>No gift server on the desktop, so no gift ever waits.</summary>
public sealed class GiftService : IGiftService
{
    public bool HasUnlockableGifts => false;
}
