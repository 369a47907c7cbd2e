using System.Collections;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Routines;
using Engine.Timing;

/// <summary>
/// The arcade's sloth cabinet: its start button counts down 3, 2, 1, 0, then for <see cref="playTime"/> seconds
/// sloth heads pop up one at a time, faster as the game goes on. A head tapped while up, bonked by a thing tagged
/// to bonk, or fed scores on the score counter, the more the sooner after it came up (twice for food), and another
/// head comes up. Hits score outside a game too. The score counter's record keeps the score; the game saves nothing.
/// </summary>
public sealed class SlothedGame : ComponentContainer, IUpdate
{
    public float playTime = 20f;
    public float upTime = 2f;
    public int maxPoints = 20;
    public EffectObject? startButton;
    public DigitCounter? scoreCounter;
    public DigitCounter? timeCounter;
    /// <summary>The heads: a switch each (on = up), a mouth among its children and a bonk area on its own object.</summary>
    public EffectObject[] slotheds = [];
    public ParticleSystem[] endingEffects = [];
    public PlayRandomClip activateSound = new();
    public PlaySoundLoop whileOnLoop = new();
    public PlayRandomClip endingSound = new();
    public PlayRandomClip slothedFedSound = new();
    public float playedTime;
    public float timeSinceReveal;
    public bool playing;
    public int lastPickedHead = -1;

    private readonly List<(Mouth? mouth, SlothedBonkArea? area, TappableObject? tappable)> wired = new();

    protected override void Awake()
    {
        foreach (var sound in new KimoComponent[] { activateSound, whileOnLoop, endingSound, slothedFedSound })
            if (!MyComponents.Contains(sound)) MyComponents.Add(sound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var crumbs = "SLOTHED ONENABLE \n";
        try
        {
            foreach (var head in slotheds)
            {
                crumbs += " Setting up slotheds \n";
                var mouth = head.GetComponentInChildren<Mouth>();
                var area = head.GetComponent<SlothedBonkArea>();
                var tappable = head.Tappable;
                if (mouth is not null) mouth.OnEat += HeadFed;
                if (area is not null) area.OnBonk += HeadTapped;
                if (tappable is not null) tappable.OnTurnedOff += HeadTapped;
                wired.Add((mouth, area, tappable));
            }
            crumbs += " Setting up startbutton \n";
            if (startButton?.Tappable is { } start)
            {
                start.OnTurnedOn += PlayButtonPressed;
                start.TurnOff(false, false);
            }
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(crumbs + " Something went wrong with the slothed :( \n", e);
        }
    }

    protected override void OnDisable()
    {
        foreach (var (mouth, area, tappable) in wired)
        {
            if (mouth is not null) mouth.OnEat -= HeadFed;
            if (area is not null) area.OnBonk -= HeadTapped;
            if (tappable is not null) tappable.OnTurnedOff -= HeadTapped;
        }
        wired.Clear();
        if (startButton?.Tappable is { } start) start.OnTurnedOn -= PlayButtonPressed;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        HideShowingHeads(true);
        EndGame(true);
    }

    /// <summary>The start button switched on: a new game counts down, unless one runs or the switch was silent.</summary>
    public void PlayButtonPressed(bool silently, bool remotely)
    {
        if (silently || playing) return;
        scoreCounter?.SetCountTo(0);
        StartCountedCoroutine(CountDown(3.1f, 1f));
        if (StartTouch is { } touch) touch.TouchBusy = true;
    }

    /// <summary>Shows the whole seconds left, one step at a time, then starts the game.</summary>
    public IEnumerator CountDown(float duration, float step) => ArcadeRound.CountDown(activateSound, timeCounter, duration, step, StartGame);

    public void StartGame()
    {
        playing = true;
        playedTime = 0f;
        whileOnLoop.Play();
        StartCountedCoroutine(PickRandom());
    }

    /// <summary>Ends a game: the countdown and picks stop, the button goes off and is free, the heads hide and, unless silent, the ending plays.</summary>
    public void EndGame(bool silently)
    {
        playing = false;
        StopCountedCoroutines();
        HideShowingHeads(true);
        ArcadeRound.End(startButton, timeCounter, whileOnLoop, endingSound, endingEffects, silently);
    }

    public void Update()
    {
        if (!playing) return;
        if (!ArcadeRound.Tick(ref playedTime, playTime, timeCounter))
        {
            EndGame(false);
            return;
        }
        timeSinceReveal += Time.DeltaTime;
        if (timeSinceReveal < upTime) return;
        HideShowingHeads(false);
        StartCountedCoroutine(PickRandom());
    }

    /// <summary>After a wait that shortens as the game goes on, a head other than the last comes up and takes taps a moment later.</summary>
    public IEnumerator PickRandom()
    {
        float a = 1f - (playedTime * 0.9f / playTime + 0.1f);
        yield return new WaitSeconds(GameRandom.Range(a / 2f, a));
        if (slotheds.Length == 0) yield break;
        timeSinceReveal = 0f;
        int index = GameRandom.Range(0, slotheds.Length);
        if (index == lastPickedHead) index = (index + 1) % slotheds.Length;
        lastPickedHead = index;
        var head = slotheds[index];
        head.Tappable?.TurnOn(false, false);
        yield return new WaitSeconds(0.15f);
        if (head.GetComponent<TouchInputParser>() is { } touch) Reachable(touch, true);
    }

    // A hidden head is only its hole: it takes no touch at all, and a busy parser also refuses a tap.
    private static void Reachable(TouchInputParser touch, bool on)
    {
        touch.TouchBusy = !on;
        ((Component)touch).Enabled = on;
    }

    /// <summary>Every head goes down (remotely, so it scores nothing) and takes no taps.</summary>
    public void HideShowingHeads(bool disableAllTouch)
    {
        foreach (var head in slotheds)
        {
            if (head.Tappable is { TappableState: TappableObject.StateEnum.On } tappable) tappable.TurnOff(false, true);
            if (head.GetComponent<TouchInputParser>() is { } touch) Reachable(touch, false);
        }
        timeSinceReveal = 0f;
    }

    /// <summary>A head ate: twice a tap's points, and another head comes up; the fed head stays up.</summary>
    public void HeadFed(ComponentContainer eaten)
    {
        slothedFedSound.Play();
        IncreaseScore(2);
        StartCountedCoroutine(PickRandom());
    }

    /// <summary>A head bonked.</summary>
    public void HeadTapped()
    {
        IncreaseScore(1);
        StartCountedCoroutine(PickRandom());
    }

    /// <summary>A head went down: by a child's tap it scores; hidden (remotely) or silently it does not.</summary>
    public void HeadTapped(bool silently, bool remotely)
    {
        if (silently || remotely) return;
        IncreaseScore(1);
        StartCountedCoroutine(PickRandom());
    }

    /// <summary>Points for a hit: the full <see cref="maxPoints"/> at once, less as the head stays up.</summary>
    public void IncreaseScore(int modifier)
    {
        int amount = modifier * (int)MathF.Ceiling(maxPoints - timeSinceReveal / upTime);
        if (amount >= 1 && scoreCounter is not null) scoreCounter.IncreaseCountBy(amount);
    }

    public static float Remap(float value, float low1, float high1, float low2, float high2) =>
        (value - low1) * (high2 - low2) / (high1 - low1) + low2;

    private TouchInputParser? StartTouch => startButton?.GetComponent<TouchInputParser>();
}
