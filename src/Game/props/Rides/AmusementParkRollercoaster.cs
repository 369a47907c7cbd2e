using System.Numerics;
using Engine.Core;
using Kimo.Misc;

/// <summary>
/// The fairground's rollercoaster: a train of cars round a closed track of two rails, the front rail drawn before
/// the scenery and the back one behind it. Its play button runs and pauses the ride, its slider sets the speed, each
/// rail's speed curve slows and speeds the cars along it, and a thing or character put in a car rides with it. The
/// cars' places on the track are kept with the location.
/// </summary>
public sealed class AmusementParkRollercoaster : ComponentContainer, IAmusementParkRollercoaster
{
    /// <summary>One rail: where the cars on it hang, its path and its speed along that path.</summary>
    [Serializable]
    public sealed class RailStruct
    {
        public Transform? ParentTransform;
        public PointSpline? Spline;
        public SplineExtensionValueCurve? SpeedCurve;
    }

    public const int SPLINE_RESOLUTION = 100;
    // How fast the ride speeds up or slows down, in track units per second squared.
    private const float Ramp = 25f;

    // The speed slider; a component that is an IValueSlider.
    public Component? speedController;
    public EffectObject? playButton;
    public float minSpeed = 1f, maxSpeed = 1f;
    public RailStruct frontRail = new(), backRail = new();
    public ComponentContainer[] cars = [];
    public AudioParameters introSfx = new(), outtroSfx = new(), loopSfx = new();

    public SegmentedLine frontRailPath, backRailPath;
    public CarPosition[] carPositions = [];
    public float currentSpeed, playingSpeed;
    public bool paused = true;
    public AudioParams? loopAudioParams;
    public float[]? loadedCarsDistFromStart;

    private TappableObject? heardButton;
    private IValueSlider? heardSlider;

    public CarPosition[] CarPositions { get => carPositions; set => carPositions = value; }
    public float[]? LoadedCarsDistFromStart { get => loadedCarsDistFromStart; set => loadedCarsDistFromStart = value; }

    // A save read after the ride has started puts its train where the save had it.
    float[]? IAmusementParkRollercoaster.loadedCarsDistFromStart
    {
        get => loadedCarsDistFromStart;
        set
        {
            loadedCarsDistFromStart = value;
            if (carPositions.Length > 0) PlaceTrain();
        }
    }

    IReadOnlyList<Transform>? IAmusementParkRollercoaster.carPositions =>
        carPositions.Length == 0 ? null : cars.Take(carPositions.Length).Select(c => c.Transform).ToList();

