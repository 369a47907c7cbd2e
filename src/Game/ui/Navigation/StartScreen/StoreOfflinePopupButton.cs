using Engine.Core;

/// <summary>A popup's plain button: a release inside it raises <see cref="OnReleased"/>; where that leads is the scene's choice. No press feedback.</summary>
public sealed class StoreOfflinePopupButton : Component
{
    public KimoTouchBindings? touchParser;

    public event Action? OnReleased;

    protected override void OnEnable()
    {
        touchParser ??= GetComponent<KimoTouchBindings>();
        if (touchParser is not null) touchParser.Released += Release;
    }

    protected override void OnDisable()
    {
        if (touchParser is not null) touchParser.Released -= Release;
    }

    private void Release() => OnReleased?.Invoke();
}
