/// <summary>The world server's gifts. Both calls start a request and return at once; the outcome arrives only through <see cref="ServerResponse"/>.</summary>
public interface IGiftServer
{
    void UnlockGift(string giftId);

    void RefreshGifts();

    event EventHandler<GiftServerResponseEventArgs>? ServerResponse;

    /// <summary>Forgets the claims the server has not confirmed.</summary>
    void ClearCache();
}
