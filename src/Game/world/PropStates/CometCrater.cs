using System.Numerics;
using Engine.Core;

/// <summary>
/// The comet crater with its couch: turned on, the play button shakes the couch, which flies up out of sight
/// rocking side to side, has its photo taken at the top, falls back with a crash of rocks and a shaking camera,
/// rises to its place with a glow and settles with a bounce. The stage and the couch's height are saved.
/// </summary>
public partial class CometCrater : ComponentContainer, ICometCrater
{
    public enum CometCraterState
    {
        None = 0,
        MovingUp = 1,
        MovingDown = 2,
        MovingBackUp = 3,
        Finished = 4,
    }

    public Transform? couch;
    public EffectObject? playButton;
    /// <summary>Takes the photo at the top (a camera trigger).</summary>
    public Component? cameraTrigger;
    public Transform? screenshotPosition;
    public Transform? glowGradient;
    public float defaultPosition, topPosition, bottomPosition, topGradientPos, bottomGradientPos;
    public float moveUpAcceleration = 3f;
    public float moveUpMaxSpeed = 10f;
    public float fallAcceleration = 5f;
    public float jaggednessFrequency = 0.5f;
    public Engine.Particles.ParticleSystem? rocksParticles;
    public AudioParameters? introSfx, upLoopSfx, downLoopSfx, crashSfx, outtroSfx;

    private CometCraterState crater;
    private float delay = 1f;
    private float delayCounter;
    private float speed;
    private AudioParams? loop;

