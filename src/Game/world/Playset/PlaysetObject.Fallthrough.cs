// A fixed object (one that cannot be dragged) lets a drag that starts on it scroll the location instead.
public partial class PlaysetObject
{
    private bool _isRunning;
    private ScrollingBackground? fallthroughBackground;
    private TouchInputParser? fallthroughParser;

    /// <summary>Set once the object has started; enabling registers the fall-through only then.</summary>
    public bool IsRunning => _isRunning;

    private void TryRegisterFallthrough()
    {
        if (fallthroughBackground is not null || GetComponent<TouchInputParser>() is not { Enabled: true } parser) return;
        if (Drag is { Enabled: true } || parser.HasReleaseWithParserHandler || parser.IsTapOnly) return;
        if (ScrollingBackground.GetInstance() is not { } background) return;
        background.RegisterFallthrough(parser);
        (fallthroughBackground, fallthroughParser) = (background, parser);
    }

    private void ReleaseFallthrough()
    {
        if (fallthroughBackground is { } background && fallthroughParser is { } parser) background.ReleaseFallthrough(parser);
        (fallthroughBackground, fallthroughParser) = (null, null);
    }
}
