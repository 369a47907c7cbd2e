using Game.Foundation.GameElements;
using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;

/// <summary>
/// The strip's switch: the open or closed state for the whole program, the camera lift and the floor's height eased
/// between the two, the floor, drag and tabs told of each change, the strip kept under the camera, and closing when
/// another menu opens or the background is tapped.
/// </summary>
public class SidewalkController : ComponentContainer
{
    public const float SIDEWALK_POS_Y_OFFSET = -9.87f;
    public const float SHOW_SIDE_WALK_POSITION = -5.5f;
    public const float OpenFloorY = -0.75f, ClosedFloorY = -3f;
    public const string MissingParent = " is missing it's side walk parent transform!";

    public delegate void OnToggleSideWalkDelegate();

    /// <summary>The first controller created; later ones do not replace it.</summary>
    public static SidewalkController? Instance;
    public static bool SidewalkOpen;

    static SidewalkController() => RunReset.Register(() =>
    {
        Instance = null;
        SidewalkOpen = false;
    });

    public event OnToggleSideWalkDelegate? OnSideWalkOpen, OnSideWalkClose;
    public bool Locked { get; set; }
    public Transform? SideWalkParentTransform;
    public SidewalkCategorySign? CategorySign;
    public SideWalkCharacterFloor? Floor;
    public SideWalkDraggingController? Dragging;
    public SidewalkTabsController? Tabs;

    private ScrollingBackground? scrollingBackground;
    private Camera? mainCamera;
    private float cameraOffsetY;
    private float floorPos = OpenFloorY;
    private float? restingCameraY;
    private ISidewalkViewService? views;
    private IBackNavigationService? backNavigation;
    private readonly Action closeAction;

    public SidewalkController() => closeAction = Close;

    public float CameraOffsetY => cameraOffsetY;
    public float FloorPos => floorPos;

    public override bool CanInteract(GameModeType mode) => true;

    protected override void Awake()
    {
        base.Awake();
        Instance ??= this;
        SidewalkOpen = false;
        mainCamera = Camera.Main;
        if (SideWalkParentTransform is null) Log.Error(Name + MissingParent);
        views = DI.TryGet(out ISidewalkViewService v) ? v : null;
        backNavigation = DI.TryGet(out IBackNavigationService b) ? b : null;
        PlaceParent();
        // The strip is drawn in its own colours, whatever the light of the room above it.
        foreach (var mesh in LightingObjects) mesh?.UpdateLightShader(false);
    }

    /// <summary>The strip's vector meshes, switched to unlit shading when the controller is made.</summary>
    public ILightShadedMesh?[] LightingObjects = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        BehaviourUpdater.UpdateBehaviours.Add(this);
        BehaviourUpdater.LateUpdateBehaviours.Add(this);
        scrollingBackground = ScrollingBackground.GetInstance();
        if (scrollingBackground is not null) scrollingBackground.OnBackGroundTap += OnBackgroundTap;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        BehaviourUpdater.LateUpdateBehaviours.Remove(this);
        if (scrollingBackground is not null) scrollingBackground.OnBackGroundTap -= OnBackgroundTap;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    private SideWalkCharacterFloor? TheFloor => Floor.Alive() ? Floor : SideWalkCharacterFloor.Instance;
    private SideWalkDraggingController? TheDragging => Dragging.Alive() ? Dragging : SideWalkDraggingController.Instance;
    private SidewalkTabsController? TheTabs => Tabs.Alive() ? Tabs : SidewalkTabsController.Instance;

    public void SetSidewalkState(bool open)
    {
        if (open == SidewalkOpen) return;
        SidewalkOpen = open;
        views?.SetSidewalkOpen(open);
        if (open) OpenSidewalk();
        else CloseSidewalk();
    }

    public void ToggleSideWalk()
    {
        SidewalkOpen = !SidewalkOpen;
        if (SidewalkOpen) OpenSidewalk();
        else CloseSidewalk();
    }

    public void Close() => SetSidewalkState(false);

