using Engine.Rendering;

/// <summary>The mannequin's colour picker as its presenter drives it: a toggle button showing the colour, and a slider over the skin gradient.</summary>
public interface IMannequinColorPicker
{
    /// <summary>Every move of the slider, with its position on the gradient (0 to 1).</summary>
    event Action<float>? OnSliderValueChanged;
    event Action? OnTogglePressed;
    /// <summary>A touch began outside the picker's area while the slider was open.</summary>
    event Action? OnOutsidePressed;

    /// <summary>Draws the gradient, one cell per pixel, the first at the bottom.</summary>
    void SetGradient(IReadOnlyList<Color> pixels);
    /// <summary>Moves the slider without raising its change event.</summary>
    void SetCurrentValue(float value);
    void SetCurrentColor(Color color);
    void ShowColorSlider();
    void HideColorSlider();
    void ShowIntroToggleButton();
}
