namespace Tracking.Impression;

/// <summary>The cards of one part of the shop screen, and which of them are in view now.</summary>
public interface IUiImpressionTracker
{
    Action? OnUpdated { get; set; }
    List<PackImpressionViewData> Items { get; set; }
    List<PackImpressionViewData> GetItemsInView();
}