    public bool IsSideWalkOpen() => SidewalkOpen;

    public bool TouchLocked() =>
        TheDragging is { } d && (d.IsSwitchingChunk() || d.IsDraggingSidewalk()) || SidewalkCategorySign.SwitchingCategory || Locked;

    private void OpenSidewalk()
    {
        if (views is not null)
        {
            views.OnOtherViewOpened += OnUIOpened;
            views.OnSidewalkBlockedChange += OnBlockedChange;
        }
        backNavigation?.Add(closeAction);
        if (TheTabs is { } tabs)
        {
            tabs.SetAllTabsVisible(true);
            tabs.SetSelectedGraphic(SidewalkCategorySign.GetCurrentCategory().CategoryID);
        }
        TheDragging?.OnOpenSidewalk();
        TheFloor?.OnOpenSidewalk();
        SidewalkSounds.Play(SidewalkSounds.Show, Transform, allowDuplicates: false);
        OnSideWalkOpen?.Invoke();
    }

    private void CloseSidewalk()
    {
        backNavigation?.Remove(closeAction);
        if (views is not null)
        {
            views.OnOtherViewOpened -= OnUIOpened;
            views.OnSidewalkBlockedChange -= OnBlockedChange;
        }
        TheDragging?.OnCloseSidewalk();
        TheFloor?.OnCloseSidewalk();
        TheTabs?.SetAllTabsVisible(false);
        OnSideWalkClose?.Invoke();
    }

    public void OnUIOpened() => Close();

    public void OnBlockedChange(bool blocked)
    {
        if (blocked) Close();
    }

    public void OnBackgroundTap()
    {
        if (SidewalkOpen && !TouchLocked()) Close();
    }

    public void SetSidewalkOpenWhenLoadingIntoScene(SidewalkCategoryID categoryToEnter)
    {
        SetSidewalkState(true);
        StartCountedCoroutine(WaitForLoadingManagerAndEnableSidewalk(categoryToEnter));
    }

    private IEnumerator WaitForLoadingManagerAndEnableSidewalk(SidewalkCategoryID categoryToEnter)
    {
        TheTabs?.SetAllTabsVisible(false);
        while (loadingManager is { IsLoading: true }) yield return Wait.NextFrame;
        SidewalkCategorySign.Instance?.SwitchCategory(new SwitchCategoryParams(true, false, categoryToEnter, true));
        yield return new WaitSeconds(0.5f);
        if (TheTabs is { } tabs)
        {
            tabs.SetAllTabsVisible(true);
            tabs.SetSelectedGraphic(categoryToEnter);
        }
    }

    public override void ManagedUpdate()
    {
        float dt = Engine.Timing.Time.DeltaTime;
        float lastOffset = cameraOffsetY, lastFloor = floorPos;
        float target = SidewalkOpen ? SHOW_SIDE_WALK_POSITION : 0f;
        cameraOffsetY += (target - cameraOffsetY) * Math.Clamp(10f * dt, 0f, 1f);
        floorPos += SidewalkOpen
            ? (OpenFloorY - floorPos) * Math.Clamp(10f * dt, 0f, 1f)
            : (ClosedFloorY - floorPos) * Math.Clamp(3f * dt, 0f, 1f);
        TheFloor?.SetFloorYPosition(floorPos);
        if (scrollingBackground is not null)
        {
            scrollingBackground.SetCameraOffsetPosY(cameraOffsetY);
            if (SameBits.Of(lastOffset, cameraOffsetY) && SameBits.Of(lastFloor, floorPos)) RestEased(dt, null);
        }
        else if (LiftCameraWithoutBackground() is ({ } camera, false)
            && SameBits.Of(lastOffset, cameraOffsetY) && SameBits.Of(lastFloor, floorPos)) RestEased(dt, camera);
    }

    // The ease never lands exactly: it stops where a step rounds to nothing, and a step at a shorter or equal frame
    // rounds to nothing too (the step grows with the frame's length), so the update sits out while the frames are
    // no longer, the strip's state is the same and what it wrote still holds; a longer frame moves it on as before.
    private float restDt;
    private bool restOpen;
    private SideWalkCharacterFloor? restFloor;

