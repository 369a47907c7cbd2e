using Game.Foundation.GameElements;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Lets the child drag the open strip sideways: the floor tiles repeat as it moves, a short drag springs back, and a
/// drag past the switch distance glides the neighbouring window's silhouettes into the middle, where they turn into
/// the real objects. It also owns the area on which a released character lands on the strip.
/// </summary>
public partial class SideWalkDraggingController : ComponentContainer
{
    public const float CHUNK_SWITCH_LERP_TIME = 0.3f;
    public const float SAFETY_OFFSET = 0.05f;
    public const string MissingDetectionArea = " is missing it's character detection area!";

    /// <summary>The strip's dragging controller, kept in the run's services while it lives.</summary>
    public static SideWalkDraggingController? Instance => DI.TryGet(out SideWalkDraggingController dragging) && dragging.Alive() ? dragging : null;

    public TouchInputParser? touchParser;
    public CollisionArea? CharacterDetectionArea;
    public readonly List<Transform> Tiles = new();
    /// <summary>Makes the puff where a silhouette turns into an object; the scene's builder sets it.</summary>
    public Func<Entity>? CharacterSpawnParticles;
    public SideWalkCharacterFloor? Floor;

    private float tileWidth, totalTilesWidth;
    private float targetPosition;
    private bool autoMove, switchingChunk, goingRight, dragging;
    private float triggerSwitchDistance = SideWalkCharacterFloor.TARGET_POSITION_SPACING;
    private float chunkSwitchingFrom, chunkSwitchCurrentLerpTime;
    private float touchStartWorldX, stripStartX;

    public float TriggerSwitchDistance => triggerSwitchDistance;
    public float TargetPosition => targetPosition;
    public bool IsSpringing => autoMove;
    public bool GoingRight => goingRight;

    public override bool CanInteract(GameModeType mode) => true;

    private SideWalkCharacterFloor? TheFloor => Floor.Alive() ? Floor : Floor = SideWalkCharacterFloor.Instance;

    protected override void Awake()
    {
        base.Awake();
        DI.Register(this);
        if (CharacterDetectionArea is null) Engine.Diagnostics.Log.Error(Name + MissingDetectionArea);
    }

