using System.Collections;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Routines;

/// <summary>
/// The robot maker: each of its hooks waits for one rod, told by the rod's saved identity. Its indicators, dials, lamps
/// and a rising hum show how many rods hang and whether each is right; with every hook filled the cover over the lever
/// opens. Pulled with every rod right, the lamps run up, the hatch opens and a robot comes out; with a wrong one the
/// lamps flicker, the hatch opens a little, smoke comes out and the lever falls back. The rods are ordinary saved
/// things, so the machine keeps nothing of its own.
/// </summary>
public sealed partial class RobotMakerMachine : ComponentContainer
{
    public const int INDICATOR_EMPTY = 0, INDICATOR_WRONG = 1, INDICATOR_RIGHT = 2;
    public const int LAMP_OFF = 0, LAMP_ON = 1, LAMP_HIGHLIGHTED = 2;
    public const float DIAL_ANGLE_PER_ROD = 15f, DIAL_SPEED = 2f;
    public const float SUCCESS_TIME = 2.6f, FAIL_TIME = 2f, SMOKE_WAIT = 1.1f, HATCH_PEEK_FRAME = 5;
    public const float FLICKER_TIME = 2f, FLICKER_LEVEL = 0.75f, FLICKER_MIN = 0.075f, FLICKER_MAX = 0.125f;

    public RodSlot[] rodSlots = [];
    public DialRotator[] dials = [];
    /// <summary>Frame 0 off, 1 on, 2 highlighted.</summary>
    public ThingAnimator[] revLights = [];
    public ThingAnimator? electricity;
    /// <summary>Its spawner gives out the robot.</summary>
    public Item? spawner;
    public EffectObject? lever, leverCover, hatch;
    public ParticleSystem? smokeParticle, revealParticle, revealParticleFront, dustParticle, successRadialParticles;
    public ShakeBehaviour? shakeBehaviour;
    public PlayRandomClip rodAttachSound = new() { Enabled = false };
    public PlayRandomClip phaseLoop = new() { Enabled = false };
    public PlayRandomClip activateSound = new() { Enabled = false };
    /// <summary>Where the hum is heard from; the machine itself when unset.</summary>
    public Transform? loopSource;
    public string correctRodClip = "", incorrectRodClip = "", activateSuccessClip = "", activateFailClip = "";
    /// <summary>One hum a number of rods placed, the first for one rod.</summary>
    public string[] phaseLoopClips = [];
    public ThingAnimator? alarmAnimator, alarmGlowAnimator;

    private readonly List<Hook> listenedHooks = new();
    private TappableObject? listenedLever;

    private int rodsPlaced;

    public int RodsPlaced => rodsPlaced;
    /// <summary>Whether the scene's light is darkened by the flicker just now.</summary>
    public bool LightDimmed { get; private set; }

    protected override void Awake()
    {
        foreach (var sound in new KimoComponent[] { rodAttachSound, phaseLoop, activateSound })
            if (!MyComponents.Contains(sound)) MyComponents.Add(sound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var slot in rodSlots)
        {
            if (slot.Hook is not { } hook || listenedHooks.Contains(hook)) continue;
            hook.OnHangObject += RodAddedOrRemoved;
            hook.OnUnhangObject += RodAddedOrRemoved;
            listenedHooks.Add(hook);
        }
        if (listenedLever is null && lever?.Tappable is { } tappable)
        {
            tappable.OnTurnedOn += TurnOn;
            tappable.OnTurnedOff += TurnOff;
            listenedLever = tappable;
        }
    }

    protected override void OnDisable()
    {
        foreach (var hook in listenedHooks)
        {
            hook.OnHangObject -= RodAddedOrRemoved;
            hook.OnUnhangObject -= RodAddedOrRemoved;
        }
        listenedHooks.Clear();
        if (listenedLever is not null)
        {
            listenedLever.OnTurnedOn -= TurnOn;
            listenedLever.OnTurnedOff -= TurnOff;
        }
        listenedLever = null;
        StopAllRoutines();
        Dim(false);
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        if (loopSource is not null) phaseLoop.MyTransform = loopSource;
        RodAddedOrRemoved(null);
        Lock(hatch, true);
        Lock(leverCover, true);
        Lock(lever, false);
    }

    /// <summary>Whether the slot has a rod on its hook at all.</summary>
    public static bool HasRod(RodSlot slot) => slot.Hook is { } hook && hook.Transform.ChildCount > 0;

    /// <summary>Whether the slot holds the very rod it waits for.</summary>
    public static bool IsFulfilled(RodSlot slot) =>
        HasRod(slot) && slot.Hook!.GetComponentInChildren<Item>() is { } rod && rod.Id is { } id && id.Equals(slot.CorrectItemID.ToIDcomponent());

    public bool AllFulfilled => rodSlots.Length > 0 && rodSlots.All(IsFulfilled);

