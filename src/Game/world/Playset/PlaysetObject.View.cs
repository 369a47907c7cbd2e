using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Foundation;
using Game.Foundation.GameElements;
using Game.Foundation.InputSystem;

// The playset object's movement half: it makes its view and game element controller, forwards its lifecycle and
// touches to them, and follows the finger while a drag runs.
public partial class PlaysetObject : IGameElementOwner
{
    public enum MirrorInHand
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    public delegate void OnMoveDelegate(ITouch touch, bool dragEnabled, bool held);
    public delegate void PostMoveDelegate();
    public delegate void PlaysetObjectDelegateWithReference(PlaysetObject obj);
    public delegate void OnAttachedToDelegate(ComponentContainer container);
    public delegate void OnLandedOnSurfaceDelegate(WorldSurface surface);
    public delegate void AttachToWaterDelegate(WorldSurface water);

    /// <summary>Authored: the detector that sweeps for surfaces below the object; none, and the object never falls.</summary>
    public CollisionDetector? WorldCollisionDetector;
    public MirrorInHand MirrorWhenHeldInHand;
    // Authored in templates under the names of their properties.
    [Engine.Templates.Serialized("WaterPart")] private PlaysetObjectWater _playsetObjectWater = new();
    [Engine.Templates.Serialized("IcePart")] private PlaysetObjectIce _playsetObjectIce = new();
    private readonly Game.Foundation.PlaysetObjectIceSettings _playsetObjectIceSettings = new();
    private PlaysetObjectView? _playsetObjectView;

    /// <summary>Floating, bobbing, splashing and the water line.</summary>
    public PlaysetObjectWater WaterPart => _playsetObjectWater;

    /// <summary>Sliding on ice.</summary>
    public PlaysetObjectIce IcePart => _playsetObjectIce;
    /// <summary>Called first on every move of a touch, with whether dragging is enabled and whether the object is held.</summary>
    public OnMoveDelegate? DoOnMove;
    /// <summary>Keeps a dragged object's target inside its room; none leaves the target as the finger gives it.</summary>
    public Func<Vector2, Vector2>? DragBounds;

    private PlaysetObjectScale? _playsetObjectScale;
    private PlaysetObjectState? _playsetObjectState;

    public PlaysetObjectState StatePart => _playsetObjectState ??= new PlaysetObjectState(this);

    public PlaysetObjectView? View => _playsetObjectView;

    public GameElementController? ElementController { get; private set; }

    public PlaysetObjectScale ScalePart => _playsetObjectScale ??= new PlaysetObjectScale(ScaleComponent);

    /// <summary>The camera touches on this object are read through: its parser's, else the main camera.</summary>
    public virtual Camera? TouchCamera => GetComponent<TouchInputParser>()?.TargetCamera ?? Camera.Main;

    /// <summary>Whether a finger is on the object now.</summary>
    public bool IsBeingTouched => touchParser.Get(Entity) is { } parser && parser.IsTouching();

    // Read each late update by every thing in the room: looked up again only when the hierarchy changed.
    private Engine.Core.ComponentLookup<TouchInputParser> touchParser;

    /// <summary>Makes the view and its controller (once) and copies the configured detector into the view.</summary>
    public void RefreshParts()
    {
        if (_playsetObjectView is null)
        {
            // An object without a drag component gets a drag controller without an enabled delegate: it never drags.
            var drag = Drag?.Controller ?? new DraggableController(new DraggableModel());
            var view = _playsetObjectView = new PlaysetObjectView(this, StatePart, WaterPart, IcePart, ScalePart, Drag);
            // The object is the controller's owner: its virtual touch methods (a subclass's override) hear each touch
            // before the controller's other handlers, and it answers the pick and surface questions, with no handlers
            // made for it.
            ElementController = new GameElementController(view, drag, this);
        }
        if (WorldCollisionDetector is not null) WorldCollisionDetector.Owner = this;
        _playsetObjectView.WorldCollisionDetector = WorldCollisionDetector;
        _playsetObjectView.MirrorWhenHeldInHand = MirrorWhenHeldInHand;
    }

    /// <summary>Attached neither to water nor to ice.</summary>
    public bool IsOnStableSurface() => !WaterPart.IsInWater && IcePart.IceSurface is null;

