/// <summary>Whether a gift of the server can be given here.</summary>
public interface IGiftOwnershipValidator
{
    bool IsOwned(GiftInfo info);
}
