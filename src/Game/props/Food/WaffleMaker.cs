using System.Collections;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// A waffle iron. Automatic: a tap pours the batter, closes the lid, bakes a waffle under steam and opens again, the
/// waffle lying in the iron. Manual: the lid is a switch; closing it bakes, opening it shows the waffle. It will not
/// start with a waffle still in it or without batter (its spawner's stock). The stock, the lid's switch and the waffle
/// save themselves; an iron disabled mid-bake is ready again when enabled.
/// </summary>
public sealed class WaffleMaker : Component, IAuthoredCheck
{
    public enum WaffleMakerMode
    {
        Automatic = 0,
        Manual = 1,
    }

    public ThingAnimator? batterAnimator;
    public ThingAnimation? batterAnimation;
    /// <summary>Authored: the lid; forwards it closes (automatic) or opens (manual), as its frames are drawn.</summary>
    public ThingAnimator? lidAnimator;
    public ThingAnimation? lidAnimation;
    public ThingAnimator? buttonAnimator;
    public ThingAnimation? buttonOffAnimation, buttonOnAnimation;
    /// <summary>Authored: where the waffle lies.</summary>
    public SurfaceContainer? waffleContainer;
    public ParticleSystem? steamParticle;
    public ShakeBehaviour? shakeBehaviour;
    /// <summary>Authored, optional: active while a bake runs, so the iron takes no touch.</summary>
    public Entity? touchBlocker;
    /// <summary>Authored, optional: the batter drip while the lid closes (manual).</summary>
    public Entity? drip;
    public PlayRandomClip SpawnSoundClip = new() { Enabled = false };
    public PlayRandomClip EmptySoundClip = new() { Enabled = false };
    public PlayRandomClip LidOpenSoundClip = new() { Enabled = false };
    public PlayRandomClip LidCloseSoundClip = new() { Enabled = false };
    public float bakeTime = 4f;
    public WaffleMakerMode mode = WaffleMakerMode.Automatic;

    private Item? spawner;
    private StatelessTappableObject? statelessTappable;
    private TappableObject? tappable;
    private ObjectSpawner? listenedSpawner;
    private Yavo.TagBehaviour? waffleContainerTagBehaviour;
    private bool readyToStart = true, sequenceIsPlaying, listening;
    private Engine.Routines.Routine? sequence;

    /// <summary>A bake is running.</summary>
    public bool SequenceIsPlaying => sequenceIsPlaying;

    private Container? Waffles => waffleContainer?.Container;

    public IEnumerable<string> AuthoredProblems()
    {
        if (bakeTime < 0f) yield return "bakeTime is " + bakeTime + ": it must be 0 or above";
    }

    protected override void Awake()
    {
        foreach (var clip in new[] { SpawnSoundClip, EmptySoundClip, LidOpenSoundClip, LidCloseSoundClip }) clip.MyTransform = Transform;
        spawner = GetComponent<Item>();
        SetNoArc(true);
        if (mode == WaffleMakerMode.Manual)
        {
            tappable = spawner?.Tappable;
            lidAnimator?.Jump(0);
        }
        else statelessTappable = spawner?.StatelessTappable;
    }

    protected override void OnEnable()
    {
        if (batterAnimator is not null && batterAnimation is not null) batterAnimator.Animation = batterAnimation;
        if (lidAnimator is not null && lidAnimation is not null) lidAnimator.Animation = lidAnimation;
        if (!listening)
        {
            if (mode == WaffleMakerMode.Manual && tappable is not null)
            {
                tappable.OnTurnedOn += OpenLid;
                tappable.OnTurnedOff += CloseLid;
            }
            else if (statelessTappable is not null) statelessTappable.OnTapped += StartAnimationSequence;
            if (spawner?.SpawnerComponent is { } s)
            {
                s.OnSpawnedItem += PutWaffleIn;
                listenedSpawner = s;
            }
            listening = true;
        }
        // A bake cut short by a disable leaves an iron that can start again.
        if (sequenceIsPlaying)
        {
            sequenceIsPlaying = false;
            steamParticle?.Stop(true, StopBehavior.StopEmitting);
            drip?.SetActive(false);
            SetNoArc(false);
        }
        if (!HasBatterLeft()) SetButtonAnimation(buttonOffAnimation);
        touchBlocker?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (listening)
        {
            if (tappable is not null)
            {
                tappable.OnTurnedOn -= OpenLid;
                tappable.OnTurnedOff -= CloseLid;
            }
            if (statelessTappable is not null) statelessTappable.OnTapped -= StartAnimationSequence;
            if (listenedSpawner is not null) listenedSpawner.OnSpawnedItem -= PutWaffleIn;
            listenedSpawner = null;
            listening = false;
        }
        sequence?.Stop();
        sequence = null;
        touchBlocker?.SetActive(true);
    }

    /// <summary>Batter is left while the spawner can make another.</summary>
    public bool HasBatterLeft() => spawner?.SpawnerComponent is { } s && s.GetRemainingSpawnCount() > 0;

