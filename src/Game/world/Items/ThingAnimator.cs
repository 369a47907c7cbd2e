using Engine.Core;

/// <summary>
/// The frame animator of a thing: plays a <see cref="ThingAnimation"/> forwards or backwards, once or looping, or
/// stands on one frame; the drawings are shown by the frame animator of the same entity.
/// </summary>
[Engine.Templates.Requires(typeof(ArtFrameAnimator))]
public sealed class ThingAnimator : Component, IUpdate, IJumpingAnimator
{
    private ThingAnimation? animation;
    private ArtFrameAnimator? art;
    private float accumulated;
    private float speed = 1f;

    /// <summary>Authored: the animation shown when the thing wakes (its first frame).</summary>
    public ThingAnimation? DefaultAnimation;

    /// <summary>Authored: the default animation plays once as the thing starts (an effect that shows itself).</summary>
    public bool PlayOnStart;

    /// <summary>0 plays once, -1 loops endlessly.</summary>
    public int Loop { get; set; }

    /// <summary>Whether a play runs; a thing standing on one frame sits out its updates until the next play.</summary>
    public bool IsPlaying
    {
        get => playing;
        private set
        {
            playing = value;
            IdleFromUpdates = !value;
        }
    }
    private bool playing;

    /// <summary>Raised with the frame shown, whenever the animator shows one: a jump, and every step of a play.</summary>
    public event Action<int>? OnSwitchFrame;

    /// <summary>Raised when a single pass has played to its end (a looping play never completes).</summary>
    public event Action? PlayCompleted;
    public bool Reversed { get; private set; }
    public int CurrentFrame { get; private set; }

    /// <summary>The animation shown; setting it shows its first frame and stops.</summary>
    public ThingAnimation? Animation
    {
        get => animation;
        set
        {
            // The same animation again keeps its frame: a switch off plays back from where the switch on ended.
            if (value == animation && value is not null) return;
            animation = value;
            IsPlaying = false;
            CurrentFrame = 0;
            accumulated = 0f;
            Art()?.SetAnimation(value is null ? null : new PartAnimation(value.Name + "#" + value.Id, value.Frames.ToArray()));
        }
    }

    public bool HasAnimation => FrameCount > 0;
    public int FrameCount => animation?.FrameCount ?? 0;
    public int LastFrame => Math.Max(0, FrameCount - 1);
    public float Duration => animation?.Duration ?? 0f;
    /// <summary>The shown animation's identity; -1 without one.</summary>
    public int CurrentAnimationId => animation?.Id ?? -1;

    protected override void Awake()
    {
        IdleFromUpdates = !playing;
        if (animation is null && DefaultAnimation is not null) Animation = DefaultAnimation;
    }

    protected override void Start()
    {
        if (PlayOnStart && animation is not null && animation == DefaultAnimation) Play(0, 1f);
    }

    private ArtFrameAnimator? Art() => art ??= GetComponent<ArtFrameAnimator>();

    /// <summary>Plays forwards from the frame.</summary>
    public void Play(int frame, float speedMultiplier) => Begin(frame, speedMultiplier, reversed: false);

    /// <summary>Plays backwards from the frame down to the first.</summary>
    public void PlayReversed(int frame, float speedMultiplier) => Begin(frame, speedMultiplier, reversed: true);

    /// <summary>Resumes from the current frame.</summary>
    public void Play(float speedMultiplier) => Begin(CurrentFrame, speedMultiplier, Reversed);

    /// <summary>Shows the frame (clamped into the animation) and stands there.</summary>
    public void Jump(int frame, float accumulatedTime = 0f)
    {
        IsPlaying = false;
        accumulated = accumulatedTime;
        Show(frame);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Makes the drawings of every frame of the animation now, so showing one later makes none.</summary>
    public void MakeFramesAhead() => Art()?.MakeDrawingsAhead();

    void IJumpingAnimator.Jump(int frame) => Jump(frame);

    private void Begin(int frame, float speedMultiplier, bool reversed)
    {
        if (!HasAnimation) return;
        speed = speedMultiplier;
        Reversed = reversed;
        accumulated = 0f;
        IsPlaying = true;
        Show(frame);
    }

    private void Show(int frame)
    {
        CurrentFrame = Math.Clamp(frame, 0, LastFrame);
        Art()?.JumpToFrame(CurrentFrame);
        OnSwitchFrame?.Invoke(CurrentFrame);
    }

    public void Update()
    {
        if (!IsPlaying || animation is not { Fps: > 0f } a || !HasAnimation) return;
        accumulated += Engine.Timing.Time.DeltaTime * speed;
        float interval = 1f / a.Fps;
        while (accumulated >= interval && IsPlaying)
        {
            accumulated -= interval;
            int next = CurrentFrame + (Reversed ? -1 : 1);
            if (next < 0 || next > LastFrame)
            {
                if (Loop == -1) next = Reversed ? LastFrame : 0;
                else
                {
                    IsPlaying = false;
                    PlayCompleted?.Invoke();
                    break;
                }
            }
            Show(next);
        }
    }
}
