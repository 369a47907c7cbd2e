using System.Collections;
using Engine.Core;
using Engine.Particles;
using Engine.Routines;

/// <summary>
/// The arcade's basketball cabinet: its start button counts down 3, 2, 1, 0 on the time counter, then a game of
/// <see cref="playTime"/> seconds shows the time left in hundredths; every ball through the hoop drops on to the panel and,
/// during a game, scores <see cref="scorePoints"/> on the score counter, which the save keeps. The game
/// itself saves nothing: the cabinet comes back idle.
/// </summary>
public sealed class BasketBallArcade : ComponentContainer, IUpdate
{
    public float playTime = 20f;
    public int scorePoints = 15;
    /// <summary>Its tappable turning on starts a game; the game turns it off as it ends.</summary>
    public EffectObject? startButton;
    public DigitCounter? scoreCounter;
    /// <summary>The countdown's seconds, then the time left in hundredths.</summary>
    public DigitCounter? timeCounter;
    /// <summary>A pass-through container: a ball it took drops out of it as a basket.</summary>
    public SurfaceContainer? hoop;
    /// <summary>Where the balls go after the hoop; without one a ball falls onto what lies under the hoop.</summary>
    public SurfaceContainer? container;
    public PlayRandomClip activateSound = new();
    public PlaySoundLoop whileOnLoop = new();
    public PlayRandomClip endingSound = new();
    public PlayRandomClip scoreSound = new();
    public ParticleSystem[] endingEffects = [];
    public float playedTime;
    public bool playing;

    private Routine? countdown;

    protected override void Awake()
    {
        foreach (var sound in new KimoComponent[] { activateSound, whileOnLoop, endingSound, scoreSound })
            if (!MyComponents.Contains(sound)) MyComponents.Add(sound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (startButton?.Tappable is { } tappable) tappable.OnTurnedOn += PlayButtonPressed;
        if (hoop?.Container is { } ring) ring.OnRemovedAfterReceived += Scored;
    }

    protected override void OnDisable()
    {
        if (startButton?.Tappable is { } tappable) tappable.OnTurnedOn -= PlayButtonPressed;
        if (hoop?.Container is { } ring) ring.OnRemovedAfterReceived -= Scored;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        EndGame(true);
    }

    /// <summary>The start button switched on: a new game counts down, unless one runs or the switch was silent.</summary>
    public void PlayButtonPressed(bool silently, bool remotely)
    {
        if (silently || playing || countdown is { IsRunning: true }) return;
        scoreCounter?.SetCountTo(0);
        countdown = StartCountedCoroutine(CountDown(3.1f, 1f));
        if (StartTouch is { } touch) touch.TouchBusy = true;
    }

    /// <summary>Shows the whole seconds left, one step at a time, then starts the game.</summary>
    public IEnumerator CountDown(float duration, float step) => ArcadeRound.CountDown(activateSound, timeCounter, duration, step, StartGame);

    public void StartGame()
    {
        playing = true;
        playedTime = 0f;
        whileOnLoop.Play();
    }

    /// <summary>Ends a game: the button goes off and is free again, the time shows 0 and, unless silent, the ending plays.</summary>
    public void EndGame(bool silently)
    {
        playing = false;
        ArcadeRound.End(startButton, timeCounter, whileOnLoop, endingSound, endingEffects, silently);
    }

    /// <summary>A ball dropped through the hoop: it goes on to its container (or falls), and scores during a game.</summary>
    public void Scored(ComponentContainer ball)
    {
        if (container?.Container?.Self is { } bin) bin.AttachChild(ball, false, -1);
        else
        {
            ball.DetachFromParent(false);
            (ball as PlaysetObject)?.BoxCastDown();
        }
        if (!playing) return;
        scoreSound.Play();
        scoreCounter?.IncreaseCountBy(scorePoints);
    }

    public void Update()
    {
        if (playing && !ArcadeRound.Tick(ref playedTime, playTime, timeCounter)) EndGame(false);
    }

    private TouchInputParser? StartTouch => startButton?.GetComponent<TouchInputParser>();
}
