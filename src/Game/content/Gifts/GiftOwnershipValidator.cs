/// <summary>Keeps the server's gifts to those the library knows (an unknown id logs the library's warning).</summary>
public sealed class GiftOwnershipValidator(IGiftLibrary library) : IGiftOwnershipValidator
{
    public bool IsOwned(GiftInfo info) => library.GetGift(info.giftId) is not null;
}
