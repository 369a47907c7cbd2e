using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Game.Foundation.InputSystem;

/// <summary>
/// The touch component of every touchable world object: asks the manager to be a candidate for touches that
/// land on its area, keeps the touches it won in slots, and turns their phases into pick, move, hold,
/// release and force-release calls to its listeners. Taps and holds are decided by the listeners.
/// </summary>
public partial class TouchInputParser : Component, IGetActiveCollisionArea, IApplicationEvents
{
    public const int NO_TOUCH = int.MinValue;

    private IInputController? _inputController;
    /// <summary>Read by owners to tell whether the object takes touches; the parser itself ignores it.</summary>
    public new bool Enabled = true;
    public bool IsTapOnly;
    public DepthTestType DepthTest = DepthTestType.TransformDepth;
    public bool PressDisableIfMove;
    public bool PressDisableIfTimer;
    public float TouchTimeDelay = 0.2f;
    public float TouchMoveThreshold = 0.2f;
    public bool TouchBusy;
    private Routine? touchBusyRoutine;
    protected bool shouldIgnoreInteraction;
    private Camera? targetCamera;
    private int allowedTouches = 1;
    protected int[]? touchIndexes;

    /// <summary>
    /// Slots holding a touch over every parser, kept by each write to a slot: while none does, no parser has a stale
    /// touch to fix, and the frames without touches need not look at each parser of a full room.
    /// </summary>
    internal static int HeldSlots => Volatile.Read(ref heldSlots);
    private static int heldSlots;

    private static int Held(int[]? slots)
    {
        int held = 0;
        if (slots is not null)
            foreach (var id in slots)
                if (id != NO_TOUCH) held++;
        return held;
    }

    // Every write to a slot goes through here, so the count follows what the slots hold.
    private void SetSlot(int i, int id)
    {
        int was = touchIndexes![i];
        touchIndexes[i] = id;
        int change = (id != NO_TOUCH ? 1 : 0) - (was != NO_TOUCH ? 1 : 0);
        if (change != 0) Interlocked.Add(ref heldSlots, change);
    }

    private void ReplaceSlots(int[]? slots)
    {
        int change = Held(slots) - Held(touchIndexes);
        touchIndexes = slots;
        if (change != 0) Interlocked.Add(ref heldSlots, change);
    }
    public CollisionArea? CBArea;
    public CollisionArea? AlternativeArea;
    /// <summary>A finer test of a world point inside the box (a drawn shape narrower than its box); none takes the whole box.</summary>
    public Func<Vector3, bool>? HitTest;
    private CollisionArea? _activeArea;

    /// <summary>The area used by all tests; the default area when none was chosen (also when it was set after enabling).</summary>
    protected CollisionArea? activeArea
    {
        get => _activeArea ??= CBArea;
        set => _activeArea = value;
    }

    public event TouchDelegatePublic? OnPick, OnMove, OnHold, OnRelease, OnForceRelease;
    /// <summary>A touch begun while <see cref="TouchBusy"/> is set: ignored, but heard.</summary>
    public event TouchDelegatePublic? OnPickWhileBusy;
    public RedirectPickDelegate? OnRedirectPick;
    public RedirectHoldDelegate? OnRedirectHold;
    public RedirectMoveDelegate? OnRedirectMove;
    public RedirectReleaseDelegate? OnRedirectRelease;
    public RedirectForceReleaseDelegate? OnRedirectForceRelease;
    public event TouchDelegatePublicWithParser? OnPickWithParser, OnReleaseWithParser;

    /// <summary>Whether something listens to releases with the parser (a prop that handles its own releases).</summary>
    public bool HasReleaseWithParserHandler => OnReleaseWithParser is not null;

    protected float movedAmount;
    protected float touchTime;
    protected bool isPicked;
    protected Vector2 prevWorldPos;

    public TouchInputParser() => touchIndexes = NewSlots(allowedTouches);

    public IInputController? InputController => _inputController;

    /// <summary>Takes the game-element controller that hears every event first.</summary>
    public void Initialize(IInputController controller)
    {
        RefreshIgnoreInteractionFlag();
        _inputController = controller;
    }