    public CometCraterState state
    {
        get => crater;
        set
        {
            crater = value;
            delayCounter = 0f;
            speed = 0f;
            AskRestAgain();
        }
    }
    public CometCraterState State => crater;
    public Transform Couch { get => couch ?? Transform; set => couch = value; }
    Transform ICometCrater.couch => Couch;
    public float Speed => speed;

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        if (playButton?.Tappable is { } tappable) tappable.OnTurnedOn += Play;
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (playButton?.Tappable is { } tappable) tappable.OnTurnedOn -= Play;
        StopLoop();
        base.OnDisable();
    }

    /// <summary>The button turned on: the couch shakes, then takes off. Ignored during a ride.</summary>
    public void Play(bool silently, bool remotely)
    {
        if (crater != CometCraterState.None) return;
        SetButtonBusy(true);
        crater = CometCraterState.MovingUp;
        delayCounter = 0f;
        speed = 0f;
        AskRestAgain();
        var shake = couch?.Entity.GetComponent<ShakeBehaviour>();
        delay = shake?.GetDuration() ?? 0f;
        shake?.ShakeForDuration();
        introSfx?.Play();
    }

    public override void ManagedUpdate()
    {
        float dt = Engine.Timing.Time.DeltaTime;
        switch (crater)
        {
            case CometCraterState.MovingUp:
            case CometCraterState.MovingBackUp: MoveUp(dt); break;
            case CometCraterState.MovingDown: MoveDown(dt); break;
            case CometCraterState.Finished: Finished(dt); break;
            default: RestFromUpdate(); break;
        }
    }

    // At rest between rides: a ride and a loaded state tell it (the rest of a ride is set by its own update).
    protected override bool UpdateRestHolds => crater == CometCraterState.None;

    protected override bool UpdateRestIsTold => true;

    private float CouchY => Couch.LocalPosition.Y;
    private void SetCouchY(float y) => CSTransform.SetLocalY(Couch, y);

    /// <summary>A step up: the shake's wait, then the rocking climb; the top turns it to fall, its place ends the ride.</summary>
    public void MoveUp(float dt)
    {
        if (delayCounter < delay)
        {
            delayCounter += dt;
            if (delayCounter >= delay) StartLoop(upLoopSfx);
            if (crater == CometCraterState.MovingBackUp && delay > 0f)
                SetGlow(bottomGradientPos + (topGradientPos - bottomGradientPos) * 0.6f * BackOut(Math.Min(delayCounter / delay, 1f)));
            return;
        }
        UpdateSoundLoopVolume();
        float f = jaggednessFrequency > 0f ? jaggednessFrequency : 1f;
        float time = Engine.Timing.Time.TimeSinceStart;
        float a = time % f / f;
        float s = MathF.Sin(MathF.PI * a);
        float angle = 0.2f * s * (time % (2f * f) < f ? -1f : 1f);
        Couch.LocalEulerAngles = Couch.LocalEulerAngles with { Z = angle };
        float k = 0.5f + 0.5f * Math.Min(a * a, 1f);
        speed = Math.Clamp(speed + moveUpAcceleration * dt * k, -moveUpMaxSpeed, moveUpMaxSpeed);
        SetCouchY(CouchY + k * speed * dt);

        if (crater == CometCraterState.MovingUp && CouchY >= topPosition)
        {
            StopLoop();
            StartLoop(downLoopSfx);
            crater = CometCraterState.MovingDown;
            if (cameraTrigger is IPhotoTaker photo && screenshotPosition is not null) photo.TakePhoto(screenshotPosition.Position);
            delay = 0.5f;
            delayCounter = 0f;
        }
        else if (crater == CometCraterState.MovingBackUp)
        {
            float span = defaultPosition - bottomPosition;
            float g = span == 0f ? 0f : Math.Clamp((CouchY - bottomPosition) / span, 0f, 1f);
            SetGlow(bottomGradientPos + (topGradientPos - bottomGradientPos) * Math.Clamp(0.6f * (1f - g * g), 0f, 1f));
            if (CouchY >= defaultPosition)
            {
                StopLoop();
                outtroSfx?.Play();
                delayCounter = 0f;
                playButton?.Tappable?.TurnOff(false, false);
                crater = CometCraterState.Finished;
                delay = 0.8f;
                speed *= dt;
            }
        }
    }

    /// <summary>A step of the fall, with the speed it had on the way up; at the crater's floor it crashes and starts back up.</summary>
    public void MoveDown(float dt)
    {
        if (delayCounter < delay)
        {
            delayCounter += dt;
            if (delayCounter >= delay)
            {
                StopLoop();
                StartLoop(downLoopSfx);
            }
            return;
        }
        speed += fallAcceleration * dt;
        SetCouchY(CouchY - speed * dt);
        float floor = Transform.TransformPoint(new Vector3(0f, bottomPosition, 0f)).Y;
        if (Couch.Position.Y > floor) return;
        StopLoop();
        StartLoop(upLoopSfx);
        crashSfx?.Play();
        rocksParticles?.Play();
        ScrollingBackground.GetInstance()?.CamShakeCubicDecrease(new Vector2(0.25f, 0.85f), 0.6f, 0.07f);
        delayCounter = 0f;
        speed = 0f;
        crater = CometCraterState.MovingBackUp;
        SetButtonBusy(false);
        delay = 0.3f;
    }

    /// <summary>The damped bounce at rest; then the button goes off and the crater is ready again.</summary>
    public void Finished(float dt)
    {
        if (delayCounter < delay)
        {
            SetCouchY(defaultPosition + Elastic(delayCounter / delay) * speed);
            delayCounter += dt;
            return;
        }
        SetCouchY(defaultPosition);
        delayCounter = 0f;
        speed = 0f;
        playButton?.Tappable?.TurnOff(false, false);
        crater = CometCraterState.None;
    }

    /// <summary>The climb's sound fades as the couch goes out of sight (silent from 20 up).</summary>
    public void UpdateSoundLoopVolume()
    {
        float x = Math.Clamp((CouchY - 9f) / 11f, 0f, 1f);
        if (loop is not null) loop.SourceVolume = 1f - x * x;
    }

    /// <summary>An ease from 0 to 1 that overshoots on the way.</summary>
    public static float BackOut(float p) => 7.25f * p - 8.5f * p * p - 2.4f * p * p * p + 6f * p * p * p * p - 1.35f * p * p * p * p * p;

    /// <summary>A bounce dying away: 1 at the start, 0 at the end.</summary>
    public static float Elastic(float p) => (1f - p) * (1f - p) * MathF.Cos(3.5f * MathF.PI * p);

    private void SetGlow(float y) => CSTransform.SetLocalY(glowGradient, y);

    private void SetButtonBusy(bool busy)
    {
        if (playButton?.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = busy;
    }

    private void StartLoop(AudioParameters? sound)
    {
        if (sound is null) return;
        var looped = sound.Clone();
        looped.Loop = true;
        loop = looped.Play();
    }

    private void StopLoop()
    {
        loop?.Source?.Stop();
        loop = null;
    }
}
