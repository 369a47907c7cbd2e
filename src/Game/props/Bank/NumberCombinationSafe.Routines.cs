/*
 * Swaps the safe between its locked and unlocked face: which of lock and door is active, and the
 * height of the contents. UpdateButtonGraphics starts one of the routines at the start and after
 * each counted digit; it makes the buttons busy first and frees them last. A silent run meets no
 * yield, so it finishes in one step.
 */
using System.Collections;
using System.Numerics;
using Engine.Routines;

// The lock and unlock routines: the buttons take no touch while one runs, so one runs at a time.
public partial class NumberCombinationSafe
{
    private IEnumerator LockRoutine(bool silently)
    {
        SetButtonsBusy(true);
        if (door?.Tappable is { TappableState: TappableObject.StateEnum.On } doorSwitch)
        {
            doorSwitch.TurnOff(true, false);
            // The closing door is waited for because it is deactivated just below, which would cut
            // its animation short.
            if (!silently) while (doorSwitch.Animator is { IsPlaying: true }) yield return null;
        }
        doorLock?.Entity.SetActive(true);
        door?.Entity.SetActive(false);
        MoveContents(CONTENTS_LOCKED_Y);
        if (doorLock?.Tappable is { } lockSwitch)
        {
            if (lockSwitch.TappableState == TappableObject.StateEnum.Off) lockSwitch.TurnOn(silently, false);
            if (!silently) while (lockSwitch.Animator is { IsPlaying: true } || lockSwitch.TurnOnSound.IsPlaying()) yield return null;
        }
        SetButtonsBusy(false);
    }

    private IEnumerator UnlockRoutine(bool silently)
    {
        SetButtonsBusy(true);
        // A lock that is already off skips the turn and the wait; the rest only sets the unlocked
        // state again.
        if (doorLock?.Tappable is { TappableState: TappableObject.StateEnum.On } lockSwitch)
        {
            lockSwitch.TurnOff(silently, false);
            if (!silently) while (lockSwitch.Animator is { IsPlaying: true } || lockSwitch.TurnOffSound.IsPlaying()) yield return null;
        }
        doorLock?.Entity.SetActive(false);
        door?.Entity.SetActive(true);
        MoveContents(0f);
        SetButtonsBusy(false);
    }

    private void MoveContents(float y)
    {
        if (contents is null) return;
        var p = contents.Transform.LocalPosition;
        // Only the height changes, so the contents keep their place across and in depth.
        contents.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        contents.DepthSorting?.CalculateBaseThickness();
    }

    private void SetButtonsBusy(bool busy)
    {
        foreach (var b in buttons)
        {
            if (busy) b.Lock();
            else b.Unlock();
        }
    }
}
