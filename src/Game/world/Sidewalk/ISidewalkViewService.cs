/// <summary>
/// The strip's place among the competing menus: it marks the sidewalk menu open or closed and hears when another
/// menu opens or when the sidewalk menu is blocked. The interface layer implements it over its visibility service.
/// </summary>
public interface ISidewalkViewService
{
    void SetSidewalkOpen(bool open);
    /// <summary>Lifts the onboarding blocker that keeps the sidewalk button hidden.</summary>
    void RemoveSidewalkOnboardingBlocker();
    /// <summary>A menu other than the sidewalk opened.</summary>
    event Action? OnOtherViewOpened;
    /// <summary>The sidewalk menu became blocked (true) or free again (false).</summary>
    event Action<bool>? OnSidewalkBlockedChange;
}
