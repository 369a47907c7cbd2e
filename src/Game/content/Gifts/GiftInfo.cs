/// <summary>
/// A gift as the server and the providers pass it. Two are equal when their ids are (ordinal), whatever their dates,
/// so a list is searched and pruned by an info that carries only the id.
/// </summary>
public struct GiftInfo : IEquatable<GiftInfo>
{
    public string giftId { get; set; }
    public DateTime startDate { get; set; }
    public DateTime endDate { get; set; }
    public int requiredVersion { get; set; }

    public GiftInfo(string giftId, DateTime startDate, DateTime endDate = default, int requiredVersion = 0)
    {
        this.giftId = giftId;
        this.startDate = startDate;
        this.endDate = endDate;
        this.requiredVersion = requiredVersion;
    }

    public readonly bool Equals(GiftInfo other) => string.Equals(giftId, other.giftId, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is GiftInfo other && Equals(other);

    public override readonly int GetHashCode() => giftId is null ? 0 : StringComparer.Ordinal.GetHashCode(giftId);

    public static bool operator ==(GiftInfo a, GiftInfo b) => a.Equals(b);

    public static bool operator !=(GiftInfo a, GiftInfo b) => !a.Equals(b);
}
