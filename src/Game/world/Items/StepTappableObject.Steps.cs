/*
 * Keeps CurrentFrame, the step the object stands on, and brings picture, sound loops, particles
 * and child locks into line with it. OnTap and OnTapRemove stop effects of the old step before
 * changing the number, since the lookups go by it, and then start those of the new. With
 * FramesPerClick at 1 a tap jumps at once; otherwise it starts PlayToTarget, which plays the
 * animation on and keeps its place in targetFrame, not in CurrentFrame.
 */
using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

// The steps: start shows the saved one, a tap moves on (wrapping both ways), the remover steps back; at set steps the
// children unlock and the owner's tappable switches.
public partial class StepTappableObject
{
    /// <summary>The device is low-end (told by the start-up): the low-end animation and frame count are used.</summary>
    public static bool LowEndDevice;

    static StepTappableObject() => Engine.RunReset.Register(() => LowEndDevice = false);

    public void OnStart()
    {
        if (!IsEnabled) return;
        if (Animator is not null)
        {
            // Swapped before the animator gets its animation. FramesPerClick also decides which
            // way OnTap works, so the low-end count can change that too.
            if (LowEndDevice && AnimationLowend is { FrameCount: > 0 })
            {
                Animation = AnimationLowend;
                FramesPerClick = FramesPerClickLowend;
            }
            Animator.Animation = Animation;
            Animator.Jump(CurrentFrame);
        }
        for (int i = 0; i < ExtraAnimators.Count && i < ExtraAnimations.Count; i++)
        {
            ExtraAnimators[i].Animation = ExtraAnimations[i];
            ExtraAnimators[i].Jump(CurrentFrame);
        }
        RemoveAnimator?.Jump(CurrentFrame);
        SoundLoopAt(CurrentFrame)?.Play(0f);
        if (!skipParticlesOnStart) ParticlesAt(CurrentFrame)?.Play();
        if (StepAnimationLoops.Length > 0)
        {
            foreach (var loop in StepAnimationLoops)
                if (loop.Animator is { } a) a.Loop = -1;
            PlayLoopAt(CurrentFrame);
        }
        // Start compares for the exact step: with UnlockChildrenOnFrame 5, a stored 5 unlocks the
        // children and a stored 3 locks them. The parser is switched off at that step even when
        // UnlockChildrenOnFrameX is false.
        if (CurrentFrame == UnlockChildrenOnFrame)
        {
            if (UnlockChildrenOnFrameX) LockChildren(false);
            if (TouchParserLockOnFrameX is { } parser) parser.Enabled = false;
        }
        else if (UnlockChildrenOnFrameX) LockChildren(true);
        SwitchOwnerTappable();
    }

    /// <summary>
    /// A negative framesToMove steps back. It moves the step only when FramesPerClick is 1;
    /// otherwise it is just passed on to OnTapped.
    /// </summary>
    public void OnTap(int framesToMove)
    {
        if (!IsEnabled) return;
        if (FramesPerClick == 1)
        {
            SoundLoopAt(CurrentFrame)?.Stop();
            ParticlesAt(CurrentFrame)?.Stop();
            LoopAt(CurrentFrame)?.Animator?.Stop();
            // The override counts without an animator. With this object's animation showing, the
            // animator's own frame is the base and the picture follows. While a shared animator
            // shows another, the number moves on but the picture waits for BecomeActiveAnimation.
            if (UseFrameCountOverride) CurrentFrame = Wrap(CurrentFrame + framesToMove, FrameCountOverride);
            else if (Animator is not null && Animation is not null && Animator.CurrentAnimationId == Animation.Id)
            {
                CurrentFrame = Wrap(Animator.CurrentFrame + framesToMove, Animator.FrameCount);
                Animator.Jump(CurrentFrame);
                foreach (var extra in ExtraAnimators) extra?.Jump(CurrentFrame);
            }
            else CurrentFrame = Wrap(CurrentFrame + framesToMove, Animator?.FrameCount ?? FrameCount);
            RemoveAnimator?.Jump(CurrentFrame);
            AddParticles?.Play();
            SoundLoopAt(CurrentFrame)?.Play(0f);
            ParticlesAt(CurrentFrame)?.Play();
            PlayLoopAt(CurrentFrame);
            if (CurrentFrame == UnlockChildrenOnFrame)
            {
                if (UnlockChildrenOnFrameX) LockChildren(false);
                if (TouchParserLockOnFrameX is { } parser) parser.Enabled = false;
            }
            SwitchOwnerTappable();
        }
        else
        {
            if (TouchParserToLock is { } locked) locked.TouchBusy = true;
            if (Animator is not null && Animation is not null && Animator.CurrentAnimationId == Animation.Id && owner is not null)
            {
                frameLastClicked = targetFrame;
                Animator.Play(1f);
                foreach (var extra in ExtraAnimators) extra?.Play(1f);
                owner.StartCountedCoroutine(PlayToTarget());
            }
        }
        OnTapped?.Invoke(framesToMove);
        Tapped?.Invoke();
        OnTapSound.Play(-1, false);
    }

    /// <summary>Stops the sound loop and particles of the step it stands on (a follower moved by its leader).</summary>
    public void StopCurrentStep()
    {
        SoundLoopAt(CurrentFrame)?.Stop();
        ParticlesAt(CurrentFrame)?.Stop();
    }

