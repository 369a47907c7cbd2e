/// <summary>Asks the gift server for new gifts at start and hourly.</summary>
public interface IGiftsRefresherService
{
    /// <summary>Stops refreshing; the automated tests' tear-down calls it.</summary>
    void TearDown();
}