    protected override void Start()
    {
        base.Start();
        StartCountedCoroutine(SetupTiles());
        targetPosition = Transform.LocalPosition.X;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        BehaviourUpdater.UpdateBehaviours.Add(this);
        touchParser ??= GetComponent<TouchInputParser>();
        if (touchParser is null) return;
        touchParser.TouchBusy = true;
        touchParser.OnPick += OnPick;
        touchParser.OnHold += OnHold;
        touchParser.OnMove += OnMove;
        touchParser.OnRelease += OnRelease;
        touchParser.OnForceRelease += OnRelease;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (touchParser is null) return;
        touchParser.OnPick -= OnPick;
        touchParser.OnHold -= OnHold;
        touchParser.OnMove -= OnMove;
        touchParser.OnRelease -= OnRelease;
        touchParser.OnForceRelease -= OnRelease;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) DI.Register<SideWalkDraggingController>(null!);
        base.OnDestroy();
    }

    public bool IsSwitchingChunk() => switchingChunk;
    public bool IsDraggingSidewalk() => dragging;
    public bool IsTouchBusy() => touchParser?.TouchBusy ?? true;
    public TouchInputParser? GetTouchParser() => touchParser;

    public void OnOpenSidewalk()
    {
        if (touchParser is not null) touchParser.TouchBusy = false;
        Clamp();
    }

    public void OnCloseSidewalk()
    {
        SpringTo(0f);
        if (touchParser is not null) touchParser.TouchBusy = true;
    }

    public void CenterSidewalk() => SpringTo(0f);

    /// <summary>Fewer than 8 objects switch at one slot's drag; more need the extra width dragged past.</summary>
    public void UpdateMinAndMaxPositions()
    {
        int n = TheFloor?.SidewalkObjsOnSidewalk.Count ?? 0;
        triggerSwitchDistance = n < 8 ? SideWalkCharacterFloor.TARGET_POSITION_SPACING : (n - 5) * 0.5f * SideWalkCharacterFloor.TARGET_POSITION_SPACING + 2.5f;
    }

    public void DragInNewChunk(bool goingRight)
    {
        chunkSwitchingFrom = StripX;
        chunkSwitchCurrentLerpTime = 0f;
        switchingChunk = true;
        WakeForUpdate();
        this.goingRight = goingRight;
    }

    private float StripX
    {
        get => Transform.LocalPosition.X;
        set
        {
            Transform.LocalPosition = Transform.LocalPosition with { X = value };
            if (TheFloor is { } floor) floor.Transform.LocalPosition = floor.Transform.LocalPosition with { X = value };
        }
    }

    private void SpringTo(float x)
    {
        targetPosition = x;
        autoMove = true;
        WakeForUpdate();
    }

    private float TouchWorldX(ITouchPoint touch)
    {
        var camera = touchParser?.TargetCamera ?? Camera.Main;
        return camera?.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y)).X ?? touch.Position.X;
    }

    public void OnPick(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (SidewalkCategorySign.SwitchingCategory) return;
        touchStartWorldX = TouchWorldX(new ITouchPoint(touch.Position));
        stripStartX = StripX;
        dragging = true;
        autoMove = false;
        TryMove(touch);
        UpdateWrapping();
    }

    public void OnHold(TouchParserManager.VTouch touch, bool insideTouchArea) => OnMove(touch, insideTouchArea);

    public void OnMove(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (SidewalkCategorySign.SwitchingCategory) return;
        TryMove(touch);
        UpdateWrapping();
    }

    private void TryMove(TouchParserManager.VTouch touch)
    {
        if (!dragging || switchingChunk) return;
        StripX = stripStartX + (TouchWorldX(new ITouchPoint(touch.Position)) - touchStartWorldX);
    }

    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea) => Release();

    /// <summary>Lets go of the strip where it stands: past the switch distance the neighbouring window comes in.</summary>
    public void Release()
    {
        if (SidewalkCategorySign.SwitchingCategory) return;
        dragging = false;
        UpdateWrapping();
        float x = StripX;
        var seq = TheFloor?.Sequence;
        int low = seq?.GetCurrentlowestLoadedSidewalkIndex() ?? 0, high = seq?.GetcurrentHighestLoadedSidewalkIndex() ?? 0;
        int length = seq?.SidewalkObjSICCsInSidewalkCount() ?? 0;
        if (x >= triggerSwitchDistance && low > 0) DragInNewChunk(goingRight: true);
        else if (x <= -triggerSwitchDistance && high < length - 1) DragInNewChunk(goingRight: false);
        else Clamp();
    }

    /// <summary>Springs back inside the rest zone; within it the strip stays where it was let go.</summary>
    public void Clamp()
    {
        float a = triggerSwitchDistance - 5.25f;
        float x = StripX;
        if (x > a) SpringTo(MathF.Max(a, 0f));
        else if (x < -a) SpringTo(MathF.Min(-a, 0f));
    }

    /// <summary>Test hook and drag stand-in: puts the strip at x as if dragged there.</summary>
    public void SetStripX(float x) => StripX = x;

    // Only its own wake ends the rest: it sleeps off the walk until then.
    protected override bool UpdateRestIsTold => true;

    public override void ManagedUpdate()
    {
        float dt = Engine.Timing.Time.DeltaTime;
        if (switchingChunk)
        {
            ChunkSwitchStep(dt);
            return;
        }
        if (dragging) autoMove = false;
        if (!autoMove)
        {
            // Neither switching nor springing back, it rests in its place until one starts.
            RestFromUpdate();
            return;
        }
        float x = StripX;
        x += (targetPosition - x) * Math.Clamp(2f * dt, 0f, 1f);
        if (MathF.Abs(x - targetPosition) < 0.001f)
        {
            x = targetPosition;
            autoMove = false;
        }
        StripX = x;
        UpdateWrapping();
    }

    /// <summary>The mean of the first and the last silhouette's local x.</summary>
    public static float GetCenterOfSilhouettes(IReadOnlyList<CharacterSilhouette> list) =>
        list.Count == 0 ? 0f : (list[0].Transform.LocalPosition.X + list[^1].Transform.LocalPosition.X) / 2f;

    private void ChunkSwitchStep(float dt)
    {
        if (TheFloor is not { } floor) return;
        var list = goingRight ? floor.leftSilhouettes : floor.rightSilhouettes;
        if (list.Count == 0) return;
        float c = GetCenterOfSilhouettes(list);
        if (MathF.Abs(c + StripX) > 0.1f)
        {
            float t = EaseOutCubic(chunkSwitchCurrentLerpTime, 0f, 1f, CHUNK_SWITCH_LERP_TIME);
            StripX = chunkSwitchingFrom + (-c - chunkSwitchingFrom) * Math.Clamp(t, 0f, 1f);
            chunkSwitchCurrentLerpTime += dt;
            UpdateWrapping();
            floor.OffsetSidewalkObjs(goingRight ? SideWalkCharacterFloor.TARGET_POSITION_SPACING : -SideWalkCharacterFloor.TARGET_POSITION_SPACING);
            return;
        }
        Arrive(floor, list);
    }

    private void Arrive(SideWalkCharacterFloor floor, List<CharacterSilhouette> list)
    {
        float near = (Camera.Main?.NearClip ?? 0f) + 0.01f;
        foreach (var s in list)
        {
            if (CharacterSpawnParticles?.Invoke() is { } puff)
            {
                puff.Transform.Position = s.Transform.Position + new Vector3(0f, 1.5f, 0f);
                puff.Transform.LocalPosition = puff.Transform.LocalPosition with { Z = near };
                puff.GetComponent<Engine.Particles.ParticleSystem>()?.Play();
            }
        }
        SidewalkSounds.Play(SidewalkSounds.Poof, Transform, allowDuplicates: true);
        foreach (var s in list) s.Transform.SetParent(null, keepWorld: true);
        foreach (var obj in floor.SidewalkObjsOnSidewalk) obj.Transform.LocalPosition = new Vector3(9999f, 9999f, obj.Transform.LocalPosition.Z);
        // The tiles keep their places on screen while the strip jumps back to 0.
        foreach (var tile in Tiles) tile.SetParent(null, keepWorld: true);
        StripX = 0f;
        foreach (var tile in Tiles) tile.SetParent(Transform, keepWorld: true);
        switchingChunk = false;
        UpdateWrapping();
        SpringTo(0f);
        var seq = floor.Sequence;
        if (goingRight) seq?.GetRightChunk();
        else seq?.GetLeftChunk();
    }

    /// <summary>Cubic ease-out of t over the duration from begin by change.</summary>
    public static float EaseOutCubic(float t, float begin, float change, float duration)
    {
        t = t / duration - 1f;
        return change * (t * t * t + 1f) + begin;
    }

    private readonly record struct ITouchPoint(Vector3 Position);
}
