using Game.Foundation.GameElements;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Game.Foundation.InputSystem;

/// <summary>
/// The strip itself: the sidewalk objects standing on it from left to right, their slots, their walk in and out as
/// the strip opens and closes, and the grey silhouettes beyond its ends for the neighbouring windows of the row.
/// The row and the loading of its windows belong to the save model (<see cref="ISidewalkSequence"/>).
/// </summary>
public partial class SideWalkCharacterFloor : ComponentContainer
{
    public const float SIDE_WALK_Y_POSITION = -0.2f;
    public const float TARGET_POSITION_SPACING = 3.5f;
    public const float exitWalkSpeedMultiplier = 2f;
    public const float OpenSilhouetteShift = 1.5f;

    private static SideWalkCharacterFloor? _instance;

    static SideWalkCharacterFloor() => RunReset.Register(() =>
    {
        _instance = null;
        ClearStaticPools();
    });

    public readonly List<SidewalkObj> SidewalkObjsOnSidewalk = new();
    public Transform? LeftExit, RightExit;
    public SidewalkController? MySidewalkController;
    private ISidewalkSequence? sequence;

    /// <summary>Raised with the removed object and whether a touch removed it.</summary>
    public event Action<SidewalkObj, bool>? OnRemoved;

    // Every floor made, so a room without one (the Playroom, asked at every thing it loads) answers without walking
    // the world for it.
    private static readonly MadeKind<SideWalkCharacterFloor> made = new();

    public SideWalkCharacterFloor() => made.Join(this);

    /// <summary>The floor of the current scene: the cached one, else the first found.</summary>
    public static SideWalkCharacterFloor? Instance
    {
        get
        {
            if (_instance.Alive()) return _instance;
            _instance = made.FindFirst();
            return _instance;
        }
    }

    public IReadOnlyList<SidewalkObj> SidewalkObjs => SidewalkObjsOnSidewalk;

    public ISidewalkSequence? Sequence
    {
        get => sequence ??= DI.TryGet(out ISidewalkSequence s) ? s : null;
        set => sequence = value;
    }

    /// <summary>Objects per window of the row.</summary>
    public int ChunkSize => Sequence?.GetChunkSize() ?? 5;

    public override bool CanInteract(GameModeType mode) => true;

    protected override void Awake()
    {
        base.Awake();
        if (!_instance.Alive()) _instance = this;
        EnsureSilhouettePools(ChunkSize);
    }

    protected override void Start()
    {
        base.Start();
        StartCountedCoroutine(DisableEffectsNextFrame());
    }

    private System.Collections.IEnumerator DisableEffectsNextFrame()
    {
        yield return Engine.Routines.Wait.NextFrame;
        DisableChildEffects();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        base.OnDestroy();
    }

    /// <summary>Inserts one object where it stands among the others (dropped by the child, or loaded).</summary>
    public void AddSidewalkObjAndFillPosition(SidewalkObj obj, bool manuallyAdded)
    {
        SidewalkObjsOnSidewalk.Remove(obj);
        int index = InsertionIndex(obj.Transform.Position.X);
        SidewalkObjsOnSidewalk.Insert(index, obj);
        if (manuallyAdded)
        {
            Sequence?.InsertSidewalkObjIntoChunk(obj, index);
            ShiftSilhouettesOutwards();
        }
        obj.PostAddToSidewalk(manuallyAdded);
        ReorganizeSidewalkObjs();
        MakeSidewalkObjsWalk(obj);
        SideWalkDraggingController.Instance?.UpdateMinAndMaxPositions();
        obj.IsOnSideWalk = true;
        obj.PlaysetObject?.CheckForEventAreas(true);
    }

    // The first object at or right of x whose left neighbour stands left of x; none: the end.
    private int InsertionIndex(float x)
    {
        for (int i = 0; i < SidewalkObjsOnSidewalk.Count; i++)
        {
            float here = SidewalkObjsOnSidewalk[i].Transform.Position.X;
            bool afterPrevious = i == 0 || x > SidewalkObjsOnSidewalk[i - 1].Transform.Position.X;
            if (here >= x && afterPrevious) return i;
        }
        return SidewalkObjsOnSidewalk.Count;
    }

