using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Engine.Routines;
using Engine.Timing;

/// <summary>
/// The haunted house's slime machine: its door opens while the knobs are set to the secret combination, and its power
/// button plays a scripted start-up (or shut-down) of dials, warning lights, sparks, bubbles, a rising platform, a
/// shaking room with flickering light and the slime mask. Nothing of its own is saved: the knobs, the door and the
/// button keep their switches, and a button restored on load runs the start-up at once.
/// </summary>
public sealed partial class HauntedHouseSlimeMachine : Component, IUpdate, ILateUpdate
{
    public const string NotImplementedMessage = " hasn't been properly implemented yet!";

    /// <summary>One step of a sequence: the event of its type run on or off, then a wait.</summary>
    [Serializable]
    public struct EventRequest
    {
        public EventType Type;
        public bool Enable;
        /// <summary>Seconds to wait after the event.</summary>
        public float Duration;
    }

    public enum EventType
    {
        None = 0, SetProgressDialEnabled = 1, WarningLightSlowBlink = 2, WarningLightFastBlink = 3, WarningLightVeryFastBlink = 4,
        WarningLightGlow = 5, SetElectricityEnabled = 6, PlayIdleBubbles = 7, PlayBubbleBurst = 8, PlaySlimeSmoke = 9,
        PlayFallingStuff = 10, RaisePlatform = 11, ShakeCamera = 12, ForceSlimeTankPetSleepFace = 13, PlayRumbleSound = 14,
        ActivateSlimeMask = 15, SetProgressDialGlow = 16, SetElectricityDialGlow = 17, SetPowerButtonGlow = 18, SetSlimeTankLight = 19,
    }

    /// <summary>Where the camera goes for the start-up.</summary>
    public float forceMoveCameraPosX;
    public List<EffectObject> knobs = new();
    /// <summary>The combination, one state per knob.</summary>
    public List<TappableObject.StateEnum> solutionKnobStates = new();
    public EffectObject? door;
    /// <summary>The power button; its switch starts and stops the machine.</summary>
    public EffectObject? startButton;
    /// <summary>The hint shown when the door first opens, before the button was ever touched.</summary>
    public ParticleSystem? onFirstTimeSolvePuzzleParticles;
    public Container? container;

    public ProgressDialEvent setProgressDialEvent = new();
    public WarningLightEvent warningLightSlowBlinkEvent = new(), warningLightFastBlinkEvent = new(), warningLightVeryFastBlinkEvent = new(), warningLightGlowEvent = new();
    public SetElectricityEvent setElectricityEvent = new();
    public ParticleEvent idleBubblesEvent = new(), bubbleBurstEvent = new(), slimeSmokeEvent = new(), fallingStuffEvent = new();
    public MoveEvent movePlatformEvent = new();
    public CameraShakeEvent shakeCameraEvent = new();
    public SetFacialExpressionEvent forceSlimeTankPetSleepFace = new();
    public PlaySound playRumbleSound = new();
    public ActivateSlimeMask activateSlimeMask = new();
    public SetGlowInTheDark setProgressDialGlow = new(), setElectricityDialGlow = new(), setPowerButtonGlow = new();
    public SetSceneLamp setSlimeTankLight = new();

    public List<EventRequest> eventsOnTurnedOn = new();
    public List<EventRequest> eventOnTurnedOff = new();

    public bool isChangingState;

    private bool buttonTouched;
    private TappableObject? listenedButton;

    protected override void Awake()
    {
        // What the editor's validation filled in: every event knows its machine, the combination one state a knob.
        foreach (var e in AllEvents()) e.owner = this;
        while (solutionKnobStates.Count < knobs.Count) solutionKnobStates.Add(TappableObject.StateEnum.Off);
        if (solutionKnobStates.Count > knobs.Count) solutionKnobStates.RemoveRange(knobs.Count, solutionKnobStates.Count - knobs.Count);
        foreach (var sound in new[] { movePlatformEvent.SoundOnEnabled, movePlatformEvent.SoundOnDisabled, playRumbleSound.Sound, setElectricityEvent.Sound,
                     warningLightSlowBlinkEvent.Sound, warningLightFastBlinkEvent.Sound, warningLightVeryFastBlinkEvent.Sound, warningLightGlowEvent.Sound })
            sound.MyTransform = Transform;
    }

    protected override void OnEnable()
    {
        if (startButton?.Tappable is not { } button || listenedButton is not null) return;
        button.OnTurnedOn += BeginTurnOn;
        button.OnTurnedOff += BeginTurnOff;
        button.Tapped += Touched;
        listenedButton = button;
    }

    protected override void OnDisable()
    {
        if (listenedButton is null) return;
        listenedButton.OnTurnedOn -= BeginTurnOn;
        listenedButton.OnTurnedOff -= BeginTurnOff;
        listenedButton.Tapped -= Touched;
        listenedButton = null;
    }

