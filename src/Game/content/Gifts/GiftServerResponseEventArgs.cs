/// <summary>One answer of the gift server; a failure carries its error and two empty lists.</summary>
public sealed class GiftServerResponseEventArgs : EventArgs
{
    public bool failed;
    public Exception? exception;
    public List<GiftInfo> unlockedGifts = [];
    public List<GiftInfo> unlockableGifts = [];

    public static GiftServerResponseEventArgs Success(GiftResponse answer) =>
        new() { unlockedGifts = answer.UnlockedGifts ?? [], unlockableGifts = answer.UnlockableGifts ?? [] };

    public static GiftServerResponseEventArgs Failure(Exception error) => new() { failed = true, exception = error };
}
