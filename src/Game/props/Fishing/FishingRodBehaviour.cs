using System.Numerics;
using Engine.Core;

/// <summary>
/// The fishing rod on the pier: a tap casts the line with the bait hung on the hook; after a random wait something
/// bites, chosen by the bait from <see cref="fishingCombinations"/>, and the rod wiggles; a tap then reels the catch in,
/// hanging on the hook with the bait on it. A bait with no line in the table (or none) never gets a bite, and a tap
/// reels the empty line in. The save keeps the state: a cast line or a bite comes back.
/// </summary>
public sealed partial class FishingRodBehaviour : FishingBehaviour
{
    public FishingCombination[] fishingCombinations = [];
    public ThingAnimator? animator;
    public ThingAnimator? rippleAnimator;
    public ThingAnimation? DownAnimation;
    public ThingAnimation? BiteAnimation;
    public ThingAnimation? UpAnimation;
    public ThingAnimation? RippleAnimation;
    /// <summary>The hook's places along the cast, from its frame 0.</summary>
    public Transform[] downPositions = [];
    /// <summary>The hook's places along the reel-in, from its frame 11; the first is the hook raised.</summary>
    public Transform[] upPositions = [];
    public Hook? hook;
    public PlayRandomClip biteSound = new();
    public Item? lure;
    public KimoPrefabReference? fish;
    public float biteCounter;
    public float pauseCounter;

    /// <summary>The reel-in's frame the hook starts following from.</summary>
    public const int UpFollowFrom = 11;
    /// <summary>The longest pause between two wiggles of a bite, besides the wiggle itself.</summary>
    public const float MostBitePause = 1.25f;

    private bool awaitingCast;

    protected override void Awake()
    {
        if (!MyComponents.Contains(biteSound)) MyComponents.Add(biteSound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (rippleAnimator is not null && RippleAnimation is not null) rippleAnimator.Animation = RippleAnimation;
    }

    protected override void OnDisable()
    {
        if (awaitingCast && animator is not null) animator.PlayCompleted -= OnDownAnimationDone;
        awaitingCast = false;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        if (state == FishingState.Bite)
        {
            AdjustHookAndFish();
            PlayRipples();
            if (followAnimation is not null) followAnimation.startAtFrame = -1;
            if (animator is not null && BiteAnimation is not null) animator.Animation = BiteAnimation;
            SpawnParticle();
        }
        else if (state == FishingState.Down)
        {
            if (animator is not null && DownAnimation is not null)
            {
                animator.Animation = DownAnimation;
                animator.Jump(animator.LastFrame);
            }
            DrawBiteDelay();
            ChooseCatch();
        }
    }

    public override void Tapped()
    {
        if (state == FishingState.Bite)
        {
            ReelIn();
            KillParticle();
            return;
        }
        if (animator is { IsPlaying: true }) return;
        if (state is FishingState.None or FishingState.Up) ThrowLine();
        else if (state == FishingState.Down) ReelIn();
    }

    /// <summary>Casts the line: the hook follows the cast, and the bait on it decides what will bite.</summary>
    public void ThrowLine()
    {
        if (followAnimation is not null)
        {
            followAnimation.SetStartFrame(0);
            followAnimation.SetPositions(downPositions);
        }
        if (animator is not null && DownAnimation is not null)
        {
            animator.Animation = DownAnimation;
            if (!awaitingCast) animator.PlayCompleted += OnDownAnimationDone;
            awaitingCast = true;
            animator.Play(0, 1f);
        }
        else OnDownAnimationDone();
        downSound.Play();
        DrawBiteDelay();
        ChooseCatch();
    }

    // The bait on the hook and what bites it; a catch coming blocks taps until the bite.
    private void ChooseCatch()
    {
        lure = hook?.GetComponentInChildren<Item>();
        if (lure is not null && !lure.Entity.ActiveInHierarchy) lure = null;
        fish = GetFishFromLure(lure);
        if (fish is not null) SetTouchBusy(true);
    }

    /// <summary>The cast has landed: the line is in the water.</summary>
    public void OnDownAnimationDone()
    {
        state = FishingState.Down;
        if (awaitingCast && animator is not null) animator.PlayCompleted -= OnDownAnimationDone;
        awaitingCast = false;
    }

    /// <summary>The catch of the first line of the table whose bait is the item's template; none for no item or no line.</summary>
    public KimoPrefabReference? GetFishFromLure(Item? item)
    {
        if (item is null) return null;
        string guid = TemplateGuid(item);
        if (guid.Length == 0) return null;
        foreach (var line in fishingCombinations)
            if (line.lurePrefab is { HasReference: true } bait && Same(bait.KimoPrefabGUID, guid)) return line.catchPrefab;
        return null;
    }

    private static string TemplateGuid(Item item)
    {
        if (item.MySaveState?.PrefabGUID is { Length: > 0 } made) return made;
        return item.Id is { } id ? PrefabPathLookup.GetSharedInstance().GetGUID(id) : "";
    }

    // The table is authored with dashes, a placed thing's GUID may come without them.
    private static bool Same(string a, string b) =>
        string.Equals(a.Replace("-", "", StringComparison.Ordinal), b.Replace("-", "", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase);

    /// <summary>Reels the line in; a catch comes up on the hook with the bait on it.</summary>
    public void ReelIn()
    {
        if (followAnimation is not null)
        {
            followAnimation.SetStartFrame(UpFollowFrom);
            followAnimation.SetPositions(upPositions);
        }
        if (animator is not null && UpAnimation is not null)
        {
            animator.Animation = UpAnimation;
            animator.Play(0, 1f);
        }
        upSound.Play();
        rippleAnimator?.Stop();
        rippleAnimator?.Jump(0);
        state = FishingState.Up;
    }

    public override void Update()
    {
        base.Update();
        float dt = Engine.Timing.Time.DeltaTime;
        if (state == FishingState.Down)
        {
            if (rippleAnimator is { IsPlaying: false }) PlayRipples();
            if (fish is not null)
            {
                biteCounter += dt;
                if (biteCounter > biteDelay + (DownAnimation?.Duration ?? 0f))
                {
                    if (followAnimation is not null) followAnimation.startAtFrame = -1;
                    SpawnFish();
                    state = FishingState.Bite;
                    biteCounter = 0f;
                    SetTouchBusy(false);
                }
            }
        }
        if (state != FishingState.Bite) return;
        if (animator is { IsPlaying: false } rod && pauseCounter <= 0f && BiteAnimation is not null)
        {
            rod.Animation = BiteAnimation;
            rod.Play(0, 1f);
            biteSound.Play();
            pauseCounter = (float)Engine.GameRandom.Source.NextDouble() * MostBitePause + BiteAnimation.Duration;
        }
        pauseCounter -= dt;
    }

    private void PlayRipples() => rippleAnimator?.Play(0, 1f);
}
