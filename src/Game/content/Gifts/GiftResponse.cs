/// <summary>The gift server's answer: the gifts this identity claimed, and those it may claim now.</summary>
public sealed class GiftResponse
{
    public List<GiftInfo> UnlockedGifts { get; set; } = [];
    public List<GiftInfo> UnlockableGifts { get; set; } = [];
}
