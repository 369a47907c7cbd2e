/*
 * Plays a one-off reaction when tapped and holds a touch lock until it is over. Tap goes to OnTap,
 * which starts particles, sound, animators, faces and shakes, then has the owner run TouchCooldown
 * for LockDuration. That routine marks the listed parsers busy, waits, and puts the animators back
 * on frame 0. Awake must have run while the component is enabled, since it stores the owner that
 * runs the routines. The animator may be shared: a tap is refused while it shows another
 * animation, and BecomeActiveAnimation takes it over.
 */
using System.Collections;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// An object that reacts to every tap without a state of its own (a bell, a squeaky toy): animation from its first
/// frame, particles, a sound, character reactions and shakes, then a touch lock for the sound's or animation's length.
/// </summary>
public sealed class StatelessTappableObject : KimoComponent, Other.ITappable
{
    public enum TouchLockTypeEnum
    {
        SoundLenght = 0,
        AnimationLength = 1,
        None = 2,
    }

    public delegate void TapDelegate();

    public ComponentContainer? owner;
    public PlaysetObject? ownerAsPlaysetObject;
    public bool MyEnabled = true;
    public TouchLockTypeEnum TouchLockResetType = TouchLockTypeEnum.SoundLenght;
    public ThingAnimator? Animator;
    public ThingAnimation? Animation;
    /// <summary>
    /// Paired by index with ExtraAnimations; OnStart ignores a surplus on either side. With 3
    /// animators and 2 animations the third keeps what it has, yet a tap still plays it.
    /// </summary>
    public List<ThingAnimator> ExtraAnimators = new();
    public List<ThingAnimation> ExtraAnimations = new();
    public bool ResetAnimation = true;
    public PlayRandomClip TapSounds = new() { Enabled = false };
    public ParticleSystem? TapParticles;
    public ParticleSystem? PauseParticles;
    public CharacterExpression TurnOnReactions = CharacterExpression.Neutral;
    public ShakeBehaviour[] shakeBehaviours = [];
    public List<TouchInputParser> TouchParsersToLock = new();
    public TapDelegate? OnTapped;
    private Engine.Routines.Routine? touchCooldownRoutine, waitForParticlesRoutine;
    /// <summary>
    /// isInTapMode is true from the start of TouchCooldown until it ends or ForceStopTapMode runs.
    /// subscribed keeps a second OnActivate from adding the handler twice.
    /// </summary>
    private bool isInTapMode, subscribed;

    /// <summary>Raised after every tap reaction.</summary>
    public event Action? Tapped;

    public int TapValue => 0;
    public bool IsEnabled => Enabled && MyEnabled;
    public bool IsInTapMode => isInTapMode;

    public override void Awake(ComponentContainer owner)
    {
        if (!IsEnabled) return;
        this.owner = owner;
        ownerAsPlaysetObject = owner as PlaysetObject;
        if (!SubComponents.Contains(TapSounds)) SubComponents.Add(TapSounds);
        base.Awake(owner);
    }

    public void OnActivate()
    {
        if (!IsEnabled || subscribed) return;
        WaitForScene.WaitForSceneStart += StopRoutines;
        subscribed = true;
    }

    public void OnDeactivate()
    {
        if (!IsEnabled) return;
        if (subscribed) WaitForScene.WaitForSceneStart -= StopRoutines;
        subscribed = false;
        // The cooldown that would end the lock is about to be stopped, so the lock has to be
        // undone here.
        if (isInTapMode) ForceStopTapMode();
        StopRoutines();
    }

    public void OnStart()
    {
        if (!IsEnabled || Animator is null) return;
        Animator.Animation = Animation;
        Animator.Jump(0);
        for (int i = 0; i < ExtraAnimators.Count && i < ExtraAnimations.Count; i++)
        {
            ExtraAnimators[i].Animation = ExtraAnimations[i];
            ExtraAnimators[i].Jump(0);
        }
    }

    public void Tap() => OnTap();

