using Engine.Core;

/// <summary>A touch area that rests while its object's switch animation plays: busy from a switch to the next completed play.</summary>
public sealed class DisableTouchWhileAnimating : Component
{
    public TouchInputParser? touchInputParser;
    public EffectObject? effectObject;
    public ThingAnimator? animator;

    private TappableObject? watched;

    protected override void Start()
    {
        if (touchInputParser is not null) touchInputParser.TouchBusy = false;
        Subscribe();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (watched is not null)
        {
            watched.OnTurnedOn -= DisableTouch;
            watched.OnTurnedOff -= DisableTouch;
            watched = null;
        }
        if (animator is not null) animator.PlayCompleted -= EnableTouch;
    }

    private void Subscribe()
    {
        if (watched is not null || effectObject?.Tappable is not { } tappable) return;
        watched = tappable;
        watched.OnTurnedOn += DisableTouch;
        watched.OnTurnedOff += DisableTouch;
        if (animator is not null) animator.PlayCompleted += EnableTouch;
    }

    // A quiet switch (a save loading) plays nothing: locking then would wait for a play that never comes, and the
    // button would never take a tap again.
    private void DisableTouch(bool silently, bool remotely)
    {
        if (silently && animator is not { IsPlaying: true }) return;
        if (touchInputParser is not null) touchInputParser.TouchBusy = true;
    }

    private void EnableTouch()
    {
        if (touchInputParser is not null) touchInputParser.TouchBusy = false;
    }
}
