using System.Collections;
using Engine.Core;
using Engine.Routines;

/// <summary>
/// The bank's light switch: each time a child flips it, once the switch's own flip has played, its lamps all go on
/// or off with it. A quick second flip wins: the lamps follow only the last one. Silent switches (a load) leave the
/// lamps alone, as the lamps keep their own state.
/// </summary>
public sealed class BankPowerSwitch : Component
{
    /// <summary>The lamps it switches.</summary>
    public SceneObject[] Lamps = [];

    private EffectObject? switchObject;
    private Routine? toggling;

    /// <summary>Whether a flip waits for its animation before it reaches the lamps.</summary>
    public bool IsToggling => toggling is { IsRunning: true };

    protected override void Awake() => switchObject = GetComponent<EffectObject>();

    protected override void OnEnable()
    {
        if (switchObject?.Tappable is not { } tappable) return;
        tappable.OnTurnedOn += OnTurnedOn;
        tappable.OnTurnedOff += OnTurnedOff;
    }

    protected override void OnDisable()
    {
        if (switchObject?.Tappable is not { } tappable) return;
        tappable.OnTurnedOn -= OnTurnedOn;
        tappable.OnTurnedOff -= OnTurnedOff;
    }

    public void OnTurnedOn(bool silently, bool remotely) => Flipped(true, silently);

    public void OnTurnedOff(bool silently, bool remotely) => Flipped(false, silently);

    private void Flipped(bool on, bool silently)
    {
        if (silently || switchObject is null) return;
        toggling?.Stop();
        toggling = StartRoutine(SwitchLamps(on));
    }

    private IEnumerator SwitchLamps(bool on)
    {
        yield return new WaitSeconds(switchObject?.Tappable?.ToggleAnimation?.Duration ?? 0f);
        foreach (var lamp in Lamps)
        {
            if (!lamp.Alive() || lamp.Tappable is not { } switchOfLamp) continue;
            if (on) switchOfLamp.TurnOn(false, false);
            else switchOfLamp.TurnOff(false, false);
        }
    }
}
