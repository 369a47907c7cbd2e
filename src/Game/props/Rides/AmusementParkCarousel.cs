using System.Numerics;
using Engine.Core;
using Kimo.Utils;

/// <summary>
/// The carousel: its cars run round an elliptical track, behind the centre post on the far half and before it on
/// the near half, while their seats bob up and down. The play button starts and stops it, the speed slider sets
/// how fast it turns and how its seats bob; stopped, it swings a little before coming to rest. Each seat's ride
/// car is told the speed, so its riders cheer. Where the cars stood is kept with the location.
/// </summary>
public sealed class AmusementParkCarousel : ComponentContainer, IAmusementParkCarousel
{
    // The speed slider; a component that is an IValueSlider.
    public Component? speedController;
    public EffectObject? playButton;
    public Vector2 tracksSize = new(1.5f, 0.3f);
    public float tracksShearY;
    public Transform? frontParent, backParent;
    public ComponentContainer?[] cars = [];
    public ComponentContainer?[] carSeats = [];
    public AudioParameters introSfx = new(), loopSfx = new(), outtroSfx = new();
    public float accelerationTime = 1f;
    public float wobbleTime = 2f;
    public float wobbleAmplitude = 1f;
    public float progress;
    public float normalizedSpeed;
    public float targetNormalizedSpeed;
    public bool paused = true;
    public float verticalMovementOffset;
    public float invCarCount;
    public float seatMinY = 1f;
    public float seatMaxY;
    public int verticalMovementFrequency = 3;
    public float verticalMovementOffsetMult;
    public float lastToggleTime;
    public AudioParams? loopAudioParams, introOuttroAudioParams;
    public AmusementRideCar?[] rideCarBehaviours = [];

    private TappableObject? heardButton;
    private IValueSlider? heardSlider;

    public float Progress { get => progress; set => progress = value; }

    float IAmusementParkCarousel.progress { get => progress; set => progress = value; }

