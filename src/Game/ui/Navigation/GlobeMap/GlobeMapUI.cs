/*
 * Runs the map's buttons as a small state machine. SetState records the state and switches plain
 * entities on or off at once, while Slide, run from Update, eases the views toward that state's
 * offsets over several frames. Start settles which buttons exist before it records each view's
 * resting position, and only then starts the building flow, which shares CurrentState and also
 * calls SetState. The onboarding controller's events show the gift tooltip and shrink the buttons
 * on entering a scene; OnDestroy drops those subscriptions and the scroller's.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Tweens;
using UISystem;

/// <summary>
/// The globe map's button layer: one of three states; slides out of view (200 units beyond the top and bottom) while
/// the map is busy and back when idle; decides from remote configuration and settings which buttons exist; shows the
/// gift tooltip beside the post office and hides it when the post office moves away.
/// </summary>
public sealed partial class GlobeMapUI : Component, IUpdate
{
    /// <summary>
    /// Hidden and PopupOpen slide the views equally far; PopupOpen also keeps the building flow
    /// from opening a second popup.
    /// </summary>
    public enum State { Idle = 0, Hidden = 1, PopupOpen = 2 }

    public static readonly Vector2 IDLE_OFFSET_STRETCH_MINMAX = new(0f, 0f);
    /// <summary>
    /// Slide turns only Y into movement: 200 / 100 gives 2 world units.
    /// </summary>
    public static readonly Vector2 HIDDEN_OFFSET_STRETCH_MINMAX = new(0f, 200f);
    public const float HIDE_SHOW_SPEED = 5f;
    /// <summary>Interface units of the offsets to a world unit of the views they move.</summary>
    public const float OffsetUnitsPerWorldUnit = 100f;
    /// <summary>
    /// Compared with a squared distance, so the tooltip hides once it is more than 4 units from
    /// where it was shown.
    /// </summary>
    public const float TooltipHideDistanceSquared = 16f;
    public const string NavigationBarKey = "NAVIGATION_BAR_ENABLED", PortalKey = "PORTAL_ENABLED";

    public GlobeMapOnboardingController? OnboardingController { get; private set; }

    /// <summary>Objects of the layer: views slide with the offsets; other objects show only while Idle.</summary>
    public List<Entity> Shown = new();

    public GlobeMapHomeButton? HomeButton;
    public Entity? shopButton, portalButton, createButtonView, giftTooltip;

    public State CurrentState { get; private set; } = State.Idle;

    public event Action<State> OnStateChanged = delegate { };

    /// <summary>The stretched rectangle's upper offset (moves top-anchored views) and lower offset (bottom-anchored ones).</summary>
    public Vector2 UpperOffset { get; private set; }
    public Vector2 LowerOffset { get; private set; }

    private bool navigationBarEnabled;
    /// <summary>
    /// World position of the tooltip when it was last shown; FollowGiftTooltip measures the post
    /// office's movement from here.
    /// </summary>
    private Vector2 giftTooltipRegularPos;
    /// <summary>
    /// Set by HideGiftTooltip and cleared only by ShowGiftTooltip, so repeated hide calls do not
    /// restart the shrinking tween.
    /// </summary>
    private bool giftTooltipIsDisappearing;
    /// <summary>
    /// Views with their resting positions, filled in Start; Slide adds the offset to the resting
    /// position.
    /// </summary>
    private readonly List<(KimoView View, Vector2 Base)> sliding = new();

    public bool NavigationBarEnabled => navigationBarEnabled;
    public bool GiftTooltipIsDisappearing => giftTooltipIsDisappearing;

    public State GetCurrentState() => CurrentState;

    /// <summary>
    /// The old controller is unsubscribed first, so setting the same one twice still leaves one
    /// handler per event.
    /// </summary>
    public void SetOnboardingController(GlobeMapOnboardingController controller)
    {
        if (OnboardingController is { } old)
        {
            old.OnGiftTooltipShouldAppear -= ShowGiftTooltip;
            old.OnEnterScene -= HandleEnterScene;
        }
        OnboardingController = controller;
        controller.OnGiftTooltipShouldAppear += ShowGiftTooltip;
        controller.OnEnterScene += HandleEnterScene;
    }

    protected override void Start()
    {
        var remote = DI.TryGet(out IRemoteConfigService r) ? r : null;
        navigationBarEnabled = ReadBool(remote, NavigationBarKey);
        if (shopButton.Alive())
        {
            if (navigationBarEnabled || !GlobeMapOnboardingController.ShouldShowShopButton()) shopButton.SetActive(false);
            else
            {
                shopButton.SetActive(true);
                // Read before the scale is zeroed, because it is the size the button grows back
                // to.
                var scale = shopButton.Transform.LocalScale;
                shopButton.Transform.LocalScale = Vector3.Zero;
                shopButton.Transform.TweenScale(scale, 1f).WithEase(Ease.OutElastic, 0.5f);
            }
        }
        if (portalButton.Alive())
            portalButton.SetActive(!navigationBarEnabled && ReadBool(remote, PortalKey) && PortalSettings.PortalEnabledInSettings);
        // Runs after both buttons' visibility is settled: without a visible portal button, the
        // shop button takes over its X and keeps its own Y and Z.
        if (shopButton.Alive() && portalButton.Alive() && !portalButton.ActiveInHierarchy)
        {
            var p = shopButton.Transform.LocalPosition;
            shopButton.Transform.LocalPosition = p with { X = portalButton.Transform.LocalPosition.X };
        }
        if (navigationBarEnabled)
        {
            if (HomeButton?.Button is { } home && home.Alive()) home.Entity.SetActive(false);
            if (createButtonView.Alive()) createButtonView.SetActive(false);
        }
        // Resting positions are taken after the shop button may have moved. Entities without a
        // KimoView are left out, as SetState switches them instead.
        foreach (var e in Shown)
            if (e.Alive() && e.GetComponent<KimoView>() is { } view) sliding.Add((view, view.GetUIPosition()));
        HideGiftTooltip();
        RegisterElements();
        StartBuildingFlow();
    }

    // Tutorials find the map's interface and its buttons through the element locator, for as long as each lives.
    private (UIElement Element, Entity? Entity)[] Elements() =>
    [
        (UIElement.GlobeMapUI, Entity), (UIElement.GlobeMapHomeButton, HomeButton?.Button?.Entity),
        (UIElement.GlobeMapShopButton, shopButton), (UIElement.GlobeMapPortalButton, portalButton),
        (UIElement.GlobeMapEditDistrictButton, editDistrictButton?.Entity),
    ];

    private void RegisterElements()
    {
        // An element that is already registered keeps its present holder.
        if (!DI.TryGet(out IUIElementLocator locator) || locator is null) return;
        foreach (var (element, e) in Elements())
            if (e.Alive() && !locator.IsRegistered(element)) UIElementRegistrant.On(e!, element);
    }

    /// <summary>
    /// Only a boolean true counts: a missing service, a missing key or a value of another type,
    /// such as the text "true", reads as false.
    /// </summary>
    private static bool ReadBool(IRemoteConfigService? remote, string key) =>
        remote is not null && remote.TryGetValue(key, out object? v) && v is true;

    /// <summary>Ignored while the map is being left; otherwise changes the state and tells listeners.</summary>
    public void SetState(State state)
    {
        if (DI.TryGet(out ILoadingManager loading) && loading is not null && loading.IsLeavingScene) return;
        CurrentState = state;
        // Entities with a KimoView stay active here, since Slide moves them out of view.
        foreach (var e in Shown)
            if (e.Alive() && e.GetComponent<KimoView>() is null) e.SetActive(state == State.Idle);
        OnStateChanged(state);
    }

    public void Update()
    {
        FollowGiftTooltip();
        Slide(Time.DeltaTime);
        UpdateEditDistrictButton();
    }

    /// <summary>Moves both offsets toward the state's target by clamp01(dt × speed) of the gap and moves the views.</summary>
    public void Slide(float deltaTime)
    {
        var target = CurrentState switch
        {
            State.Idle => IDLE_OFFSET_STRETCH_MINMAX,
            State.Hidden or State.PopupOpen => HIDDEN_OFFSET_STRETCH_MINMAX,
            _ => throw new ArgumentOutOfRangeException(nameof(CurrentState), CurrentState, "unknown interface state"),
        };
        // At 0.02 seconds t is 0.1, so an upper offset of 0 heading for 200 becomes 20 and a top
        // view moves 0.2 units. From 0.2 seconds up, t is 1 and the views arrive at once.
        float t = Math.Clamp(deltaTime * HIDE_SHOW_SPEED, 0f, 1f);
        UpperOffset = Vector2.Lerp(UpperOffset, target, t);
        // The negated target sends bottom views down while top views go up.
        LowerOffset = Vector2.Lerp(LowerOffset, -target, t);
        foreach (var (view, basePos) in sliding)
        {
            if (!view.Alive()) continue;
            float dy = KimoView.AnchorToYAnchor(view.anchor) switch
            {
                KimoView.YAnchor.Top => UpperOffset.Y,
                KimoView.YAnchor.Bottom => LowerOffset.Y,
                _ => 0f,
            };
            // Worked out from the resting position, not the current one, so offsets never add up
            // from frame to frame.
            var to = basePos + new Vector2(0f, dy / OffsetUnitsPerWorldUnit);
            if (view.GetUIPosition() != to) view.SetUIPosition(to);
        }
    }

    private void FollowGiftTooltip()
    {
        if (!giftTooltip.Alive() || OnboardingController?.GiftTooltipAnchor is not { } anchor || !anchor.Entity.Alive()) return;
        if (!GlobeMapOnboardingController.ShouldShowGiftTooltip()) return;
        var at = anchor.Position;
        var p = giftTooltip.Transform.Position;
        // Follows the anchor in X and Y but keeps the tooltip's own depth.
        giftTooltip.Transform.Position = new Vector3(at.X, at.Y, p.Z);
        if (Vector2.DistanceSquared(new Vector2(at.X, at.Y), giftTooltipRegularPos) > TooltipHideDistanceSquared) HideGiftTooltip();
    }

    public void ShowGiftTooltip()
    {
        if (!giftTooltip.Alive()) return;
        var t = giftTooltip.Transform;
        // Stops a hide still in progress, which would otherwise keep shrinking the tooltip.
        t.KillTweens();
        if (t.LocalScale.X == 0f && t.LocalScale.Y == 0f) t.LocalScale = new Vector3(0.1f);
        giftTooltip.GetComponentInChildren<ResizeGlobeMapGiftToolTipToText>()?.Do();
        t.TweenScale(new Vector3(25f, t.LocalScale.Y, t.LocalScale.Z), 0.35f).WithEase(Ease.OutBack, 1.2f);
        // Height has its own tween, starting 0.1 seconds late, so the tooltip widens before it
        // grows tall.
        Tween.To(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, 25f, 0.35f, t).WithEase(Ease.OutBack, 1.2f).WithDelay(0.1f);
        t.PunchRotation(new Vector3(0f, 0f, -3f), 0.6f, 5, 1f);
        giftTooltipRegularPos = new Vector2(t.Position.X, t.Position.Y);
        giftTooltipIsDisappearing = false;
    }

    public void HideGiftTooltip()
    {
        if (giftTooltipIsDisappearing || !giftTooltip.Alive()) return;
        var t = giftTooltip.Transform;
        t.KillTweens();
        // Z scale is kept; X and Y reach zero, the case ShowGiftTooltip restarts from 0.1.
        t.TweenScale(new Vector3(0f, 0f, t.LocalScale.Z), 0.2f).WithEase(Ease.InBack);
        giftTooltipIsDisappearing = true;
    }

    private void HandleEnterScene()
    {
        HideGiftTooltip();
        foreach (var button in new[] { HomeButton?.Button?.Entity, shopButton })
            if (button.Alive()) button.Transform.TweenScale(Vector3.Zero, 0.3f).WithEase(Ease.InBack).WithDelay(0.3f);
    }

    /// <summary>
    /// Undoes the subscriptions made in StartBuildingFlow and SetOnboardingController, so neither
    /// publisher calls into a destroyed component.
    /// </summary>
    protected override void OnDestroy()
    {
        if (GlobeMapController.GetInstance()?.Scroller is { } scroller)
        {
            scroller.OnScrollStart -= HandleScrollStart;
            scroller.OnScrollEnd -= HandleScrollEnd;
        }
        if (OnboardingController is { } c)
        {
            c.OnGiftTooltipShouldAppear -= ShowGiftTooltip;
            c.OnEnterScene -= HandleEnterScene;
        }
    }
}
