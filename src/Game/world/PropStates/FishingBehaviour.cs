using Engine.Core;

/// <summary>
/// What the fishing props share (the rod on the pier, the creel's winch): the fishing state the save keeps, the
/// prop's own touch, whose short taps (released within 0.2 s of the pick) reach <see cref="Tapped"/>, the hook's
/// following of the animation, the down and up sounds, the wait for a bite and the particle of a catch.
/// </summary>
public abstract class FishingBehaviour : ComponentContainer, IFishingBehaviour, IUpdate
{
    public enum FishingState
    {
        None = 0,
        Up = 1,
        Down = 2,
        Bite = 3,
    }

    /// <summary>A press held longer than this is no tap.</summary>
    public const float TapTime = 0.2f;

    public FishingState state;
    public TouchInputParser? touchParser;
    public FollowAnimationBehaviour? followAnimation;
    public PlayRandomClip downSound = new();
    public PlayRandomClip upSound = new();
    /// <summary>Seconds to wait for a bite, drawn from <see cref="biteDelayRange"/> at each cast.</summary>
    public float biteDelay;
    public RangeFloat biteDelayRange = new(2f, 5f);
    public Engine.Templates.Template? activeParticle;
    public Transform? particleTransform;

    private Entity? spawnedParticle;
    private float pressed = -1f;
    private TouchInputParser? subscribed;

    FishingState IFishingBehaviour.state { get => state; set => state = value; }

    protected override void Awake()
    {
        foreach (var sound in new KimoComponent[] { downSound, upSound })
            if (!MyComponents.Contains(sound)) MyComponents.Add(sound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (touchParser is null) return;
        touchParser.OnPick += Picked;
        touchParser.OnRelease += Released;
        subscribed = touchParser;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null)
        {
            subscribed.OnPick -= Picked;
            subscribed.OnRelease -= Released;
        }
        subscribed = null;
        pressed = -1f;
        base.OnDisable();
    }

    private void Picked(TouchParserManager.VTouch touch, bool inside) => pressed = 0f;

    private void Released(TouchParserManager.VTouch touch, bool inside)
    {
        bool tap = pressed >= 0f && pressed < TapTime;
        pressed = -1f;
        if (tap) Tapped();
    }

    /// <summary>A short tap on the prop.</summary>
    public abstract void Tapped();

    public virtual void Update()
    {
        if (pressed >= 0f) pressed += Engine.Timing.Time.DeltaTime;
    }

    /// <summary>Marks the prop's touch busy (no tap) or free.</summary>
    protected void SetTouchBusy(bool busy)
    {
        if (touchParser is not null) touchParser.TouchBusy = busy;
    }

    protected void DrawBiteDelay() => biteDelay = biteDelayRange.GetRandomValueInRange();

    /// <summary>A copy of the catch's particle at its place, parented there and playing.</summary>
    public void SpawnParticle()
    {
        KillParticle();
        if (activeParticle is null || particleTransform is null) return;
        spawnedParticle = FeatureEffects.Spawn(activeParticle, particleTransform.Position, particleTransform, 0f);
    }

    /// <summary>Stops the catch's particle.</summary>
    public void KillParticle()
    {
        if (spawnedParticle is null) return;
        foreach (var ps in spawnedParticle.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) ps.Stop();
        spawnedParticle = null;
    }
}
