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
    /// <summary>Authored: made busy before leaving (there is no door to close).</summary>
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
    private static List<Elevator> liveElevators = new();

    static Elevator() => RunReset.Register(() =>
    {
        previousFloorIndex = 0;
        currentFloorIndex = 0;
        buttonWasPressed = false;
        liveElevators = new();
    });

    /// <summary>The elevator of the loaded scene, or none; a scene holds at most one.</summary>
    public static Elevator? CurrentSceneElevator
    {
        get
        {
            var scene = SceneManager.ActiveScene;
            foreach (var elevator in liveElevators)
                if (elevator.Alive() && elevator.Entity.Scene == scene) return elevator;
            return null;
        }
    }

    /// <summary>The floor the last trip left, and the floor it went to (or the floor the child is on).</summary>
    public static int PreviousFloorIndex => previousFloorIndex;
    public static int CurrentFloorIndex => currentFloorIndex;
    /// <summary>Set from an accepted press until the next floor's elevator starts, or for half a second after a refused one.</summary>
    public static bool ButtonWasPressed => buttonWasPressed;

    public MoveState VerticalMoveState => verticalMoveState;
    public float MoveProgress => moveProgress;

    protected override void Awake()
    {
        // One left over from the scene being unloaded is no rival.
        if (liveElevators.Any(e => e != this && e.Alive() && e.Entity.Scene == Entity.Scene))
            throw new InvalidOperationException("Trying to assign CurrentSceneElevator while it's already assigned");
        if (!liveElevators.Contains(this)) liveElevators.Add(this);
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
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.LateUpdateBehaviours.Remove(this);
        foreach (var button in Buttons)
            if (button.TouchParser is { } parser) parser.OnReleaseWithParser -= OnButtonReleased;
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
        if (loadingManager?.GetPreviousScene(0) == "GlobeMap") previousFloorIndex = currentFloorIndex;
        else if (buttonWasPressed) openOnArrivalEnumerator = StartCountedCoroutine(OpenOnArrival());
        if (buttonWasPressed && TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = false;
        buttonWasPressed = false;
        base.Start();
    }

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
