using Engine.Diagnostics;

/// <summary>
/// The area of a sloth head: a thing tagged to bonk that comes into it while the head is up bonks it, once each
/// time the head comes up, and the head goes down with its puff.
/// </summary>
public sealed class SlothedBonkArea : EventAreaBase
{
    public delegate void BonkDelegate();

    public bool isBonkable;
    public bool hasBeenBonked;
    public EffectObject? effectObject;

    public event BonkDelegate? OnBonk;

    protected override void OnEnable()
    {
        base.OnEnable();
        effectObject = GetComponent<EffectObject>();
        if (effectObject?.Tappable is not { } tappable) return;
        tappable.OnTurnedOn += TurnOn;
        tappable.OnTurnedOff += TurnOff;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (effectObject?.Tappable is not { } tappable) return;
        tappable.OnTurnedOn -= TurnOn;
        tappable.OnTurnedOff -= TurnOff;
    }

    public void TurnOn(bool silently, bool remotely)
    {
        isBonkable = true;
        hasBeenBonked = false;
    }

    public void TurnOff(bool silently, bool remotely) => isBonkable = false;

    public override void EnterEvent(PlaysetObject po)
    {
        base.EnterEvent(po);
        Log.Debug(po.Entity.Name);
        if (!isBonkable || hasBeenBonked || !po.HasTag(Yavo.Tag.SlothedBonk) || OnBonk is null) return;
        OnBonk.Invoke();
        hasBeenBonked = true;
        effectObject?.Tappable?.TurnOff(false, true);
    }
}
