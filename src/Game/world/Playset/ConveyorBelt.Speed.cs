// The belt's speed and direction: buttons step it up and down, a stop button or no direction halts it, and without
// power it stands with its animators held.
public partial class ConveyorBelt
{
    private void StartedMoving()
    {
        hasPower = true;
        moving = true;
        // A belt found running as its room opens just runs: its start chime then was a loud ring from nowhere.
        bool restored = Engine.Timing.Time.TimeSinceSceneLoad < AudioHelper.QuietAfterLoad;
        if (!restored && !OnMoveSoundLeft.IsPlaying && !OnMoveSoundRight.IsPlaying) TurnOnSound.Play(-1, false);
        float m = currentSpeed == SpeedEnum.Fast ? (int)currentSpeed + 1.5f : (int)currentSpeed - 0.3f;
        float p = currentSpeed == SpeedEnum.Slow ? baseBeltSoundPitch : baseBeltSoundPitch + (int)currentSpeed / 6f;
        foreach (var animator in onMoveAnimators)
        {
            if (animator is null || animator.IsDestroyed) continue;
            var running = motion == MotionEnum.Forward ? OnMoveSoundLeft : OnMoveSoundRight;
            if (motion == MotionEnum.Forward) animator.Play(animator.CurrentFrame, m);
            else animator.PlayReversed(animator.CurrentFrame, m);
            running.SetPitch(p);
            if (!running.IsPlaying) running.Play(restored ? 0f : TurnOnDelay());
        }
        foreach (var button in stopButtons)
            button?.Tappable?.TurnOff(false, false);
        foreach (var s in SwitchersOf(motion)) s?.SwitchInstant((int)currentSpeed);
        LastPitch = p;
        LastAnimatorSpeed = m;
    }

    /// <summary>The running sound's pitch and the animators' speed multiplier of the last start.</summary>
    public float LastPitch { get; private set; }
    public float LastAnimatorSpeed { get; private set; }

    private float TurnOnDelay()
    {
        var clip = TurnOnSound.GetAudioParams()?.Clip;
        return clip is null ? 0f : (float)clip.Length;
    }

    private void StoppedMoving(bool silent = false)
    {
        if (!moving && !silent) return;
        if (motion == MotionEnum.None) moving = false;
        TurnOnSound.Stop();
        OnMoveSoundLeft.Stop();
        OnMoveSoundRight.Stop();
        // A silent stop (power cut as the room opens) makes no sound: its pop was a loud burst from nowhere.
        if (!silent) TurnOffSound.Play(-1, false);
        foreach (var animator in onMoveAnimators)
            if (animator is { IsDestroyed: false }) animator.Stop();
        foreach (var button in stopButtons)
            button?.Tappable?.TurnOn(true, false);
        foreach (var s in speedUpButtonSwitchers) s?.SwitchInstant(0);
        foreach (var s in speedDownButtonSwitchers) s?.SwitchInstant(0);
    }

    public void Stop(bool silently = false, bool remotely = false)
    {
        if (silently || (currentSpeed == SpeedEnum.None && motion == MotionEnum.None)) return;
        currentSpeed = SpeedEnum.None;
        motion = MotionEnum.None;
        ButtonTapSound.Play(-1, false);
        foreach (var s in speedUpButtonSwitchers) s?.SwitchInstant(0);
        foreach (var s in speedDownButtonSwitchers) s?.SwitchInstant(0);
    }

    public void SpeedUp() => ChangeSpeed(MotionEnum.Forward, speedUpButtonSwitchers, speedDownButtonSwitchers);

    public void SpeedDown() => ChangeSpeed(MotionEnum.Backward, speedDownButtonSwitchers, speedUpButtonSwitchers);

    // A button of one direction slows a belt running the other way, refreshes at top speed, or speeds up its own way.
    private void ChangeSpeed(MotionEnum way, AnimationSwitcher?[] own, AnimationSwitcher?[] other)
    {
        var opposite = way == MotionEnum.Forward ? MotionEnum.Backward : MotionEnum.Forward;
        if (currentSpeed != SpeedEnum.None && motion == opposite)
        {
            currentSpeed--;
            foreach (var s in other)
            {
                s?.SwitchInstant((int)currentSpeed);
                ButtonTapSound.Play(-1, false);
            }
            if (currentSpeed != SpeedEnum.None) StartedMoving();
            else motion = MotionEnum.None;
            return;
        }
        if (currentSpeed > SpeedEnum.Medium)
        {
            StartedMoving();
            return;
        }
        if (currentSpeed == SpeedEnum.None) motion = way;
        currentSpeed++;
        foreach (var s in own)
        {
            s?.Tapped((int)currentSpeed);
            ButtonTapSound.Play(-1, false);
        }
        StartedMoving();
    }

    public void TogglePower(bool powerOn, bool silent = false)
    {
        hasPower = powerOn;
        if (!powerOn)
        {
            currentSpeed = SpeedEnum.None;
            StoppedMoving(silent);
            return;
        }
        if (!moving) return;
        if (currentSpeed == SpeedEnum.None) currentSpeed = SpeedEnum.Slow;
        StartedMoving();
    }
}
