using Engine.Core;
using Engine.Rendering;
using Engine.Settings;
using Engine.Timing;

public sealed partial class GlobeMapScroller : IApplicationEvents
{
    /// <summary>The ring's touch area.</summary>
    public TouchInputParser? touchParser;

    // Newest first: each touch is keyed by minus the count of touches before it.
    private readonly SortedList<int, int> touches = new();
    private int touchesAdded;
    // Fingers that were down when a newer one lifted: they stay inert until they are lifted too.
    private readonly HashSet<int> inertTouches = new();

    public int FingerCount => touches.Count;

    protected override void OnEnable()
    {
        previousTransformWorldX = ScrollX;
        if (touchParser is null) return;
        touchParser.OnPick += Pick;
        touchParser.OnMove += Move;
        touchParser.OnRelease += Release;
    }

    protected override void OnDisable()
    {
        if (touchParser is null) return;
        touchParser.OnPick -= Pick;
        touchParser.OnMove -= Move;
        touchParser.OnRelease -= Release;
    }

    protected override void Start()
    {
        EnableScrollHint();
    }

    private float WorldX(TouchParserManager.VTouch touch)
    {
        var cam = touchParser?.TargetCamera ?? Camera.Main;
        return cam?.ScreenToWorldPoint(new System.Numerics.Vector2(touch.Position.X, touch.Position.Y), 0f).X ?? touch.Position.X;
    }

    public void Pick(TouchParserManager.VTouch touch, bool inside) => Pick(touch.TouchId, WorldX(touch));

    public void Move(TouchParserManager.VTouch touch, bool inside) => Move(touch.TouchId, WorldX(touch));

    public void Release(TouchParserManager.VTouch touch, bool inside) => Release(touch.TouchId, touch.TouchTime);

    /// <summary>A finger lands on the ring at world x.</summary>
    public void Pick(int touchId, float worldX)
    {
        if (touches.Count == 0)
        {
            // A finger on the globe closes the quick navigation bar.
            GlobeMapController.GetInstance()?.QuickNavigation?.SetShowing(false);
            swipeLength = 0f;
            swipeTime = 0f;
            pressStartX = ScrollX;
        }
        touches[-touchesAdded] = touchId;
        SetState(State.Scrolling);
        previousTouchWorldX = worldX;
        // The coasting speed carries into the drag.
        targetScrollerPosition = ScrollX + scrollSpeed * Time.DeltaTime;
        touchesAdded++;
    }

    /// <summary>A finger moves; only the newest finger on the ring turns it.</summary>
    public void Move(int touchId, float worldX)
    {
        int at = touches.IndexOfValue(touchId);
        if (at > 0 || inertTouches.Contains(touchId) || AllowedScrollDirection == ScrollDirection.None) return;
        float diff = worldX - previousTouchWorldX;
        if (diff > 0f && AllowedScrollDirection == ScrollDirection.Anticlockwise) return;
        if (diff < 0f && AllowedScrollDirection == ScrollDirection.Clockwise) return;
        previousTouchWorldX = worldX;
        targetScrollerPosition += diff;
    }

    /// <summary>A finger lifts after <paramref name="touchSeconds"/>; the last one releases the ring.</summary>
    public void Release(int touchId, float touchSeconds)
    {
        int at = touches.IndexOfValue(touchId);
        if (at >= 0) touches.RemoveAt(at);
        inertTouches.Remove(touchId);
        if (at == 0) foreach (var other in touches.Values) inertTouches.Add(other);
        if (touches.Count == 0) ReleaseRing();
        if (touchSeconds < 0.1f) districtManager?.RequestNormalMode();
    }

    private void ReleaseRing()
    {
        float len = MathF.Abs(swipeLength);
        if (MathF.Abs(scrollSpeed) > 10f && SwipeMinLengthThreshold < len && len < SwipeMaxLengthThreshold && swipeTime < SwipeTimeThreshold)
        {
            snappingTimer = 0f;
            SetState(State.SwipeToNext);
            targetSwipeSnapTransform = districtManager?.GetTransformOfClosestDistrict(swipeLength > 0f ? -1 : 1);
            PlaySnapTick(1f, 0.2f);
        }
        else
        {
            SetState(State.Released);
            turnWhenCoasted = true;
        }
        shouldShowScrollHint = false;
        var store = SettingsStore.Current;
        store.SetInt(HasScrolledMapKey, 1);
        store.Save();
    }

    public void OnApplicationFocus(bool focused) => DropTouches();

    private void DropTouches()
    {
        if (currentState != State.Scrolling) return;
        touchParser?.FixStaleTouches();
        touches.Clear();
        inertTouches.Clear();
        SetState(State.Released);
    }
}
