using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Scenes;

/// <summary>
/// The lift of a building of several floors, each floor a scene with one elevator. It is a surface (what stands in it
/// is saved in the location's elevator scene and so goes along) with a button per floor: a press of another floor's
/// button closes it, plays the leaving travel and loads that floor, whose elevator plays the arrival. The floor indices
/// are class-wide, so the new floor's elevator knows where the trip came from.
/// </summary>
public partial class Elevator : WorldSurface, IAuthoredCheck
{
    /// <summary>Authored: one per floor, in floor order; the index is the floor index.</summary>
    public Button[] Buttons = [];
    /// <summary>Authored: sliding doors, whose mover slides the door parts open and back; may be none.</summary>
    public EffectObject? DoorMover;
    /// <summary>Authored: a door whose tappable is on while open and off while closed; may be none.</summary>
    public SceneObject? AnimatedDoor;
    /// <summary>Authored: further doors switched together with <see cref="AnimatedDoor"/>.</summary>
    public SceneObject?[] extraAnimatedDoors = [];
    /// <summary>Authored: made busy before leaving when there is no door to close.</summary>
    public TouchInputParser?[] OtherMovers = [];
    /// <summary>Authored: seconds waited after closing (leaving) or after the travel (arriving).</summary>
    public float PostCloseDoorTime = 1f;
    /// <summary>Authored: the floor needle, turned about its Z axis between the floors' angles.</summary>
    public Transform? floorArrow;
    public float floorArrowSpeed = 1f;
    public bool shouldMoveVertically, shouldMoveHorizontally;
    /// <summary>Authored: the parts the travel moves; at rest they sit at offset 0.</summary>
    public Transform?[] moveTransforms = [];
    /// <summary>Authored: the local offsets the travel reaches, in either order.</summary>
    public System.Numerics.Vector2 verticalMoveRange, horizontalMoveRange;
    /// <summary>Authored: travel progress per second.</summary>
    public float moveSpeed = 1f;
    public PlayRandomClip startMovingUp = new() { Enabled = false }, startMovingDown = new() { Enabled = false };
    public PlayRandomClip stopMovingUp = new() { Enabled = false }, stopMovingDown = new() { Enabled = false };

    private float moveStartTime;
    private float moveProgress;
    private MoveState verticalMoveState;
    private Routine? openOnArrivalEnumerator;
    private float buttonPressedTime;
    private IScreenRecorder? screenRecorder;

    private static int previousFloorIndex, currentFloorIndex;
    private static bool buttonWasPressed;
    // The kind of lift the last trip took, so only its kind on the next floor plays the arrival.
    private static Type? travellingKind;
    private static List<Elevator> liveElevators = new();
    private static ElevatorPositions? elevatorPositions;
    private static bool positionsRead;

    static Elevator() => RunReset.Register(() =>
    {
        previousFloorIndex = 0;
        currentFloorIndex = 0;
        buttonWasPressed = false;
        travellingKind = null;
        liveElevators = new();
        elevatorPositions = null;
        positionsRead = false;
    });

    /// <summary>The floors' camera places on arrival by lift, read once; none when the content has no list.</summary>
    public static ElevatorPositions? Positions
    {
        get
        {
            if (!positionsRead)
            {
                positionsRead = true;
                elevatorPositions = ElevatorPositions.Load();
            }
            return elevatorPositions;
        }
    }

    /// <summary>The elevator of the loaded scene, or none; a scene holds at most one.</summary>
    public static Elevator? CurrentSceneElevator
    {
        get
        {
            var scene = SceneManager.ActiveScene;
            Elevator? found = null;
            foreach (var elevator in liveElevators)
                if (elevator.Alive() && elevator.Entity.Scene == scene && (found is null || found is Escalator)) found = elevator;
            return found;
        }
    }

    /// <summary>The floor the last trip left, and the floor it went to (or the floor the child is on).</summary>
    public static int PreviousFloorIndex => previousFloorIndex;
    public static int CurrentFloorIndex => currentFloorIndex;
    /// <summary>Set from an accepted press until the next floor's elevator starts, or for half a second after a refused one.</summary>
    public static bool ButtonWasPressed => buttonWasPressed;

    public MoveState VerticalMoveState => verticalMoveState;
    public float MoveProgress => moveProgress;
    protected void SetMoveState(MoveState state) => verticalMoveState = state;
    protected void SetMoveProgress(float progress) => moveProgress = progress;

