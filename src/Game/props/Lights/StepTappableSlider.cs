using Engine.Core;

/// <summary>
/// A slider a child works with taps: each tap of its dial moves one step, and the value is the step over the last
/// step (0 at the first, 1 at the last), so a dial of four steps reads 0, ⅓, ⅔ and 1.
/// </summary>
public sealed class StepTappableSlider : Component, IValueSlider
{
    /// <summary>Authored: the object whose step tappable is the dial.</summary>
    public ComponentContainer? dial;

    /// <summary>Authored: the sound of the slider moving; the dimmer pitches it down or up with the move.</summary>
    public PlaySoundLoop? onMoveSound;

    private StepTappableObject? steps;

    public event Action<float>? OnValueChanged;

    public float Value => steps is { } s && s.FrameCount > 1 ? Math.Clamp(s.CurrentFrame / (float)(s.FrameCount - 1), 0f, 1f) : 0f;

    /// <summary>The slider's current value.</summary>
    public float GetSliderValue() => Value;

    protected override void Awake() => Find();

    // The dial's owner may wake after this component: its step tappable is looked for again when enabled and started.
    private void Find()
    {
        if (steps is not null) return;
        steps = (dial as EffectObject)?.StepTappable ?? dial?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        if (steps is not null) steps.Tapped += Moved;
    }

    protected override void OnEnable() => Find();

    protected override void Start() => Find();

    protected override void OnDestroy()
    {
        if (steps is not null) steps.Tapped -= Moved;
    }

    private void Moved() => OnValueChanged?.Invoke(Value);
}
