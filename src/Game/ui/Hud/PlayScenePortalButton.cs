/*
 * Decides in Awake whether the portal is offered, and on a press plays the button's animation and
 * opens the portal asynchronously. The services Awake looks up may be missing, so their uses check
 * for null. The new-content marker is set in Awake, by the callback handed to the presenter, and
 * again once Show has completed. OnDestroy undoes the subscription and the locator entry.
 */
using Engine.Core;
using Engine.Diagnostics;
using UISystem;

/// <summary>
/// The location's way into the news portal: shown when the portal is on (remote configuration and the parents'
/// switch), marked when there is news, and opening the portal over the scene.
/// </summary>
public sealed class PlayScenePortalButton : Component
{
    public const string PortalEnabledKey = "PORTAL_ENABLED";

    public Entity? newContentMarker;
    public KimoTouchBindings? button;
    private PlaySceneButtonAnimator? animator;
    private IUIElementLocator? uiElementLocator;
    private IPortalContext? portalContext;
    private bool shouldShow;

    public bool ShouldShow => shouldShow;

    protected override void Awake()
    {
        // The configured value has to be present and a boolean true; a text "true" leaves the
        // portal off, as does the settings switch.
        shouldShow = DI.TryGet(out IRemoteConfigService config) && config is not null && config.TryGetValue(PortalEnabledKey, out var on) && on is true
            && PortalSettings.PortalEnabledInSettings;
        button ??= GetComponent<KimoTouchBindings>();
        animator = GetComponentInParent<PlaySceneButtonAnimator>(includeInactive: true);
        uiElementLocator = DI.TryGet(out IUIElementLocator locator) ? locator : null;
        portalContext = DI.TryGet(out IPortalContext context) ? context : null;
        if (button is not null) button.Released += OnButtonPressed;
        if (uiElementLocator is not null && !uiElementLocator.IsRegistered(UIElement.PlayScenePortalButton)) uiElementLocator.Register(UIElement.PlayScenePortalButton, Transform);
        if (portalContext is not null) PortalRefresher.RefreshPortal(portalContext);
        UpdateContentState();
        // Switches this entity, while TryShow and TryHide work on the animator's, which may be a
        // parent.
        Entity.SetActive(shouldShow);
    }

    /// <summary>
    /// Only stores the flag; TryShow reads it on its next call.
    /// </summary>
    public void SetShouldShow(bool show) => shouldShow = show;

    /// <summary>
    /// Without a portal context the comparison gives false, so the marker is hidden.
    /// </summary>
    public void UpdateContentState() => newContentMarker?.SetActive(portalContext?.UnseenContentService.HasNewContent == true);

    public void OnButtonPressed()
    {
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        animator?.Press();
        // Not awaited, so a failure has to be caught and logged inside OpenPortal.
        _ = OpenPortal();
    }

    private async Task OpenPortal()
    {
        if (portalContext is null) return;
        try
        {
            var presenter = PortalFactory.Create(portalContext, "location");
            await presenter.Show(UpdateContentState);
            // Reached only when Show completes; if it throws, neither this refresh nor the
            // tracking below runs.
            UpdateContentState();
            var scene = DI.TryGet(out ICurrentSceneProvider current) && current is not null ? current.GetCurrentSceneName() : "";
            PortalTrackingManager.EnterPortal(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public void TryShow()
    {
        if (shouldShow) animator?.Show();
    }

    public void TryHide() => animator?.Hide();

    protected override void OnDestroy()
    {
        if (button is not null) button.Released -= OnButtonPressed;
        if (uiElementLocator is not null && uiElementLocator.IsRegistered(UIElement.PlayScenePortalButton)) uiElementLocator.Deregister(UIElement.PlayScenePortalButton);
    }
}
