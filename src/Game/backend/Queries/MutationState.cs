/// <summary>
/// Idle lasts until the first attempt; each attempt goes through Loading to Success or Error.
/// </summary>
public enum MutationState
{
    Idle = 0,
    Loading = 1,
    Success = 2,
    Error = 3,
}
