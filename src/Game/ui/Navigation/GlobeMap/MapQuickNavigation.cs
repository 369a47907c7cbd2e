using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// The signpost below the globe map and the navigation bar it opens: one button per unlocked district, which
/// scrolls the globe to that district. While the bar is closed the sign shows the district in view and flips to
/// the next one once the view has moved more than 0.55 of a district away.
/// </summary>
public sealed class MapQuickNavigation : Component, IUpdate, ILateUpdate
{
    public enum ScrollMode { RubberBand = 0, Infinite = 1 }

    public const float BUTTON_WIDTH = 3.5f;
    public const float BUTTON_MARGIN = 1f;
    public const float ButtonSlot = BUTTON_WIDTH + BUTTON_MARGIN;
    public const float SignFlipDistance = 0.55f;
    /// <summary>The sign's wiggle clip, and the seconds of rest between two wiggles.</summary>
    public const string SignWiggleClip = "animation/sign_wiggle";
    public const float SignWiggleDelay = 4f;

    /// <summary>Allows the infinite strip; off unless something turns it on. Both reset when the game starts.</summary>
    public static bool ShouldSupportInfiniteScrolling;
    private static bool hasOpened;

    static MapQuickNavigation() => RunReset.Register(() =>
    {
        ShouldSupportInfiniteScrolling = false;
        hasOpened = false;
    });

    public ScrollMode scrollMode;
    public GlobeMapController? MapController;
    public Camera? mainCamera;
    /// <summary>The bar's height in world units: how far it moves between open and closed.</summary>
    public float barHeight = 2.4f;
    public Entity? signFront;
    /// <summary>The signpost that swings with the globe and wiggles until first opened.</summary>
    public Transform? sign;
    public float signFrontRotationDuration = 0.24f;
    /// <summary>How far the sign swings, in degrees per district of view away from the one it shows.</summary>
    public float signSwingPerDistrict = -40f;
    /// <summary>The sign's stand in the interface: it shrinks away while the camera zooms.</summary>
    public Transform? signView;
    /// <summary>The sign's attention wiggle, played after each rest of its delay until the bar was first opened.</summary>
    public RepeatedAnimation? signWiggle;
    /// <summary>The bar that slides up; its UI y is 0 when open and minus its height when closed.</summary>
    public KimoView? navigationBarView;
    /// <summary>Makes the button of a district under the bar (the button template); none leaves the strip empty.</summary>
    public Func<MapQuickNavigation, int, District, MapNavigationButton?>? navigationButtonFactory;
    private float signAngle;
    private Vector3 originalCameraPosition;
    private float lastShowStateSwitchTime = float.NegativeInfinity;
    private float barY;
    private int currentDistrictIndexOnSign;

    public readonly List<MapNavigationButton> navigationButtons = new();
    /// <summary>The buttons' UI x positions and district indices, in order.</summary>
    public readonly List<(float X, int Index)> buttonSlots = new();

    public bool IsShowing { get; private set; }
    public static bool HasOpened => hasOpened;
    public int CurrentDistrictIndexOnSign => currentDistrictIndexOnSign;
    public float ContentWidth { get; private set; }
    public float BarY => barY;

    protected override void Awake()
    {
        mainCamera ??= Camera.Main;
        originalCameraPosition = mainCamera?.Transform.Position ?? Vector3.Zero;
        barY = -barHeight;
    }

    /// <summary>The visible world width for a camera of that size on a screen of that shape.</summary>
    public static float VisibleWorldWidth(float orthographicSize, float screenWidth, float screenHeight) =>
        2f * orthographicSize * screenWidth / MathF.Max(1f, screenHeight);

    /// <summary>The space at each end, so the first and last buttons can stand in the middle of the screen.</summary>
    public static float ContentViewPadding(float visibleWidth) => (visibleWidth - BUTTON_WIDTH) * 0.5f;