    /// <summary>
    /// Hangs one that comes onto the strip under the floor. The pool takes a body's transform away but keeps its
    /// attachment to the floor: that one is let go first, or the body stays at the scene's root (and attaching it
    /// again throws). One standing on the floor already stays as it is.
    /// </summary>
    public void AttachOnto(ComponentContainer obj)
    {
        if (obj.ParentCC == this && obj.Transform.Parent != Transform) obj.DetachFromParent(true);
        if (obj.ParentCC != this) AttachChild(obj, false, -1);
    }

    /// <summary>Appends a freshly spawned window (sorted by row index).</summary>
    public void AddMultipleSidewalkObj(IEnumerable<SidewalkObj> list)
    {
        var added = list.ToList();
        SidewalkObjsOnSidewalk.AddRange(added);
        foreach (var obj in added)
        {
            obj.PostAddToSidewalk(false);
            obj.IsOnSideWalk = true;
            obj.PlaysetObject?.CheckForEventAreas(true);
        }
        ReorganizeSidewalkObjs();
        MakeSidewalkObjsWalk(null);
        SideWalkDraggingController.Instance?.UpdateMinAndMaxPositions();
        ShiftSilhouettesOutwards();
    }

    /// <summary>Forgets the line-up (the save model refills it with a new window).</summary>
    public void ClearSidewalkObjs() => SidewalkObjsOnSidewalk.Clear();

    /// <summary>Takes one object off the strip; when the open strip empties, the neighbouring window comes in.</summary>
    public void RemoveSidewalkObj(SidewalkObj obj, ITouch? touch)
    {
        if (!SidewalkObjsOnSidewalk.Contains(obj)) return;
        OnRemoved?.Invoke(obj, touch is not null);
        SidewalkObjsOnSidewalk.Remove(obj);
        if (SidewalkObjsOnSidewalk.Count >= ChunkSize) ShiftSilhouettes(TARGET_POSITION_SPACING / 2f);
        if (!SidewalkController.SidewalkOpen) return;
        if (!SidewalkCategorySign.SwitchingCategory && SidewalkObjsOnSidewalk.Count == 0)
        {
            var seq = Sequence;
            int length = seq?.SidewalkObjSICCsInSidewalkCount() ?? 0;
            if (length > 1 && SideWalkDraggingController.Instance is { } dragging)
            {
                int lowest = seq!.GetCurrentlowestLoadedSidewalkIndex();
                dragging.DragInNewChunk(goingRight: lowest >= length - lowest);
            }
            else SidewalkCategorySign.Instance?.SwitchCategory();
        }
        ReorganizeSidewalkObjs();
        MakeSidewalkObjsWalk(null);
        SideWalkDraggingController.Instance?.UpdateMinAndMaxPositions();
    }

    /// <summary>Every object back to the pool, last first; before a save and before a new window.</summary>
    public void ReturnAllObjsOnSidewalk()
    {
        for (int i = SidewalkObjsOnSidewalk.Count - 1; i >= 0; i--)
        {
            var obj = SidewalkObjsOnSidewalk[i];
            SidewalkObjsOnSidewalk.RemoveAt(i);
            if (obj.Alive()) obj.ReturnToPool();
        }
    }

    /// <summary>The slot x of each place for n objects, centred on the floor's origin.</summary>
    public static float SlotX(int index, int count) => -count / 2f * TARGET_POSITION_SPACING + TARGET_POSITION_SPACING / 2f + index * TARGET_POSITION_SPACING;

    /// <summary>Gives every object its slot, in list order.</summary>
    public void ReorganizeSidewalkObjs()
    {
        int n = SidewalkObjsOnSidewalk.Count;
        for (int i = 0; i < n; i++)
        {
            SidewalkObjsOnSidewalk[i].SetSidewalkPositionX(SlotX(i, n));
            SidewalkObjsOnSidewalk[i].SetWalkingSpeedModifier(1f);
        }
    }