    protected override void Start()
    {
        base.Start();
        RefreshParts();
        var parser = GetComponent<TouchInputParser>();
        if (parser is not null && parser.InputController is null) parser.Initialize(new InputController(ElementController!, FirstTouchForInput));
        _isRunning = true;
        // The drag binds its controller's events; the element controller made above drives them.
        Drag?.Start(this);
        TryRegisterFallthrough();
        View!.Start(ScalePart);
        IcePart.Start(this, View);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        View?.Enable();
        ScaleComponent?.OnActivate(this);
        StatePart.Enable();
        MudPart.Enable();
        IceSurface.TryAddToPushersAndPushables(this);
        if (_isRunning) TryRegisterFallthrough();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A drag loop would otherwise play on after the object has gone.
        WaterPart.StopAudio();
        MudPart.Disable();
        IceSurface.TryRemoveFromPushersAndPushables(this);
        ReleaseFallthrough();
        ElementController?.OnDisable();
        ScaleComponent?.OnDeactivate();
        View?.Disable(StatePart);
    }

    /// <summary>The view's destroy callback runs before the components are torn down.</summary>
    protected override void OnDestroy()
    {
        View?.Destroy();
        base.OnDestroy();
    }

    public override void AskAhead()
    {
        Engine.Core.MemoryAhead.Ask(Transform, 4);
        Engine.Core.MemoryAhead.Ask(_playsetObjectView, 2);
        Engine.Core.MemoryAhead.Ask(_playsetObjectWater, 1);
        Engine.Core.MemoryAhead.Ask(_playsetObjectIce, 1);
        Engine.Core.MemoryAhead.Ask(Drag, 2);
        Engine.Core.MemoryAhead.Ask(ElementController, 1);
    }

    public override void ManagedUpdate()
    {
        View?.UpdateScale(ScalePart);
        float dt = Engine.Timing.Time.DeltaTime;
        Drag?.Update(dt);
        bool held = IsHeld;
        // A thing bobbing never stands still in water: its step's record is not taken (the step leaves what it reads).
        bool wet = WaterPart.IsInWater && !WaterPart.ShouldBob(this, held);
        if (wet) WaterPart.StillBits(this, held, waterBefore ??= new RestBits());
        WaterPart.UpdateBobing(this, held, dt);
        WaterPart.UpdateWaterMovementVisuals(Transform, dt);
        WaterPart.UpdateMoveObjectToWaterSurface(Transform, held);
        // A step in water that gave back all it read rests while all it reads stands (its line's frames counted).
        waterStepStill = wet && WaterPart.StillBits(this, held, waterAfter ??= new RestBits()).Same(waterBefore!);
        if (UpdateRestHolds) RestFromUpdate();
    }

    // What the last update in water read before its step and left after it, and whether the two were the same.
    private RestBits? waterBefore, waterAfter, waterNow;
    private bool waterStepStill;

    // In water, not bobbing and its eases done, the last step moved nothing and nothing it reads has changed since.
    private bool StillInWater =>
        waterStepStill && WaterPart.MayStandInWater(this, IsHeld) && WaterPart.StillBits(this, IsHeld, waterNow ??= new RestBits()).Same(waterAfter!);

    /// <summary>
    /// A thing with nothing under way finds nothing to do in its update: no grow or shrink running, no drag or glide,
    /// not in water or lying still in it. Only for kinds whose update is this one (an item's adds what is checked in
    /// its own override).
    /// </summary>
    protected override bool UpdateRestHolds =>
        HasPlainUpdate && ScalePart.ScaleComponent is not { update: true } && Drag is not { isDragging: true } && Drag is not { LerpToTarget: true }
        && (!WaterPart.IsInWater && WaterPart.AttachedToWaterSurface is null || StillInWater);

    // Each of those starts with a notice to this object: a grow or shrink, a drag or glide begun, the water. In water
    // the rest is asked at the slot each frame, where the line's frames are counted, and its tilt and the water's
    // height are set without notice.
    protected override bool UpdateRestIsTold =>
        (ScalePart.ScaleComponent is not { } scale || scale.Tells(this)) && (Drag is not { } drag || ReferenceEquals(drag.Owner, this))
        && !WaterPart.IsInWater;

    // Sat out lying still in water, its line's frames count on as the step would count them.
    protected override void SatOutUpdate() => WaterPart.SatOutInWater(Engine.Timing.Time.DeltaTime);

    // Whether this kind's update is the plain one: 0 not asked yet, 1 yes, -1 no.
    private sbyte plainUpdate;

    private bool HasPlainUpdate
    {
        get
        {
            if (plainUpdate == 0) plainUpdate = PlainUpdates.Update(GetType()) ? (sbyte)1 : (sbyte)-1;
            return plainUpdate > 0;
        }
    }