    /// <summary>Where the buttons of <paramref name="count"/> districts stand, the content's width, and whether the strip is infinite.</summary>
    public static (float[] Positions, float ContentWidth, ScrollMode Mode) Layout(int count, float visibleWidth, bool infiniteAllowed)
    {
        float e = ContentViewPadding(visibleWidth);
        var positions = new float[count];
        for (int i = 0; i < count; i++) positions[i] = e + i * ButtonSlot;
        float buttons = count * ButtonSlot - BUTTON_MARGIN;
        var mode = buttons > visibleWidth && infiniteAllowed ? ScrollMode.Infinite : ScrollMode.RubberBand;
        return (positions, buttons + 2f * e, mode);
    }

    /// <summary>
    /// In the infinite mode a button wraps to stay within half a strip of the scroll position; its index counts
    /// on past the ends of the district list.
    /// </summary>
    public static (float X, int Index) Wrap(float x, int index, int count, float padding, float scrollPosition)
    {
        float length = count * ButtonSlot;
        int k = (int)MathF.Floor((0.5f * length + (x - padding - scrollPosition)) / length);
        return (padding + (x - padding) - length * k, index - count * k);
    }

    /// <summary>The sign's district from an interpolated index: the nearest whole one, halves to the even neighbour.</summary>
    public static int SignIndex(float interpolatedIndex) => (int)MathF.Round(interpolatedIndex, MidpointRounding.ToEven);

    public void ReloadBar(bool clean)
    {
        if (clean) CleanBar();
        SetupButtons();
    }

    public void CleanBar()
    {
        foreach (var b in navigationButtons)
            if (b.Alive()) Entity.Destroy(b.Entity);
        navigationButtons.Clear();
    }

    public void SetupButtons()
    {
        CleanBar();
        buttonSlots.Clear();
        if (navigationBarView is not null) barHeight = navigationBarView.GetComponent<CollisionArea>()?.BoxTestRect.Size.Y ?? barHeight;
        int n = MapController?.UnlockedDistricts.Count ?? 0;
        var camera = mainCamera ?? Camera.Main;
        float w = camera is null ? 17.8f : VisibleWorldWidth(camera.OrthographicSize, camera.PixelWidth, camera.PixelHeight);
        var (positions, width, mode) = Layout(n, w, ShouldSupportInfiniteScrolling);
        ContentWidth = width;
        scrollMode = mode;
        // The strip is centred on the bar: its first button's slot starts at the bar's middle minus half the buttons.
        float centre = navigationBarView is null ? 0f : -(n * ButtonSlot - BUTTON_MARGIN) / 2f + BUTTON_WIDTH / 2f - positions.FirstOrDefault();
        for (int i = 0; i < n; i++)
        {
            buttonSlots.Add((positions[i], i));
            if (navigationButtonFactory?.Invoke(this, i, MapController!.UnlockedDistricts[i]) is not { } button) continue;
            button.Init(this, i);
            button.GetView()?.SetUIPositionX(positions[i] + centre);
            navigationButtons.Add(button);
        }
        if (!IsShowing && MapController?.DistrictManager is { } districts) ChangeSignIconToIndex(districts.GetSafeScrollX() / -GlobeMapDistrictManager.DISTRICT_WIDTH);
    }

    /// <summary>A button of the strip was tapped: the globe scrolls to its district.</summary>
    public void ScrollToIndex(int index) => ButtonTapped(index);

    /// <summary>How far the bar moves between open and closed: its height in world units.</summary>
    public float GetShowTranslation() => navigationBarView?.GetComponent<CollisionArea>()?.GetWorldHeight() ?? barHeight;

    /// <summary>The space at each end of the strip for the camera's visible width.</summary>
    public float GetContentViewPadding()
    {
        var camera = mainCamera ?? Camera.Main;
        return ContentViewPadding(camera is null ? 17.8f : VisibleWorldWidth(camera.OrthographicSize, camera.PixelWidth, camera.PixelHeight));
    }

    public void ToggleShow() => SetShowing(!IsShowing);

