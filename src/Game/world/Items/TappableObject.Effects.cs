/*
 * Presents a switch's state through its animators, particles, sounds, character reactions and
 * touch locks. TurnOn and TurnOff pick a silent or an audible method here and call it before they
 * write TappableState, so code reached from these methods still sees the previous state. The
 * silent methods jump to a resting pose and delay the sound loop by a routine on the owner; the
 * audible ones play the transition. After an audible switch on, postAnimationTimer and
 * postAnimationDelegate carry the change from toggle to looping animation over to OnUpdate.
 */
using Engine;
using Engine.Core;

// What a switch shows and plays: silently only the end state (a load, an activation), audibly the animation, the
// sounds, the reactions of the characters and the touch lock.
public partial class TappableObject
{
    /// <summary>Authored long ago: a one-shot clip player some old things still name; the loop is <see cref="OnSoundLoop"/>.</summary>
    public PlayRandomClip? LoopingOnSound;

    /// <summary>Whether anything keeps going while the thing is on.</summary>
    public bool HasWhileOnEffects =>
        OnSoundLoop.Enabled || LoopingOnSound is { Enabled: true } sound && sound.Parameters is { Loop: true } || WhileOnParticles is not null;

    /// <summary>
    /// A thing not bound to the music setting passes without the audio manager being asked.
    /// </summary>
    private bool ParticlesAllowedByMusic => !CanBeTurnedOffByMusicSetting || AudioManager.AllowedToPlayMusic();

    private void SilentOnEffects()
    {
        meshStateAnimator?.Open(true);
        if (Animator is { } animator)
        {
            if (ToggleAnimation is not null)
            {
                animator.Animation = ToggleAnimation;
                // The end of the toggle animation is the resting pose while on; a looping
                // animation, when there is one, then replaces it on the main animator.
                animator.Jump(ToggleAnimation.FrameCount);
            }
            if (LoopingOnAnimation is not null) PlayLoopingOnAnimation();
            ForEachExtra((extra, anim) =>
            {
                extra.Animation = anim;
                extra.Jump(anim.FrameCount);
            });
        }
        if (PlayParticlesOnStart && ParticlesAllowedByMusic) WhileOnParticles?.Play();
        // A thing held by a character on the sidewalk gets no loop from a silent switch; the
        // audible path has no such check.
        if (OnSoundLoop.Enabled && !IsHeldOnTheSidewalk())
        {
            // The state can be applied silently again on activation, so a pending start is dropped
            // first and two waits never run side by side.
            StopRoutine(ref playOnLoopDelayedRoutine);
            // The routine runs on the owner, so none is started while the owner is inactive; a
            // later activation of a started tappable applies the state again.
            if (owner is { Entity.ActiveInHierarchy: true }) playOnLoopDelayedRoutine = owner.StartRoutine(PlayOnLoopDelayed());
        }
    }

    private void AudibleOnEffects()
    {
        meshStateAnimator?.Open(false);
        WhileOffParticles?.Stop();
        if (ParticlesAllowedByMusic) WhileOnParticles?.Play();
        TurnOnSound.Play(-1, false);
        // The loop is given the length of the switch-on clip as its delay, so it follows that clip
        // instead of sounding over it.
        OnSoundLoop.Play(ClipLength(TurnOnSound));
        if (Animator is not null) PlayToggleOrLoopingAnimation();
        if (TurnOnReactions != CharacterExpression.Neutral)
            foreach (var character in Character.AllInScene.ToArray())
            {
                // The loop walks a copy of the scene's characters, so a change to that list during
                // a reaction cannot break it.
                if (!character.Alive() || character.GetFaceAnimator() is not { } face) continue;
                // The exception matches the entity's full runtime name, so renaming that entity
                // gives it the ordinary Surprised reaction.
                var expression = TurnOnReactions == CharacterExpression.Surprised && character.Entity.Name == "Deduv(Clone)" ? CharacterExpression.Happy : TurnOnReactions;
                face.SetExpressionTemporarily(expression, 2f, false, true);
            }
        // Comes after the animation has been assigned, because an animation-length lock reads the
        // animator's current duration. The state is passed in since TappableState is not yet On.
        if (TouchLock.Enabled) LockTouchParsersForState(StateEnum.On);
    }