    /// <summary>Number of touches held at once; resizing keeps existing slots and frees new ones.</summary>
    public int AllowedTouches
    {
        get => allowedTouches;
        set
        {
            if (value == allowedTouches) return;
            allowedTouches = value;
            if (value < 1) { ReplaceSlots(null); return; }
            var old = touchIndexes;
            var slots = NewSlots(value);
            if (old is not null && slots is not null) Array.Copy(old, slots, Math.Min(old.Length, value));
            ReplaceSlots(slots);
        }
    }

    private static int[]? NewSlots(int count)
    {
        if (count < 1) return null;
        var slots = new int[count];
        Array.Fill(slots, NO_TOUCH);
        return slots;
    }

    public Camera? TargetCamera { get => targetCamera; set => targetCamera = value; }

    /// <summary>The touch ids held, one per slot (<see cref="NO_TOUCH"/> when free).</summary>
    public IReadOnlyList<int> TouchIndexes => touchIndexes ?? Array.Empty<int>();

    public void ActivateDefaultTouchArea() => activeArea = CBArea;

    /// <summary>The area touches are tested against now (the default one unless another was switched in).</summary>
    public CollisionArea? ActiveArea => activeArea;

    public void ActivateAlternativeArea()
    {
        if (AlternativeArea is not null) activeArea = AlternativeArea;
    }

    public virtual CollisionArea? GetActiveArea() => activeArea;

    /// <summary>World z of the active area, by which the manager orders candidates (smaller is in front).</summary>
    public float AreaDepth => activeArea is not null && activeArea.Alive() ? activeArea.Transform.Position.Z : Transform.Position.Z;

    public bool IsTouching() => isPicked;

    public bool IsTouchAHold(float currentTime) => _inputController?.IsTouchAHold(currentTime) ?? false;

    public bool IsTouchATap() => _inputController?.IsTouchATap() ?? false;

    public bool ShouldIgnoreInteraction => shouldIgnoreInteraction;

    public void RefreshIgnoreInteractionFlag() =>
        shouldIgnoreInteraction = TouchParserManager.Exists && TouchParserManager.Instance.CheckIfShouldIgnoreInteraction(this);

    protected override void OnEnable()
    {
        TouchParserManager.Instance.AddParser(this);
        activeArea ??= CBArea;
        targetCamera ??= Camera.Main;
    }

    protected override void OnDisable()
    {
        if (TouchParserManager.Exists) TouchParserManager.Instance.RemoveParser(this);
    }

    void IApplicationEvents.OnApplicationPause(bool paused)
    {
        if (paused) ForceRelease();
    }

    /// <summary>Ignores touches for the given game seconds.</summary>
    public void SetTouchBusyForDuration(float seconds)
    {
        touchBusyRoutine?.Stop();
        touchBusyRoutine = StartRoutine(BusyFor(seconds));
    }

    private IEnumerator BusyFor(float seconds)
    {
        TouchBusy = true;
        yield return new WaitSeconds(seconds);
        TouchBusy = false;
        touchBusyRoutine = null;
    }

    /// <summary>Takes over a drag that began on a UI element: the pointer's touch is fed to this parser from the next frame.</summary>
    public void AdoptPointerEvent(int pointerId, Vector2 screenPosition)
    {
        var touch = new TouchParserManager.VTouch(Time.TimeSinceStart)
        {
            Phase = TouchPhase.Began,
            TouchId = pointerId,
            Position = new Vector3(screenPosition, 0),
            DeltaPosition = Vector2.Zero,
            DeltaTime = Time.DeltaTime,
        };
        touch.RawPosition = touch.Position;
        if (activeArea is null || touchIndexes is null || shouldIgnoreInteraction) return;
        foreach (var slot in touchIndexes)
            if (slot == NO_TOUCH) TouchParserManager.Instance.AddWinner(pointerId, this);
        StartRoutine(FeedNextFrame(touch));
    }

    private IEnumerator FeedNextFrame(TouchParserManager.VTouch touch)
    {
        yield return Wait.NextFrame;
        MyTouchFunction(touch);
    }

    /// <summary>The touch's screen position converted to world space by the target camera.</summary>
    protected Vector3 WorldPoint(TouchParserManager.VTouch touch) =>
        targetCamera!.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0);

    /// <summary>Whether the touch lies in the active area; true when there is nothing to test against.</summary>
    public bool PassTouchTest(TouchParserManager.VTouch? touch)
    {
        if (touch is null || activeArea is null || activeArea.TestType == CollisionArea.AreaTestType.NONE || targetCamera is null) return true;
        return activeArea.Contains(WorldPoint(touch));
    }
}
