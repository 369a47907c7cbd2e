using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Timing;

/// <summary>
/// A machine of buttons: each button switched on lights its lamp and swings its gauge, the fan spins faster and the
/// hum grows a layer with every button on, and with all of them on its glass door opens with sparkles. The machine
/// keeps nothing of its own: it reads its buttons' switches every frame, and they are saved.
/// </summary>
public sealed class MachinePuzzle : ComponentContainer
{
    public const float GAUGE_FLICKER_MIN = -5f;
    public const float GAUGE_FLICKER_MAX = 5f;
    /// <summary>Degrees of a gauge at rest.</summary>
    public const float GAUGE_START_ROTATION = 50f;
    /// <summary>Degrees a gauge turns for each button on.</summary>
    public const float GAUGE_INCREASE_PER_BUTTON = -22f;
    public const float FAN_BASESPEED = 0.5f;

    /// <summary>A button with its lamp and, if it has them, its gauge and animation.</summary>
    [Serializable]
    public sealed class PuzzlePiece
    {
        public EffectObject? Button;
        public EffectObject? Lamp;
        public bool Active;
        public float LastTimeActive;
        public float LastEulerZActive;
        public Transform? Gauge;
        public ThingAnimator? Animator;
    }

    public int activeAmount, oldActiveAmount;
    public int lastButtonActivated = -1;
    public float timeLastButtonPush;
    public List<PuzzlePiece> PuzzlePieces = new();
    /// <summary>The hum's loops for one to five buttons on.</summary>
    public string WhileOnAudio_1 = "", WhileOnAudio_2 = "", WhileOnAudio_3 = "", WhileOnAudio_4 = "", WhileOnAudio_5 = "";
    public PlayRandomClip OnStartAudio = new(), WhileOnAudio = new(), ExtraWhileOnAudio = new(), OnStopAudio = new();
    public EffectObject? GlassDoor, Lever;
    public Transform? MyBiggestFan;
    public ParticleSystem? OnFinishedParticles;
    public ThingAnimator? LightStringAnimator;
    [NonSerialized] public float currentFanSpeed, oldEulerZ, newEulerZ;

    protected override void Awake()
    {
        foreach (var clip in new[] { OnStartAudio, WhileOnAudio, ExtraWhileOnAudio, OnStopAudio })
            if (!MyComponents.Contains(clip)) MyComponents.Add(clip);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        BehaviourUpdater.LateUpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.LateUpdateBehaviours.Remove(this);
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        // The door opens by the buttons alone.
        if (GlassDoor?.GetComponent<TouchInputParser>() is { } door) door.TouchBusy = true;
    }

    private static float Fan(int buttons) => FAN_BASESPEED * (buttons + 1) * (2 * buttons + 1);