    float IAmusementParkRollercoaster.GetDistanceFromStart(Transform car)
    {
        int i = Array.FindIndex(cars, c => c.Alive() && c.Transform == car);
        return i >= 0 && i < carPositions.Length ? carPositions[i].GetDistanceFromStart() : 0f;
    }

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
        if (heardSlider is not null) heardSlider.OnValueChanged -= HandleSpeedChange;
        heardButton = null;
        heardSlider = null;
        StopLoop();
        base.OnDisable();
    }

    // The container's own start step is left out: the ride places its cars itself.
    protected override void Start()
    {
        frontRailPath = Sample(frontRail);
        backRailPath = Sample(backRail);
        PlaceTrain();
        if (playButton?.Tappable is { } button && heardButton is null)
        {
            button.OnTurnedOn += HandleTogglePlayButton;
            button.OnTurnedOff += HandleTogglePlayButton;
            heardButton = button;
        }
        if (speedController.Alive() && speedController is IValueSlider slider && heardSlider is null)
        {
            slider.OnValueChanged += HandleSpeedChange;
            heardSlider = slider;
        }
        paused = playButton?.Tappable is not { TappableState: TappableObject.StateEnum.On };
        HandleSpeedChange(speedController.Alive() && speedController is IValueSlider value ? value.Value : 0f);
    }

    private void PlaceTrain()
    {
        var at = RollercoasterStart.Distances(loadedCarsDistFromStart, cars.Length, frontRailPath.TotalLength, backRailPath.TotalLength);
        carPositions = at.Select(d => new CarPosition(frontRailPath, backRailPath, d)).ToArray();
        for (int i = 0; i < carPositions.Length; i++)
        {
            Attach(i);
            Place(i, 0f);
        }
    }

    private static SegmentedLine Sample(RailStruct rail)
    {
        if (!rail.Spline.Alive()) return new SegmentedLine([new LineSegment(Vector3.Zero, Vector3.Zero)]);
        if (rail.SpeedCurve.Alive() && rail.SpeedCurve!.spline is null) rail.SpeedCurve.Init(rail.Spline!);
        return new SegmentedLine(rail.Spline!, SPLINE_RESOLUTION);
    }

    /// <summary>The play button was switched: on runs the ride with its start sound and loop, off pauses it.</summary>
    public void HandleTogglePlayButton(bool silently, bool remotely)
    {
        paused = playButton?.Tappable is not { TappableState: TappableObject.StateEnum.On };
        PlayOnce(paused ? outtroSfx : introSfx);
        StopLoop();
        if (paused) return;
        loopAudioParams = AudioParams.Create(Transform, loopSfx);
        if (loopAudioParams is not null) ISoundPlayer.Shared.PlayClip(loopAudioParams);
    }

    public void HandleSpeedChange(float value) => playingSpeed = minSpeed + Math.Clamp(value, 0f, 1f) * (maxSpeed - minSpeed);

    /// <summary>The loop's pitch: 0.8 at the lowest speed, 1.2 at the highest.</summary>
    public float Pitch()
    {
        float s = minSpeed == maxSpeed ? 0f : Math.Clamp((currentSpeed - minSpeed) / (maxSpeed - minSpeed), 0f, 1f);
        return 0.8f + 0.4f * s;
    }

    public override void ManagedUpdate()
    {
        bool settling = Stopped;
        if (settling) Fill(stateBefore);
        Step(Engine.Timing.Time.DeltaTime);
        if (!settling || !Stopped) return;
        Fill(restState);
        if (!stateBefore.Same(restState)) return;
        restHeld = (cars, carPositions, frontRail, backRail);
        RestFromUpdate();
    }

    // Paused at a standstill with no loop, a step rolls the cars by nothing; once one has written every car and its
    // swing again bit for bit, the next would too, while every input and output is as it left them (the fields are
    // public, a car may be moved from outside): asked at its slot each frame.
    private bool Stopped => paused && currentSpeed == 0f && loopAudioParams is null;

    private readonly RestBits stateBefore = new(), restState = new(), stateNow = new();
    private (object Cars, object Positions, RailStruct Front, RailStruct Back) restHeld;

    protected override bool UpdateRestHolds
    {
        get
        {
            if (!Stopped || !ReferenceEquals(restHeld.Cars, cars) || !ReferenceEquals(restHeld.Positions, carPositions)
                || !ReferenceEquals(restHeld.Front, frontRail) || !ReferenceEquals(restHeld.Back, backRail)) return false;
            Fill(stateNow);
            return stateNow.Same(restState);
        }
    }

    // What a step reads and writes, bit for bit: the speeds, each car's transform (a move or a new parent bumps its
    // version) and its swinging part's angle, spin, push and settings.
    private void Fill(RestBits state)
    {
        state.Clear().Add(currentSpeed).Add(playingSpeed);
        for (int i = 0; i < cars.Length; i++)
        {
            if (!cars[i].Alive())
            {
                state.Add(int.MinValue);
                continue;
            }
            state.Add(cars[i].Transform);
            if (cars[i].GetComponent<AmusementParkRollercoasterCar>() is not { } car)
            {
                state.Add(int.MaxValue);
                continue;
            }
            state.Add(car.movingPart).Add(car.angularSpeed).Add(car.speed).Add(car.springMultiplier).Add(car.speedForceMultiplier)
                .Add(car.dragAngularSpeed).Add(car.clampAngularSpeed);
        }
    }

    /// <summary>One frame: the speed eases to its target and every car rolls on by its rail's speed there.</summary>
    public void Step(float dt)
    {
        float target = paused ? 0f : playingSpeed;
        float step = Ramp * dt;
        currentSpeed = MathF.Abs(target - currentSpeed) <= step ? target : currentSpeed + MathF.Sign(target - currentSpeed) * step;
        if (loopAudioParams?.Source is { } source) source.Pitch = Pitch();
        for (int i = 0; i < carPositions.Length; i++) Place(i, dt);
    }

    private void Place(int i, float dt)
    {
        var car = carPositions[i];
        if (i >= cars.Length || !cars[i].Alive()) return;
        var rail = car.IsOn2ndPath ? backRail : frontRail;
        float f = rail.SpeedCurve.Alive() ? rail.SpeedCurve!.Evaluate(car.GetProgressOnCurrentRail()) : 1f;
        if (car.Move(f * dt * currentSpeed)) Attach(i);
        var o = car.GetOrientation();
        var t = cars[i].Transform;
        var local = t.Parent is { } parent ? parent.InverseTransformPoint(car.GetPosition()) : car.GetPosition();
        t.LocalPosition = new Vector3(local.X, local.Y, t.LocalPosition.Z);
        cars[i].GetComponent<AmusementParkRollercoasterCar>()?.UpdateSpeedVector(new Vector2(o.X, o.Y) * f * currentSpeed);
        float k = o.X >= 0f ? 1f : -1f;
        float angle = o == Vector3.Zero ? 0f : MathF.Atan2(o.Y * k, o.X * k);
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        cars[i].GetComponent<AmusementParkRollercoasterCar>()?.Swing(dt);
    }

    // A car goes under its rail's parent, so it is drawn in front of the scenery or behind it.
    private void Attach(int i)
    {
        if (i >= cars.Length || !cars[i].Alive()) return;
        var parent = (carPositions[i].IsOn2ndPath ? backRail : frontRail).ParentTransform;
        cars[i].Transform.SetParent(parent.Alive() ? parent : null, keepWorld: true);
    }

    private void PlayOnce(AudioParameters sound)
    {
        if (string.IsNullOrEmpty(sound.AudioClipPath) && sound.Clip is null) return;
        if (AudioParams.Create(Transform, sound) is not { } played) return;
        played.Pitch = Pitch();
        ISoundPlayer.Shared.PlayClip(played);
    }

    private void StopLoop()
    {
        loopAudioParams?.Source?.Stop();
        loopAudioParams = null;
    }
}
