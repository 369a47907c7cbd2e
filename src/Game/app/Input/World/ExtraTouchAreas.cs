using Engine.Core;
using Game.Foundation.InputSystem;

/// <summary>
/// Lets one object answer touches through several parsers as if they were one: the extra parsers hand their
/// touches to the main parser's input controller, or, without one, to the main parser's listeners.
/// </summary>
public sealed class ExtraTouchAreas : Component
{
    public TouchInputParser? mainTouchParser;
    public List<TouchInputParser> extraTouchParsers = new();
    private IInputController? _inputController;
    private bool started;
    private bool listening;

    protected override void Start()
    {
        _inputController = mainTouchParser?.InputController;
        // The extra areas are read with the main parser's camera, which its location gave it.
        if (mainTouchParser?.TargetCamera is { } camera)
            foreach (var extra in extraTouchParsers)
                if (extra.Alive()) extra.TargetCamera = camera;
        started = true;
        AddListeners();
    }

    protected override void OnEnable()
    {
        // Listeners are first added at start; an object switched off and on again must not stay deaf.
        if (started) AddListeners();
    }

    protected override void OnDisable() => ClearListeners();

    /// <summary>Takes the main parser's listeners afresh, after they changed.</summary>
    public void RefreshListeners()
    {
        ClearListeners();
        if (started) AddListeners();
    }

    private void AddListeners()
    {
        if (listening || mainTouchParser is null) return;
        listening = true;
        foreach (var extra in extraTouchParsers)
        {
            if (!extra.Alive()) continue;
            if (_inputController is { } controller)
            {
                extra.OnRedirectPick = controller.OnPick;
                extra.OnRedirectHold = controller.OnHold;
                extra.OnRedirectMove = controller.OnMove;
                extra.OnRedirectRelease = controller.OnRelease;
                extra.OnRedirectForceRelease = controller.OnForceRelease;
            }
            else mainTouchParser.AddPublicListenersTo(extra);
            mainTouchParser.AddPickWithParserListenersTo(extra);
        }
    }

    private void ClearListeners()
    {
        if (!listening) return;
        listening = false;
        foreach (var extra in extraTouchParsers)
        {
            if (!extra.Alive()) continue;
            if (_inputController is not null) extra.ClearRedirects();
            else extra.ClearPublicListeners();
            extra.ClearPickWithParserListeners();
        }
    }
}
