/// <summary>
/// The close of a shop whose opening failed (offline, unavailable, locked): the child still left the shop, so the close
/// is told, but no visit was started, so it lasted no time and is no fault to log.
/// </summary>
public interface IShopFailedOpeningTracking
{
    void SendStoreExitOfFailedOpening();
}
