using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Particles;
using Kimo.Utils;

/// <summary>
/// The UFO ride: a flying saucer on a turning arm. The play button sets the arm swinging round, faster on the way
/// down and slower on the way up as if gravity pulled it, its light beam shining; the pause button stops it and it
/// rocks back and forth a moment. The first time a ride lifts the couch high up, the camera takes a photo of its
/// riders. The arm's angle is kept with the location; it opens stopped.
/// </summary>
public sealed class UfoRide : ComponentContainer, IUfoRide
{
    // Above this world height the couch is at the top of its swing, where the photo is taken.
    public const float PhotoHeight = 4.32f;

    public float speed = 0.5f;
    public float accelerationDuration = 1f;
    public float wobbleDuration = 2f;
    public Transform? basketSlot;
    public Transform? wheelFrame;
    public EffectObject? playButton, pauseButton;
    // The speed slider; a component that is an IValueSlider.
    public Component? speedSlider;
    public Curve speedMappingCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public float speedMultiplier = 90f;
    public Transform? couch;
    public Transform?[] sticks = [];
    public CameraTrigger? cameraTrigger;
    public Transform? screenshotPosition;
    public string? startSfx, stopSfx, loopSfx;
    public AudioParameters audioParameters = new();
    public ParticleSystem? beamParticles;
    public bool isActive;
    public float lastPlayPauseToggleTime;
    public bool photoTaken;
    public AudioParams? loopAudioParams;
    public ParticleSystem? beamParticlesEmission;