    /// <summary>A rod hung or taken off: the indicators, dials, lamps, hum and lever cover follow.</summary>
    public void RodAddedOrRemoved(ComponentContainer? thing)
    {
        rodsPlaced = 0;
        foreach (var slot in rodSlots)
        {
            if (!HasRod(slot))
            {
                slot.Indicator?.Jump(INDICATOR_EMPTY);
                continue;
            }
            bool right = IsFulfilled(slot);
            slot.Indicator?.Jump(right ? INDICATOR_RIGHT : INDICATOR_WRONG);
            // Each play restarts the sound: the last slot with a rod is the one heard.
            if (thing is not null) PlayClip(rodAttachSound, right ? correctRodClip : incorrectRodClip);
            rodsPlaced++;
        }
        foreach (var dial in dials) dial?.UpdateValues(-DIAL_ANGLE_PER_ROD * rodsPlaced, DIAL_ANGLE_PER_ROD * rodsPlaced, DIAL_SPEED);
        for (int i = 0; i < revLights.Length; i++) revLights[i]?.Jump(i < 2 * rodsPlaced ? LAMP_ON : LAMP_OFF);
        phaseLoop.Stop();
        if (rodsPlaced < 1) return;
        if (rodsPlaced - 1 < phaseLoopClips.Length) PlayClip(phaseLoop, phaseLoopClips[rodsPlaced - 1]);
        if (leverCover?.Tappable is not { } cover) return;
        bool open = rodsPlaced == rodSlots.Length;
        if (open && cover.TappableState != TappableObject.StateEnum.On) cover.TurnOn(false, false);
        else if (!open && cover.TappableState != TappableObject.StateEnum.Off) cover.TurnOff(false, false);
    }

    /// <summary>The lever pulled: a robot with every rod right, smoke with any wrong.</summary>
    public void TurnOn(bool silently, bool remotely)
    {
        bool success = AllFulfilled;
        StartRoutine(success ? LampRun() : RandomLamps());
        StartRoutine(Flicker());
        alarmAnimator?.Play(0, 1f);
        alarmGlowAnimator?.Play(0, 1f);
        electricity?.Play(0, 1f);
        if (success) spawner?.SpawnerComponent?.SpawnObject();
        if (shakeBehaviour is not null) shakeBehaviour.duration = success ? SUCCESS_TIME : FAIL_TIME;
        PlayClip(activateSound, success ? activateSuccessClip : activateFailClip);
        shakeBehaviour?.DoAction();
        dustParticle?.Play();
    }

    /// <summary>The lever back: everything the pull started stops and the hatch shuts.</summary>
    public void TurnOff(bool silently, bool remotely)
    {
        StopAllRoutines();
        Dim(false);
        activateSound.Stop();
        shakeBehaviour?.StopShaking();
        if (electricity is not null)
        {
            electricity.Stop();
            electricity.Jump(0);
        }
        dustParticle?.Stop();
        if (hatch?.Tappable is { TappableState: TappableObject.StateEnum.On } door) door.TurnOff(false, false);
    }

    private IEnumerator LampRun()
    {
        int n = revLights.Length;
        for (int k = 0; k <= n; k++)
        {
            for (int i = 0; i < n; i++) revLights[i]?.Jump(i == k ? LAMP_HIGHLIGHTED : LAMP_ON);
            if (n > 0) yield return new WaitSeconds(SUCCESS_TIME / n);
        }
        revealParticle?.Play();
        if (hatch?.Tappable is { } door)
        {
            if (door.TappableState != TappableObject.StateEnum.On) door.TurnOn(false, false);
            successRadialParticles?.Play();
            yield return new WaitWhile(() => door.Animator is { IsPlaying: true });
        }
        revealParticleFront?.Play();
    }

    private IEnumerator RandomLamps()
    {
        Lock(lever, true);
        for (float t = 0f; t < FAIL_TIME; t += Engine.Timing.Time.DeltaTime)
        {
            if ((Engine.Timing.Time.FrameCount & 1) == 0)
                foreach (var lamp in revLights) lamp?.Jump(GameRandom.Range(LAMP_ON, LAMP_HIGHLIGHTED + 1));
            yield return null;
        }
        RodAddedOrRemoved(null);
        if (hatch?.Tappable?.Animator is { } peek)
        {
            peek.Play(0, 1f);
            yield return new WaitWhile(() => peek.IsPlaying && peek.CurrentFrame < HATCH_PEEK_FRAME);
            peek.Stop();
        }
        smokeParticle?.Play();
        yield return new WaitSeconds(SMOKE_WAIT);
        if (lever?.Tappable is { TappableState: TappableObject.StateEnum.On } handle) handle.TurnOff(false, false);
        Lock(lever, false);
    }

    private IEnumerator Flicker()
    {
        float left = FLICKER_TIME;
        while (left > 0f)
        {
            float wait = GameRandom.Range(FLICKER_MIN, FLICKER_MAX);
            left -= wait;
            yield return new WaitSeconds(wait);
            Dim(!LightDimmed);
        }
        Dim(false);
    }

    private void Dim(bool dimmed)
    {
        if (LightDimmed == dimmed) return;
        LightDimmed = dimmed;
        LocationLight.Art()?.OverrideLightLevel(dimmed ? FLICKER_LEVEL : null);
    }

    private static void PlayClip(PlayRandomClip sound, string clip)
    {
        if (clip.Length == 0) return;
        sound.AudioClips.Clear();
        sound.AudioClips.Add(clip);
        sound.Enabled = true;
        sound.Stop();
        sound.Play();
    }

    private static void Lock(EffectObject? part, bool busy)
    {
        if (part?.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = busy;
    }
}
