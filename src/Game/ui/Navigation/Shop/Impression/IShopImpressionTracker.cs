namespace Tracking.Impression;

/// <summary>The record of one shop visit: the cards seen, the map pages shown and how long it lasted.</summary>
public interface IShopImpressionTracker
{
    void AddMapPageImpression(int pageNumber);
    void AddTracker(string key, IUiImpressionTracker uiImpressionTracker);
    void RemoveAllTrackers(string key);
    void ManualUpdate();
    void EnteredShop();
    string GetPacksRenderedJson();
    string GetUiRenderedJson();
    string GetMapPagesString();
    int GetTimeElapsed();
}
