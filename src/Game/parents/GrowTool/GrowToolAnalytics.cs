namespace Kimo.GrowTool;

/// <summary>The grow tool's side of the tracking facade's channel.</summary>
public sealed class GrowToolAnalytics : IGrowToolAnalytics
{
    public void TrackEvent(string eventName, Dictionary<string, object?>? eventInfo, bool addInAppPrefix) => Facade.TrackEvent(eventName, eventInfo, addInAppPrefix);
}