    public void SetShowing(bool showing)
    {
        if (showing == IsShowing) return;
        IsShowing = showing;
        lastShowStateSwitchTime = Time.TimeSinceStart;
        var districts = MapController?.DistrictManager;
        if (showing)
        {
            if (districts is not null) districts.ScrollToLocalPosition(districts.GetClosestLoopedDistrictIndex() * GlobeMapDistrictManager.DISTRICT_WIDTH, true);
        }
        else if (districts is not null) ChangeSignIconToIndex(districts.GetSafeScrollX() / -GlobeMapDistrictManager.DISTRICT_WIDTH);
    }

    /// <summary>The child tapped the sign: the bar opens or closes, and the sign stops wiggling for the run.</summary>
    public void SignTapped()
    {
        ToggleShow();
        hasOpened = true;
    }

    /// <summary>A button of the bar was tapped: the globe scrolls to its district.</summary>
    public void ButtonTapped(int index) =>
        MapController?.DistrictManager?.ScrollToInterpolatedDistrictIndex(index, GlobeMapDistrictManager.LoopSelection.Closest, true);

    public void ChangeSignIconToIndex(float interpolatedIndex)
    {
        currentDistrictIndexOnSign = SignIndex(interpolatedIndex);
        int count = MapController?.UnlockedDistricts.Count ?? 0;
        if (count == 0 || signFront is null) return;
        var district = MapController!.UnlockedDistricts[GlobeMapDistrictManager.UnloopedIndex(currentDistrictIndexOnSign, count)];
        if (district.NavigationBarMeshReference is { Length: > 0 } art) SvgDrawingSetup.Show(signFront, art, 4);
    }

    private float signShown = 1f;

    public void Update()
    {
        float target = IsShowing ? 0f : -barHeight;
        barY += (target - barY) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
        navigationBarView?.SetUIPositionY(barY);
        float t = Math.Clamp((Time.TimeSinceStart - lastShowStateSwitchTime) / signFrontRotationDuration, 0f, 1f);
        if (signFront is not null) signFront.Transform.LocalScale = new Vector3(IsShowing ? 1f - t : t, 1f, 1f);
        // The sign stands in the world: as the camera zooms into a building it would grow over the door, so it shrinks away.
        bool zooming = mainCamera?.GetComponent<GlobeMapCamera>() is { IsZooming: true };
        signShown = Math.Clamp(signShown + (zooming ? -8f : 4f) * Time.DeltaTime, 0f, 1f);
        if ((signView ?? sign?.Parent) is { } stand) stand.LocalScale = new Vector3(signShown, signShown, 1f);
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        // The map's camera follows its own targets; it takes the bar's lift as one more offset.
        if (mainCamera?.GetComponent<GlobeMapCamera>() is { } mapCamera) mapCamera.BarLift = barY + barHeight;
        else if (mainCamera is not null)
        {
            var p = mainCamera.Transform.Position;
            mainCamera.Transform.Position = p with { Y = originalCameraPosition.Y - (barY + barHeight) };
        }
        // Until the child has opened the bar once, the sign wiggles now and then while the globe rests; its rest
        // counts only while the globe does.
        if (hasOpened || MapController?.Scroller is not { IsIdle: true }) return;
        signWiggle?.Update();
    }

    public void LateUpdate()
    {
        if (IsShowing || MapController?.DistrictManager is not { } districts) return;
        float i = districts.GetSafeScrollX() / -GlobeMapDistrictManager.DISTRICT_WIDTH;
        float d = i - currentDistrictIndexOnSign;
        // The sign swings after the view and flips to the next district once the view is far enough from it.
        signAngle += (d * signSwingPerDistrict - signAngle) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
        if (MathF.Abs(d) > SignFlipDistance)
        {
            ChangeSignIconToIndex(i);
            signAngle = -signAngle;
        }
        if (sign is not null) sign.LocalEulerAngles = sign.LocalEulerAngles with { Z = signAngle };
    }
}