    private IEnumerable<Event> AllEvents() =>
    [
        setProgressDialEvent, warningLightSlowBlinkEvent, warningLightFastBlinkEvent, warningLightVeryFastBlinkEvent, warningLightGlowEvent,
        setElectricityEvent, idleBubblesEvent, bubbleBurstEvent, slimeSmokeEvent, fallingStuffEvent, movePlatformEvent, shakeCameraEvent,
        forceSlimeTankPetSleepFace, playRumbleSound, activateSlimeMask, setProgressDialGlow, setElectricityDialGlow, setPowerButtonGlow, setSlimeTankLight,
    ];

    private void Touched() => buttonTouched = true;

    /// <summary>The event of a type; none for <see cref="EventType.None"/> and, with a message, for a type it does not know.</summary>
    public Event? GetEventFromEventType(EventType type)
    {
        switch (type)
        {
            case EventType.None: return null;
            case EventType.SetProgressDialEnabled: return setProgressDialEvent;
            case EventType.WarningLightSlowBlink: return warningLightSlowBlinkEvent;
            case EventType.WarningLightFastBlink: return warningLightFastBlinkEvent;
            case EventType.WarningLightVeryFastBlink: return warningLightVeryFastBlinkEvent;
            case EventType.WarningLightGlow: return warningLightGlowEvent;
            case EventType.SetElectricityEnabled: return setElectricityEvent;
            case EventType.PlayIdleBubbles: return idleBubblesEvent;
            case EventType.PlayBubbleBurst: return bubbleBurstEvent;
            case EventType.PlaySlimeSmoke: return slimeSmokeEvent;
            case EventType.PlayFallingStuff: return fallingStuffEvent;
            case EventType.RaisePlatform: return movePlatformEvent;
            case EventType.ShakeCamera: return shakeCameraEvent;
            case EventType.ForceSlimeTankPetSleepFace: return forceSlimeTankPetSleepFace;
            case EventType.PlayRumbleSound: return playRumbleSound;
            case EventType.ActivateSlimeMask: return activateSlimeMask;
            case EventType.SetProgressDialGlow: return setProgressDialGlow;
            case EventType.SetElectricityDialGlow: return setElectricityDialGlow;
            case EventType.SetPowerButtonGlow: return setPowerButtonGlow;
            case EventType.SetSlimeTankLight: return setSlimeTankLight;
            default:
                Log.Error(type + NotImplementedMessage);
                return null;
        }
    }

    /// <summary>The combination: the door is open exactly while every knob is as the solution says.</summary>
    public void Update()
    {
        for (int i = 0; i < knobs.Count; i++)
        {
            var state = knobs[i]?.Tappable?.TappableState;
            if (i < solutionKnobStates.Count && state == solutionKnobStates[i]) continue;
            if (door?.Tappable is { TappableState: TappableObject.StateEnum.On } open) open.TurnOff(false, false);
            return;
        }
        if (door?.Tappable is not { TappableState: TappableObject.StateEnum.Off } shut) return;
        shut.TurnOn(false, false);
        if (!buttonTouched) onFirstTimeSolvePuzzleParticles?.Play();
    }

    // The button's touch is locked rather than its switch switched off, so that a switch left mid-sequence is saved.
    private TouchInputParser? ButtonTouch => startButton?.GetComponent<TouchInputParser>();

    /// <summary>While a sequence runs the power button does not answer.</summary>
    public void LateUpdate()
    {
        if (isChangingState && ButtonTouch is { } touch) touch.TouchBusy = true;
    }

    /// <summary>The button was switched on: the hint goes and the start-up runs (at once when restored silently).</summary>
    public void BeginTurnOn(bool silently, bool remotely)
    {
        buttonTouched = true;
        onFirstTimeSolvePuzzleParticles?.Stop();
        SetMachineState(true, silently);
    }

    /// <summary>The button was switched off: the shut-down runs (at once when silent).</summary>
    public void BeginTurnOff(bool silently, bool remotely) => SetMachineState(false, silently);

    /// <summary>Runs the start-up or the shut-down sequence over the coming frames.</summary>
    public Routine SetMachineState(bool enabled, bool instantly) => StartRoutine(MachineState(enabled, instantly));

    private IEnumerator MachineState(bool enabled, bool instantly)
    {
        isChangingState = true;
        if (Time.TimeSinceSceneLoad < 1f) yield return new WaitSeconds(0.1f);
        var background = ScrollingBackground.GetInstance();
        if (enabled && !instantly) background?.StartForceMoveCamera(forceMoveCameraPosX);
        while (background is { IsForceMovingCamera: true }) yield return null;
        if (enabled) background?.LockAllScrolling();
        foreach (var request in enabled ? eventsOnTurnedOn : eventOnTurnedOff)
        {
            GetEventFromEventType(request.Type)?.Run(request.Enable, instantly);
            if (!instantly && request.Duration > 0f) yield return new WaitSeconds(request.Duration);
        }
        isChangingState = false;
        if (ButtonTouch is { } touch) touch.TouchBusy = false;
        if (enabled) background?.UnlockAllScrolling();
    }
}
