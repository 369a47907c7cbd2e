namespace Platform.Entitlements;

/// <summary>A legacy gift's sub-gift elements; not counted as gifted.</summary>
public sealed class LegacyGiftEntitlement(Guid id, DateTime date, List<Guid> gameElementIds) : IEntitlement
{
    public Guid Id { get; } = id;
    public DateTime Date { get; } = date;
    public List<Guid> GameElementIds { get; } = gameElementIds;
}