    /// <summary>A start: the bake when ready, else the iron's refusal.</summary>
    public void StartAnimationSequence()
    {
        if (sequenceIsPlaying) return;
        DecideState();
        if (readyToStart)
        {
            sequenceIsPlaying = true;
            sequence = StartRoutine(PlayAnimationSequence());
        }
        else PlayNotReadyBehavior();
    }

    private void OpenLid(bool silently, bool remotely)
    {
        Waffles?.SetContentsActive(true, true);
        lidAnimator?.Play(0, 1f);
        LidOpenSoundClip.Play();
    }

    private void CloseLid(bool silently, bool remotely)
    {
        if (silently) lidAnimator?.Jump(0);
        else StartAnimationSequence();
    }

    private void DecideState()
    {
        if (Waffles is { HasContent: true })
        {
            readyToStart = false;
            SetButtonAnimation(buttonOnAnimation);
            return;
        }
        readyToStart = HasBatterLeft();
        bool showsOn = buttonAnimator?.Animation is { } shown && buttonOnAnimation is not null && shown.Id == buttonOnAnimation.Id;
        SetButtonAnimation(readyToStart && !showsOn && !sequenceIsPlaying ? buttonOffAnimation : buttonOnAnimation);
    }

    private void SetButtonAnimation(ThingAnimation? animation)
    {
        if (buttonAnimator is null || animation is null) return;
        buttonAnimator.Animation = animation;
        buttonAnimator.Jump(0);
    }

    private void PlayNotReadyBehavior()
    {
        if (mode == WaffleMakerMode.Manual)
        {
            if (lidAnimator is { } lid) lid.PlayReversed(lid.LastFrame, 1f);
            LidCloseSoundClip.Play();
            if (!HasBatterLeft()) PlayEmptyBehavior();
        }
        else PlayEmptyBehavior();
    }

    private void PlayEmptyBehavior()
    {
        shakeBehaviour?.Shake();
        EmptySoundClip.Play();
    }

    private IEnumerator PlayAnimationSequence()
    {
        PlayPreSpawnBehavior();
        yield return PlaySpawnSequence();
        PlayPostSpawnBehavior();
    }

    private void PlayPreSpawnBehavior()
    {
        if (mode == WaffleMakerMode.Manual) SetButtonAnimation(buttonOffAnimation);
        else SpawnSoundClip.Play();
        touchBlocker?.SetActive(true);
        SetNoArc(true);
    }

    private void PlayPostSpawnBehavior()
    {
        steamParticle?.Stop(true, StopBehavior.StopEmitting);
        touchBlocker?.SetActive(false);
        sequenceIsPlaying = false;
        SetNoArc(false);
        sequence = null;
    }

    private IEnumerator PlaySpawnSequence()
    {
        if (mode == WaffleMakerMode.Automatic)
        {
            if (batterAnimator is { HasAnimation: true } batter)
            {
                batter.Play(0, 1f);
                while (batter.IsPlaying) yield return null;
            }
            if (lidAnimator is { HasAnimation: true } lid)
            {
                lid.Play(0, 1f);
                while (lid.IsPlaying) yield return null;
            }
            spawner?.SpawnerComponent?.SpawnObject();
            steamParticle?.Play();
            yield return new Engine.Routines.WaitSeconds(bakeTime);
            batterAnimator?.Jump(0);
            if (lidAnimator is { HasAnimation: true } opening)
            {
                opening.PlayReversed(opening.LastFrame, 1f);
                while (opening.IsPlaying) yield return null;
            }
            yield break;
        }
        drip?.SetActive(true);
        if (lidAnimator is { } closing) closing.PlayReversed(closing.LastFrame, 1f);
        LidCloseSoundClip.Play();
        while (LidCloseSoundClip.IsPlaying() || lidAnimator is { IsPlaying: true }) yield return null;
        spawner?.SpawnerComponent?.SpawnObject();
        drip?.SetActive(false);
        SpawnSoundClip.Play();
        Waffles?.SetContentsActive(false, true);
        steamParticle?.Play();
        yield return new Engine.Routines.WaitSeconds(bakeTime);
        SetButtonAnimation(buttonOnAnimation);
    }

    // The spawner's waffle goes straight into the iron.
    private void PutWaffleIn(Item? waffle)
    {
        if (waffle is null || Waffles?.Self is not { } holder) return;
        holder.AttachChild(waffle, false);
        if (mode == WaffleMakerMode.Manual && spawner?.Tappable is { State: TappableObject.StateEnum.Off }) Waffles.SetContentsActive(false, true);
    }

    // What is put in lies down at once, without its arc; a waffle container needs a tag component to hold the tag.
    private void SetNoArc(bool on)
    {
        if (Waffles?.Self is not { } holder) return;
        var tags = waffleContainerTagBehaviour = holder.TagBehaviour ??= new Yavo.TagBehaviour();
        ComponentContainer.Tagged.Add(holder);
        tags.Tags.Clear();
        if (on) tags.Tags.Add(Yavo.Tag.NoArcSurface);
    }
}
