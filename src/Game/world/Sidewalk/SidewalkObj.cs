using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Input;
using Game.Foundation.InputSystem;

/// <summary>
/// The part of a character, or of an item that rides the sidewalk (a stroller, a wheelchair), that walks it to its
/// slot on the strip, takes it off the strip when the child pulls it and puts it back when the child drops it there,
/// and keeps the last-played-with stamp by which the strip is ordered.
/// </summary>
public partial class SidewalkObj : UpdatedMonoBehaviour
{
    /// <summary>The silhouette shown for an object on the sidewalk.</summary>
    public enum SilhouetteType
    {
        None = 0,
        Baby = 1,
        Kid = 2,
        Adult = 3,
        Old = 4,
        Item = 5,
        Fantasy = 6,
    }

    public const float DefaultWalkSpeed = 7.5f;
    public const string NotAPlaysetObjectRecord = "PlaysetObject's SICC is not a SerializablePlaysetObject";
    private static readonly DateTime Epoch = new(2015, 10, 15, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Where "now" comes from; the run's clock unless a test sets its own.</summary>
    public static Func<DateTime>? UtcNow;

    static SidewalkObj() => RunReset.Register(() => UtcNow = null);

    public delegate void SidewalkDelegate();
    public delegate void RemoveFromSidewalkDelegate(ITouch? touch);

    [Engine.Templates.Serialized(nameof(IsOnSideWalk))] private bool isOnSideWalk;

    /// <summary>Whether it is on the strip; off it the update has nothing to do and rests until it is put back.</summary>
    public bool IsOnSideWalk
    {
        get => isOnSideWalk;
        set
        {
            isOnSideWalk = value;
            if (value) WakeForUpdate();
        }
    }
    private Vector2 sidewalkPosition;
    private bool pendingSelectEvent;
    private ISidewalkSequence? sequence;
    private PlaysetObject? playsetObject;

    public Walking? WalkingComponent
    {
        get => walkingComponent;
        set
        {
            walkingComponent = value;
            AskRestAgain();
        }
    }

    private Walking? walkingComponent;
    public CollisionArea? SidewalkDetectionArea { get; private set; }
    public PlaysetObject? PlaysetObject => playsetObject;
    public Vector2 SidewalkPosition => sidewalkPosition;
    public bool HasPendingReleaseEvent => pendingSelectEvent;

    public event SidewalkDelegate? OnSidewalkDragBegin;
    public event SidewalkDelegate? OnSidewalkDragEnd;
    public event RemoveFromSidewalkDelegate? OnRemoveFromSidewalk;
    public event SidewalkDelegate? OnPostAddToSidewalk;
    public event SidewalkDelegate? OnReturnToPool;
    public event SidewalkDelegate? OnPendingReleaseEvent;

    protected override void Awake()
    {
        base.Awake();
        WalkingComponent ??= new Walking { Activated = true, MyTransform = Transform };
    }

    public void Init(CollisionArea? sidewalkDetectionArea, PlaysetObject owner, ISidewalkSequence? yavoSerialization)
    {
        SidewalkDetectionArea = sidewalkDetectionArea;
        playsetObject = owner;
        sequence = yavoSerialization;
        WalkingComponent ??= new Walking { Activated = true };
        WalkingComponent.Activated = true;
        WalkingComponent.MyTransform = owner.Transform;
        WalkingComponent.Start(owner);
        AskRestAgain();
    }

    // Off the strip, or on it standing still at its slot, its update has nothing to do. Each way out is told: put on
    // the strip, a walk begun (SetWalking), the walking set up or replaced, the turned transform (or what carries it) moved.
    protected override bool UpdateRestHolds => !IsOnSideWalk || WalkingComponent is not { } w || w.StandsStill;

    protected override bool UpdateRestIsTold => true;

    public override void ManagedUpdate()
    {
        if (!IsOnSideWalk)
        {
            RestFromUpdate();
            return;
        }
        if (WalkingComponent is not { } walking) return;
        walking.Update(Engine.Timing.Time.DeltaTime);
        if (walking.StandsStill) RestFromUpdate(walking.TransformToRotate);
    }

    private ISidewalkSequence? Sequence => sequence ??= DI.TryGet(out ISidewalkSequence s) ? s : null;

    /// <summary>Seconds from 2015-10-15 00:00 UTC to now.</summary>
    public static double GetLastPlayedWithToNowSeconds()
    {
        var now = UtcNow?.Invoke() ?? Runtime.Loop.TimeState.Clock.UtcNow;
        return (now.ToUniversalTime() - Epoch).TotalSeconds;
    }

    /// <summary>Stamps this object and every sidewalk object it carries (a character in a wheelchair).</summary>
    public void SetLastPlayedWithToNow()
    {
        double now = GetLastPlayedWithToNowSeconds();
        foreach (var obj in GetComponentsInChildren<SidewalkObj>(includeInactive: true)) obj.InteractedWithTimeStamp = now;
        InteractedWithTimeStamp = now;
    }

    public void PostAddToSidewalk(bool manuallyAdded)
    {
        if (manuallyAdded && playsetObject is { } owner && owner.Transform.Parent is { } parent && parent.Entity.GetComponent<SideWalkCharacterFloor>() is not null)
        {
            Sequence?.NullifyParentIDs(owner);
            if (owner.MySaveState is { } state) state.CurrentScene = SidewalkConstants.SidewalkScene;
        }
        OnPostAddToSidewalk?.Invoke();
    }

    public virtual void ReturnToPool() => OnReturnToPool?.Invoke();

    /// <summary>The owner's hold on the strip pulls it off.</summary>
    public void Hold(ITouch? touch) => RootDragOutsideSidewalk(touch);

    public void Move(ITouch? touch, bool insideTouchArea)
    {
        Touching(touch);
        if (SideWalkCharacterFloor.Instance is { } floor && floor.SidewalkObjsOnSidewalk.Contains(this)) RootDragOutsideSidewalk(touch);
    }

    public void Touching(ITouch? touch)
    {
        SidewalkWalkSounds.Stop(Transform);
        SetLastPlayedWithToNow();
    }

    private void RootDragOutsideSidewalk(ITouch? touch)
    {
        SetLastPlayedWithToNow();
        IsOnSideWalk = false;
        if (WalkingComponent is { } walking) walking.IsWalking = false;
        RemoveFromSidewalk(touch);
        SideWalkCharacterFloor.Instance?.RemoveSidewalkObj(this, touch);
        pendingSelectEvent = true;
        Sequence?.RemoveSidewalkObjFromChunk(this);
        SidewalkCategorySign.Instance?.UpdateCategoriesAfterRemove();
    }

    public void RemoveFromSidewalk(ITouch? touch)
    {
        int characters = GetComponentsInChildren<Character>(includeInactive: true).Count;
        if (CharacterPool.Instance is { } pool && !pool.HasSpaceForCharactersInScene(characters)) pool.MakeSpaceForCharactersInScene(characters);
        OnRemoveFromSidewalk?.Invoke(touch);
    }

    /// <summary>Whether the release was taken: attached somewhere, or put on the strip.</summary>
    public bool MiddleOnRelease(ITouch? touch)
    {
        if ((touch is null || touch is TouchParserManager.VTouch { Phase: TouchPhase.Canceled }) && pendingSelectEvent) DoPendingReleaseEvent();
        if (playsetObject is Character { Attachable: { } attachable } && attachable.Attach())
        {
            if (pendingSelectEvent) DoPendingReleaseEvent();
            return true;
        }
        // A tap on someone standing on the strip leaves it where it stands.
        if (SideWalkCharacterFloor.Instance is { } floor && floor.SidewalkObjsOnSidewalk.Contains(this))
        {
            SetWalking(true);
            return true;
        }
        bool carriesCharacter = playsetObject is Character || GetComponentsInChildren<Character>(includeInactive: true).Count > 0;
        if (carriesCharacter && SidewalkController.SidewalkOpen && !SidewalkCategorySign.SwitchingCategory && IsCollidingWithSidewalk())
        {
            PutObjInSideWalk();
            return true;
        }
        if (pendingSelectEvent) DoPendingReleaseEvent();
        return false;
    }

    public void DoPendingReleaseEvent()
    {
        pendingSelectEvent = false;
        OnPendingReleaseEvent?.Invoke();
    }

    public bool IsCollidingWithSidewalk()
    {
        if (SidewalkDetectionArea is not { } area) return false;
        if (SideWalkDraggingController.Instance?.CharacterDetectionArea is { } strip && area.Touches(strip)) return true;
        if (Engine.Rendering.Camera.Main is not { } camera) return false;
        var bottom = (area.GetBottomLeftWorldPoint() + area.GetBottomRightWorldPoint()) / 2f;
        return bottom.Y < camera.ViewportToWorldPoint(Vector2.Zero).Y;
    }

    /// <summary>Drops the owner onto the strip between its neighbours.</summary>
    public void PutObjInSideWalk()
    {
        pendingSelectEvent = false;
        if (playsetObject is null || Sequence is not { } seq || !seq.ClearParentSidewalkObject(playsetObject)) throw new InvalidOperationException(NotAPlaysetObjectRecord);
        if (SideWalkCharacterFloor.Instance is { } floor)
        {
            floor.AttachChild(playsetObject, false);
            floor.AddSidewalkObjAndFillPosition(this, true);
        }
        IsOnSideWalk = true;
        StartCountedCoroutine(SidewalkTweens.LerpLocalPosition(playsetObject.Transform, 0.15f, sidewalkPosition));
        SidewalkCategorySign.Instance?.UpdateCategoriesAfterAdd();
    }

    public void SetSidewalkPosition(Vector2 position) => sidewalkPosition = position;

    public void SetSidewalkPosition(float x, float y)
    {
        sidewalkPosition = new Vector2(x, y);
        WalkingComponent?.SetDestination(new Vector3(sidewalkPosition, 0f));
    }

    public void SetSidewalkPositionX(float x) => SetSidewalkPosition(x, sidewalkPosition.Y);
    public void SetSidewalkPositionY(float y) => SetSidewalkPosition(sidewalkPosition.X, y);

    public void SetWalkingSpeedModifier(float modifier)
    {
        if (WalkingComponent is { } walking) walking.WalkSpeedModifier = modifier;
    }

    public void SetDefaultWalkSpeed()
    {
        if (WalkingComponent is { } walking) walking.WalkSpeed = DefaultWalkSpeed;
    }

    public void SetWalkSpeed(float speed)
    {
        if (WalkingComponent is { } walking) walking.WalkSpeed = speed;
    }

    public void SetWalking(bool walking)
    {
        if (WalkingComponent is { } w) w.IsWalking = walking;
        if (walking) AskRestAgain();
    }

    public bool IsWalking => WalkingComponent?.IsWalking ?? false;

    public void Reset()
    {
        IsOnSideWalk = false;
        if (WalkingComponent is { } walking)
        {
            walking.IsWalking = false;
            walking.IsStartScreenSwimming = false;
        }
    }

    /// <summary>How far the object's touch area reaches left of its origin.</summary>
    public float ExtraWidthLeft() => SidewalkDetectionArea is { } a ? MathF.Abs(Transform.InverseTransformPoint(new Vector3(a.GetLeftmostWorldPoint(), 0f)).X) : 0f;

    /// <summary>How far the object's touch area reaches right of its origin.</summary>
    public float ExtraWidthRight() => SidewalkDetectionArea is { } a ? MathF.Abs(Transform.InverseTransformPoint(new Vector3(a.GetRightmostWorldPoint(), 0f)).X) : 0f;

    internal void RaiseDragBegin() => OnSidewalkDragBegin?.Invoke();
    internal void RaiseDragEnd() => OnSidewalkDragEnd?.Invoke();
}
