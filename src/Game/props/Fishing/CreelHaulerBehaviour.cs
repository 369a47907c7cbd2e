using Engine.Core;

/// <summary>
/// The winch with a creel on the pond's bank: a tap lowers the creel on its rope; after a random wait it fills and
/// the creel's spawner puts out a catch; a tap then hauls it up with a splash. The button shows ready, busy, or empty
/// once the spawner has nothing left, and then the creel stays up. The save keeps the state, as the rod's does.
/// </summary>
public sealed class CreelHaulerBehaviour : FishingBehaviour
{
    /// <summary>The item whose object spawner makes the catches.</summary>
    public Item? spawner;
    /// <summary>Played forward it lowers the creel, backward it hauls it up.</summary>
    public ThingAnimator? ropeAnimator;
    /// <summary>Frame 0 ready, 1 busy, 2 empty.</summary>
    public ThingAnimator? buttonAnimator;
    public ThingAnimator? splashAnimator;
    public ThingAnimator? rippleAnimator;
    public PlayRandomClip buttonSound = new();
    public float biteCounter;

    public const int ButtonReady = 0, ButtonBusy = 1, ButtonEmpty = 2;

    private ObjectSpawner? Spawner => spawner?.SpawnerComponent;

    private bool Empty => Spawner is not { } s || s.GetRemainingSpawnCount() < 1;

    protected override void Awake()
    {
        if (!MyComponents.Contains(buttonSound)) MyComponents.Add(buttonSound);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        ToggleButton(ButtonReady);
        if (state == FishingState.Bite)
        {
            RopeDown();
            rippleAnimator?.Play(0, 1f);
            SpawnParticle();
        }
        else if (state == FishingState.Down) RopeDown();
    }

    private void RopeDown()
    {
        if (ropeAnimator is null) return;
        ropeAnimator.Stop();
        ropeAnimator.Jump(ropeAnimator.LastFrame);
    }

    public override void Tapped()
    {
        switch (state)
        {
            case FishingState.None or FishingState.Up:
                if (Empty) return;
                ropeAnimator?.Play(0, 1f);
                downSound.Play();
                ToggleButton(ButtonBusy);
                DrawBiteDelay();
                state = FishingState.Down;
                SetTouchBusy(true);
                break;
            case FishingState.Bite:
                ropeAnimator?.PlayReversed(ropeAnimator.LastFrame, 1f);
                ToggleButton(ButtonBusy);
                splashAnimator?.Play(0, 1f);
                upSound.Play();
                rippleAnimator?.Stop();
                rippleAnimator?.Jump(0);
                KillParticle();
                state = FishingState.Up;
                break;
            case FishingState.Down:
                buttonSound.Play();
                break;
        }
    }

    public override void Update()
    {
        base.Update();
        if (state == FishingState.Down)
        {
            biteCounter += Engine.Timing.Time.DeltaTime;
            if (rippleAnimator is { IsPlaying: false } && ropeAnimator is not { IsPlaying: true })
            {
                rippleAnimator.Play(0, 1f);
                splashAnimator?.Play(0, 1f);
            }
            if (biteCounter > biteDelay + (ropeAnimator?.Duration ?? 0f))
            {
                biteCounter = 0f;
                CatchFish();
            }
        }
        if (state != FishingState.Down && ropeAnimator is not { IsPlaying: true } && buttonAnimator is { } button && button.CurrentFrame != ButtonReady)
            ToggleButton(ButtonReady);
    }

    /// <summary>The creel has filled: its spawner puts out one catch, waiting to be hauled up.</summary>
    public void CatchFish()
    {
        Spawner?.SpawnObject();
        state = FishingState.Bite;
        SetTouchBusy(false);
        SpawnParticle();
        ToggleButton(ButtonReady);
    }

    /// <summary>The button's frame: empty once the spawner has nothing left, else the state given.</summary>
    public void ToggleButton(int frame)
    {
        if (buttonAnimator is null) return;
        buttonAnimator.Stop();
        buttonAnimator.Jump(Empty ? ButtonEmpty : frame);
    }
}