    private StatelessTappableObject? heardPlay, heardPause;
    private IValueSlider? heardSlider;

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        if (playButton?.StatelessTappable is { } play) { play.Tapped += PlayTapped; heardPlay = play; }
        if (pauseButton?.StatelessTappable is { } pause) { pause.Tapped += PauseTapped; heardPause = pause; }
        if (speedSlider.Alive() && speedSlider is IValueSlider slider) { slider.OnValueChanged += SetSpeed; heardSlider = slider; }
        beamParticlesEmission = beamParticles.Alive() ? beamParticles : null;
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (heardPlay is not null) heardPlay.Tapped -= PlayTapped;
        if (heardPause is not null) heardPause.Tapped -= PauseTapped;
        if (heardSlider is not null) heardSlider.OnValueChanged -= SetSpeed;
        heardPlay = heardPause = null;
        heardSlider = null;
        StopLoop();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        SetSpeed(speedSlider.Alive() && speedSlider is IValueSlider slider ? slider.Value : speed);
        // No photo before the first ride.
        photoTaken = true;
        // The ride opens at rest, not in the middle of a swing.
        lastPlayPauseToggleTime = Engine.Timing.Time.TimeSinceStart - wobbleDuration;
        if (beamParticlesEmission is not null) beamParticlesEmission.EmissionEnabled = false;
        RotateRide(GetCurrentAngle());
    }

    private void PlayTapped() => Play(false, false);

    private void PauseTapped() => Pause(false, false);

    /// <summary>The play button was pressed: the ride starts and only the pause button can be pressed.</summary>
    public void Play(bool silently, bool remotely)
    {
        if (!isActive) StartRide();
        Busy(playButton, true);
        Busy(pauseButton, false);
    }

    /// <summary>The pause button was pressed: the ride stops and only the play button can be pressed.</summary>
    public void Pause(bool silently, bool remotely)
    {
        if (isActive) StopRide();
        Busy(pauseButton, true);
        Busy(playButton, false);
    }

    private static void Busy(EffectObject? button, bool busy)
    {
        if (button.Alive() && button!.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = busy;
    }

    public void SetSpeed(float value)
    {
        speed = value;
        if (loopAudioParams?.Source is { } source) source.Pitch = audioParameters.Pitch * GetLoopPitch();
    }

    public void StartRide()
    {
        isActive = true;
        photoTaken = false;
        lastPlayPauseToggleTime = Engine.Timing.Time.TimeSinceStart;
        PlayOnce(startSfx);
        StopLoop();
        loopAudioParams = CreateAudioParamsForClip(loopSfx);
        if (loopAudioParams is not null) ISoundPlayer.Shared.PlayClip(loopAudioParams);
        if (beamParticlesEmission is not null)
        {
            beamParticlesEmission.EmissionEnabled = true;
            if (!beamParticlesEmission.IsPlaying) beamParticlesEmission.Play();
        }
    }

    public void StopRide()
    {
        isActive = false;
        lastPlayPauseToggleTime = Engine.Timing.Time.TimeSinceStart;
        PlayOnce(stopSfx);
        StopLoop();
        if (beamParticlesEmission is null) return;
        beamParticlesEmission.EmissionEnabled = false;
        beamParticlesEmission.Emit(3);
    }

    /// <summary>The parameters of one of the ride's sounds: the template's, at the ride, with that clip; only the loop loops, at the speed's pitch.</summary>
    public AudioParams? CreateAudioParamsForClip(string? clip)
    {
        if (string.IsNullOrEmpty(clip)) return null;
        var parameters = audioParameters.Clone();
        parameters.AudioClipPath = clip;
        parameters.Clip = null;
        bool loop = clip == loopSfx;
        parameters.Loop = loop;
        if (AudioParams.Create(Transform, parameters) is not { } made) return null;
        made.Loop = loop;
        made.Pitch = loop ? audioParameters.Pitch * GetLoopPitch() : audioParameters.Pitch;
        return made;
    }

    public float GetLoopPitch() => 0.5f + 0.7f * Math.Clamp(speedMappingCurve.Evaluate(speed), 0f, 1f);

    /// <summary>Fastest (× 1.2) with the arm at 45 degrees, slowest (× 0.8) at 225.</summary>
    public float ComputeGravityModifier()
    {
        float x = ((GetCurrentAngle() - 45f) % 360f + 360f) % 360f;
        if (x > 180f) x -= 360f;
        float g = 0.5f + 0.5f * MathF.Cos(x * MathF.PI / 180f);
        return 0.8f + 0.4f * Math.Clamp(g, 0f, 1f);
    }

    /// <summary>The arm's local angle about z, in degrees from 0 up to 360.</summary>
    public float GetCurrentAngle()
    {
        if (!wheelFrame.Alive()) return 0f;
        float z = wheelFrame!.LocalEulerAngles.Z % 360f;
        return z < 0f ? z + 360f : z;
    }

    /// <summary>Turns the arm and its sticks to the angle; the couch hangs from the arm's slot, upright.</summary>
    public void RotateRide(float targetAngle)
    {
        float delta = targetAngle - GetCurrentAngle();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta * MathF.PI / 180f);
        if (wheelFrame.Alive()) wheelFrame!.LocalRotation = Quaternion.Concatenate(wheelFrame.LocalRotation, turn);
        foreach (var stick in sticks)
            if (stick.Alive()) stick!.LocalRotation = Quaternion.Concatenate(stick.LocalRotation, turn);
        if (!couch.Alive() || !basketSlot.Alive()) return;
        var slot = basketSlot!.Position;
        couch!.Position = new Vector3(slot.X, slot.Y, couch.Position.Z);
    }

    public override void ManagedUpdate()
    {
        if (AtRest)
        {
            RestFromUpdate();
            return;
        }
        Step(Engine.Timing.Time.DeltaTime);
    }

    // Stopped with its rocking over, a step turns nothing: the same test as the step's own. Asked at its slot each
    // frame, since the time since the last press grows on its own and the fields are public.
    private bool AtRest => !isActive && Engine.Timing.Time.TimeSinceStart - lastPlayPauseToggleTime >= wobbleDuration;

    protected override bool UpdateRestHolds => AtRest;

    /// <summary>One frame: the arm turns by the speed, pulled by gravity, eased in after a start, rocking after a stop.</summary>
    public void Step(float dt)
    {
        float s = Engine.Timing.Time.TimeSinceStart - lastPlayPauseToggleTime;
        if (!isActive && s >= wobbleDuration) return;
        float rate = speedMappingCurve.Evaluate(speed) * speedMultiplier * ComputeGravityModifier();
        if (isActive) rate *= EasingFuncs.EaseOutQuad(Math.Clamp(accelerationDuration <= 0f ? 1f : s / accelerationDuration, 0f, 1f));
        else
        {
            float t = Math.Clamp(wobbleDuration <= 0f ? 1f : s / wobbleDuration, 0f, 1f);
            rate *= 0.4f * (1f - t) * (1f - t) * MathF.Cos(3.5f * MathF.PI * t);
        }
        RotateRide(GetCurrentAngle() + dt * rate);
        if (photoTaken || !couch.Alive() || couch!.Position.Y <= PhotoHeight) return;
        photoTaken = true;
        if (!cameraTrigger.Alive()) return;
        if (screenshotPosition.Alive()) cameraTrigger!.TakePhoto(screenshotPosition!.Position);
        else cameraTrigger!.TakePhoto();
    }

    private void PlayOnce(string? clip)
    {
        if (CreateAudioParamsForClip(clip) is { } sound) ISoundPlayer.Shared.PlayClip(sound);
    }

    private void StopLoop()
    {
        loopAudioParams?.Source?.Stop();
        loopAudioParams = null;
    }
}