    public override void ManagedLateUpdate()
    {
        // A thing bobbing in water moves every frame, so its late step never leaves its line as it found it: no record.
        bool touched = IsBeingTouched, wet = WaterPart.IsInWater && !WaterPart.ShouldBob(this, IsHeld);
        if (wet) WaterPart.LateStillBits(this, StatePart, lateWaterBefore ??= new RestBits());
        if (touched && IsHeld) WaterPart.TryDetachingFromWater(this, StatePart);
        IcePart.TryDetaching(this, touched && IsHeld);
        WaterPart.LateUpdateWaterLineAndFXPos(this, StatePart);
        IcePart.LateUpdate(this);
        restingAt = IcePart.LastFramePos;
        if (CanPushOnIce() && IceSurface.PusherDictionary.ContainsKey(this)) (pushRest ??= new IcePushRest()).Take(this);
        else pushRest = null;
        // A step in water that gave back all its line read rests while all that stands.
        lateWaterStill = wet && WaterPart.LateStillBits(this, StatePart, lateWaterAfter ??= new RestBits()).Same(lateWaterBefore!);
        // Out of the water (or bobbing) the records are unused: they let go of the things that stood on it.
        if (!wet && lateWaterAfter is not null) lateWaterBefore = lateWaterAfter = lateWaterNow = null;
        if (LateRestHolds) RestFromLateUpdate(Transform);
    }

    private Vector2 restingAt;
    // What the last late update in water read of its line before its step and left after it, and whether the two were the same.
    private RestBits? lateWaterBefore, lateWaterAfter, lateWaterNow;
    private bool lateWaterStill;

    // In water, the last late step left its line, splash and leave-water point as it found them, and nothing they are
    // made from has changed since: the step would write them again, bit for bit.
    private bool LineStillInWater =>
        lateWaterStill && WaterPart.LateStillBits(this, StatePart, lateWaterNow ??= new RestBits()).Same(lateWaterAfter!);

    // A paddle's pushing as its last late update left it; none for a thing that pushes nothing or is no paddle.
    private IcePushRest? pushRest;
    // Whether this kind's late update is the plain one: 0 not asked yet, 1 yes, -1 no.
    private sbyte plainLate;

    private bool HasPlainLateUpdate
    {
        get
        {
            if (plainLate == 0) plainLate = PlainUpdates.Late(GetType()) ? (sbyte)1 : (sbyte)-1;
            return plainLate > 0;
        }
    }

    /// <summary>
    /// A thing at rest finds nothing to do after the frame: not held, out of water or with its line as its last step in
    /// water left it, off any ice, and its last move's direction already nothing. Its world place changes only when it
    /// or what it sits on moves (the transform's changed-count); the ice part's values, which others may set, are read
    /// again each frame. Only for kinds whose late update is this one (an item's adds what is checked in its own override).
    /// </summary>
    protected override bool LateRestHolds =>
        HasPlainLateUpdate && !IsHeld && (!WaterPart.IsInWater || LineStillInWater) && IcePart.LastFramePos == restingAt
        && (WorldSurface.SceneContainsIceSurface ? StillBesideTheIce : IcePart.MoveDirection == Vector2.Zero);

    // Off the walk while it rests, where no ice is in the room and out of water: what the rest asks is then told as it
    // changes (a hold, the water, the ice part's values, ice coming into the room, a move of the thing or of what it
    // sits on). In water it is asked at its slot each frame, as its line's height and boxes are set without notice.
    protected override bool LateRestIsTold => HasPlainLateUpdate && !WorldSurface.SceneContainsIceSurface && !WaterPart.IsInWater;

    /// <summary>A touch took or let go of the object: a rest that asks whether it is held is asked again.</summary>
    public void OnHeldChanged() => AskRestAgain();

    // In a room with ice, a thing that no finger touches and that pushes nothing, standing still off the ice with its
    // last move's direction nothing, only blends its speed on ice toward that of its last movement, none: the blends
    // are owed to the speed, made as it is next read. On the ice, where its direction is kept, one too slow to slide
    // (and already stopped there, if it may not slide) changes nothing. A paddle, which pushes what comes into its
    // reach once a contact, does so too while it would push nothing new.
    private bool StillBesideTheIce =>
        !IsBeingTouched && (!CanPushOnIce() || pushRest is { } push && push.Holds(this))
        && (IcePart.IceSurface?.GetObjectValues(this) is { } values ? StoppedOnIce(values, IcePart.MoveVelocityOnIce) : IcePart.MoveDirection == Vector2.Zero);

    private static bool StoppedOnIce(IceSurface.ObjectValues values, float speed) =>
        speed <= IceSurface.RestSpeed && (values.CanSlide || Engine.Core.SameBits.Of(speed, 0f));

    // Sat out beside the ice, its late update would have blended the speed once.
    protected override void SatOutLateUpdate()
    {
        if (WorldSurface.SceneContainsIceSurface && IcePart.IceSurface?.GetObjectValues(this) is null) IcePart._model.OweBlendAtRest();
    }

    /// <summary>A finger took the object: the ice part is told.</summary>
    public virtual void OnPick(ITouch touch, bool insideTouchArea)
    {
        Touched = true;
        liftSounded = false;
        View!.OnPick(touch);
    }

