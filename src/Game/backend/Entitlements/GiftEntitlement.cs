namespace Platform.Entitlements;

/// <summary>From the world server or a gift claimed here; its elements count as gifted.</summary>
public sealed class GiftEntitlement(Guid id, DateTime date, List<Guid> gameElementIds) : IEntitlement
{
    public Guid Id { get; } = id;
    public DateTime Date { get; } = date;
    public List<Guid> GameElementIds { get; } = gameElementIds;
}
