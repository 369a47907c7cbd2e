using System.Collections;

// Opening and closing: the door slides, then the bars; closing lowers the bars, turns the knobs up and slides the door back.
public partial class BankVaultPuzzle
{
    private bool DoorOrBarsBusy => VaultDoor?.Mover is { IsMoving: true } || VaultBars?.Tappable?.Animator is { IsPlaying: true };

    public void OpenVaultDoor()
    {
        if (DoorOrBarsBusy || VaultDoor?.Mover is not { } mover) return;
        mover.OnMoveFinished -= OpenVaultBars;
        mover.OnMoveFinished += OpenVaultBars;
        SetLasers(true);
        mover.Move(false, false);
    }

    public void OpenVaultBars()
    {
        VaultBars?.Tappable?.TurnOn(false, false);
        SetButtonReachable(true);
        if (VaultDoor?.Mover is { } mover) mover.OnMoveFinished -= OpenVaultBars;
    }

    public void ToggleVaultDoorOff() => StartCountedCoroutine(Close());

    private void ToggleVaultDoor(TouchParserManager.VTouch touch, bool inside)
    {
        if (IsOpen) ToggleVaultDoorOff();
        else OpenVaultDoor();
    }

    private IEnumerator Close()
    {
        if (DoorOrBarsBusy) yield break;
        SetButtonReachable(false);
        VaultBars?.Tappable?.TurnOff(false, false);
        var rest = ResetAndCloseDoor();
        while (rest.MoveNext()) yield return rest.Current;
        SetLasers(false);
    }

    // The bars' record may load after the start: open bars, however they opened, mean a live alarm and a reachable
    // button. Closing puts them out itself, once the door is back.
    private void BarsSwitched(TappableObject.StateEnum state)
    {
        if (state != TappableObject.StateEnum.On) return;
        SetLasers(true);
        SetButtonReachable(true);
    }

    /// <summary>The alarm and its light, live or not.</summary>
    private void SetLasers(bool live)
    {
        if (LaserBeeper is not null) LaserBeeper.Enabled = live;
        LaserLight?.Entity.SetActive(live);
    }

    /// <summary>Whether the alarm beeps at things carried in.</summary>
    public bool LasersLive => LaserBeeper is { Enabled: true } || LaserLight is { Entity.ActiveSelf: true };

    private IEnumerator ResetAndCloseDoor()
    {
        while (VaultBars?.Tappable?.Animator is { IsPlaying: true }) yield return null;
        ResetKnobs();
        VaultDoor?.Mover?.MoveBack(false, false);
        while (VaultDoor?.Mover is { IsMoving: true }) yield return null;
    }

    // The button sits behind the door: a tap on the shut door must not reach it.
    private void SetButtonReachable(bool reachable)
    {
        if (VaultButton?.GetComponent<TouchInputParser>() is { } parser) parser.Enabled = reachable;
    }

    /// <summary>Every knob back up, its light off.</summary>
    public void ResetKnobs()
    {
        for (int i = 0; i < 3; i++)
        {
            SetState(i, KnobState.Up);
            SetAngle(KnobOf(i), 0f);
            LightOf(i)?.SetActive(false);
        }
        turning = null;
        canTap = true;
    }
}
