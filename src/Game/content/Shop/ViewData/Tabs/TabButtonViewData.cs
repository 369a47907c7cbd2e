namespace VenuShop.UserInterface.ViewData.Tabs;

/// <summary>One shop tab's button: its name, icon, badge, kind, background and colour.</summary>
public sealed class TabButtonViewData(string displayName, string iconUrl, bool hasNewContent, TabButtonViewData.TabType type, string id,
    string tabViewBackgroundUrl, string? activeButtonColor, string[]? packIds)
{
    public enum TabType { Map = 0, Packs = 1, Billboard = 2 }

    public string DisplayName { get; } = displayName;
    public string IconUrl { get; } = iconUrl;
    public bool HasNewContent { get; } = hasNewContent;
    public TabType Type { get; } = type;
    public string Id { get; } = id;
    public string TabViewBackgroundUrl { get; } = tabViewBackgroundUrl;
    /// <summary>Passed on as the catalogue wrote it; the tab bar parses it.</summary>
    public string? ActiveButtonColor { get; } = activeButtonColor;
    public string[]? PackIds { get; } = packIds;
}
