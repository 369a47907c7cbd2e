using Engine.Core;

/// <summary>
/// A switch for a set of radios: switched on, each goes on by its default number of channels (from the silent
/// channel, onto its song); switched off, each goes to the silent channel, unless it is already on it or past it. A
/// quiet switch (a load putting the switch back) leaves the radios where their saves put them.
/// </summary>
public sealed class RadioOnOffToggle : Component
{
    public const int RADIO_CHANNEL_OFF = 4;

    public RadioToggle[] radios = [];

    private EffectObject? thisObject;
    private TappableObject? subscribedTo;

    protected override void Awake() => thisObject = GetComponent<EffectObject>();

    protected override void OnEnable()
    {
        if (thisObject?.Tappable is not { } tappable || subscribedTo is not null) return;
        tappable.OnTurnedOn += OnTurnedOn;
        tappable.OnTurnedOff += OnTurnedOff;
        subscribedTo = tappable;
    }

    protected override void OnDisable()
    {
        if (subscribedTo is null) return;
        subscribedTo.OnTurnedOn -= OnTurnedOn;
        subscribedTo.OnTurnedOff -= OnTurnedOff;
        subscribedTo = null;
    }

    private void OnTurnedOn(bool silently, bool remotely)
    {
        if (silently) return;
        foreach (var radio in radios) radio.StepTappable?.OnTap(radio.DefaultIndex);
    }

    private void OnTurnedOff(bool silently, bool remotely)
    {
        if (silently) return;
        foreach (var radio in radios)
            if (radio.StepTappable is { } step) step.OnTap(Math.Max(0, RADIO_CHANNEL_OFF - step.CurrentFrame));
    }
}
