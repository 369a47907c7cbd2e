/// <summary>
/// Keeps the competing menus that are open and the onboarding blockers that are active, and tells listeners
/// which menus must hide because of them, and which menu just opened or closed.
/// </summary>
public interface IUIVisibilityService
{
    /// <summary>Marks the view open; nothing at all when it already is.</summary>
    void SetUIOpen(UIView view);
    /// <summary>Marks the view closed; <see cref="OnUIClosed"/> is raised even when it was not open.</summary>
    void RemoveUIOpen(UIView view);
    void SetBlocker(UIBlockers blocker);
    void RemoveBlocker(UIBlockers blocker);
    /// <summary>A view must hide (true) or may show again (false).</summary>
    event Action<UIView, bool>? OnBlockedChange;
    event Action<UIView>? OnUIOpen;
    event Action<UIView>? OnUIClosed;
    /// <summary>Forgets open views and blockers and the listeners of the first two events; closed-listeners stay.</summary>
    void Reset();
    /// <summary>Whether the feature behind the view is part of this build; a button of a missing one is not shown.</summary>
    bool IsInThisBuild(UIView view) => true;
}
