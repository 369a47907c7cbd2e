namespace Platform.Gifts;

/// <summary>What one claim sends: the gifts and the ticket they were offered under.</summary>
public readonly record struct ClaimVariables(List<Guid> GiftIds, string Ticket);
