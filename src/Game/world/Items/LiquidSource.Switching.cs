using System.Collections;
using Engine;
using Engine.Core;

// Turning the pour on and off: by a held container, a tap of its own, a closed sidewalk or a remote switch.
public partial class LiquidSource
{
    private Engine.Routines.Routine? turnOffRoutine;
    private bool forcedOn;
    private float holdTime;

    /// <summary>Turned on by a tap: it stays on until tapped again.</summary>
    public bool ForcedTurnedOn => forcedOn;

    /// <summary>Raised when the source is turned on, with whether it was silent and whether from elsewhere.</summary>
    public event Action<bool, bool>? TurnedOn;

    /// <summary>Raised when the source is turned off, with whether it was silent and whether from elsewhere.</summary>
    public event Action<bool, bool>? TurnedOff;

    /// <summary>
    /// Starts pouring and washes the pets under the outlet; a temporary turn-on (not over a lasting one) switches
    /// itself off after <see cref="TempDispenseDuration"/>.
    /// </summary>
    public void TurnOn(bool temporarily, bool silently, bool remotely)
    {
        bool wasOn = IsTurnedOn;
        IsTurnedOn = true;
        if (!temporarily) forcedOn = true;
        WhileOnEffect?.Entity.SetActive(true);
        if (WhileOnAudio.Enabled && !WhileOnAudio.IsPlaying) WhileOnAudio.Play();
        foreach (var cc in MudRemoveTransforms)
            if (cc.Alive())
                foreach (var pet in cc.Entity.GetComponentsInChildren<Pet>())
                    pet.CleanMudFromChildren();
        if (temporarily && !forcedOn)
        {
            turnOffRoutine?.Stop();
            turnOffRoutine = StartCountedCoroutine(TurnOffLater());
        }
        if (!wasOn) TurnedOn?.Invoke(silently, remotely);
    }

    private IEnumerator TurnOffLater()
    {
        yield return new Engine.Routines.WaitSeconds(TempDispenseDuration);
        turnOffRoutine = null;
        TurnOff(true, false);
    }

    public void TurnOff(bool silently, bool remotely)
    {
        forcedOn = false;
        turnOffRoutine?.Stop();
        turnOffRoutine = null;
        if (!IsTurnedOn) return;
        IsTurnedOn = false;
        if (!silently) TurnOffAudio.Play();
        if (WhileOnAudio.Enabled) WhileOnAudio.Stop();
        WhileOnEffect?.Entity.SetActive(false);
        TurnedOff?.Invoke(silently, remotely);
    }

    /// <summary>Plays the pouring sound after a second, for props that open the flow with a show of their own.</summary>
    public void PlayDispenseSoundDelayed() => StartRoutine(DispenseSoundLater());

    private IEnumerator DispenseSoundLater()
    {
        yield return new Engine.Routines.WaitSeconds(1f);
        WhileOnAudio.Play();
    }

    private void StartCounting(TouchParserManager.VTouch touch, bool inside) => holdTime = Engine.Timing.Time.TimeSinceStart;

    /// <summary>A tap: an on source goes off, an off one on for good. A hold (longer than 0.2 s) does nothing.</summary>
    public void TapToggle(TouchParserManager.VTouch touch, bool inside)
    {
        if (Engine.Timing.Time.TimeSinceStart - holdTime > 0.2f) return;
        if (IsTurnedOn) TurnOff(false, false);
        else TurnOn(temporarily: false, silently: false, remotely: false);
    }
}
