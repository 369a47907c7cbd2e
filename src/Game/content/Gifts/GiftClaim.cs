/// <summary>The claim's body: every claimed id the server has not confirmed yet.</summary>
public sealed class GiftClaim
{
    public List<string> Gifts { get; set; } = [];
}
