using System.Collections;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;

/// <summary>
/// A panel of levers with a secret: every lever in its secret position and the room jumps to warp speed, stars
/// streaming past a black sky, a start sound and then a loop. A lever moved away, or another view chosen with the
/// view buttons, ends it. The levers save their own states, so a room left at warp comes back at warp, as long as
/// the view at start is the warp's own.
/// </summary>
public sealed class WarpSpeedSecret : Component, IAuthoredCheck
{
    /// <summary>Seconds from the start sound until its loop begins.</summary>
    public const float LoopDelay = 1.614f;

    public EffectObject[] levers = [];
    public TappableObject.StateEnum[] correctStates = [];
    public ParticleSystem? starFieldParticles;
    public EffectObject[] scenographyButtons = [];
    /// <summary>The black sky, faded through the tint of its drawing.</summary>
    public Entity? blackBackground;
    public ScenographyLayerController? layerController;
    public int activeIndex = 5;
    public PlayRandomClip startSound = new(), loopSound = new(), stopSound = new();
    public float fadeTime = 0.25f;
    public bool lastStateWasOn;

    [NonSerialized] private bool subscribed;

    /// <summary>The backdrop's opacity as last set.</summary>
    public float BackdropAlpha { get; private set; }

    protected override void Awake()
    {
        foreach (var clip in new[] { startSound, loopSound, stopSound }) clip.MyTransform = Transform;
    }

    protected override void Start()
    {
        foreach (var button in scenographyButtons)
            if (button?.StatelessTappable is { } tap) tap.OnTapped += CallChangeBackground;
        bool allRight = true;
        for (int i = 0; i < levers.Length; i++)
        {
            if (LeverState(i) != CorrectState(i)) allRight = false;
            if (levers[i]?.Tappable is { } tappable)
            {
                tappable.OnTurnedOn += PullLever;
                tappable.OnTurnedOff += PullLever;
            }
        }
        subscribed = true;
        if (allRight && layerController?.currentIndex == activeIndex)
        {
            starFieldParticles?.Play();
            SetAlpha(1f);
            lastStateWasOn = true;
            loopSound.Play();
        }
        else
        {
            starFieldParticles?.Stop();
            SetAlpha(0f);
        }
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        foreach (var button in scenographyButtons)
            if (button?.StatelessTappable is { } tap) tap.OnTapped -= CallChangeBackground;
        foreach (var lever in levers)
            if (lever?.Tappable is { } tappable)
            {
                tappable.OnTurnedOn -= PullLever;
                tappable.OnTurnedOff -= PullLever;
            }
    }

    protected override void OnEnable()
    {
        // Enabled again after a disable: listen again (the first time, Start subscribes).
        if (subscribed || !HasStarted) return;
        foreach (var button in scenographyButtons)
            if (button?.StatelessTappable is { } tap) tap.OnTapped += CallChangeBackground;
        foreach (var lever in levers)
            if (lever?.Tappable is { } tappable)
            {
                tappable.OnTurnedOn += PullLever;
                tappable.OnTurnedOff += PullLever;
            }
        subscribed = true;
    }

    private TappableObject.StateEnum? LeverState(int i) => levers[i]?.Tappable?.TappableState;

    private TappableObject.StateEnum CorrectState(int i) => i < correctStates.Length ? correctStates[i] : TappableObject.StateEnum.On;

    /// <summary>A lever moved: the warp starts when all are right, and stops at the first one that is not.</summary>
    public void PullLever(bool silently, bool remotely)
    {
        for (int i = 0; i < levers.Length; i++)
        {
            if (LeverState(i) == CorrectState(i)) continue;
            starFieldParticles?.Stop();
            if (lastStateWasOn)
            {
                StartRoutine(ChangeBackground(fadeOut: true));
                stopSound.Play();
            }
            lastStateWasOn = false;
            loopSound.Stop();
            return;
        }
        starFieldParticles?.Play();
        StartRoutine(ChangeBackground(fadeOut: false));
        lastStateWasOn = true;
        startSound.Play();
        StartRoutine(PlayLoopDelayed());
    }

    /// <summary>A view button tapped: a warp under way ends, though the levers stay right.</summary>
    public void CallChangeBackground()
    {
        loopSound.Stop();
        if (starFieldParticles is not { IsEmitting: true } stars) return;
        stars.Stop();
        StartRoutine(ChangeBackground(fadeOut: true));
        lastStateWasOn = false;
        stopSound.Play();
    }

    public IEnumerator ChangeBackground(bool fadeOut)
    {
        float timer = fadeTime;
        while (timer > 0f)
        {
            timer -= Engine.Timing.Time.DeltaTime;
            float share = fadeTime > 0f ? timer / fadeTime : 0f;
            SetAlpha(Math.Clamp(fadeOut ? share : 1f - share, 0f, 1f));
            yield return null;
        }
    }

    public IEnumerator PlayLoopDelayed()
    {
        yield return new WaitSeconds(LoopDelay);
        loopSound.Play();
    }

    private void SetAlpha(float alpha)
    {
        BackdropAlpha = alpha;
        if (blackBackground is null || !DI.TryGet(out IWorldArtService? art) || art is null) return;
        art.Tint(blackBackground, Color.White.WithAlpha(alpha));
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (correctStates.Length != levers.Length)
            yield return $"correctStates has {correctStates.Length} entries for {levers.Length} levers: it must have one a lever";
    }
}
