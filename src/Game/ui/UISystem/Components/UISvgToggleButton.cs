/*
 * Holds a boolean shown by two icons, one at alpha 1 while the other is at 0. Awake finds the
 * button and applies the starting state; OnEnable and OnDisable attach and detach the click
 * handler. Clicks and outside callers both go through SetActive, but only a click raises OnTapped.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

namespace UISystem.Components;

/// <summary>A two-icon toggle on a <see cref="UIButton"/>: a click flips it, announcing the new value, then the tap.</summary>
public sealed class UISvgToggleButton : Component
{
    public bool isActive;
    public Entity? activeIcon, inactiveIcon;

    private UIButton? button;
    private bool oldValue;

    public event Action<bool>? OnValueChanged;
    public event Action<bool>? OnTapped;

    public bool IsActive => isActive;

    protected override void Awake()
    {
        if (activeIcon is null || inactiveIcon is null) Log.Error("Active or Inactive icon is not assigned in UISvgToggleButton.");
        button = GetComponent<UIButton>();
        // Starting from the opposite value makes the next call count as a change, so
        // OnValueChanged fires for the initial state too.
        oldValue = !isActive;
        SetActive(isActive);
    }

    protected override void OnEnable()
    {
        if (button is not null) button.onClick += Toggle;
    }

    protected override void OnDisable()
    {
        if (button is not null) button.onClick -= Toggle;
    }

    public void SetActive(bool active)
    {
        isActive = active;
        // Alpha on the icons' groups, so their own colours stay as authored.
        SetAlpha(activeIcon, active ? 1f : 0f);
        SetAlpha(inactiveIcon, active ? 0f : 1f);
        if (isActive == oldValue) return;
        // Stored before the event, so a listener that sets the same value again returns early
        // instead of recursing.
        oldValue = isActive;
        OnValueChanged?.Invoke(isActive);
    }

    private static void SetAlpha(Entity? icon, float alpha)
    {
        if (icon is null) return;
        (icon.GetComponent<UiGroup>() ?? icon.AddComponent<UiGroup>()).Alpha = alpha;
    }

    private void Toggle()
    {
        SetActive(!isActive);
        OnTapped?.Invoke(isActive);
    }
}
