/// <summary>Asks the gift server for new gifts at start and hourly.</summary>
public interface IGiftsRefresherService
{
    void Refresh();

    void Enable();

    void Disable();

    /// <summary>Stops refreshing and removes the refresher; the automated tests' tear-down calls it.</summary>
    void TearDown();
}
