using Engine.Rendering;
using Engine.Settings;

/// <summary>
/// The mannequin's skin colour: a position on a gradient of six skin tones, kept in the settings once the child
/// has picked; until then each opening starts from one of the six tones at random and writes nothing.
/// </summary>
public sealed class ColorPickerPresenter
{
    public const string HasPickedKey = "OD_MANNEQUIN_HAS_PICKED";
    public const string ColorKey = "OD_MANNEQUIN_COLOR";

    public static readonly (float Position, string Color)[] SkinKeys =
        [(0f, "#885F45"), (0.2f, "#B66A40"), (0.4f, "#D6875D"), (0.6f, "#EEB676"), (0.8f, "#FADDC0"), (1f, "#F6E2DA")];

    private readonly SettingsStore settings;
    private readonly IMannequinColorPicker? view;
    private float currentValue;
    private bool sliderActive;

    public ColorPickerPresenter(SettingsStore settings, Random random, IMannequinColorPicker? view = null)
    {
        this.settings = settings;
        this.view = view;
        currentValue = settings.GetInt(HasPickedKey) == 1 ? settings.GetFloat(ColorKey) : SkinKeys[random.Next(SkinKeys.Length)].Position;
        if (view is null) return;
        view.OnSliderValueChanged += SliderMoved;
        view.OnTogglePressed += TogglePressed;
        view.OnOutsidePressed += OutsidePressed;
        view.SetCurrentValue(currentValue);
        view.SetGradient(GradientPixels());
        view.SetCurrentColor(CurrentColor);
        view.HideColorSlider();
    }

    public event Action<Color>? OnColorChanged;

    public float CurrentValue => currentValue;

    public Color CurrentColor => Evaluate(currentValue);

    /// <summary>Whether the slider is open.</summary>
    public bool SliderActive => sliderActive;

    /// <summary>The child moved the slider: the choice is kept and told.</summary>
    public void SliderMoved(float value)
    {
        currentValue = value;
        settings.SetInt(HasPickedKey, 1);
        settings.SetFloat(ColorKey, value);
        // Written at once: a crash must not take the child's choice along.
        settings.Save();
        var color = CurrentColor;
        view?.SetCurrentColor(color);
        OnColorChanged?.Invoke(color);
    }

    /// <summary>The stylist closes: an open slider goes with it.</summary>
    public void HideIfOpen()
    {
        if (sliderActive) view?.HideColorSlider();
        sliderActive = false;
    }

    public void ShowIntro() => view?.ShowIntroToggleButton();

    private void TogglePressed()
    {
        if (sliderActive) view?.HideColorSlider();
        else view?.ShowColorSlider();
        sliderActive = !sliderActive;
    }

    // The picker has already dropped its outside listener.
    private void OutsidePressed()
    {
        view?.HideColorSlider();
        sliderActive = false;
    }

    /// <summary>The gradient at t, blended between neighbouring keys; clamped to its ends.</summary>
    public static Color Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (int i = 1; i < SkinKeys.Length; i++)
        {
            if (t > SkinKeys[i].Position) continue;
            var (p0, c0) = SkinKeys[i - 1];
            var (p1, c1) = SkinKeys[i];
            float f = (t - p0) / (p1 - p0);
            var a = GetColorFromString(c0);
            var b = GetColorFromString(c1);
            return new Color(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, 1f);
        }
        return GetColorFromString(SkinKeys[^1].Color);
    }

    /// <summary>The gradient drawn one pixel per key: pixel i at i / n, so the last is at 5/6, not at the end.</summary>
    public static Color[] GradientPixels() => Enumerable.Range(0, SkinKeys.Length).Select(i => Evaluate(i / (float)SkinKeys.Length)).ToArray();

    /// <summary>An HTML colour ("#RRGGBB"); anything else is opaque red.</summary>
    public static Color GetColorFromString(string? text)
    {
        if (text is { Length: 7 } && text[0] == '#' && uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var rgb))
            return new Color(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f, 1f);
        return new Color(1f, 0f, 0f, 1f);
    }
}