    private bool liftSounded;

    // Items and characters sound their own pick-up; a plain object sounds it once the touch lifts it. Not at the
    // touch's start: a tap is no lift, and its answer has its own sound (else the pick-up would play twice).
    private void SoundLift()
    {
        if (liftSounded || this is Item or Character || Drag is not { Enabled: true } || !ElementController!.IsHeld || IsInWater()) return;
        liftSounded = true;
        AudioHelper.PlayEventSound(Transform, AudioHelper.SoundEvents.Pickup, WaterPart.AudioType);
    }

    /// <summary>The finger rests on the object (from the hold delay on).</summary>
    public virtual void OnHold(ITouch touch, bool insideTouchArea)
    {
        if (WaterPart.IsInWater) WaterPart.OnHold(touch, StatePart.SurfaceRotation);
        SoundLift();
        Touching(touch);
    }

    /// <summary>The finger moved: the move hook first, then the drag target follows.</summary>
    public virtual void OnMove(ITouch touch, bool insideTouchArea)
    {
        DoOnMove?.Invoke(touch, Drag is { Enabled: true }, ElementController!.IsHeld);
        if (WaterPart.IsInWater) WaterPart.OnMove(touch, StatePart.SurfaceRotation);
        SoundLift();
        Touching(touch);
    }

    /// <summary>A cancelled touch settles the object as a release does.</summary>
    public virtual void OnForceRelease(ITouch touch, bool insideTouchArea) => View!.OnForceRelease(touch, insideTouchArea);

    /// <summary>Whether the touch on the object counts as a hold by <paramref name="currentTime"/>.</summary>
    public bool IsTouchAHold(float currentTime) => GetComponent<TouchInputParser>()?.IsTouchAHold(currentTime) ?? false;

    /// <summary>Whether the touch on the object is still within its tap window.</summary>
    public bool IsTouchATap() => GetComponent<TouchInputParser>()?.IsTouchATap() ?? false;

    /// <summary>Whether a touch holds the object now.</summary>
    public bool IsHeld => ElementController?.IsHeld ?? false;

    private void Touching(ITouch touch)
    {
        View!.Touching(touch, IsOnStableSurface(), ElementController!.IsHeld);
        View.DragToTouch(touch);
    }

    /// <summary>A release through the controller: the view settles the object (after a hold it looks for a surface).</summary>
    public virtual void OnRelease(ITouch touch, bool inside) => View?.OnRelease(touch, ElementController?.IsHeld ?? false, StatePart.SurfaceRotation);

    /// <summary>A subclass may take over a release after a hold; true when it did.</summary>
    public virtual bool MiddleOnRelease(ITouch touch) => false;

    /// <summary>Called by the detector's sweep with the surfaces it hit.</summary>
    public virtual void FindRelevantSurface(CollisionDetector.CollisionHit[] hits, bool goingUp) => View?.FindRelevantSurface(WaterPart, StatePart, hits, goingUp);

    /// <summary>Lands on a chosen surface through the controller.</summary>
    public virtual void MoveToCollider(Vector2 point, SurfaceCollider surface) => ElementController?.MoveToCollider(point, surface, IsBeingTouched);

    public virtual Vector2 GetBedPos(Engine.Physics2D.Collider2D collider, Vector2 point, DirectionX bedDirection) =>
        View?.GetBedPos(StatePart, collider, point, bedDirection) ?? point;

    public virtual Vector2 GetSitPos(Engine.Physics2D.Collider2D collider, Vector2 point, SurfaceCollider.SurfaceType type) =>
        View?.GetSitPos(StatePart, collider, point, type) ?? point;

    public virtual float GetShelfRotation() => StatePart.GetShelfRotation();

    public virtual float GetStackRotation() => StatePart.GetStackRotation();

    /// <summary>Something came to stand on the object: in water it is drawn submerged too, and may sink the object.</summary>
    public virtual void UpdateWaterlineWhenThingAttach(ComponentContainer thing) => WaterPart.UpdateWaterWhenThingAttach(thing, this, View?.loadingManager);

    /// <summary>The local position at which the pivot lands on the parent's origin; zero for no pivot or the object itself.</summary>
    public Vector2 GetGoalPosition(Transform? pivot)
    {
        if (pivot is null || pivot == Transform) return Vector2.Zero;
        var offset = Transform.InverseTransformPoint(pivot.Position);
        var scaled = new Vector2(offset.X * Transform.LocalScale.X, offset.Y * Transform.LocalScale.Y);
        if (ScaleComponent is { Mirrored: true }) scaled.X = -scaled.X;
        var rotated = Vector2.Transform(scaled, Transform.LocalRotation);
        return -rotated;
    }
}
