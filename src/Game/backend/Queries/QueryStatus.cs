/// <summary>
/// Tracks a query's progress; a variable left unset reads as Pending.
/// </summary>
public enum QueryStatus
{
    Pending = 0,
    Success = 1,
    Error = 2,
}
