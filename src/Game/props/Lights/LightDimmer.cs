using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A dimmer beside one or more lamps: its slider sets their brightness, reach and colour (from <see cref="fromColor"/>
/// at 0 to <see cref="toColor"/> at 1); pulled down to 0 it turns the lamp button off, while raising it never turns
/// the lamp on. It saves nothing: the slider and the lamp's switch keep their own state.
/// </summary>
public sealed class LightDimmer : Component, IUpdate
{
    /// <summary>A dimmed lamp and the values its light had when the dimmer started.</summary>
    [Serializable]
    public sealed class DimmableLamp
    {
        public float BaseBrightnessMax;
        public float BaseBrightness;
        public float BaseLightRange;
        /// <summary>The lamp: its light is dimmed, its switch decides whether its drawings are lit.</summary>
        public LocationLamp? Lamp;

        /// <summary>Takes the light's full values, which the dim scales.</summary>
        public void SetBaseValues()
        {
            if (Lamp?.Light is not { } light) return;
            BaseBrightnessMax = light.sceneBrightnessMax;
            BaseBrightness = light.brightness;
            BaseLightRange = light.lightRangeSquared;
        }

        /// <summary>Scales the light by the dim and blends its colour; its drawings are lit only while its switch is on.</summary>
        public void DimValues(float dim, Color color1, Color color2)
        {
            if (Lamp?.Light is not { } light) return;
            bool on = Lamp.SwitchedOn;
            // A lamp whose switch shows off stays dark, however high the dial: it lights the room only once tapped on.
            light.sceneBrightnessCurrent = on ? BaseBrightnessMax * dim : 0f;
            light.lightRangeSquared = BaseLightRange * dim;
            light.brightness = BaseBrightness * dim;
            float t = Math.Clamp(dim, 0f, 1f);
            light.lightColor = new Color(color1.R + (color2.R - color1.R) * t, color1.G + (color2.G - color1.G) * t,
                color1.B + (color2.B - color1.B) * t, color1.A + (color2.A - color1.A) * t);
            light.isDirty = true;
            foreach (var mesh in light.LightingObjects) mesh.UpdateLightShader(on);
        }
    }

    public List<DimmableLamp> dLamps = new();
    /// <summary>Authored: the dimmer's slider, a component that is an <see cref="IValueSlider"/>.</summary>
    public Component? slider;
    /// <summary>Authored: the lamp whose switch the dimmer turns off at 0 (a scenery lamp, an item or an effect object).</summary>
    public ComponentContainer? lampButton;
    public Color fromColor = new(0.55f, 0.3f, 0.15f, 1f);
    public Color toColor = new(1f, 0.8f, 0.5f, 1f);
    public float lastValue;

    private IValueSlider? heard;
    private bool dimPending;

    private IValueSlider? Slider => slider.Alive() ? slider as IValueSlider : null;

    /// <summary>The switch of the lamp button.</summary>
    public TappableObject? ButtonSwitch => lampButton switch
    {
        EffectObject effect => effect.Tappable,
        SceneObject scene => scene.Tappable,
        Item item => item.Tappable,
        _ => null,
    };

    protected override void OnEnable()
    {
        ListenToLamps(true);
        if (heard is not null || Slider is not { } s) return;
        s.OnValueChanged += UpdateLightStrength;
        heard = s;
    }

    protected override void OnDisable()
    {
        ListenToLamps(false);
        if (heard is not null) heard.OnValueChanged -= UpdateLightStrength;
        heard = null;
    }

    // A lamp switched on lights at full by itself: the dim is given again in the next frame, after the lamp's own switch.
    private void ListenToLamps(bool listen)
    {
        foreach (var lamp in dLamps)
        {
            if (lamp.Lamp?.Switch is not { } s) continue;
            s.Switched -= LampSwitched;
            if (listen) s.Switched += LampSwitched;
        }
    }

    private void LampSwitched(TappableObject.StateEnum state) => dimPending = true;

    protected override void Start()
    {
        OnEnable();
        foreach (var lamp in dLamps) lamp.SetBaseValues();
        // The lamps start their own light in the same frame: the first dim waits a frame so it is not undone.
        dimPending = true;
    }

    public void Update()
    {
        if (!dimPending) return;
        dimPending = false;
        UpdateLightStrength(slider is StepTappableSlider steps ? steps.GetSliderValue() : Slider?.Value ?? lastValue);
    }

    /// <summary>The slider moved: at 0 the lamp button goes off silently; every lamp takes the dim.</summary>
    public void UpdateLightStrength(float value)
    {
        // The move sounds lower on the way down and higher on the way up.
        if (slider is StepTappableSlider { onMoveSound: { } sound } && value != lastValue) sound.SetPitch(value < lastValue ? 0.8f : 1.5f);
        if (ButtonSwitch is { TappableState: TappableObject.StateEnum.On } button && value <= 0f) button.TurnOff(true, true);
        foreach (var lamp in dLamps) lamp.DimValues(value, fromColor, toColor);
        LightSource.RaiseLightsChanged();
        lastValue = value;
    }
}
