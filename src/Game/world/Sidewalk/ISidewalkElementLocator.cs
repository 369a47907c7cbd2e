using Engine.Core;

/// <summary>
/// Publishes the sidewalk's middle for the tutorials (the interface's element locator, "PlaySceneSidewalkMiddle"); the
/// interface's installer registers it.
/// </summary>
public interface ISidewalkElementLocator
{
    void RegisterSidewalkMiddle(Transform middle);
    void DeregisterSidewalkMiddle(Transform middle);
}
