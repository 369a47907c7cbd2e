/// <summary>
/// The grow tool's analytics channel: the tracking facade hands every accepted name with its data to it. Declared
/// low, registered by the grow tool, which ranks above the analytics.
/// </summary>
public interface IGrowToolAnalytics
{
    void TrackEvent(string eventName, Dictionary<string, object?>? eventInfo, bool addInAppPrefix);
}
