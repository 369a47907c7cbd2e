using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// Hands a stateless tappable its next animation (and, when given, the sound that goes with it) once the tap
/// animation now playing has run out: each tap plays the next trick, and a switch never cuts a trick short. Cycle
/// moves on by itself on every tap; ByIndex waits to be told which one comes next (a conveyor's speed buttons).
/// </summary>
public sealed class AnimationSwitcher : Component, IUpdate, IAnimationIndexed
{
    public enum SwitchType
    {
        None = 0,
        Cycle = 1,
        ByIndex = 2,
    }

    public delegate void SwitchedAnimationDelegate(AnimationSwitcher switcher, int newIndex);

    public SwitchType switchType;
    public List<ThingAnimation> animations = new();
    /// <summary>Empty, or one clip path per animation.</summary>
    public List<string> individualSounds = new();
    public int currentAnimationIndex;

    private EffectObject? effectObject;
    private float postAnimationTimer;
    private bool hasTapped, subscribed, started;

    public event SwitchedAnimationDelegate? SwitchedAnimation;

    public bool HasTapped => hasTapped;

    int IAnimationIndexed.currentAnimationIndex { get => currentAnimationIndex; set => currentAnimationIndex = value; }

    public int AnimationCount => animations.Count;

    // Looked up once the object is whole: a template may list the effect object after the switcher.
    protected override void OnEnable()
    {
        if (started) Enable();
    }

    protected override void Start()
    {
        started = true;
        Enable();
    }

    private void Enable()
    {
        effectObject = GetComponent<EffectObject>();
        if (effectObject is null)
        {
            Log.Warning("AnimationSwicher attached to object without effectObject!");
            return;
        }
        if (individualSounds.Count > 0 && individualSounds.Count != animations.Count)
        {
            Log.Warning("The number of sounds dont match the number of animations! It needs to!");
            return;
        }
        if (switchType == SwitchType.Cycle && effectObject.StatelessTappable is { } tappable && !subscribed)
        {
            tappable.OnTapped += OnTapped;
            subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed && effectObject?.StatelessTappable is { } tappable) tappable.OnTapped -= OnTapped;
        subscribed = false;
    }

    private void OnTapped()
    {
        if (animations.Count == 0) return;
        currentAnimationIndex = (currentAnimationIndex + 1) % animations.Count;
        WaitForTapAnimation();
    }

    /// <summary>The animation at the index follows the tap animation now playing.</summary>
    public void Tapped(int index)
    {
        currentAnimationIndex = index;
        WaitForTapAnimation();
    }

    /// <summary>The animation at the index is installed at once, without an announcement.</summary>
    public void SwitchInstant(int index)
    {
        currentAnimationIndex = index;
        Install();
    }

    public int GetCurrentIndex() => currentAnimationIndex;

    public void SetCurrentIndex(int index) => currentAnimationIndex = index;

    private void WaitForTapAnimation()
    {
        postAnimationTimer = effectObject?.StatelessTappable?.Animation?.Duration ?? 0f;
        hasTapped = true;
    }

    public void Update()
    {
        if (!hasTapped) return;
        postAnimationTimer -= Time.DeltaTime;
        if (postAnimationTimer > 0f) return;
        Install();
        hasTapped = false;
        SwitchedAnimation?.Invoke(this, currentAnimationIndex);
    }

    private void Install()
    {
        // A switch asked for before this switcher started (a puzzle restoring its buttons) finds the object itself.
        effectObject ??= GetComponent<EffectObject>();
        if (effectObject?.StatelessTappable is not { } tappable || (uint)currentAnimationIndex >= (uint)animations.Count) return;
        var next = animations[currentAnimationIndex];
        tappable.Animation = next;
        if (tappable.Animator is { } animator)
        {
            animator.Animation = next;
            animator.Jump(0);
        }
        if (individualSounds.Count == 0 || (uint)currentAnimationIndex >= (uint)individualSounds.Count) return;
        string clip = individualSounds[currentAnimationIndex];
        tappable.TapSounds.AudioClips.Clear();
        tappable.TapSounds.AudioClips.Add(clip);
        if (tappable.TapSounds.Parameters is { } parameters) parameters.AudioClipPath = clip;
    }
}
