using Engine.Animation;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// Every touch of the thing sounds (one sound on the press, one on the let-go) and puffs its particles; every
/// numberOfTaps-th let-go its state animator plays one of its named states, chosen at random.
/// </summary>
public sealed class PlayVenuAnimationOnTap : Component
{
    public int numberOfTaps = 1;
    public List<string> animationNames = new();
    public TouchInputParser? touchParser;
    public StateAnimator? animator;
    public PlayRandomClip OnPickSound = new();
    public PlayRandomClip OnReleaseSound = new();
    public ParticleSystem? OnTapParticles;

    private int currentTap;
    private TouchInputParser? subscribedTo;

    public int CurrentTap => currentTap;

    // The sounds play from the thing this object belongs to, which need not be a container of its own.
    protected override void Awake()
    {
        if (GetComponentInParent<ComponentContainer>() is not { } owner) return;
        OnPickSound.Awake(owner);
        OnReleaseSound.Awake(owner);
    }

    protected override void OnEnable()
    {
        if (touchParser is null || subscribedTo is not null) return;
        touchParser.OnPick += OnPick;
        touchParser.OnRelease += OnRelease;
        subscribedTo = touchParser;
    }

    protected override void OnDisable()
    {
        if (subscribedTo is null) return;
        subscribedTo.OnPick -= OnPick;
        subscribedTo.OnRelease -= OnRelease;
        subscribedTo = null;
    }

    private void OnPick(TouchParserManager.VTouch touch, bool insideTouchArea) => PlayIfSet(OnPickSound);

    // A let-go outside the thing counts as one inside does: the touch began on it.
    private void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        PlayIfSet(OnReleaseSound);
        OnTapParticles?.Play();
        currentTap++;
        if (currentTap < numberOfTaps) return;
        currentTap = 0;
        if (animator is not null && animationNames.Count > 0) animator.Play(animationNames[Engine.GameRandom.Range(0, animationNames.Count)]);
    }

    // A sound left without clips stays quiet rather than asking for a clip of no name.
    private static void PlayIfSet(PlayRandomClip sound)
    {
        if (sound.Enabled && (sound.AudioClips.Count > 0 || sound.Parameters?.AudioClipPath is { Length: > 0 })) sound.Play();
    }
}
