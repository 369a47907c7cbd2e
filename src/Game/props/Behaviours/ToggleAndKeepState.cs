using Engine.Core;

/// <summary>
/// One switch for a group of lamps that remembers which one was lit: a tap puts the lit one out and keeps its place in
/// a dial's step (saved with the dial); the next tap lights that one again.
/// </summary>
public sealed class ToggleAndKeepState : Component
{
    public EffectObject[] effectObjects = [];
    /// <summary>Authored: its step's current frame keeps which member is remembered.</summary>
    public EffectObject? stepTappableObject;
    public TouchInputParser? touchParser;

    private TouchInputParser? listened;

    protected override void OnEnable()
    {
        if (touchParser is null || listened is not null) return;
        touchParser.OnRelease += OnRelease;
        listened = touchParser;
    }

    protected override void OnDisable()
    {
        if (listened is null) return;
        listened.OnRelease -= OnRelease;
        listened = null;
    }

    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!insideTouchArea || stepTappableObject?.StepTappable is not { } step) return;
        for (int i = 0; i < effectObjects.Length; i++)
        {
            if (effectObjects[i]?.Tappable is not { TappableState: TappableObject.StateEnum.On } lit) continue;
            lit.TurnOff(false, false);
            // Written straight in: remembering plays none of the dial's step effects.
            step.CurrentFrame = i;
            return;
        }
        if ((uint)step.CurrentFrame < (uint)effectObjects.Length && effectObjects[step.CurrentFrame]?.Tappable is { } remembered)
            remembered.TurnOn(false, false);
    }
}