    private static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    public override void ManagedLateUpdate()
    {
        float now = Time.TimeSinceStart;
        float since = now - timeLastButtonPush;
        currentFanSpeed = Fan(oldActiveAmount) + (Fan(activeAmount) - Fan(oldActiveAmount)) * Clamp01(since / 2f);
        if (MyBiggestFan is { } fan) fan.LocalEulerAngles = fan.LocalEulerAngles with { Z = fan.LocalEulerAngles.Z + currentFanSpeed };
        oldEulerZ = GAUGE_START_ROTATION + GAUGE_INCREASE_PER_BUTTON * oldActiveAmount;
        newEulerZ = GAUGE_START_ROTATION + GAUGE_INCREASE_PER_BUTTON * activeAmount;

        for (int i = 0; i < PuzzlePieces.Count; i++)
        {
            var piece = PuzzlePieces[i];
            var state = piece.Button?.Tappable?.TappableState;
            if (piece.Active && state == TappableObject.StateEnum.Off) SetActive(i, false);
            else if (!piece.Active && state == TappableObject.StateEnum.On) SetActive(i, true);
            if (piece.Gauge is not { } gauge) continue;
            if (piece.Active)
            {
                float from = i == lastButtonActivated ? GAUGE_START_ROTATION : oldEulerZ;
                piece.LastTimeActive = now;
                piece.LastEulerZActive = from + (newEulerZ - from) * Clamp01(since) + GameRandom.Range(GAUGE_FLICKER_MIN, GAUGE_FLICKER_MAX);
                gauge.LocalEulerAngles = gauge.LocalEulerAngles with { Z = piece.LastEulerZActive };
            }
            else
                gauge.LocalEulerAngles = gauge.LocalEulerAngles with { Z = piece.LastEulerZActive + (GAUGE_START_ROTATION - piece.LastEulerZActive) * Clamp01(now - piece.LastTimeActive) };
        }

        bool all = PuzzlePieces.Count > 0 && PuzzlePieces.TrueForAll(p => p.Active);
        if (GlassDoor?.Tappable is { } door)
        {
            if (all && door.TappableState == TappableObject.StateEnum.Off)
            {
                door.TurnOn(false, false);
                OnFinishedParticles?.Play();
            }
            else if (!all && door.TappableState == TappableObject.StateEnum.On)
            {
                door.TurnOff(false, false);
                OnFinishedParticles?.Stop();
            }
        }
        if (Lever?.Tappable is not { } lever || LightStringAnimator is not { } lights) return;
        if (lever.TappableState == TappableObject.StateEnum.Off)
        {
            OnFinishedParticles?.Stop();
            if (!lights.IsPlaying) lights.Play(lights.CurrentFrame, 1f);
        }
        else if (lights.IsPlaying)
        {
            lights.Stop();
            lights.Jump(0);
        }
    }

    /// <summary>Piece <paramref name="index"/> goes on or off: its lamp and animation follow, and the hum takes the new count.</summary>
    public void SetActive(int index, bool active)
    {
        var piece = PuzzlePieces[index];
        piece.Active = active;
        oldActiveAmount = activeAmount;
        lastButtonActivated = index;
        activeAmount += active ? 1 : -1;
        timeLastButtonPush = Time.TimeSinceStart;
        if (active)
        {
            piece.Lamp?.Tappable?.TurnOn(false, false);
            piece.Animator?.Play(piece.Animator.CurrentFrame, 1f);
        }
        else
        {
            piece.Lamp?.Tappable?.TurnOff(false, false);
            piece.Animator?.Stop();
        }
        PlaySounds();
    }

    private void PlaySounds()
    {
        if (activeAmount == 0 && oldActiveAmount == 1)
        {
            OnStartAudio.Stop();
            WhileOnAudio.Stop();
            ExtraWhileOnAudio.Stop();
            OnStopAudio.Play();
        }
        else if (activeAmount == 1 && oldActiveAmount == 0)
        {
            OnStopAudio.Stop();
            ExtraWhileOnAudio.Stop();
            OnStartAudio.Play();
            float startLength = (float)(OnStartAudio.GetAudioParams()?.ClipLength ?? 0);
            Loop(WhileOnAudio, WhileOnAudio_1, startLength);
        }
        else if (activeAmount >= 2)
        {
            OnStartAudio.Stop();
            OnStopAudio.Stop();
            ExtraWhileOnAudio.Stop();
            // Beyond five buttons the fifth layer plays on.
            string clip = Math.Min(activeAmount, 5) switch
            {
                2 => WhileOnAudio_2,
                3 => WhileOnAudio_3,
                4 => WhileOnAudio_4,
                _ => WhileOnAudio_5,
            };
            Loop(ExtraWhileOnAudio, clip, 0f);
        }
        // One button left on, coming down from two, keeps the sounds as they are.
    }

    private static void Loop(PlayRandomClip player, string clip, float delay)
    {
        if (string.IsNullOrEmpty(clip)) return;
        player.AudioClips.Clear();
        player.AudioClips.Add(clip);
        if (player.Parameters is { } parameters)
        {
            parameters.AudioClipPath = clip;
            parameters.Delay = delay;
        }
        player.Play();
    }
}
