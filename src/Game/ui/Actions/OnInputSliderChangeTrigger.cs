/*
 * Raises the trigger on each value change of the slider while enabled, handing the new value on in
 * a fresh context.
 */
namespace ActionSystem.Triggers;

/// <summary>Fires when a slider's value changes, with the new value under "SliderValue".</summary>
public sealed class OnInputSliderChangeTrigger : Trigger
{
    public UISystem.InputSlider? slider;

    /// <summary>
    /// The slider actually listened to, kept apart from the public field so that disabling detaches
    /// from the right one even if that field has changed meanwhile.
    /// </summary>
    private UISystem.InputSlider? subscribed;

    public override string Description => "When slider " + NameOf(slider) + " changes value";

    protected override void OnEnable()
    {
        if (slider is null || subscribed is not null) return;
        subscribed = slider;
        slider.OnValueChanged += Fire;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnValueChanged -= Fire;
        subscribed = null;
    }

    private void Fire(float value)
    {
        var context = NewContext();
        context[ActionContextKeys.SliderValue] = value;
        DoTrigger(context);
    }
}
