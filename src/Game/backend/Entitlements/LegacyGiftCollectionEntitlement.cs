namespace Platform.Entitlements;

/// <summary>A legacy gift's own element; counted as gifted.</summary>
public sealed class LegacyGiftCollectionEntitlement(Guid id, DateTime date, List<Guid> gameElementIds) : IEntitlement
{
    public Guid Id { get; } = id;
    public DateTime Date { get; } = date;
    public List<Guid> GameElementIds { get; } = gameElementIds;
}
