using Engine.Diagnostics;

public sealed partial class CreateButtonPresenter
{
    private void OnSceneLoaded(SceneLoadArguments arguments)
    {
        if (arguments.DestinationScene is "VenuShop" or "NativeShopScene")
        {
            Log.Warning("CREATE BUTTON REACTION TO LOADING INTO SHOP");
            return;
        }
        loadingManager.OnSceneLoaded -= OnSceneLoaded;
        if (!outfitDesignerAvailable) return;
        if (arguments is CreateButtonMenuLoadArguments { OpenOutfitDesigner: true }) OpenOutfitDesigner();
        else TryOpenWardrobeDirectly();
    }

    private void OnSceneEntered(SceneLoadArguments arguments)
    {
        loadingManager.OnSceneEntered -= OnSceneEntered;
        if (arguments is CreateButtonMenuLoadArguments { OpenCreateMenu: true }) OpenCreateMenu();
    }

    /// <summary>Opens the fan without touching the back stack; the main button's graphic stays as it is.</summary>
    public void OpenCreateMenu()
    {
        view.HideBanner();
        view.SetMainButtonUnseenContentDotVisible(false);
        SetMenuOpen(true);
        view.ShowButtons();
    }

    /// <summary>The onboarding's opening, with the reveal animation.</summary>
    public void OnboardingOpenCreateMenu()
    {
        view.HideBanner();
        view.SetMainButtonUnseenContentDotVisible(false);
        SetMenuOpen(true);
        view.OnboardingRevealButtons();
    }

    /// <summary>
    /// Opens the wardrobe by itself when there are outfits the child has not seen. Input is blocked until it has
    /// opened; the block is released on every path, a failure included.
    /// </summary>
    public bool TryOpenWardrobeDirectly()
    {
        if (currentSceneProvider.IsGlobeMap() || wardrobePresenter is not null || !tools.HasUnseenOutfits || automaticOpenScheduled) return false;
        SetWardrobeBlock(true);
        automaticOpenScheduled = true;
        ScheduleOpening(() =>
        {
            view.SetButtonAsCloseButton();
            SetMenuOpen(true);
            OnButtonPressed(ButtonType.Wardrobe);
        }, releaseWardrobeBlock: true);
        return true;
    }

    /// <summary>Opens the home designer's menu by itself (a tutorial step asks); false when busy or open.</summary>
    public bool OpenHomeDesignerMenuImmediately()
    {
        if (automaticOpenScheduled || menuOpen) return false;
        automaticOpenScheduled = true;
        ScheduleOpening(() =>
        {
            view.SetButtonAsCloseButton();
            SetMenuOpen(true);
            OnButtonPressed(ButtonType.HomeDesigner);
        }, releaseWardrobeBlock: false);
        return true;
    }

    private static void SetWardrobeBlock(bool blocked)
    {
        if (TouchParserManager.Exists) TouchParserManager.Instance.SetInputBlock(InputBlockSource.WardrobeAutoOpen, blocked);
    }

    private void ScheduleOpening(Action open, bool releaseWardrobeBlock)
    {
        if (!loadingManager.IsTransitioning)
        {
            RunOpening(open, releaseWardrobeBlock);
            return;
        }
        WaitForTransitionThenOpen(open, releaseWardrobeBlock);
    }

    // Polled in game time on the frame loop: the opening comes a fixed number of frames after the transition (a
    // stepped run repeats it exactly), and on the main thread. A failing check is logged and ends the wait.
    private void WaitForTransitionThenOpen(Action open, bool releaseWardrobeBlock) =>
        GameDelay.PollUntil(AutomaticOpenPollMilliseconds, TransitionOver, () => RunOpening(open, releaseWardrobeBlock));

    private bool TransitionOver()
    {
        try
        {
            return !loadingManager.IsTransitioning;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return true;
        }
    }

    private void RunOpening(Action open, bool releaseWardrobeBlock)
    {
        try
        {
            if (!destroyed) open();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            automaticOpenScheduled = false;
            if (releaseWardrobeBlock) SetWardrobeBlock(false);
        }
    }

    private void TryCreateTutorialCCBanner()
    {
        if (!bannerCoordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.CreateButtonGlobeMapTutorial) || !currentSceneProvider.IsGlobeMap()
            || !onboardingManager.HasCheckpoint(OnboardingCheckpoint.createButton_introduced)) return;
        bannerCoordinator.TryReserveBannerSpot(GlobeMapBannerSpot.CreateButtonGlobeMapTutorial);
        view.SetLegacyBanner(OnboardingBannerName(), () =>
        {
            view.HideBanner();
            GoToCharacterCreator();
        });
    }

    /// <summary>The remote banner's name when the game knows that banner, else the default onboarding banner.</summary>
    public string OnboardingBannerName()
    {
        var name = BannerName(configurationProvider, OnboardingBannerKey);
        return name is not null && LegacyBannerExists(name) ? name : DefaultOnboardingBanner;
    }

    // The remote value is JSON with a "Name"; anything else (missing, not text, malformed) names no banner.
    private static string? BannerName(IRemoteConfigService config, string key)
    {
        if (!config.TryGetValue(key, out var raw) || raw is not string { Length: > 0 } json) return null;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object && doc.RootElement.TryGetProperty("Name", out var n)
                && n.ValueKind == System.Text.Json.JsonValueKind.String ? n.GetString() : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private bool destroyed;

    /// <summary>
    /// The owning screen is being left, the HUD hides for recording, a tutorial step or the back key: hides the
    /// fan and an open wardrobe and lets go of the outside connections; <see cref="IsCreateMenuOpen"/> stays.
    /// </summary>
    public void CloseUI()
    {
        uiVisibilityService.RemoveUIOpen(UIView.CreateButton);
        wardrobePresenter?.Hide();
        wardrobePresenter = null;
        view.HideButtons();
        CleanUpConnections();
    }

    private void CleanUpConnections()
    {
        loadingManager.OnSceneLoaded -= OnSceneLoaded;
        loadingManager.OnSceneEntered -= OnSceneEntered;
        backNavigationService.Remove(closeUI);
        uiVisibilityService.OnUIOpen -= CloseCreateMenuWhenOtherUIOpened;
        wardrobePresenter?.Hide();
        wardrobePresenter = null;
    }

    public void OnDestroy()
    {
        destroyed = true;
        CleanUpConnections();
        if (listeningToEditMode) tools.OnEditModeChanged -= OnEditModeChanged;
        listeningToEditMode = false;
        SetWardrobeBlock(false);
        bannerCoordinator.CloseBannerAtSpot(GlobeMapBannerSpot.CreateButtonGlobeMapTutorial);
    }
}
