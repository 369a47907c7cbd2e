using Engine.Core;

namespace Other;

/// <summary>
/// A meteorite rock that glows when tapped on and calls the camper van's saucer while it glows. A meteorite saved
/// as on counts again when the location is loaded.
/// </summary>
public sealed class UfoMeteorite : Component
{
    public EffectObject? tappableOwner;
    public CamperVanUfo? camperVanUfo;

    private TappableObject? tappable;
    private bool counted;

    protected override void Awake()
    {
        tappable = tappableOwner?.Tappable;
        if (tappable is null) return;
        tappable.OnTurnedOn += TurnedOn;
        tappable.OnTurnedOff += TurnedOff;
    }

    protected override void OnDestroy()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= TurnedOn;
        tappable.OnTurnedOff -= TurnedOff;
    }

    protected override void Start()
    {
        if (tappable is { TappableState: TappableObject.StateEnum.On }) TurnedOn(true, false);
    }

    private void TurnedOn(bool silently, bool remotely)
    {
        if (counted || camperVanUfo is null) return;
        counted = true;
        camperVanUfo.AddMeteorite();
    }

    private void TurnedOff(bool silently, bool remotely)
    {
        if (!counted || camperVanUfo is null) return;
        counted = false;
        camperVanUfo.RemoveMeteorite();
    }
}
