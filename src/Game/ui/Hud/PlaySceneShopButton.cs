/*
 * Leads from the current scene to the shop and keeps a badge for unseen packs. A press arrives
 * through the KimoButton listener or through the touch bindings; both routes stop while inputs are
 * blocked and otherwise end in TransitionToShop. The unseen-content service drives
 * UpdateContentState, which sets the badge and passes the value on to this button's own
 * subscribers. OnDestroy detaches what Awake attached.
 */
using Engine.Core;
using GameAnalyticsPlatform.Events.Generated;
using UISystem;

/// <summary>The location's way into the shop: shown while the shop is on, marked while there are unseen packs.</summary>
public sealed class PlaySceneShopButton : Component, IKimoButtonListener, IShopButtonWithNewBadge
{
    public Entity? newContentBadge;
    public KimoButton? kimoButton;
    public KimoTouchBindings? button;
    private PlaySceneButtonAnimator? animator;
    private IUIElementLocator? uiElementLocator;
    private IUnseenShopContentService? unseenShopContentService;
    private bool shouldShow = true;

    public event Action<bool>? OnUnseenContentChanged;

    protected override void Awake()
    {
        animator = GetComponentInParent<PlaySceneButtonAnimator>(includeInactive: true);
        uiElementLocator = DI.TryGet(out IUIElementLocator locator) ? locator : null;
        unseenShopContentService = DI.TryGet(out IUnseenShopContentService unseen) ? unseen : null;
        kimoButton?.AddListener(this);
        if (button is not null) button.Released += OnButtonPressed;
        if (uiElementLocator is not null && !uiElementLocator.IsRegistered(UIElement.PlaySceneShopButton)) uiElementLocator.Register(UIElement.PlaySceneShopButton, Transform);
        if (unseenShopContentService is not null)
        {
            unseenShopContentService.OnUnseenContentChanged += UpdateContentState;
            // Subscribing alone does not set the badge, so the present value is applied by hand.
            UpdateContentState(unseenShopContentService.HasUnseenPacks);
        }
        // The shouldShow flag plays no part here; it only gates TryShow.
        Entity.SetActive(ShopShown);
    }

    /// <summary>The parents' switch is on and the shop is in this build.</summary>
    public static bool ShopShown => ShopSettings.IsEnabled && ThisBuild.Has(UIView.ShopButton);

    /// <summary>
    /// Passing false does not hide a button already on screen; that takes TryHide.
    /// </summary>
    public void SetShouldShow(bool show) => shouldShow = show;

    /// <summary>
    /// Comparing with true turns a missing service into false.
    /// </summary>
    public bool ExperimentShouldShowNewContentBadge() => unseenShopContentService?.HasUnseenPacks == true;

    private void UpdateContentState(bool unseen)
    {
        newContentBadge?.SetActive(unseen);
        OnUnseenContentChanged?.Invoke(unseen);
    }

    /// <summary>
    /// Exists is tested first, so Instance is not read when there is no manager.
    /// </summary>
    private static bool Blocked => TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs;

    /// <summary>
    /// Goes straight to the shop, without the press animation that OnButtonPressed plays.
    /// </summary>
    public void ButtonTapped(KimoButton tapped)
    {
        if (!Blocked) TransitionToShop();
    }

    public void OnButtonPressed()
    {
        if (Blocked) return;
        animator?.Press();
        TransitionToShop();
    }

    /// <summary>Leaves for the shop from the current scene, tracked with the scene as the context.</summary>
    public static void TransitionToShop()
    {
        var scene = Engine.Scenes.SceneManager.ActiveScene.Name;
        var arguments = new ShopLoadArguments { Context = scene, PackId = "" };
        var data = new Dictionary<string, object?> { ["context"] = scene };
        // Tracking and opening are looked up separately, so the shop still opens when no tracking
        // service is registered.
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(new YavoWorldStoreEntry { Context = scene }, YavoWorldStoreEntry.EventName, true, data);
        if (DI.TryGet(out IShopOpener opener) && opener is not null) opener.Open(arguments);
    }

    public void TryShow()
    {
        if (ShopShown && shouldShow) animator?.Show();
    }

    public void TryHide() => animator?.Hide();

    protected override void OnDestroy()
    {
        kimoButton?.RemoveListener(this);
        if (button is not null) button.Released -= OnButtonPressed;
        if (uiElementLocator is not null && uiElementLocator.IsRegistered(UIElement.PlaySceneShopButton)) uiElementLocator.Deregister(UIElement.PlaySceneShopButton);
        if (unseenShopContentService is not null) unseenShopContentService.OnUnseenContentChanged -= UpdateContentState;
    }
}