    /// <summary>A remainder that keeps the dividend's sign: any negative result is the last step.</summary>
    public static int Wrap(int frame, int count)
    {
        if (count <= 0) return 0;
        int r = frame % count;
        // With 8 steps, 7 + 1 gives 0 and 0 - 1 gives 7. Larger steps back do not count on from
        // the end: 1 - 3 gives -2 and so 7, not 6.
        return r < 0 ? count - 1 : r;
    }

    private IEnumerator PlayToTarget()
    {
        int count = Math.Max(1, Animator?.FrameCount ?? 1);
        // With 25 frames, 10 a click and a last click at 20, the target is 30 % 25 = 5. The count
        // is at least 1 to keep the division valid.
        targetFrame = (FramesPerClick + frameLastClicked) % count;
        Log.Info("StepTappable target frame " + targetFrame);
        // Counted by the time played, not by meeting the target: a long frame may step over it, every loop alike.
        float fps = Animation?.Fps ?? 0f, played = 0f;
        // Ten frames at 20 fps play for 0.5 s. The small tolerance keeps rounding in the summed
        // times from costing an extra frame; an fps of 0 skips the wait and goes straight to the
        // target.
        while (Animator is { IsPlaying: true } && fps > 0f && played * fps < FramesPerClick - 1e-3f)
        {
            yield return null;
            played += Engine.Timing.Time.DeltaTime;
        }
        Animator?.Stop();
        Animator?.Jump(targetFrame);
        foreach (var extra in ExtraAnimators) extra?.Stop();
        if (TouchParserToLock is { } locked) locked.TouchBusy = false;
    }

    /// <summary>A release of the remover inside its area steps back by one, down to the first step.</summary>
    public void OnTapRemove(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        // Without TouchParserLockOnFrameX, stepping back is off altogether.
        if (!IsEnabled || !insideTouchArea || TouchParserLockOnFrameX is null) return;
        ParticlesAt(CurrentFrame)?.Stop();
        if (CurrentFrame > 0)
        {
            CurrentFrame--;
            Animator?.Jump(CurrentFrame);
            foreach (var extra in ExtraAnimators) extra?.Jump(CurrentFrame);
            RemoveAnimator?.Jump(CurrentFrame);
            RemoveParticles?.Play();
            OnTapRemoveSound.Play(-1, false);
            // With UnlockChildrenOnFrame 5, going from 5 to 4 locks the children and lets the
            // parser work again; going from 7 to 6 changes neither.
            if (CurrentFrame < UnlockChildrenOnFrame)
            {
                if (UnlockChildrenOnFrameX) LockChildren(true);
                TouchParserLockOnFrameX.Enabled = true;
            }
        }
        ParticlesAt(CurrentFrame)?.Play();
    }

    /// <summary>Every touch parser below the object (not its own) is busy while locked; the toggle container follows.</summary>
    public void LockChildren(bool b)
    {
        if (MyTransform is null) return;
        // Inactive children count too, so one shown later is already locked. Unlocking clears
        // TouchBusy whatever had set it.
        foreach (var parser in MyTransform.Entity.GetComponentsInChildren<TouchInputParser>(includeInactive: true))
            if (parser.Entity != MyTransform.Entity) parser.TouchBusy = b;
        ToggleContainer?.SetEnabled(!b);
    }

    /// <summary>
    /// With SetTappableOnFrameX 2, a true SetTappableState turns the tappable on at step 2 and off
    /// elsewhere; false does the reverse. A negative step, the default, leaves it alone.
    /// </summary>
    private void SwitchOwnerTappable()
    {
        if (SetTappableOnFrameX < 0 || owner is not EffectObject { Tappable: { } tappable }) return;
        bool on = SetTappableState ? CurrentFrame == SetTappableOnFrameX : CurrentFrame != SetTappableOnFrameX;
        if (on) tappable.TurnOn(false, false);
        else tappable.TurnOff(false, false);
    }

    /// <summary>
    /// The cast to uint turns a negative frame into a huge number, so one comparison covers both
    /// ends: -1 becomes 4294967295 and yields null.
    /// </summary>
    private PlaySoundLoop? SoundLoopAt(int frame) => (uint)frame < (uint)StepSoundLoop.Length ? StepSoundLoop[frame] : null;

    private Engine.Particles.ParticleSystem? ParticlesAt(int frame) => (uint)frame < (uint)StepParticles.Length ? StepParticles[frame] : null;

    private AnimationLoopReference? LoopAt(int frame) => (uint)frame < (uint)StepAnimationLoops.Length ? StepAnimationLoops[frame] : null;

    private void PlayLoopAt(int frame)
    {
        if (LoopAt(frame) is not { Animator: { } animator, LoopingAnimation: { } loop }) return;
        animator.Animation = loop;
        animator.Play(1f);
    }

    /// <summary>
    /// Hands a shared animator back to this object and shows the step counted meanwhile, which
    /// OnTap did not draw while another animation was on.
    /// </summary>
    public void BecomeActiveAnimation()
    {
        if (!IsEnabled || Animator is null) return;
        Animator.Animation = Animation;
        Animator.Jump(CurrentFrame);
        for (int i = 0; i < ExtraAnimators.Count && i < ExtraAnimations.Count; i++)
        {
            ExtraAnimators[i].Animation = ExtraAnimations[i];
            ExtraAnimators[i].Jump(CurrentFrame);
        }
    }

    public bool IsActiveAnimation() => Animator?.Animation is not null && Animation is not null && Animator.CurrentAnimationId == Animation.Id;

    /// <summary>The clip of the step's sound loop.</summary>
    public string? GetAudioClipForFrame(int frame) => SoundLoopAt(frame)?.Parameters?.AudioClipPath;
}
