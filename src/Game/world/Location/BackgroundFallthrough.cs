/// <summary>
/// A fixed thing's parser lent to the location's background, so that a drag starting on the thing pans the room:
/// only for a thing that cannot be dragged, whose parser is not tap-only and has no release-with-parser listener.
/// </summary>
public sealed class BackgroundFallthrough
{
    private ScrollingBackground? background;
    private TouchInputParser? parser;

    public bool IsRegistered => background is not null;

    public void Register(TouchInputParser? touchParser, bool draggable)
    {
        if (background is not null || touchParser is null || draggable) return;
        if (touchParser.HasReleaseWithParserHandler || touchParser.IsTapOnly) return;
        if (ScrollingBackground.GetInstance() is not { } found) return;
        found.RegisterFallthrough(touchParser);
        (background, parser) = (found, touchParser);
    }

    /// <summary>Gives the parser back; once lent, the background's own release listener is on it, so it is not asked.</summary>
    public void Release()
    {
        if (background is { } found && parser is { } lent) found.ReleaseFallthrough(lent);
        (background, parser) = (null, null);
    }
}
