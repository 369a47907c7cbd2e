using Engine.Core;

namespace Engine.UI;

/// <summary>An on/off switch: a completed tap flips it and raises <see cref="ValueChanged"/> with the new value.</summary>
public sealed class UiToggle : Component, IClickHandler
{
    private bool _isOn;

    public bool Interactable = true;

    /// <summary>Raised after every change, whether by a tap or by <see cref="IsOn"/>.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (a screen showing a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    public void OnClick(PointerInfo pointer)
    {
        if (Interactable && UiGroup.AllowsInteraction(Entity)) IsOn = !IsOn;
    }
}
