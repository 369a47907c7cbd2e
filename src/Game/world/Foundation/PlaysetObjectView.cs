/*
 * Runs the physical side of one playset object: it keeps the point the object should move to,
 * answers layout questions about stacks of objects, and reacts to touch, attachment and event
 * areas. Wake comes first and records the loading manager and scale; Start then registers the
 * owner for updates and marks the view initialised, and from then on Enable and Disable add and
 * remove that registration. A touch cancels running motions and records a new target, while a
 * release of a held object resets its scale and water view and casts for a surface to land on.
 * Timed motions are routines on the owner, so stopping the owner's routines and clearing the
 * shared callbacks belong together.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;
using Game.Foundation.InputSystem;

namespace Game.Foundation;

/// <summary>
/// The movement and touch half of a playset object: where it is heading, how fast it falls, which surface it lands
/// on, and the timed motions (arcs, bounces, turns, landings) it runs as routines on its owner.
/// </summary>
public partial class PlaysetObjectView : IGameElementView
{
    public const float MaxFallSpeed = -50f;
    /// <summary>Layer 15, which the detector never sweeps.</summary>
    public const int IgnoredLayerBit = 0x8000;
    /// <summary>The value of <see cref="ContainedPos"/> when unset.</summary>
    public static readonly Vector2 UnsetContainedPos = new(float.MinValue, 0f);

    private readonly PlaysetObject _owner;
    private readonly PlaysetObjectState _state;
    private readonly PlaysetObjectWater _water;
    private readonly PlaysetObjectIce _ice;
    private readonly PlaysetObjectScale _scale;
    private readonly IDraggable? _draggable;

    public PlaysetObject.PostMoveDelegate? PostLerpAngle;
    public PlaysetObject.PlaysetObjectDelegateWithReference? PostBounce, PostMoveAccelerated, PostArc, PostMoveToPivotAndRotate, OnDestroyDelegate;
    public PlaysetObject.OnAttachedToDelegate? OnAttachedTo, OnDetachedTo;

    // Made once, so a room's teardown makes no new handler for each thing it takes off.
    private CollisionDetector.RayCastHitDelegate? findRelevantSurface;
    private Action? backButtonPressed;
    public PlaysetObject.OnLandedOnSurfaceDelegate? OnObjectLandedOnSurface;

    private CollisionDetector? _worldCollisionDetector;
    /// <summary>
    /// A local x and y that Disable writes back to the owner once and then unsets.
    /// </summary>
    public Vector2 ContainedPos = UnsetContainedPos;
    public float CurFallSpeed;
    public float RotateLerpTime = 0.2f;
    public float MaxDropDistance = 1.3f;
    public float RotationLockedValue;
    /// <summary>
    /// One-shot request: the next Enable casts for a surface and clears it, even when there is no
    /// detector to cast with.
    /// </summary>
    public bool FallOnEnableOnce;
    public PlaysetObject.MirrorInHand MirrorWhenHeldInHand;
    public float MoveAcceleratedStartSpeed;
    public bool Touched, IsInHand;
    public float FloatRotationMultiplier = 1.5f;
    public Transform? scaleTransform;
    public Vector3 originalRootObjectScale;
    /// <summary>
    /// Handle of the running accelerated move, kept so that StopLanding can end that routine alone;
    /// null when none is tracked.
    /// </summary>
    public Engine.Routines.Routine? moveAcceleratedRoutine;
    public SurfaceCollider? MovingToSurface;
    public ILoadingManager? loadingManager;
    public float sinkTimeCurrent, sinkDuration;
    /// <summary>
    /// Set only at the end of Start. If Start gives up over a missing scale transform, this stays
    /// false and Enable does not register the owner for updates.
    /// </summary>
    private bool _isInitialized;
    /// <summary>
    /// Whether the surface handler is on the detector, so that a second Enable does not add it
    /// twice.
    /// </summary>
    private bool _subscribed;
    private readonly List<HitSurface> hitSurfaces = new();

    public PlaysetObjectView(PlaysetObject owner, PlaysetObjectState state, PlaysetObjectWater water, PlaysetObjectIce ice, PlaysetObjectScale scale, IDraggable? draggable)
    {
        _owner = owner;
        _state = state;
        _water = water;
        _ice = ice;
        _scale = scale;
        _draggable = draggable;
    }

    /// <summary>
    /// Assigning a detector does not carry the OnBoxCastHit handler over. Enable hooks the one
    /// present then and Disable unhooks the one present then, so swap detectors while the object is
    /// disabled.
    /// </summary>
    public CollisionDetector? WorldCollisionDetector { get => _worldCollisionDetector; set => _worldCollisionDetector = value; }

    /// <summary>
    /// World x of the target. SetMoveTo only records it together with MoveToY; nothing moves at
    /// that moment.
    /// </summary>
    public float MoveToX { get; private set; }
    public float MoveToY { get; private set; }

    public bool IsInitialized => _isInitialized;

    private bool IsLeavingScene => loadingManager is { IsLeavingScene: true };

    // ---- lifecycle -------------------------------------------------------------------------------------------

    public void Wake(PlaysetObjectScale scale)
    {
        loadingManager = DI.TryGet(out ILoadingManager manager) ? manager : null;
        // Read before scale.Wake runs, so it holds the local scale the object had on waking,
        // whatever Wake does to it.
        originalRootObjectScale = _owner.Transform.LocalScale;
        scale.Wake(_owner);
    }

    public void Start(PlaysetObjectScale scale)
    {
        _worldCollisionDetector?.ModifyLayermask(IgnoredLayerBit, setState: false, applyToOriginal: true);
        var component = scale.ScaleComponent;
        scaleTransform = component?.ScaleTransform;
        // Only an enabled component needs a scale transform; an absent or disabled one passes.
        // Returning here leaves the owner out of the update lists.
        if (component is { Enabled: true } && component.ScaleTransform is null)
        {
            Log.Error("Zavedev object " + _owner.Name + " is missing it's scale transform!");
            return;
        }
        component?.Start();
        // Reported but not fatal: the object is still registered and initialised.
        if (component is { Enabled: true } && component.IsBaseTransformSameAsScaleTransform())
            Log.Error(_owner.Name + "'s scale component is using it's base transform for scaling!");
        BehaviourUpdater.EnsureRunning();
        BehaviourUpdater.UpdateBehaviours.Add(_owner);
        BehaviourUpdater.LateUpdateBehaviours.Add(_owner);
        _isInitialized = true;
    }

    public void Enable()
    {
        // An Enable that comes before Start skips this, because Start does the registering itself.
        // Later calls put back what Disable took out.
        if (_isInitialized)
        {
            BehaviourUpdater.UpdateBehaviours.Add(_owner);
            BehaviourUpdater.LateUpdateBehaviours.Add(_owner);
        }
        if (_worldCollisionDetector is not null && !_subscribed)
        {
            _worldCollisionDetector.OnBoxCastHit += findRelevantSurface ??= _owner.FindRelevantSurface;
            _subscribed = true;
        }
        // No flag guards this handler as _subscribed guards the detector's, so calls to Enable and
        // Disable have to pair up.
        DI.GetOrAdd<BackPresses>().Pressed += backButtonPressed ??= BackButtonPressed;
        if (FallOnEnableOnce)
        {
            // Runs after the subscription above, so a hit raised through OnBoxCastHit reaches the
            // owner's handler.
            _worldCollisionDetector?.SmartCollide();
            FallOnEnableOnce = false;
        }
    }

    public void Disable(PlaysetObjectState state)
    {
        BehaviourUpdater.UpdateBehaviours.Remove(_owner);
        BehaviourUpdater.LateUpdateBehaviours.Remove(_owner);
        if (_worldCollisionDetector is not null && _subscribed) _worldCollisionDetector.OnBoxCastHit -= findRelevantSurface;
        _subscribed = false;
        DI.GetOrAdd<BackPresses>().Pressed -= backButtonPressed ??= BackButtonPressed;
        StopAllCoroutinesAndCleanDelegates();
        // A worn hat or mask keeps its current local position, and its ContainedPos stays set. The
        // exact float comparison works because the unset value is only ever assigned, not
        // computed.
        if (!(_owner is Item item && item.IsWornAsHatOrMask) && ContainedPos != UnsetContainedPos)
        {
            var p = _owner.Transform.LocalPosition;
            _owner.Transform.LocalPosition = new Vector3(ContainedPos, p.Z);
            ContainedPos = UnsetContainedPos;
        }
        // Comes last, once motions are stopped and the local position is written, so neither can
        // disturb the placing by the holder.
        state.HeldBy?.PlaceObject(_owner, instant: true);
    }

    public void Destroy() => OnDestroyDelegate?.Invoke(_owner);

    /// <summary>Drops every callback and flag of a running motion and stops the owner's routines.</summary>
    public void StopAllCoroutinesAndCleanDelegates()
    {
        // The callbacks are dropped without being invoked, so code waiting on PostArc or
        // PostBounce hears nothing when a motion is cut short. The attach, detach, destroy and
        // landing delegates are kept.
        PostBounce = PostArc = PostMoveToPivotAndRotate = PostMoveAccelerated = null;
        PostLerpAngle = null;
        _owner.IsFalling = false;
        _owner.IsRotating = false;
        _owner.StopCountedCoroutines();
        moveAcceleratedRoutine = null;
    }

    /// <summary>
    /// Moves the sink timer to 0.01 before its end, so a duration of 2 gives 1.99. It stops no
    /// routine itself.
    /// </summary>
    private void BackButtonPressed() => sinkTimeCurrent = sinkDuration - 0.01f;

    public void UpdateScale(PlaysetObjectScale scale)
    {
        if (scale.ScaleComponent is { Enabled: true, update: true } component) component.Update(Engine.Timing.Time.DeltaTime);
    }

    public Vector3 GetOriginalRootObjectScale() => originalRootObjectScale;

    public void ResetFloatRotationMultiplier() => FloatRotationMultiplier = 1.5f;

    public void PreMove(IScale scale) => scale.Mirror(false);

    // ---- layout questions -------------------------------------------------------------------------------------

    /// <summary>True for an item whose filled container hangs on the scale transform: turning it would spill it.</summary>
    public bool IsRotationLocked(PlaysetObjectScale scale)
    {
        // An enabled liquid holder rules the lock out, whatever the containers hold.
        if (_owner is not Item item || item.LiquidHolder is { Enabled: true } || item.MyContainers.Count == 0) return false;
        var target = scale.ScaleComponent?.ScaleTransform;
        if (target is null) return false;
        foreach (var container in item.MyContainers)
        {
            if (!container.HasContent) continue;
            // Climbs from the content, or from the container itself when it has no content
            // transform, to the root. Meeting the scale transform at any depth locks the rotation;
            // empty containers were skipped above.
            for (var t = container.ContentTransform ?? container.MyTransform; t is not null; t = t.Parent)
                if (t == target) return true;
        }
        return false;
    }

    /// <summary>The width of the object and everything stacked on it, from the leftmost to the rightmost width box.</summary>
    public float GetHierarchyWidth()
    {
        var detector = _worldCollisionDetector;
        var attached = _owner.DepthSorting?.AttachedBases;
        if (attached is null || attached.Count == 0)
            return (detector?.AltWidthCollisionBox ?? detector?.GroundCollisionBox)?.GetWorldWidth() ?? 0f;
        // Starting from opposite infinities lets the first box set both edges. Boxes spanning -1
        // to 1 and 0.5 to 3 give -1 and 3, a width of 4, so overlap is not counted twice.
        float left = float.PositiveInfinity, right = float.NegativeInfinity;
        var objects = new List<PlaysetObject> { _owner };
        foreach (var b in attached)
            if (b is PlaysetObject p) objects.Add(p);
        foreach (var obj in objects)
        {
            if (!obj.Entity.ActiveInHierarchy) continue;
            var box = obj.View?.WorldCollisionDetector?.AltWidthCollisionBox ?? obj.View?.WorldCollisionDetector?.GroundCollisionBox;
            if (box is null) continue;
            left = MathF.Min(left, box.GetLeftmostWorldPoint().X);
            right = MathF.Max(right, box.GetRightmostWorldPoint().X);
        }
        return MathF.Abs(right - left);
    }

    /// <summary>The topmost base playset object above <paramref name="start"/> (the owner's transform when null).</summary>
    public PlaysetObject? GetBasiestPlaysetObject(Transform? start)
    {
        // Finds the nearest base object above, then lets that object's view continue from there.
        // For a cup on a tray on a table, both bases, the cup asks the tray, the tray asks the
        // table, and the table returns itself. Null means no base lies above and the owner is not
        // one, or the search began at another transform.
        start ??= _owner.Transform;
        for (var t = start.Parent; t is not null; t = t.Parent)
        {
            var obj = t.Entity.GetComponent<PlaysetObject>();
            if (obj is not null && obj.IsBaseObject) return obj.View?.GetBasiestPlaysetObject(t) ?? obj;
        }
        return _owner.IsBaseObject && start == _owner.Transform ? _owner : null;
    }

    // ---- touch --------------------------------------------------------------------------------------------------

    public void OnPick(ITouch touch) => _ice.OnPick();

    public void Touching(ITouch touch, bool isOnStableSurface, bool isHeld)
    {
        // Done before the held check, so dragging through water is handled on held touches too.
        if (_water.IsInWater) _water.HandleDragInWater(touch, _owner);
        if (isHeld) return;
        StopLanding();
        // A finger takes the object out of any motion: a hop or a turn left running would pull it from under the finger.
        StopAllCoroutinesAndCleanDelegates();
        MovingToSurface = null;
        var p = TouchWorldPoint(touch);
        if (_draggable is { IsCenterTouch: true } && isOnStableSurface) p += _draggable.LerpedDragOffset;
        SetMoveTo(p.X, p.Y);
        // Away from a stable surface the touch still stops motions and sets the target, but the
        // object is neither scaled nor brought to the front.
        if (!isOnStableSurface) return;
        _scale.ScaleOverTime();
        if (_owner.DepthSorting is { } sort)
        {
            sort.ForceToFront = true;
            sort.Sort();
        }
    }

    public void DragToTouch(ITouch touch)
    {
        var p = TouchWorldPoint(touch) + (_draggable?.LerpedDragOffset ?? Vector2.Zero);
        SetMoveTo(p.X, p.Y);
    }

    public void SetMoveTo(float toX, float toY)
    {
        MoveToX = toX;
        MoveToY = toY;
    }

    public void OnRelease(ITouch touch, bool isHeld, float surfaceRotation)
    {
        if (isHeld)
        {
            // Has to precede SmartCollide below: called after it, this would stop any routine the
            // cast had started on the owner.
            StopAllCoroutinesAndCleanDelegates();
            _scale.OnRelease();
            _water.ResetView(_worldCollisionDetector?.GroundCollisionBox?.GetWorldHeight() ?? 0f, surfaceRotation);
            // A true result ends the release here: sorting, the surface cast and the ice step are
            // all skipped.
            if (_owner.MiddleOnRelease(touch)) return;
            if (_owner.DepthSorting is { } sort)
            {
                sort.ForceToFront = false;
                sort.Sort();
            }
            _worldCollisionDetector?.SmartCollide();
            _ice.EndOnRelease(this);
        }
        else
        {
            // When the object was not held, only the tilt and sorting are reset; no cast for a
            // surface follows.
            _water.ResetTilting(surfaceRotation);
            if (_owner.DepthSorting is { } sort)
            {
                sort.ForceToFront = false;
                sort.Sort();
            }
        }
    }

    public void OnForceRelease(ITouch touch, bool isInsideTouchArea) => _owner.OnRelease(touch, isInsideTouchArea);

    private Vector2 TouchWorldPoint(ITouch touch)
    {
        var camera = _owner.TouchCamera;
        // Without a camera the object's own position stands in, so a touch adds no travel beyond
        // any drag offset.
        if (camera is null) return new Vector2(_owner.Transform.Position.X, _owner.Transform.Position.Y);
        var w = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0);
        return new Vector2(w.X, w.Y);
    }

    // ---- dropping, areas, attaching -------------------------------------------------------------------------

    public bool BoxCastDown() => _worldCollisionDetector?.SmartCollide() ?? false;

    public void DetachAndDrop()
    {
        _owner.DetachFromParent(false);
        _worldCollisionDetector?.SmartCollide();
    }

    public void CheckForEventAreas(bool forceExit)
    {
        var box = _worldCollisionDetector?.GroundCollisionBox;
        if (box is null) return;
        var areas = EventAreaBase.AllEventAreas;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (area.collisionArea is null) continue;
            // EnterEvent is called on every check while the boxes touch, not just the first. With
            // forceExit the overlap test is skipped, and the object leaves each area that contains
            // it.
            if (!forceExit && Touches(box, area.collisionArea)) area.EnterEvent(_owner);
            else if (area.ContainsObject(_owner)) area.ExitEvent(_owner);
        }
    }

    private static bool Touches(CollisionArea a, CollisionArea b)
    {
        var x = a.GetBounds();
        var y = b.GetBounds();
        // Edges count as touching: x ranges 0 to 1 and 1 to 2 overlap. Both axes must overlap.
        return x.Min.X <= y.Max.X && y.Min.X <= x.Max.X && x.Min.Y <= y.Max.Y && y.Min.Y <= x.Max.Y;
    }

    public virtual void OnAttachTo(ComponentContainer parent, PlaysetObjectScale scale)
    {
        var basiest = _owner.GetBasiestObject();
        if (basiest is not null)
        {
            var target = basiest as PlaysetObject ?? GetBasiestPlaysetObject(null);
            target?.UpdateWaterlineWhenThingAttach(_owner);
        }
        OnAttachedTo?.Invoke(parent);
        // Listeners have already been told, so they still see the object on its ice. Zeroing the
        // velocity keeps old sliding speed from outlasting the attachment.
        if (_ice.IceSurface is { } ice)
        {
            ice.RemovePlaysetObject(_owner);
            _ice.MoveVelocityOnIce = 0f;
        }
    }

    public virtual void OnDetachFrom(ComponentContainer parent, PlaysetObjectScale scale)
    {
        // Leaving a hand keeps the mirroring; leaving any other parent clears it.
        if (scale.ScaleComponent is { Mirrored: true } component && parent is not Hand) component.SetMirrored(false);
        OnDetachedTo?.Invoke(parent);
    }

    public virtual Vector2 GetBedPos(PlaysetObjectState state, Engine.Physics2D.Collider2D collider, Vector2 newPos, DirectionX bedDirection) =>
        ClampedWhileTurned(state, collider, newPos);

    public virtual Vector2 GetSitPos(PlaysetObjectState state, Engine.Physics2D.Collider2D collider, Vector2 newPos, SurfaceCollider.SurfaceType type) =>
        ClampedWhileTurned(state, collider, newPos);

    public virtual void BedReact(DirectionX direction, bool a, bool b, bool c, bool d) { }

    public virtual void GoToBed(DirectionX direction, PlaysetObjectState state, PlaysetObjectScale scale) =>
        _owner.StartCountedCoroutine(LerpAngle(state.SurfaceRotation, RotateLerpTime, scale, useWorldSpace: false, rotateScaleTransform: false));

    /// <summary>
    /// Turns the object to the surface's rotation just for the clamp, so its shape is measured as
    /// it will lie, then restores the angles. No frame passes in between, so the turn is not seen.
    /// </summary>
    private Vector2 ClampedWhileTurned(PlaysetObjectState state, Engine.Physics2D.Collider2D collider, Vector2 point)
    {
        var t = _owner.Transform;
        var angles = t.LocalEulerAngles;
        t.LocalEulerAngles = angles with { Z = state.SurfaceRotation };
        // A seat or bed is asked for with the object's own place: its bottom comes to rest within the collider's height.
        var bounds = collider.Bounds;
        // The inner Max keeps the upper limit from falling below the lower one, which would make
        // Math.Clamp throw. With bounds from 1 to 3, a y of 5 becomes 3.
        point.Y = Math.Clamp(point.Y, bounds.Min.Y, MathF.Max(bounds.Min.Y, bounds.Max.Y));
        var result = _worldCollisionDetector?.GetClampedPosition(collider, point, null, false) ?? point;
        t.LocalEulerAngles = angles;
        return result;
    }

    /// <summary>
    /// Ends only the tracked accelerated move; unlike StopAllCoroutinesAndCleanDelegates it leaves
    /// callbacks, flags and other routines alone.
    /// </summary>
    private void StopLanding()
    {
        if (moveAcceleratedRoutine is not null) _owner.StopCountedCoroutine(moveAcceleratedRoutine);
        moveAcceleratedRoutine = null;
    }
}
