using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.Main;

/// <summary>The strip of tabs the tabs presenter drives; a tab's index is its place in the records given.</summary>
public interface IShopTabsView
{
    event Action<int>? OnTabPressed;
    event Action? OnTabsInstantiated;
    void Initialize(IWebImageProvider? webImageProvider, IReadOnlyList<TabButtonViewData> tabs);
    /// <summary>Builds a button a tab; two frames later raises <see cref="OnTabsInstantiated"/>.</summary>
    void Show(IReadOnlyList<TabButtonViewData> tabs);
    /// <summary>One entry a tab: true when the tab is not wholly inside the strip's window.</summary>
    bool[] GetTabsOutsideViewportStatus();
    void SelectTab(int index);
    void DeselectTab(int index);
    void MoveTabIntoView(int index);
    void Reset();
    void SetContentSeen(int[] indices);
}