    protected override void Awake()
    {
        // One left over from the scene being unloaded is no rival; a lift and an escalator may share a floor.
        if (liveElevators.Any(e => e != this && e.Alive() && e.Entity.Scene == Entity.Scene && e.GetType() == GetType()))
            throw new InvalidOperationException("Trying to assign CurrentSceneElevator while it's already assigned");
        if (!liveElevators.Contains(this)) liveElevators.Add(this);
        _ = Positions;
        foreach (var clip in new[] { startMovingUp, startMovingDown, stopMovingUp, stopMovingDown })
        {
            clip.MyTransform = Transform;
            MyComponents.Add(clip);
        }
        foreach (var button in Buttons)
        {
            button.ButtonAudio.MyTransform = Transform;
            button.ButtonFailAudio.MyTransform = Transform;
        }
        base.Awake();
    }

    protected override void OnEnable()
    {
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.LateUpdateBehaviours.Contains(this)) BehaviourUpdater.LateUpdateBehaviours.Add(this);
        foreach (var button in Buttons)
            if (button.TouchParser is { } parser) parser.OnReleaseWithParser += OnButtonReleased;
        if (screenRecorder is null) DI.TryGet(out screenRecorder);
        DI.GetOrAdd<BackPresses>().Pressed += BackPressed;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.LateUpdateBehaviours.Remove(this);
        foreach (var button in Buttons)
            if (button.TouchParser is { } parser) parser.OnReleaseWithParser -= OnButtonReleased;
        DI.GetOrAdd<BackPresses>().Pressed -= BackPressed;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Logged, not thrown: a scene change must not stop halfway on it.
        if (!liveElevators.Remove(this)) Log.Error("Destroying an elevator which was not assigned to CurrentSceneElevator");
    }

    /// <summary>Lights the current floor's button; arriving by a trip plays the arrival, from the globe map none.</summary>
    protected override void Start()
    {
        var title = SceneManager.ActiveScene?.Name;
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool here = Buttons[i].SceneName == title;
            Buttons[i].ShowLit(here);
            if (here) currentFloorIndex = i;
        }
        ClampFloorIndices();
        bool arriving = buttonWasPressed && (travellingKind is null || travellingKind == GetType());
        if (loadingManager?.GetPreviousScene(0) == "GlobeMap") previousFloorIndex = currentFloorIndex;
        else if (arriving) openOnArrivalEnumerator = StartCountedCoroutine(_OpenOnArrival());
        // Reached otherwise, the lift waits open on its floor, so the child can put someone in.
        if (!arriving && DoorMover is not null) StartRoutine(OpenAtRest());
        if (buttonWasPressed && TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = false;
        started = true;
        // A lift and an escalator of one floor both start before the flag goes: the second still knows it was a trip.
        if (!StartsPending()) buttonWasPressed = false;
        base.Start();
    }

    private bool started;

    private bool StartsPending() => liveElevators.Any(e => e != this && e.Alive() && e.Entity.Scene == Entity.Scene && !e.started && e.Entity.ActiveInHierarchy);

    // A frame on, when the doors' own start has taken their state: they open at once, without a sound.
    private IEnumerator OpenAtRest()
    {
        yield return null;
        if (DoorMover?.Mover is { HasMoved: false } doors && !buttonWasPressed) doors.Move(false, true);
    }

    // Leaving by the back button during the arrival keeps the doors as they are: closed.
    private void BackPressed() => openOnArrivalEnumerator?.Stop();

    // Indices left by an elevator with more floors would read past this one's buttons: each is kept to its own floors.
    private void ClampFloorIndices()
    {
        int last = Math.Max(0, Buttons.Length - 1);
        previousFloorIndex = Math.Clamp(previousFloorIndex, 0, last);
        currentFloorIndex = Math.Clamp(currentFloorIndex, 0, last);
    }

    /// <summary>The first thing placed in the lift, or none.</summary>
    public ComponentContainer? GetSeat() => Transform.ChildCount == 0 ? null : Transform.GetChild(0).Entity.GetComponent<ComponentContainer>();

    public IEnumerable<string> AuthoredProblems()
    {
        if (Buttons.Length == 0) yield return "no floor buttons";
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (string.IsNullOrEmpty(Buttons[i].SceneName)) yield return $"Buttons[{i}] names no floor scene";
            if (Buttons[i].TouchParser is null) yield return $"Buttons[{i}] has no touch parser";
        }
        if ((shouldMoveVertically || shouldMoveHorizontally) && !(moveSpeed > 0f)) yield return $"moveSpeed is {moveSpeed}: a travel must move (more than 0)";
        if (floorArrow is not null && !(floorArrowSpeed > 0f)) yield return $"floorArrowSpeed is {floorArrowSpeed}: it must be more than 0";
        if (PostCloseDoorTime < 0f) yield return $"PostCloseDoorTime is {PostCloseDoorTime}: it may not be negative";
    }
}
