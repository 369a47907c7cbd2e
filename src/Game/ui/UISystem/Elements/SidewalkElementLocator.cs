using Engine.Core;

namespace UISystem;

/// <summary>The sidewalk's middle as the element <see cref="UIElement.PlaySceneSidewalkMiddle"/> of the element locator.</summary>
public sealed class SidewalkElementLocator(IUIElementLocator locator) : ISidewalkElementLocator
{
    public void RegisterSidewalkMiddle(Transform middle) => locator.Register(UIElement.PlaySceneSidewalkMiddle, middle);

    // A newer sidewalk (the next location's) may have taken the key already.
    public void DeregisterSidewalkMiddle(Transform middle)
    {
        if (locator.Get(UIElement.PlaySceneSidewalkMiddle) == middle) locator.Deregister(UIElement.PlaySceneSidewalkMiddle);
    }
}
