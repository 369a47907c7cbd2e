using System.Numerics;
using Engine.Core;

/// <summary>
/// The floor around a music player: while its music plays, characters and pets standing within reach dance to the
/// beat. It owns one dancer per body, counts the beats from when the music began and calls every dancer on each beat;
/// when the music stops or a body leaves, the dancer stops and its parts go back to rest.
/// </summary>
public sealed class MusicDanceFloor : Component, IUpdate
{
    /// <summary>The full-body pose id that keeps the rig off a dancing body.</summary>
    public const string DanceAnimation = "Dance";

    public Dance Dance = new();
    /// <summary>How far from the player, sideways, a body still hears the music well enough to dance.</summary>
    public float Radius = 4.5f;
    public float BeatsPerMinute = 120f;
    /// <summary>A radio's beats drive the floor (<c>DanceOnRadioBeat</c>) in place of its own clock and switch.</summary>
    public bool BeatsFromRadio;
    /// <summary>Beats to sit out before dancing again; at 0 the floor dances on every beat it hears.</summary>
    public int beatsUntilDance;

    private readonly List<Dancer> dancers = new();
    private readonly List<Dancer> checking = new();
    private readonly List<Character> joining = new();
    private TappableObject? music;
    private float timer;
    private int beatCount = -1;

    public IReadOnlyList<Dancer> Dancers => dancers;

    /// <summary>The number of the last beat, counted from 0 when the music began; -1 while it is silent.</summary>
    public int BeatCount => beatCount;

    public float BeatDuration => BeatsPerMinute > 0f ? 60f / BeatsPerMinute : 0.5f;

    protected override void Start() => music = GetComponent<Item>()?.Tappable ?? GetComponent<SceneObject>()?.Tappable ?? GetComponent<DiscSpot>()?.TappableObject;

    public bool IsMusicPlaying => music is { TappableState: TappableObject.StateEnum.On, OnSoundLoop.Enabled: true } && Entity.ActiveInHierarchy;

    public void Update()
    {
        if (BeatsFromRadio)
        {
            FollowRadio();
            return;
        }
        if (!IsMusicPlaying)
        {
            if (beatCount >= 0) StopAll();
            return;
        }
        // A body seated, put to bed or carried off stops at once, before a move can undo its new pose.
        RemoveThoseNoLongerDancing();
        timer += Engine.Timing.Time.DeltaTime;
        int beat = (int)(timer / BeatDuration);
        if (beat == beatCount) return;
        beatCount = beat;
        RefreshDancers();
        foreach (var dancer in dancers) dancer.PerformDance(beatCount, BeatDuration);
    }

    protected override void OnDisable() => StopAll();

    public bool ShouldDanceThisBeat() => beatsUntilDance < 1;

    /// <summary>One beat sat out; the last one sends the dancers back to rest.</summary>
    public void CountDownBeat()
    {
        if (beatsUntilDance < 1) return;
        beatsUntilDance--;
        if (beatsUntilDance == 0) StopAll();
    }

    public void RemoveDancerFromList(Dancer dancer) => Remove(dancer);

    /// <summary>A radio's beat arrived: bodies in reach join, so the caller's pass finds them.</summary>
    public void HeardBeat(int beat, float beatDuration)
    {
        lastRadioBeatAt = Engine.Timing.Time.TimeSinceStart;
        radioBeatDuration = beatDuration;
        beatCount = beat;
        RefreshDancers();
    }

    private float lastRadioBeatAt, radioBeatDuration;

    // The radio sends no beat on a silent channel: two missed beats (and at least a second) end the dance.
    private void FollowRadio()
    {
        if (beatCount < 0) return;
        RemoveThoseNoLongerDancing();
        float quiet = Engine.Timing.Time.TimeSinceStart - lastRadioBeatAt;
        if (quiet > MathF.Max(1f, 2f * radioBeatDuration) || !Entity.ActiveInHierarchy) StopAll();
    }

    // Walks a copy, as a removal changes the list; the copy is kept, since this runs every frame of the music.
    private void RemoveThoseNoLongerDancing()
    {
        checking.Clear();
        checking.AddRange(dancers);
        foreach (var dancer in checking)
            if (!StillDances(dancer)) Remove(dancer);
        checking.Clear();
    }

    private void StopAll()
    {
        foreach (var dancer in dancers.ToArray()) Remove(dancer);
        timer = 0f;
        beatCount = -1;
    }

    private bool InReach(ComponentContainer body) =>
        body.Alive() && body.Entity.ActiveInHierarchy && body.Entity.Scene == Entity.Scene
        && MathF.Abs(body.Transform.Position.X - Transform.Position.X) <= Radius;

    private static bool IsResting(Character character) => character.IsLyingDown || character.SittingOnToilet
        || WalkAndSitAnimationStateController.IsSittingOn(character) || character.IsInSidewalk();

    private bool StillDances(Dancer dancer) => dancer.GetComponentContainer() is { } body && InReach(body)
        && !(body is Character character && IsResting(character)) && body is not Pet { IsAsleep: true };

    /// <summary>A body joins standing on its feet: not asleep, seated or waiting on the sidewalk.</summary>
    private bool CanJoin(Character character) => InReach(character) && !IsResting(character)
        && character.RightLegAnimator is not { LegState: not LegAnimator.LegStateEnum.Standing };

    private void RefreshDancers()
    {
        joining.Clear();
        joining.AddRange(Character.AllInScene);
        foreach (var character in joining)
            if (!Dances(character) && CanJoin(character)) Add(new CharacterDancer(character), character);
        joining.Clear();
        foreach (var pet in Pet.Awoken)
            if (pet.Entity.ActiveInHierarchy && !Dances(pet) && InReach(pet) && !pet.IsAsleep) Add(new PetDancer(pet), pet);
    }

    private bool Dances(PlaysetObject body)
    {
        foreach (var dancer in dancers)
            if (dancer.GetComponentContainer() == body) return true;
        return false;
    }

    private void Add(Dancer dancer, PlaysetObject body)
    {
        dancer.SetDefaultPosition(body.ScaleComponent?.ScaleTransform?.LocalPosition ?? Vector3.Zero);
        // Neighbours step on alternate beats, so two dancers never move as one.
        dancer.SetBeatOffset(dancers.Count % 2);
        dancer.SetCurrentDance(Dance);
        if (body is Character character) character.CharacterAnimations?.OnFullBodyLegacyAnimationBegan(DanceAnimation);
        dancers.Add(dancer);
    }

    private void Remove(Dancer dancer)
    {
        dancers.Remove(dancer);
        var body = dancer.GetComponentContainer();
        if (!body.Alive()) return;
        dancer.StopRunningMoves();
        dancer.StopDancing();
        // Legs that a seat or a bed has posed keep that pose.
        bool posed = body is Character resting && IsResting(resting);
        foreach (var config in Dance.DanceMoves)
            if (!(posed && config.MovementType == TypeOfMovement.ChangeState && config.BodyPart is BodyPartForDance.LeftLeg or BodyPartForDance.RightLeg))
                dancer.ResetDanceMovePart(config);
        if (body is Character character) character.CharacterAnimations?.OnFullBodyLegacyAnimationEnded(DanceAnimation);
    }
}