    private void SilentOffEffects()
    {
        meshStateAnimator?.Close(true);
        if (Animator is { } animator)
        {
            // A pausing loop is left on the looping animation, so that PlayLoopingOnAnimation can
            // continue it; otherwise the off pose is frame 0 of the toggle animation.
            if (PauseAndResumeLoopingAnim)
            {
                animator.Animation = LoopingOnAnimation;
                animator.Stop();
            }
            else
            {
                animator.Stop();
                animator.Animation = ToggleAnimation;
                animator.Jump(0);
                ForEachExtra((extra, anim) =>
                {
                    extra.Stop();
                    extra.Animation = anim;
                    extra.Jump(0);
                });
            }
        }
        if (PlayParticlesOnStart) WhileOffParticles?.Play();
        if (OffSoundLoop.Enabled)
        {
            StopRoutine(ref playOffLoopDelayedRoutine);
            if (owner is { Entity.ActiveInHierarchy: true }) playOffLoopDelayedRoutine = owner.StartRoutine(PlayOffLoopDelayed());
        }
    }

    private void AudibleOffEffects()
    {
        meshStateAnimator?.Close(false);
        WhileOffParticles?.Play();
        TurnOffSound.Play(-1, false);
        OffSoundLoop.Play(ClipLength(TurnOffSound));
        if (Animator is { } animator)
        {
            // Cancels a looping animation still waiting for the toggle to end; otherwise OnUpdate
            // would start it on a thing already switched off.
            postAnimationDelegate = null;
            if (PauseAndResumeLoopingAnim) animator.Stop();
            else
            {
                animator.Animation = ToggleAnimation;
                animator.Loop = 0;
                // Unless set to run forwards, switching off plays backwards from the frame the
                // animator is at, not from the last frame.
                if (animationDirection == AnimDirection.AlwaysForwards) animator.Play(0, 1f);
                else animator.PlayReversed(animator.CurrentFrame, 1f);
                ForEachExtra((extra, anim) =>
                {
                    extra.Animation = anim;
                    extra.Loop = 0;
                    if (animationDirection == AnimDirection.AlwaysForwards) extra.Play(0, 1f);
                    else extra.PlayReversed(extra.CurrentFrame, 1f);
                });
            }
        }
        if (TouchLock.Enabled) LockTouchParsersForState(StateEnum.Off);
    }

    private void ForEachExtra(Action<ThingAnimator, ThingAnimation> apply)
    {
        // Animators and animations pair up by index and the shorter list sets the limit: with
        // three animators and two animations, the third animator is left alone.
        for (int i = 0; i < ExtraAnimators.Count && i < ExtraToggleAnimations.Count; i++)
            if (ExtraAnimators[i].Alive()) apply(ExtraAnimators[i], ExtraToggleAnimations[i]);
    }

    /// <summary>The switch-on animation: the toggle animation, then the looping one once it has played.</summary>
    public void PlayToggleOrLoopingAnimation()
    {
        postAnimationDelegate = null;
        if (Animator is not { } animator) return;
        if (ToggleAnimation is null)
        {
            PlayLoopingOnAnimation();
            return;
        }
        animator.Animation = ToggleAnimation;
        animator.Loop = 0;
        bool backwards = animationDirection == AnimDirection.AlwaysBackwards;
        if (backwards) animator.PlayReversed(animator.LastFrame, 1f);
        else animator.Play(0, 1f);
        ForEachExtra((extra, anim) =>
        {
            extra.Animation = anim;
            extra.Loop = 0;
            if (backwards) extra.PlayReversed(extra.LastFrame, 1f);
            else extra.Play(0, 1f);
        });
        // OnUpdate subtracts each frame's time and runs the delegate once the timer is at or below
        // zero: a duration of 0.5 with frames of 0.2 leaves 0.3, 0.1, then -0.1, so the loop
        // starts on the third update. The main toggle's length decides, whatever the extras last.
        postAnimationTimer = ToggleAnimation.Duration;
        postAnimationDelegate = PlayLoopingOnAnimation;
        (owner as EffectObject)?.WakeUpdates();
        owner?.AskRestAgain();
    }