    public void MakeSidewalkObjsWalk(SidewalkObj? exclude)
    {
        foreach (var obj in SidewalkObjsOnSidewalk)
            if (obj != exclude) obj.SetWalking(true);
    }

    public bool HasWalkingObjects() => SidewalkObjsOnSidewalk.Any(o => o.IsWalking);

    /// <summary>Shifts every slot without a new destination and hurries the objects (a window switch).</summary>
    public void OffsetSidewalkObjs(float offset)
    {
        foreach (var obj in SidewalkObjsOnSidewalk)
        {
            obj.SetSidewalkPosition(obj.SidewalkPosition with { X = obj.SidewalkPosition.X + offset });
            obj.SetWalkSpeed(25f);
            obj.SetWalking(true);
        }
    }

    public void SetFloorYPosition(float y) => Transform.LocalPosition = Transform.LocalPosition with { Y = y };

    public float GetLeftEdgePosition(float margin) => GetEdgeXPosition(true, margin);
    public float GetRightEdgePosition(float margin) => GetEdgeXPosition(false, margin);

    /// <summary>An end of the visible strip in the floor's space, whatever its drag.</summary>
    public float GetEdgeXPosition(bool left, float margin)
    {
        var exit = left ? LeftExit : RightExit;
        if (exit is null) return (left ? -1f : 1f) * 10f + margin;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { X = 0f };
        float x = Transform.InverseTransformPoint(exit.Position).X;
        Transform.LocalPosition = local;
        return x + margin;
    }

    public void SetSidewalkPositionLeftScreenEdge(SidewalkObj obj) => obj.SetSidewalkPositionX(GetLeftEdgePosition(0f) - obj.ExtraWidthRight());
    public void SetSidewalkPositionRightScreenEdge(SidewalkObj obj) => obj.SetSidewalkPositionX(GetRightEdgePosition(0f) + obj.ExtraWidthLeft());

    public void OnOpenSidewalk()
    {
        ShiftSilhouettes(OpenSilhouetteShift);
        EnterSideWalk();
    }

    public void OnCloseSidewalk()
    {
        ShiftSilhouettes(-OpenSilhouetteShift);
        LeaveSideWalkPositionBased();
    }

    private float CameraX => Engine.Rendering.Camera.Main?.Transform.Position.X ?? 0f;

    /// <summary>The objects walk in from beyond the screen edges to their slots.</summary>
    public void EnterSideWalk()
    {
        SideWalkDraggingController.Instance?.UpdateMinAndMaxPositions();
        ReorganizeSidewalkObjs();
        float cameraX = CameraX;
        SidewalkObj? leftWalker = null, rightWalker = null;
        for (int i = 0; i < SidewalkObjsOnSidewalk.Count; i++)
        {
            var obj = SidewalkObjsOnSidewalk[i];
            float slotWorld = Transform.TransformPoint(new Vector3(obj.SidewalkPosition, 0f)).X;
            if (rightWalker is null && slotWorld > cameraX)
            {
                rightWalker = obj;
                leftWalker = i > 0 ? SidewalkObjsOnSidewalk[i - 1] : null;
            }
            if (!obj.IsWalking)
            {
                var p = obj.Transform.LocalPosition;
                float parked = slotWorld < cameraX ? GetLeftEdgePosition(0f) - obj.ExtraWidthLeft() - 3f : GetRightEdgePosition(0f) + obj.ExtraWidthRight() + 3f;
                obj.Transform.LocalPosition = p with { X = parked };
            }
            obj.SetDefaultWalkSpeed();
            obj.SetWalking(true);
            obj.PlaysetObject?.CheckForEventAreas(false);
        }
        if (leftWalker is null && rightWalker is null && SidewalkObjsOnSidewalk.Count > 0) leftWalker = SidewalkObjsOnSidewalk[0];
        if (leftWalker is not null) SidewalkWalkSounds.Start(leftWalker.Transform, SidewalkSounds.WalkFast);
        if (rightWalker is not null) SidewalkWalkSounds.Start(rightWalker.Transform, SidewalkSounds.WalkFast);
        EnableSomeChildEffects();
    }

