/*
 * Connects the touch parser on the same object to that parser's touch manager while this component
 * is enabled. The parser's events only store touch states in the manager; the responders hear of
 * them when this component's Update runs the manager.
 */
using Engine.Core;

/// <summary>Passes the UI parser's touches to its <see cref="KimoUITouchManager"/> and runs the manager each frame.</summary>
public sealed class YavoUITouches : Component, IUpdate
{
    private YavoUITouchInputParser? _touchParser;
    /// <summary>
    /// True only after OnEnable found a parser, so OnDisable lowers the instance count just when it
    /// was raised.
    /// </summary>
    private bool _subscribed;

    protected override void OnEnable()
    {
        _touchParser = GetComponent<YavoUITouchInputParser>();
        if (_touchParser is null) return;
        KimoUITouchManager.IncreaseInstanceCount();
        _touchParser.OnPick += Began;
        // Hold and move share a handler because both only refresh the position and mark the touch
        // as updated.
        _touchParser.OnHold += Updated;
        _touchParser.OnMove += Updated;
        _touchParser.OnRelease += Ended;
        _touchParser.OnForceRelease += Cancelled;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        KimoUITouchManager.DecreaseInstanceCount();
        if (_touchParser is null) return;
        _touchParser.OnPick -= Began;
        _touchParser.OnHold -= Updated;
        _touchParser.OnMove -= Updated;
        _touchParser.OnRelease -= Ended;
        _touchParser.OnForceRelease -= Cancelled;
    }

    public void Update() => _touchParser?.touchManager.Update();

    /// <summary>
    /// The inside flag is ignored here and below, so a touch is still followed after leaving the
    /// parser's area.
    /// </summary>
    private void Began(TouchParserManager.VTouch t, bool inside) => _touchParser!.touchManager.BeginTouch(t.TouchId, t.Position);

    private void Updated(TouchParserManager.VTouch t, bool inside) => _touchParser!.touchManager.UpdateTouch(t.TouchId, t.Position);

    private void Ended(TouchParserManager.VTouch t, bool inside) => _touchParser!.touchManager.EndTouch(t.TouchId, t.Position);

    private void Cancelled(TouchParserManager.VTouch t, bool inside) => _touchParser!.touchManager.CancelTouch(t.TouchId, t.Position);
}
