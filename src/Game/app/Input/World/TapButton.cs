using Engine.Core;

/// <summary>
/// A component that answers a tap on its entity's touch parser: it listens while enabled, and a release inside the
/// touch area (the parser reports releases only for taps) calls <see cref="OnTapped"/>. Subclasses that override
/// <see cref="OnEnable"/> or <see cref="OnDisable"/> call the base.
/// </summary>
public abstract class TapButton : Component
{
    private TouchInputParser? parser;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnRelease += Released;
    }

    protected override void OnDisable()
    {
        if (parser is not null) parser.OnRelease -= Released;
    }

    /// <summary>A tap inside the touch area.</summary>
    protected abstract void OnTapped();

    /// <summary>Answers as a tap inside the touch area does (a self-check presses it so).</summary>
    public void PressAsTap() => OnTapped();

    private void Released(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (insideTouchArea) OnTapped();
    }
}