    /// <summary>On closing, each object walks off to the nearer screen edge, twice as fast.</summary>
    public void LeaveSideWalkPositionBased()
    {
        float cameraX = CameraX;
        SidewalkObj? leftWalker = null, rightWalker = null;
        for (int i = 0; i < SidewalkObjsOnSidewalk.Count; i++)
        {
            var obj = SidewalkObjsOnSidewalk[i];
            bool left = obj.Transform.Position.X < cameraX;
            if (!left && rightWalker is null)
            {
                rightWalker = obj;
                leftWalker = i > 0 ? SidewalkObjsOnSidewalk[i - 1] : null;
            }
            if (left) SetSidewalkPositionLeftScreenEdge(obj);
            else SetSidewalkPositionRightScreenEdge(obj);
            obj.SetWalkSpeed(SidewalkObj.DefaultWalkSpeed * exitWalkSpeedMultiplier);
            obj.SetWalking(true);
        }
        if (leftWalker is null && rightWalker is null && SidewalkObjsOnSidewalk.Count > 0) leftWalker = SidewalkObjsOnSidewalk[0];
        DisableChildEffects();
        if (leftWalker is not null) SidewalkWalkSounds.Start(leftWalker.Transform, SidewalkSounds.WalkSlow);
        if (rightWalker is not null) SidewalkWalkSounds.Start(rightWalker.Transform, SidewalkSounds.WalkSlow);
    }

    /// <summary>A window spawned with the walk-in: the left half starts at the left edge, the rest at the right.</summary>
    public void LeaveSideWalkIndexBased()
    {
        int half = SidewalkObjsOnSidewalk.Count / 2;
        for (int i = 0; i < SidewalkObjsOnSidewalk.Count; i++)
        {
            var obj = SidewalkObjsOnSidewalk[i];
            if (i < half) SetSidewalkPositionLeftScreenEdge(obj);
            else SetSidewalkPositionRightScreenEdge(obj);
            obj.SetDefaultWalkSpeed();
            obj.SetWalking(true);
        }
        DisableChildEffects();
    }

    /// <summary>Once the strip is open its sick ones show their disease again and held things their in-hand sound.</summary>
    public void EnableSomeChildEffects()
    {
        foreach (var particles in GetComponentsInChildren<Engine.Particles.ParticleSystem>())
            if (particles.Entity.GetComponent<Yavo.TagBehaviour>() is { } tags && HealthComponent.AnyIsDisease(tags.Tags)) particles.Play();
        foreach (var item in GetComponentsInChildren<Item>())
            if (item.Attachable?.InHandSound is { } sound) sound.Play(-1, false);
    }

    /// <summary>What stands on the closed strip makes no sound and no effect: switched-on things go off, taps stop pouring.</summary>
    public void DisableChildEffects()
    {
        foreach (var particles in GetComponentsInChildren<Engine.Particles.ParticleSystem>()) particles.Stop();
        foreach (var item in GetComponentsInChildren<Item>())
        {
            if (ShouldTurnOff(item)) item.Tappable!.TurnOff(true, false);
            if (item.Attachable?.InHandSound is not null) item.Attachable.StopInHandSound();
        }
        foreach (var source in GetComponentsInChildren<LiquidSource>())
            if (source.IsTurnedOn) source.TurnOff(true, false);
        AudioManager.StopAllBelow(Transform);
        foreach (var obj in SidewalkObjsOnSidewalk) SidewalkWalkSounds.Stop(obj.Transform);
    }

    /// <summary>A thing switched on that keeps a sound or particles going.</summary>
    public static bool ShouldTurnOff(Item item) =>
        item.Tappable is { IsEnabled: true, TappableState: TappableObject.StateEnum.On } tappable && tappable.HasWhileOnEffects;
}
