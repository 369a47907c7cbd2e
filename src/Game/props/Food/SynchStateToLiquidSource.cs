using Engine.Core;

/// <summary>
/// Switches an effect object on while a liquid source pours and off when it stops (a lamp over a syrup tap). It
/// listens again each time it is enabled; a disabled switch is left alone.
/// </summary>
public sealed class SynchStateToLiquidSource : Component
{
    /// <summary>Authored: the source followed.</summary>
    public LiquidSource? liquidSource;
    /// <summary>Authored, optional: whose switch follows it.</summary>
    public EffectObject? effectObject;

    private LiquidSource? listened;

    protected override void OnEnable()
    {
        if (listened is not null || liquidSource is null) return;
        liquidSource.TurnedOn += TurnOn;
        liquidSource.TurnedOff += TurnOff;
        listened = liquidSource;
    }

    protected override void OnDisable()
    {
        if (listened is null) return;
        listened.TurnedOn -= TurnOn;
        listened.TurnedOff -= TurnOff;
        listened = null;
    }

    private void TurnOn(bool silently, bool remotely)
    {
        if (effectObject?.Tappable is { Enabled: true, State: TappableObject.StateEnum.Off } tap) tap.TurnOn(false, true);
    }

    private void TurnOff(bool silently, bool remotely)
    {
        if (effectObject?.Tappable is { Enabled: true, State: TappableObject.StateEnum.On } tap) tap.TurnOff(false, true);
    }
}
