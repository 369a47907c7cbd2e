using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// A fixed piece of a location a child touches but cannot carry away (a switch, a door, a curtain, a machine, a
/// slider): it routes its touches to its parts. A quick tap switches its tappable, a drag moves its draggable part,
/// and a drag across one that cannot be moved pans the location. Its remote control, when enabled, switches the
/// tappable from elsewhere (while a character sits on a given surface); a lamp on the same entity (<see cref="LocationLamp"/>)
/// shines while the tappable is on.
/// </summary>
public partial class SceneObject : ComponentContainer
{
    /// <summary>A release sooner than this after the pick is a tap.</summary>
    public const float TapTime = 0.2f;

    public const string RemoteWithoutTappableMessage = " is remote controlled but it's tappable is disabled!";

    public SceneBlocker? Blocker;
    public TappableObject? Tappable;
    public StatelessTappableObject? StatelessTappable;
    public RemoteControlled? RemoteControl;
    public PlayRandomClip? OnTouchSound, OnTapSound, OnReleaseSound, OnMoveStartSound;

    private TouchInputParser? touchParser;
    private bool hasMovedSinceTouch;
    private float timeLastPicked = float.NegativeInfinity;
    private bool hasRunStart;
    private readonly BackgroundFallthrough fallthrough = new();

    /// <summary>The object's touch parser, found when it is enabled; may be none.</summary>
    public TouchInputParser? TouchParser => touchParser;

    public override bool CanInteract(Game.Foundation.GameElements.GameModeType mode) => true;

    protected override void Awake()
    {
        foreach (var component in new KimoComponent?[] { Blocker, Drag, Tappable, StatelessTappable, RemoteControl, OnTouchSound, OnTapSound, OnReleaseSound, OnMoveStartSound })
            if (component is not null && !MyComponents.Contains(component)) MyComponents.Add(component);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        if (Drag is { Enabled: true } drag) drag.Start(this);
        if (Tappable is { Enabled: true } tappable) tappable.OnStart();
        StatelessTappable?.OnStart();
        if (touchParser is not null) RegisterFallthrough();
        hasRunStart = true;
    }

    public override void ManagedUpdate()
    {
        float dt = Engine.Timing.Time.DeltaTime;
        if (Drag is { Enabled: true } drag) drag.Update(dt);
        Tappable?.OnUpdate(dt);
        if (UpdateRestHolds) RestFromUpdate();
    }

    // With no drag or glide running and no toggle animation waiting, the update finds nothing to do (the tappable's
    // timer counts down unread until a toggle sets it again). Only for kinds whose update is this one.
    protected override bool UpdateRestHolds =>
        HasPlainUpdate && Drag is not { isDragging: true } && Drag is not { LerpToTarget: true } && Tappable is not { HasPendingPostAnimation: true };

    // A drag, a glide and a toggle each tell the container they were started with.
    protected override bool UpdateRestIsTold =>
        (Drag is not { } d || ReferenceEquals(d.Told, this)) && (Tappable is not { } t || ReferenceEquals(t.Owner, this));

    // Whether this kind's update is this one: 0 not asked yet, 1 yes, -1 no.
    private sbyte plainUpdate;

    private bool HasPlainUpdate
    {
        get
        {
            if (plainUpdate == 0) plainUpdate = PlainUpdates.UpdateIsOf(GetType(), typeof(SceneObject)) ? (sbyte)1 : (sbyte)-1;
            return plainUpdate > 0;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        touchParser = GetComponent<TouchInputParser>();
        if (touchParser is not null)
        {
            touchParser.OnPick += OnPick;
            touchParser.OnHold += OnHold;
            touchParser.OnMove += OnMove;
            touchParser.OnRelease += OnRelease;
            if (hasRunStart) RegisterFallthrough();
        }
        Blocker?.OnEnable();
        // The object answers its own taps: the tappable gets the parser only as a reference.
        Tappable?.OnActivate(touchParser);
        StatelessTappable?.OnActivate();
        if (RemoteControl is not { Enabled: true } remote) return;
        remote.OnEnable();
        // Switched from elsewhere, the tappable still does the switching: without it nothing would turn on.
        if (Tappable is not { Enabled: true }) Log.Error(Transform.HierarchyName() + RemoteWithoutTappableMessage);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (touchParser is not null)
        {
            touchParser.OnPick -= OnPick;
            touchParser.OnHold -= OnHold;
            touchParser.OnMove -= OnMove;
            touchParser.OnRelease -= OnRelease;
        }
        fallthrough.Release();
        Blocker?.OnDisable();
        Tappable?.OnDeactivate();
        StatelessTappable?.OnDeactivate();
        if (RemoteControl is { Enabled: true } remote) remote.OnDisable();
        base.OnDisable();
    }

    /// <summary>Made from a save: the tappable shows its saved state silently.</summary>
    public override void SyncLoadStateWhenInstantiated()
    {
        base.SyncLoadStateWhenInstantiated();
        Tappable?.SyncLoadStateWhenInstantiated();
    }

    /// <summary>Whether a drop or release now still counts as a tap of the last pick.</summary>
    public bool CountsAsTap => Now < timeLastPicked + TapTime;

    private static float Now => (float)Engine.Timing.Time.TimeSinceStart;

    /// <summary>Lets a drag across the object pan the location, unless it can be dragged itself.</summary>
    public void RegisterFallthrough() => fallthrough.Register(touchParser, Drag is { Enabled: true });

    public void OnPick(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        timeLastPicked = Now;
        if (Drag is { Enabled: true } drag)
        {
            drag.DragInit(touch);
            drag.onTouchTransformPosition = Transform.Position;
            drag.TouchStart(touch);
            drag.TryMove(touch);
        }
        OnTouchSound?.Play(-1, false);
    }

    public void OnHold(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (Drag is { Enabled: true } drag) drag.TryMove(touch);
    }

    public void OnMove(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (Drag is { Enabled: true } drag) drag.TryMove(touch);
        if (hasMovedSinceTouch) return;
        OnMoveStartSound?.Play(-1, false);
        hasMovedSinceTouch = true;
    }

    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (OnMoveStartSound is { Enabled: true, Parameters.Loop: true } loop) loop.Stop();
        if (Drag is { Enabled: true } drag) drag.Release();
        else if (!insideTouchArea) return;
        if (!InMainCameraView(touch.Position)) return;
        if (!CountsAsTap) return;
        OnTapSound?.Play(-1, false);
        if (Tappable is { IsEnabled: true } tappable && RemoteControl is not { Enabled: true }) tappable.SwitchState(false);
        if (StatelessTappable is { IsEnabled: true } stateless) stateless.OnTap();
        OnReleaseSound?.Play(-1, false);
        hasMovedSinceTouch = false;
    }

    private static bool InMainCameraView(System.Numerics.Vector3 screen)
    {
        if (Camera.Main is not { } camera) return true;
        var v = camera.ScreenToViewportPoint(new System.Numerics.Vector2(screen.X, screen.Y));
        return v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }
}
