/// <summary>The gift library; no gift data ships yet, so it is empty.</summary>
public sealed class GiftLibrary : IGiftLibrary
{
    public static GiftLibrary LoadGiftLibrary() => new();
}
