using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// The globe map's way into the news portal. From the second map visit on it pops the portal's featured content up
/// by itself, at most once in six hours of a run; input is blocked from then until the popup shows, and the block
/// is let go on every path: shown, portal switched off, map left or button destroyed first.
/// </summary>
public sealed class PortalButton : GlobeMapUIBaseButton
{
    public static readonly TimeSpan PopupInterval = TimeSpan.FromHours(6);
    public const float PopupDelay = 1f;

    private static DateTime lastPopupTime = DateTime.MinValue;

    public Entity? newContentMarker;
    private IPortalContext? portalContext;
    private ILoadingManager? loadingManager;
    private ITutorialManager? tutorialManager;
    private IRemoteConfigService? config;
    private bool holdsBlock, waitingForEntry;

    static PortalButton() => RunReset.Register(() => lastPopupTime = DateTime.MinValue);

    /// <summary>Whether the popup has waited for the globe to come to rest; the map's controller answers once it runs.</summary>
    public Func<bool> IsGlobeScrolling = () => GlobeMapController.GetInstance()?.IsGlobeScrolling ?? false;

    public bool HoldsInputBlock => holdsBlock;

    protected override void Awake()
    {
        base.Awake();
        portalContext = DI.TryGet(out IPortalContext p) ? p : null;
        loadingManager = DI.TryGet(out ILoadingManager l) ? l : null;
        tutorialManager = DI.TryGet(out ITutorialManager t) ? t : null;
        config = DI.TryGet(out IRemoteConfigService c) ? c : null;
        UpdateContentState();
        if (ShouldShowPopup())
        {
            SetBlock(true);
            if (loadingManager is { IsTransitioning: true })
            {
                waitingForEntry = true;
                loadingManager.OnSceneEntered += StartWaitOnEntry;
            }
            else StartCountedCoroutine(PopupWait());
        }
        if (loadingManager is not null) loadingManager.OnLeavingScene += LetGoOnLeaving;
        if (portalContext is not null) PortalRefresher.RefreshPortal(portalContext);
    }

    public bool ShouldShowPopup()
    {
        if (!PortalSettings.PortalEnabledInSettings || LocalAppMetrics.GetSceneLoadCount(ZoredavAduraz.GLOBAL_MAP) <= 1) return false;
        if (config is not null && config.TryGetValue(CreateButtonPresenter.NpeEnabledKey, out var npe) && npe is false) return false;
        if (tutorialManager is { HasReachedShopUnlockProgressionCondition: false }) return false;
        if (portalContext?.UnseenContentService.HasNewFeaturedContent != true) return false;
        return Engine.Timing.Clocks.Current.UtcNow - lastPopupTime >= PopupInterval;
    }

    private void StartWaitOnEntry(SceneLoadArguments _)
    {
        StopWaitingForEntry();
        StartCountedCoroutine(PopupWait());
    }

    private void StopWaitingForEntry()
    {
        if (!waitingForEntry || loadingManager is null) return;
        waitingForEntry = false;
        loadingManager.OnSceneEntered -= StartWaitOnEntry;
    }

    private IEnumerator PopupWait()
    {
        while (IsGlobeScrolling()) yield return null;
        yield return new Engine.Routines.WaitSeconds(PopupDelay);
        SetBlock(false);
        if (!PortalSettings.PortalEnabledInSettings || portalContext is null) yield break;
        PortalPopupFactory.Create(portalContext).Show();
        lastPopupTime = Engine.Timing.Clocks.Current.UtcNow;
    }

    private void SetBlock(bool blocked)
    {
        holdsBlock = blocked;
        if (TouchParserManager.Exists) TouchParserManager.Instance.SetInputBlock(InputBlockSource.PortalPopup, blocked);
    }

    // Leaving the map before the popup could show must not leave the child unable to touch anything.
    private void LetGoOnLeaving(SceneLoadArguments _)
    {
        StopCountedCoroutines();
        if (holdsBlock) SetBlock(false);
    }

    protected override void Action() => _ = OpenPortal();

    private async Task OpenPortal()
    {
        if (portalContext is null) return;
        try
        {
            await PortalFactory.Create(portalContext, "StartScreen").Show(UpdateContentState);
            UpdateContentState();
            PortalTrackingManager.EnterPortal("StartScreen");
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public void UpdateContentState() => newContentMarker?.SetActive(portalContext?.UnseenContentService.HasNewContent == true);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopWaitingForEntry();
        if (loadingManager is not null) loadingManager.OnLeavingScene -= LetGoOnLeaving;
        if (holdsBlock) SetBlock(false);
    }
}
