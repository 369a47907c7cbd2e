/// <summary>The server of an offline game: it is never asked, so it never answers.</summary>
public sealed class NoGiftServer : IGiftServer
{
    public event EventHandler<GiftServerResponseEventArgs>? ServerResponse { add { } remove { } }

    public void UnlockGift(string giftId) { }

    public void RefreshGifts() { }

    public void ClearCache() { }
}
