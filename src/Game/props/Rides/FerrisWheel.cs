using System.Numerics;
using Engine.Core;
using Engine.Curves;

/// <summary>
/// A Ferris wheel: the play button sets its frame turning clockwise, the pause button stops it, and its baskets
/// hang upright from their slots; stopped, the baskets swing a moment and their riders' cheering waits for the
/// swing to end. Each basket is a ride car. The wheel's angle is kept with the location; it opens stopped.
/// </summary>
public sealed class FerrisWheel : ComponentContainer, IFerrisWheel
{
    // A running wheel creeps on by this much every frame, even at no speed.
    private const float CreepPerFrame = 0.05f;

    public float speed = 0.5f;
    public float accelerationTime;
    public float fastAngleStep = 120f;
    public float defaultAngleStep = 60f;
    public float slowAngleStep = 20f;
    public float fastSpeedThreshold = 0.9f;
    public float defaultSpeedThreshold = 0.55f;
    public AmusementRideCar?[] baskets = new AmusementRideCar?[4];
    public Transform?[] basketSlots = new Transform?[4];
    public EffectObject? wheelFrame;
    public Curve wobbleCurve = Curve.Linear(0f, 0f, 1f, 0f);
    public EffectObject? playButton, pauseButton;
    public PlaySoundLoop SoundLoopOn = new() { Enabled = false };
    public float wobbleTimer = 1f;
    public bool isActive;
    public float rotationAngleStep;
    public float accelerationTimer;

    private StatelessTappableObject? heardPlay, heardPause;

    public EffectObject? WheelFrame => wheelFrame;

    Transform IFerrisWheel.wheelFrame => (wheelFrame?.Transform ?? Transform);

    protected override void Awake()
    {
        if (!MyComponents.Contains(SoundLoopOn)) MyComponents.Add(SoundLoopOn);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        if (playButton?.StatelessTappable is { } play) { play.Tapped += PlayTapped; heardPlay = play; }
        if (pauseButton?.StatelessTappable is { } pause) { pause.Tapped += PauseTapped; heardPause = pause; }
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (heardPlay is not null) heardPlay.Tapped -= PlayTapped;
        if (heardPause is not null) heardPause.Tapped -= PauseTapped;
        heardPlay = heardPause = null;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        UpdatePitch();
        UpdatePitch();
    }

    // The buttons are push buttons, not switches: the wheel opens stopped, so a kept "on" would be a lie.
    private void PlayTapped() => Play(false, false);

    private void PauseTapped() => Pause(false, false);

    /// <summary>The play button was pressed: the wheel starts and only the pause button can be pressed.</summary>
    public void Play(bool silently, bool remotely)
    {
        StartRide();
        Busy(playButton, true);
        Busy(pauseButton, false);
    }

    /// <summary>The pause button was pressed: the wheel stops and only the play button can be pressed.</summary>
    public void Pause(bool silently, bool remotely)
    {
        StopRide();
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
        UpdatePitch();
    }

    public void StartRide()
    {
        isActive = true;
        accelerationTimer = 0f;
        UpdatePitch();
        SoundLoopOn.Play(0f);
    }

    /// <summary>Stops at once; the baskets swing.</summary>
    public void StopRide()
    {
        isActive = false;
        Wobble();
        SoundLoopOn.Stop();
    }

    public void Wobble()
    {
        wobbleTimer = 0f;
        foreach (var basket in baskets) if (basket.Alive()) basket!.isActive = false;
    }

    public void UpdatePitch()
    {
        if (SoundLoopOn.IsPlaying) SoundLoopOn.SetPitch(MathF.Max(speed * 2f, 0.5f));
    }

    /// <summary>Turns the frame to the angle about Z (a loaded wheel); the baskets hang from their slots again.</summary>
    public void SetWheelFrameRotation(float zRotation)
    {
        if (!wheelFrame.Alive()) return;
        wheelFrame!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, zRotation * MathF.PI / 180f);
        HangBaskets();
    }

    public override void ManagedUpdate()
    {
        if (AtRest)
        {
            RestFromUpdate();
            return;
        }
        float dt = Engine.Timing.Time.DeltaTime;
        if (wobbleTimer < 1f) Swing(dt);
        if (!isActive || wobbleTimer < 1f) return;
        rotationAngleStep = speed > fastSpeedThreshold ? -fastAngleStep : speed > defaultSpeedThreshold ? -defaultAngleStep : -slowAngleStep;
        if (accelerationTimer < 1f) accelerationTimer = accelerationTime <= 0f ? 1f : MathF.Min(1f, accelerationTimer + dt / accelerationTime);
        if (wheelFrame.Alive())
        {
            float degrees = accelerationTimer * rotationAngleStep * dt * speed - CreepPerFrame;
            var frame = wheelFrame!.Transform;
            frame.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f), frame.LocalRotation);
        }
        HangBaskets();
    }

    // Stopped with the swing over, the update moves nothing. Asked at its slot each frame: both are public fields.
    private bool AtRest => !isActive && wobbleTimer >= 1f;

    protected override bool UpdateRestHolds => AtRest;

    // After a stop the baskets swing sideways along the curve from their slots.
    private void Swing(float dt)
    {
        wobbleTimer += wobbleTimer < 0.3f && speed > 0.6f ? dt * (speed + 1f) : dt;
        float k = speed < 0.3f ? -0.5f : -1f;
        float w = wobbleCurve.Evaluate(MathF.Min(wobbleTimer, 1f));
        for (int i = 0; i < Math.Min(baskets.Length, basketSlots.Length); i++)
        {
            if (!baskets[i].Alive() || !basketSlots[i].Alive()) continue;
            var slot = basketSlots[i]!;
            var right = Vector3.Transform(Vector3.UnitX, slot.Rotation);
            var at = slot.Position + k * w * right;
            var basket = baskets[i]!.Transform;
            basket.Position = new Vector3(at.X, at.Y, basket.Position.Z);
        }
        if (wobbleTimer < 1f) return;
        wobbleTimer = 1f;
        foreach (var basket in baskets) if (basket.Alive()) basket!.isActive = true;
    }

    // Each basket at its slot's x and y, keeping its own depth: they hang upright as the frame turns.
    private void HangBaskets()
    {
        for (int i = 0; i < Math.Min(baskets.Length, basketSlots.Length); i++)
        {
            if (!baskets[i].Alive() || !basketSlots[i].Alive()) continue;
            var slot = basketSlots[i]!.Position;
            var basket = baskets[i]!.Transform;
            basket.Position = new Vector3(slot.X, slot.Y, basket.Position.Z);
        }
    }
}