    public void OnTap()
    {
        if (!IsEnabled) return;
        // When objects share an animator, the tap belongs to the one whose animation is showing.
        // An animator with no animation yet lets the tap through.
        if (Animator is not null && Animation is not null && Animator.Animation is not null && Animator.CurrentAnimationId != Animation.Id) return;
        if (ownerAsPlaysetObject is { IsFalling: true }) return;
        TapParticles?.Play();
        // These particles give way to the reaction. With TapParticles, ResumePausedParticles
        // brings them back once those have ended; without, the end of TouchCooldown does.
        if (PauseParticles is { } paused)
        {
            paused.Stop();
            paused.Clear();
            if (TapParticles is not null && owner is not null)
            {
                if (waitForParticlesRoutine is not null) owner.StopCountedCoroutine(waitForParticlesRoutine);
                waitForParticlesRoutine = owner.StartCountedCoroutine(ResumePausedParticles());
            }
        }
        if (TapSounds.IsPlaying()) TapSounds.Stop();
        TapSounds.Play(-1, false);
        foreach (var animator in AllAnimators()) animator.Play(0, 1f);
        // The loop runs over a copy of the scene's characters, so a change to that list during a
        // reaction cannot break it.
        if (TurnOnReactions != CharacterExpression.Neutral)
            foreach (var character in Character.AllInScene.ToArray())
            {
                if (!character.Alive() || character.GetFaceAnimator() is not { } face) continue;
                // One character, told by its entity's name, shows Happy where the others show
                // Surprised; other expressions reach it unchanged.
                var expression = TurnOnReactions == CharacterExpression.Surprised && character.Entity.Name == "Deduv(Clone)" ? CharacterExpression.Happy : TurnOnReactions;
                face.SetExpressionTemporarily(expression, 2f, false, true);
            }
        foreach (var shake in shakeBehaviours)
            if (shake.Alive() && shake.GetDuration() > 0f) shake.ShakeForDuration();
        // Comes after TapSounds.Play, because LockDuration reads the length of the clip just
        // started: a clip of 1.5 s locks for 1.5 s.
        StartTouchCooldown();
        OnTapped?.Invoke();
        Tapped?.Invoke();
    }

    private IEnumerable<ThingAnimator> AllAnimators()
    {
        if (Animator is not null) yield return Animator;
        foreach (var extra in ExtraAnimators)
            if (extra is not null) yield return extra;
    }

    private IEnumerator ResumePausedParticles()
    {
        while (TapParticles is { IsPlaying: true }) yield return null;
        PauseParticles?.Play();
    }

    /// <summary>How long a tap locks the touch: the clip just started, the animation, or nothing.</summary>
    public float LockDuration() => TouchLockResetType switch
    {
        TouchLockTypeEnum.SoundLenght => TapSounds.GetAudioParams()?.Clip?.Length is { } length ? (float)length : 0f,
        TouchLockTypeEnum.AnimationLength => Animator is { HasAnimation: true } a ? a.Duration
            : owner is EffectObject { Tappable.Animator: { HasAnimation: true } other } ? other.Duration : 0f,
        _ => 0f,
    };

    private void StartTouchCooldown()
    {
        if (owner is null) return;
        // An earlier cooldown left running would end during this reaction and throw its animators
        // back to frame 0.
        if (touchCooldownRoutine is not null) owner.StopCountedCoroutine(touchCooldownRoutine);
        touchCooldownRoutine = owner.StartCountedCoroutine(TouchCooldown(LockDuration()));
    }

    private IEnumerator TouchCooldown(float duration)
    {
        isInTapMode = true;
        if (duration > 0f)
            foreach (var parser in TouchParsersToLock)
                if (parser.Alive()) parser.SetTouchBusyForDuration(duration);
        if (duration > 0f) yield return new Engine.Routines.WaitSeconds(duration);
        else yield return null;
        if (ResetAnimation && Animator is not null)
            foreach (var animator in AllAnimators())
            {
                animator.Stop();
                animator.Jump(0);
            }
        if (TapParticles is { IsPlaying: true } tap) tap.Stop();
        if (TapParticles is null && PauseParticles is { } paused) paused.Play();
        isInTapMode = false;
    }

    /// <summary>
    /// Frees the parsers and resets the animators at once, for a cooldown that will not reach its
    /// end. It does not stop the routine itself; OnDeactivate does that with StopRoutines right
    /// after.
    /// </summary>
    public void ForceStopTapMode()
    {
        foreach (var parser in TouchParsersToLock)
            if (parser.Alive()) parser.TouchBusy = false;
        if (ResetAnimation && Animator is not null)
            foreach (var animator in AllAnimators())
            {
                animator.Stop();
                animator.Jump(0);
            }
        isInTapMode = false;
    }

    /// <summary>
    /// Leaves isInTapMode as it is: after a stop by WaitForSceneStart, OnDeactivate still finds the
    /// mode set and undoes the lock.
    /// </summary>
    public void StopRoutines()
    {
        if (owner is null) return;
        if (touchCooldownRoutine is not null) owner.StopCountedCoroutine(touchCooldownRoutine);
        if (waitForParticlesRoutine is not null) owner.StopCountedCoroutine(waitForParticlesRoutine);
        touchCooldownRoutine = waitForParticlesRoutine = null;
    }

    /// <summary>
    /// Takes over a shared animator at frame 0; with an Animation set, IsActiveAnimation is then
    /// true and OnTap no longer refuses the tap for showing another animation.
    /// </summary>
    public void BecomeActiveAnimation()
    {
        if (!IsEnabled || Animator is null) return;
        Animator.Animation = Animation;
        Animator.Jump(0);
    }

    public void SetAnimation(ThingAnimation? animation)
    {
        Animation = animation;
        if (Animator is not null) Animator.Animation = animation;
    }

    public bool IsActiveAnimation() => Animator?.Animation is not null && Animation is not null && Animator.CurrentAnimationId == Animation.Id;
}