    private void RestEased(float dt, Camera? lifted)
    {
        restDt = dt;
        restOpen = SidewalkOpen;
        restFloor = TheFloor;
        RestFromUpdate(lifted?.Transform);
    }

    protected override bool UpdateRestHolds =>
        SidewalkOpen == restOpen && Engine.Timing.Time.DeltaTime <= restDt && ReferenceEquals(TheFloor, restFloor)
        && (restFloor is null || SameBits.Of(restFloor.Transform.LocalPosition.Y, floorPos))
        && (scrollingBackground is { } background
            ? SameBits.Of(background.GetCameraOffsetPosY(), cameraOffsetY)
            : mainCamera.Alive());

    // A location without a scrolling background still shows the open strip: the camera itself is lifted. Gives the
    // camera, if any, and whether it moved.
    private (Camera, bool)? LiftCameraWithoutBackground()
    {
        var camera = mainCamera.Alive() ? mainCamera : mainCamera = Camera.Main;
        if (camera is null) return null;
        restingCameraY ??= camera.Transform.Position.Y;
        int version = camera.Transform.Version;
        camera.Transform.Position = camera.Transform.Position with { Y = restingCameraY.Value + cameraOffsetY };
        return (camera, camera.Transform.Version != version);
    }

    public override void ManagedLateUpdate()
    {
        int placed = SideWalkParentTransform?.Version ?? 0;
        PlaceParent();
        // Without a background the place follows the camera's place and size alone: it sits out while neither moves
        // and the strip stood where it goes.
        // With a background the height follows its curve too: it sits out while the curve's view is the same as well.
        if (SideWalkParentTransform is not { } parent || parent.Version != placed || !mainCamera.Alive()) return;
        var background = scrollingBackground ?? ScrollingBackground.GetInstance();
        placedFor = (mainCamera, mainCamera.OrthographicSize, restingCameraY, parent.Version);
        placedUnder = (background, background?.CurveView() ?? default);
        RestFromLateUpdate(mainCamera.Transform);
    }

    private (Camera? Camera, float Size, float? RestingY, int ParentVersion) placedFor;
    private (ScrollingBackground? Background, CurveViewStamp View) placedUnder;

    protected override bool LateRestHolds =>
        SideWalkParentTransform is { } parent && parent.Version == placedFor.ParentVersion
        && ReferenceEquals(mainCamera, placedFor.Camera) && mainCamera.Alive() && SameBits.Of(mainCamera.OrthographicSize, placedFor.Size)
        && restingCameraY == placedFor.RestingY
        && ReferenceEquals(scrollingBackground ?? ScrollingBackground.GetInstance(), placedUnder.Background)
        && (placedUnder.Background is not { } background || placedUnder.View.Same(background.CurveView()));

    /// <summary>
    /// How far below the camera's resting middle the strip's parent sits: the strip keeps to the bottom of the view
    /// however wide the room is framed.
    /// </summary>
    public static float BelowViewMiddle(Camera camera) => SIDEWALK_POS_Y_OFFSET - (camera.OrthographicSize - DesignedViewSize);

    /// <summary>Half the view's height the strip's places are set for.</summary>
    public const float DesignedViewSize = 5f;

    // Under the camera in x; in y below the background's camera curve, when there is a background.
    private void PlaceParent()
    {
        if (SideWalkParentTransform is not { } parent) return;
        var camera = mainCamera.Alive() ? mainCamera : mainCamera = Camera.Main;
        var p = parent.Position;
        if (camera is not null) p.X = camera.Transform.Position.X;
        float below = camera is null ? 0f : BelowViewMiddle(camera);
        if ((scrollingBackground ?? ScrollingBackground.GetInstance()) is { } background) p.Y = background.GetCameraPosYFromCurve() + below;
        else if (restingCameraY is { } rest) p.Y = rest + below;
        parent.Position = p;
    }
}