    /// <summary>Shortly after a stop the turning swings back and forth with decaying strength.</summary>
    public static float Elastic(float b) => (1f - b) * (1f - b) * MathF.Cos(3.5f * MathF.PI * b);

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (heardButton is not null) { heardButton.OnTurnedOn -= HandleTogglePlayButton; heardButton.OnTurnedOff -= HandleTogglePlayButton; }
        if (heardSlider is not null) heardSlider.OnValueChanged -= UpdateNormalizedSpeed;
        heardButton = null;
        heardSlider = null;
        Stop(ref loopAudioParams);
        Stop(ref introOuttroAudioParams);
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        invCarCount = cars.Length == 0 ? 0f : 1f / cars.Length;
        paused = !IsOn();
        UpdateNormalizedSpeed(speedController.Alive() && speedController is IValueSlider value ? value.Value : 0f);
        if (playButton?.Tappable is { } button && heardButton is null)
        {
            button.OnTurnedOn += HandleTogglePlayButton;
            button.OnTurnedOff += HandleTogglePlayButton;
            heardButton = button;
        }
        if (speedController.Alive() && speedController is IValueSlider slider && heardSlider is null)
        {
            slider.OnValueChanged += UpdateNormalizedSpeed;
            heardSlider = slider;
        }
        // A carousel that opens stopped stands still; one that opens running eases in.
        lastToggleTime = Engine.Timing.Time.TimeSinceStart - (paused ? wobbleTime : 0f);
        rideCarBehaviours = cars.Select(c => c.Alive() ? c!.GetComponentInChildren<AmusementRideCar>() : null).ToArray();
        if (!paused) StartLoop();
    }

    private bool IsOn() => playButton?.Tappable is { TappableState: TappableObject.StateEnum.On };

    /// <summary>The slider moved: how fast the carousel is to turn, how many bobs a turn, how high the seats rise.</summary>
    public void UpdateNormalizedSpeed(float value)
    {
        targetNormalizedSpeed = value;
        float v = Math.Clamp(value, 0f, 1f);
        verticalMovementFrequency = (int)MathF.Round(3.4f - 2.8f * v, MidpointRounding.ToEven);
        seatMaxY = seatMinY + (3f - seatMinY) * v;
        verticalMovementOffsetMult = verticalMovementFrequency == 1 ? 0.2f : 0f;
        if (verticalMovementFrequency == 2) verticalMovementOffset = MathF.PI / 4f;
    }

    /// <summary>The play button was switched: a start or stop sound, the running loop on or off.</summary>
    public void HandleTogglePlayButton(bool silently, bool remotely)
    {
        // A load that sets the button to the state it already had is no start or stop: no sound, no loop.
        if (paused != IsOn()) return;
        Stop(ref introOuttroAudioParams);
        introOuttroAudioParams = AudioParams.Create(Transform, paused ? introSfx : outtroSfx);
        if (introOuttroAudioParams is not null)
        {
            introOuttroAudioParams.Pitch = GetSoundsPitch();
            ISoundPlayer.Shared.PlayClip(introOuttroAudioParams);
        }
        if (paused) StartLoop();
        else Stop(ref loopAudioParams);
        paused = !IsOn();
        lastToggleTime = Engine.Timing.Time.TimeSinceStart;
    }

    public float GetSoundsPitch() => 0.6f + 0.6f * Math.Clamp(normalizedSpeed, 0f, 1f);

    public override void ManagedUpdate()
    {
        bool settling = SwingOver;
        if (settling) Fill(stateBefore);
        Step(Engine.Timing.Time.DeltaTime);
        if (!settling || !SwingOver) return;
        Fill(restState);
        if (!stateBefore.Same(restState)) return;
        restHeld = (cars, carSeats, rideCarBehaviours, frontParent, backParent);
        RestFromUpdate();
    }

    // Stopped with its swing over, a step turns the track by nothing and puts every car and seat where it stands; the
    // one that wrote everything again bit for bit shows the next would too, while every input and output is as it
    // left them (its fields are public, and a car may be moved or re-hung from outside): asked at its slot each frame.
    private bool SwingOver => paused && Engine.Timing.Time.TimeSinceStart - lastToggleTime > wobbleTime;

    private readonly RestBits stateBefore = new(), restState = new(), stateNow = new();
    private (object Cars, object Seats, object Riders, Transform? Front, Transform? Back) restHeld;

    protected override bool UpdateRestHolds
    {
        get
        {
            if (!SwingOver || !ReferenceEquals(restHeld.Cars, cars) || !ReferenceEquals(restHeld.Seats, carSeats)
                || !ReferenceEquals(restHeld.Riders, rideCarBehaviours) || !ReferenceEquals(restHeld.Front, frontParent)
                || !ReferenceEquals(restHeld.Back, backParent)) return false;
            Fill(stateNow);
            return stateNow.Same(restState);
        }
    }

    // What a step reads and writes, bit for bit: the carousel's own values, each car's and seat's transform (a move
    // or a new parent bumps its version) and the speed told to each ride car.
    private void Fill(RestBits state)
    {
        state.Clear().Add(progress).Add(normalizedSpeed).Add(lastToggleTime).Add(wobbleTime).Add(wobbleAmplitude).Add(seatMinY)
            .Add(tracksSize).Add(tracksShearY).Add(invCarCount).Add(verticalMovementOffset).Add(verticalMovementFrequency);
        for (int i = 0; i < cars.Length; i++)
        {
            state.Add(cars[i].Alive() ? cars[i]!.Transform : null).Add(i < carSeats.Length && carSeats[i].Alive() ? carSeats[i]!.Transform : null);
            state.Add(i < rideCarBehaviours.Length && rideCarBehaviours[i].Alive() ? BitConverter.SingleToInt32Bits(rideCarBehaviours[i]!.smoothedVelocity) : int.MinValue);
        }
    }

    /// <summary>One frame: the speed eases, the track turns, every car goes round to its place and layer.</summary>
    public void Step(float dt)
    {
        float s = Engine.Timing.Time.TimeSinceStart - lastToggleTime;
        float target = paused ? 0f : targetNormalizedSpeed;
        normalizedSpeed = MathF.Abs(target - normalizedSpeed) <= dt ? target : normalizedSpeed + MathF.Sign(target - normalizedSpeed) * dt;
        float rate = (0.15f + 0.35f * Math.Clamp(normalizedSpeed, 0f, 1f)) / Math.Max(1, verticalMovementFrequency);
        if (!paused) rate *= EasingFuncs.EaseOutQuad(Math.Clamp(accelerationTime <= 0f ? 1f : s / accelerationTime, 0f, 1f));
        else rate *= wobbleAmplitude * rate * Elastic(Math.Clamp(wobbleTime <= 0f ? 1f : s / wobbleTime, 0f, 1f));
        progress = Math.Clamp(Frac(progress + rate * dt), 0f, 1f);
        for (int i = 0; i < cars.Length; i++) PlaceCar(i, rate, s, dt);
        if (paused) return;
        verticalMovementOffset = (verticalMovementOffset + verticalMovementOffsetMult * dt) % (2f * MathF.PI);
        if (loopAudioParams is not null)
        {
            loopAudioParams.Pitch = GetSoundsPitch();
            if (loopAudioParams.Source is { } source) source.Pitch = loopAudioParams.Pitch;
        }
    }

    private void PlaceCar(int i, float rate, float s, float dt)
    {
        var car = cars[i];
        if (!car.Alive()) return;
        float c = Math.Clamp(Frac(progress + i * invCarCount), 0f, 1f);
        float angle = 2f * MathF.PI * c;
        Layer(car!, c < 0.5f ? backParent : frontParent);
        float x = tracksSize.X * MathF.Cos(angle);
        float y = tracksSize.Y * MathF.Sin(angle) + tracksShearY * x;
        var t = car!.Transform;
        t.LocalPosition = new Vector3(x, y, t.LocalPosition.Z);

        if (i < carSeats.Length && carSeats[i].Alive())
        {
            var seat = carSeats[i]!.Transform;
            float targetY = (seatMaxY + seatMinY) / 2f + (seatMaxY - seatMinY) / 2f * MathF.Cos(verticalMovementOffset + angle * verticalMovementFrequency);
            float maxRate = 2f;
            if (paused && s > wobbleTime) { targetY = seatMinY; maxRate = 1.2f; }
            var at = seat.LocalPosition;
            float step = maxRate * dt;
            float ny = MathF.Abs(targetY - at.Y) <= step ? targetY : at.Y + MathF.Sign(targetY - at.Y) * step;
            seat.LocalPosition = new Vector3(at.X, ny, at.Z);
            seat.LocalRotation = Quaternion.Identity;
        }

        if (i < rideCarBehaviours.Length && rideCarBehaviours[i].Alive()) rideCarBehaviours[i]!.smoothedVelocity = rate * tracksSize.X * 2f * MathF.PI;
    }

    // A car on the far half goes under the back layer, on the near half under the front one, so the centre post
    // hides it or stands behind it. It takes its layer's depth.
    private static void Layer(ComponentContainer car, Transform? parent)
    {
        if (!parent.Alive() || car.Transform.Parent == parent) return;
        if (parent!.Entity.GetComponent<ComponentContainer>() is { } holder) holder.AttachChild(car, false);
        else if (car.Transform.Parent is not null) car.DetachFromParent(false);
        if (car.Transform.Parent != parent) return;
        var at = car.Transform.LocalPosition;
        car.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
    }

    private void StartLoop()
    {
        Stop(ref loopAudioParams);
        loopAudioParams = AudioParams.Create(Transform, loopSfx);
        if (loopAudioParams is null) return;
        loopAudioParams.Pitch = GetSoundsPitch();
        ISoundPlayer.Shared.PlayClip(loopAudioParams);
    }

    private static void Stop(ref AudioParams? sound)
    {
        sound?.Source?.Stop();
        sound = null;
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
