public partial class TouchInputParser
{
    /// <summary>Adds this parser's current pick, hold, move, release and force-release listeners to another parser's.</summary>
    internal void AddPublicListenersTo(TouchInputParser other)
    {
        other.OnPick += OnPick;
        other.OnHold += OnHold;
        other.OnMove += OnMove;
        other.OnRelease += OnRelease;
        other.OnForceRelease += OnForceRelease;
    }

    internal void AddPickWithParserListenersTo(TouchInputParser other) => other.OnPickWithParser += OnPickWithParser;

    /// <summary>Empties the five public touch events.</summary>
    internal void ClearPublicListeners() => OnPick = OnHold = OnMove = OnRelease = OnForceRelease = null;

    internal void ClearPickWithParserListeners() => OnPickWithParser = null;

    /// <summary>Empties the five redirect delegates.</summary>
    internal void ClearRedirects()
    {
        OnRedirectPick = null;
        OnRedirectHold = null;
        OnRedirectMove = null;
        OnRedirectRelease = null;
        OnRedirectForceRelease = null;
    }
}