    /// <summary>The endless animation while on; resumed where it paused when set to.</summary>
    public void PlayLoopingOnAnimation()
    {
        if (LoopingOnAnimation is null || Animator is not { } animator) return;
        if (animator.Animation != LoopingOnAnimation) animator.Animation = LoopingOnAnimation;
        animator.Loop = -1;
        // Without a start frame the animator carries on from where it stopped; the other branch
        // restarts at frame 0.
        if (PauseAndResumeLoopingAnim) animator.Play(1f);
        else animator.Play(0, 1f);
    }

    /// <summary>The on-loop starts at once; the main animator plays from its first frame.</summary>
    public void PlayAnimationFromStart()
    {
        OnSoundLoop.Play(0f);
        Animator?.Play(0, 1f);
    }

    /// <summary>
    /// From off this is a full switch with the guards of a tap, so it may be refused; from on it
    /// replays sound and animation without raising switch events.
    /// </summary>
    public void PlayOnAnimationRegardlessOfState()
    {
        if (TappableState == StateEnum.Off) SwitchState(false);
        else PlayAnimationFromStart();
    }

    /// <summary>Sets the animation of the state without playing it.</summary>
    public void BecomeActiveAnimation()
    {
        if (!IsEnabled || Animator is not { } animator) return;
        if (TappableState == StateEnum.On && LoopingOnAnimation is not null)
        {
            animator.Animation = LoopingOnAnimation;
            animator.Loop = -1;
        }
        else
        {
            animator.Animation = ToggleAnimation;
            animator.Loop = 0;
        }
    }

    public bool IsActiveAnimation() =>
        Animator is { Animation: not null } animator && ToggleAnimation is not null && animator.CurrentAnimationId == ToggleAnimation.Id;

    public IReadOnlyList<ShakeBehaviour> GetShakeBehaviours() => shakeBehaviours;

    /// <summary>
    /// Gives the zero vector when there is no transform.
    /// </summary>
    public System.Numerics.Vector3 GetPosition() => MyTransform?.Position ?? default;

    /// <summary>Makes the listed touch parsers busy for the state's lock time.</summary>
    public void LockTouchParsersForState(StateEnum state)
    {
        var setting = state == StateEnum.On ? TouchLock.OnTurnOn : TouchLock.OnTurnOff;
        float duration = setting.TouchLockType switch
        {
            TouchLockSettings.TouchLockType.CustomDuration => setting.CustomDuration,
            TouchLockSettings.TouchLockType.AnimationDuration => AnimationLockTime(),
            TouchLockSettings.TouchLockType.SoundDuration => ClipLength(state == StateEnum.On ? TurnOnSound : TurnOffSound),
            _ => 0f,
        };
        // A lock type without a case yields 0, and that duration is still handed to the living
        // parsers.
        foreach (var parser in TouchLock.TouchParsersToLock)
            if (parser.Alive()) parser.SetTouchBusyForDuration(duration);
    }

    /// <summary>
    /// Falls back from this tappable's animator to that of the owning effect object's tappable,
    /// then to 0 when neither has an animation.
    /// </summary>
    private float AnimationLockTime()
    {
        if (Animator is { HasAnimation: true } animator) return animator.Duration;
        if (owner is EffectObject { Tappable.Animator: { HasAnimation: true } effect }) return effect.Duration;
        return 0f;
    }

    private static float ClipLength(PlayRandomClip player) => player.ClipLength();

    private bool IsHeldOnTheSidewalk()
    {
        if (owner?.Transform.Parent is null) return false;
        var holder = owner.GetComponentInParent<Character>();
        return holder?.GetComponent<SidewalkObj>() is { IsOnSideWalk: true };
    }

    // The loops start a second after the switch, so a quick tap back and forth never sounds them.
    private System.Collections.IEnumerator PlayOnLoopDelayed() => PlayLoopDelayed(OnSoundLoop);

    private System.Collections.IEnumerator PlayOffLoopDelayed() => PlayLoopDelayed(OffSoundLoop);

    private static System.Collections.IEnumerator PlayLoopDelayed(PlaySoundLoop loop)
    {
        yield return new Engine.Routines.WaitSeconds(1f);
        loop.Play(0f);
    }

    /// <summary>
    /// Takes the field by reference so that it is cleared along with the stop; a null routine is
    /// accepted.
    /// </summary>
    private static void StopRoutine(ref Engine.Routines.Routine? routine)
    {
        routine?.Stop();
        routine = null;
    }
}
