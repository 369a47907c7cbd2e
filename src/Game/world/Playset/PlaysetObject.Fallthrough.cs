// A fixed object (one that cannot be dragged) lets a drag that starts on it scroll the location instead.
public partial class PlaysetObject
{
    private bool _isRunning;
    private readonly BackgroundFallthrough fallthrough = new();

    /// <summary>Set once the object has started; enabling registers the fall-through only then.</summary>
    public bool IsRunning => _isRunning;

    private void TryRegisterFallthrough()
    {
        if (GetComponent<TouchInputParser>() is { Enabled: true } parser) fallthrough.Register(parser, Drag is { Enabled: true });
    }

    private void ReleaseFallthrough() => fallthrough.Release();
}
