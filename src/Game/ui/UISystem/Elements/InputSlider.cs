namespace UISystem;

/// <summary>
/// A slider's value (0 to 1) and its change notification, for a screen's slider (the settings' music volume) and
/// the chains that follow it. The knob a child slides along a track in a room is the world's own input slider.
/// </summary>
public sealed class InputSlider : Engine.Core.Component, IValueSlider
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
