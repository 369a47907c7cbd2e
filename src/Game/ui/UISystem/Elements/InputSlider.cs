using Engine.Core;

namespace UISystem;

/// <summary>A slider's value and its change notification; the slider's drawing and drag come with the UI toolkit's controls.</summary>
public sealed class InputSlider : Component, IValueSlider
{
    public float value;

    public event Action<float>? OnValueChanged;

    public float Value => value;

    /// <summary>Sets the value; a change is told to the listeners.</summary>
    public void SetValue(float newValue)
    {
        if (newValue == value) return;
        value = newValue;
        OnValueChanged?.Invoke(value);
    }
}
