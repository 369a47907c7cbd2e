/*
 * Builds the menu's entries once in Initialize, then reacts to presses reported by the view. Those
 * presses pass an input-block check before reaching MenuButtonPressed, which toggles the fan, or
 * OnButtonPressed, which opens a tool and closes the fan; automatic openings call OnButtonPressed
 * directly. SetMenuOpen keeps menuOpen and the visibility service in step, and the unseen-content
 * dot depends on that flag, so it is recomputed after the flag changes. Opened tools report back
 * through their Closed or edit-mode events, whose handlers bring the create button back and
 * unsubscribe themselves.
 */
using GameSystem.Device;
using Engine.Diagnostics;

/// <summary>
/// The create button's logic: which tools the menu offers, the unseen-content dots, opening and closing the fan,
/// the tools it opens and how the menu comes back when they close, the automatic openings on arrival, and the
/// globe map's tutorial banner.
/// </summary>
public sealed partial class CreateButtonPresenter
{
    public const string OutfitDesignerAvailableKey = "OUTFIT_DESIGNER_AVAILABLE";
    public const string NpeEnabledKey = "NPE_ENABLED";
    public const string OnboardingBannerKey = "CC_ONBOARDING_BANNER";
    public const string DefaultOnboardingBanner = "DefaultOnboardingCCBanner";
    public const int AutomaticOpenPollMilliseconds = 250;

    private readonly ICreateButtonView view;
    private readonly ICurrentSceneProvider currentSceneProvider;
    private readonly IDeviceContext deviceContext;
    private readonly ILoadingManager loadingManager;
    private readonly IScreenRecorder? screenRecorder;
    private readonly IRemoteConfigService configurationProvider;
    private readonly IGlobeMapBannerCoordinator bannerCoordinator;
    private readonly IOnboardingManager onboardingManager;
    private readonly IBackNavigationService backNavigationService;
    private readonly ICreateMenuTools tools;
    private readonly IUIVisibilityService uiVisibilityService;
    /// <summary>
    /// Held in a field so that the back stack is given the same delegate instance to add and to
    /// remove.
    /// </summary>
    private readonly Action closeUI;
    private readonly List<ButtonData> buttonData = new();
    /// <summary>
    /// A non-null wardrobePresenter stops the wardrobe from opening by itself a second time, and is
    /// what CloseUI hides.
    /// </summary>
    private ICreateMenuTool? wardrobePresenter, outfitDesignerPresenter;
    /// <summary>
    /// automaticOpenScheduled stays true from scheduling until the opening has run or failed, so
    /// only one can be waiting; listeningToEditMode records whether the edit-mode handler is
    /// attached.
    /// </summary>
    private bool menuOpen, outfitDesignerAvailable, automaticOpenScheduled, unseenContentOnlyHD, listeningToEditMode;

    /// <summary>Banner templates the game knows by name; the onboarding banner falls back to the default one otherwise.</summary>
    public static Func<string, bool> LegacyBannerExists = name => name == DefaultOnboardingBanner;

    public CreateButtonPresenter(ICreateButtonView view, ICurrentSceneProvider currentSceneProvider, IDeviceContext deviceContext, ILoadingManager loadingManager,
        IScreenRecorder? screenRecorder, IRemoteConfigService configurationProvider, IGlobeMapBannerCoordinator bannerCoordinator,
        IOnboardingManager onboardingManager, IBackNavigationService backNavigationService, ICreateMenuTools tools, IUIVisibilityService uiVisibilityService)
    {
        this.view = view;
        this.currentSceneProvider = currentSceneProvider;
        this.deviceContext = deviceContext;
        this.loadingManager = loadingManager;
        this.screenRecorder = screenRecorder;
        this.configurationProvider = configurationProvider;
        this.bannerCoordinator = bannerCoordinator;
        this.onboardingManager = onboardingManager;
        this.backNavigationService = backNavigationService;
        this.tools = tools;
        this.uiVisibilityService = uiVisibilityService;
        closeUI = CloseUI;
    }

    /// <summary>The entries in display order.</summary>
    public IReadOnlyList<ButtonData> Buttons => buttonData;

    public bool IsCreateMenuOpen() => menuOpen;

    /// <summary>
    /// Without a touch manager input counts as unblocked. Only presses from the view check this:
    /// the automatic wardrobe opening runs while its own block is still set.
    /// </summary>
    private static bool InputBlocked => TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs;

    public void Initialize()
    {
        loadingManager.OnSceneLoaded += OnSceneLoaded;
        loadingManager.OnSceneEntered += OnSceneEntered;
        uiVisibilityService.OnUIOpen += CloseCreateMenuWhenOtherUIOpened;

        // Only a remote value that is the boolean false turns the outfit tools off; a missing key
        // or a value of another type leaves them on.
        outfitDesignerAvailable = !configurationProvider.TryGetValue(OutfitDesignerAvailableKey, out var available) || available is not false;
        bool globe = currentSceneProvider.IsGlobeMap();
        var entries = new List<ButtonData>();
        if (currentSceneProvider.IsHomeDesignerLocation())
            entries.Add(Entry(ButtonType.HomeDesigner, "Zavedev/UI/CreateMenu/UI_Button_HDmenu_Black", "Zavedev/UI/CreateMenu/UI_Button_Yellow", () => tools.HomeDesignerHasUnseenContent));
        // The globe map tries the tutorial banner in place of a wardrobe entry, even when outfits
        // are available.
        if (globe) TryCreateTutorialCCBanner();
        else if (outfitDesignerAvailable)
            entries.Add(Entry(ButtonType.Wardrobe, "Zavedev/UI/CreateMenu/UI_Button_Wardrobe_Black", "Zavedev/UI/CreateMenu/UI_Button_Yellow", () => tools.WardrobeHasUnseenContent));
        if (!globe && deviceContext.IsIOS && screenRecorder is { IsSupported: true })
            entries.Add(Entry(ButtonType.Recording, "Zavedev/UI/recordingUI_Play", null, null));
        if (outfitDesignerAvailable)
            entries.Add(Entry(ButtonType.Stylist, "Zavedev/UI/CreateMenu/UI_Button_NoBG_Stylist", "Zavedev/UI/CreateMenu/UI_EmptyButton_Blue_Add_Inventory", () => tools.OutfitDesignerHasUnseenContent));
        entries.Add(Entry(ButtonType.CharacterCreator, "Zavedev/UI/CreateMenu/UI_Button_NoBG_CharacterCreator", "Zavedev/UI/CreateMenu/UI_EmptyButton_Blue_Add_Inventory", () => tools.CharacterCreatorHasUnseenContent));
        // Entries are added in the opposite of display order. A home designer location with
        // outfits and no recorder adds HomeDesigner, Wardrobe, Stylist, CharacterCreator, and so
        // shows CharacterCreator first and HomeDesigner last.
        entries.Reverse();
        // A tool this build does not have gets no button; with none left the create button itself stays away.
        entries.RemoveAll(e => ViewOf(e.ButtonType) is { } tool && !uiVisibilityService.IsInThisBuild(tool));
        // Returning here leaves the view's press events unconnected. A Recording entry survives
        // the filter above because ViewOf gives null for it.
        if (entries.Count == 0)
        {
            view.SetAbsent();
            return;
        }
        buttonData.AddRange(entries);
        foreach (var entry in buttonData) view.SetButton(entry);

        SetUnseenContentDot();
        view.OnButtonPressed += OnButtonPressedCallback;
        view.MenuButtonPressed += MenuButtonPressedCallback;
        view.Show();
    }

    /// <summary>The entry of the visibility table that says whether a tool is in this build.</summary>
    public static UIView? ViewOf(ButtonType type) => type switch
    {
        ButtonType.CharacterCreator => UIView.CharacterCreator,
        ButtonType.Stylist => UIView.Stylist,
        ButtonType.HomeDesigner => UIView.HomeDesigner,
        ButtonType.Wardrobe => UIView.Wardrobe,
        _ => null,
    };

    private static ButtonData Entry(ButtonType type, string icon, string? background, Func<bool>? unseen) =>
        new() { ButtonType = type, ButtonIconPath = icon, ButtonBackgroundPath = background, HasUnseenContent = unseen };

    public void RefreshUnseenContentDot() => SetUnseenContentDot();

    public void SetUnseenContentOnlyFromHomeDesigner(bool only)
    {
        // Narrows the main button's dot only; the view still receives the whole list for the dots
        // of the single entries.
        unseenContentOnlyHD = only;
        SetUnseenContentDot();
    }

    private void SetUnseenContentDot()
    {
        // Until the introduction checkpoint is reached the dot is allowed; after it, only a remote
        // value that is the boolean true allows it, so a missing key hides the dot.
        bool allowed = true;
        if (onboardingManager.HasCheckpoint(OnboardingCheckpoint.createButton_introduced))
            allowed = configurationProvider.TryGetValue(NpeEnabledKey, out var npe) && npe is true;
        bool anyUnseen = false;
        // An entry without an unseen check, such as Recording, counts as having nothing new.
        foreach (var entry in buttonData)
            if ((!unseenContentOnlyHD || entry.ButtonType == ButtonType.HomeDesigner) && entry.HasUnseenContent?.Invoke() == true) anyUnseen = true;
        view.SetMainButtonUnseenContentDotVisible(!menuOpen && allowed && anyUnseen);
        view.SetButtonUnseenContentDot(buttonData);
    }

    private void SetMenuOpen(bool open)
    {
        menuOpen = open;
        if (open) uiVisibilityService.SetUIOpen(UIView.CreateButton);
        else uiVisibilityService.RemoveUIOpen(UIView.CreateButton);
    }

    private void MenuButtonPressedCallback()
    {
        if (InputBlocked) return;
        MenuButtonPressed();
    }

    private void MenuButtonPressed()
    {
        // The flag flips first and the branch reads the new state: a closed menu becomes true and
        // shows the fan, an open one becomes false and runs the closing steps.
        SetMenuOpen(!menuOpen);
        if (menuOpen)
        {
            view.ShowButtons();
            view.SetButtonAsCloseButton();
            view.SetMainButtonUnseenContentDotVisible(false);
            view.HideBanner();
            backNavigationService.Add(closeUI);
            return;
        }
        view.HideButtons();
        view.SetButtonAsCreateMenu();
        // Has to follow the flag change, since the main dot is suppressed while menuOpen is true.
        SetUnseenContentDot();
        view.RemoveBannerHideFlag();
        bannerCoordinator.TryReserveBannerSpot(GlobeMapBannerSpot.CreateButtonGlobeMapTutorial);
        view.ShowBannerFromTutorial();
        backNavigationService.Remove(closeUI);
    }

    private void CloseCreateMenuWhenOtherUIOpened(UIView opened)
    {
        // MenuButtonPressed toggles, so without the menuOpen test another screen's opening would
        // open a closed fan. The menu's own entry is skipped because SetMenuOpen registers it
        // while opening.
        if (opened != UIView.CreateButton && menuOpen) MenuButtonPressed();
    }

    private void OnButtonPressedCallback(ButtonType type)
    {
        if (InputBlocked) return;
        OnButtonPressed(type);
    }

    private void OnButtonPressed(ButtonType type)
    {
        switch (type)
        {
            case ButtonType.CharacterCreator:
                GoToCharacterCreator();
                break;
            case ButtonType.Stylist:
                OpenOutfitDesigner();
                view.SetButtonAsCreateMenu();
                break;
            case ButtonType.Recording:
                view.SetButtonAsCreateMenu();
                break;
            case ButtonType.HomeDesigner:
                OpenHomeDesignerMenu();
                view.SetButtonAsCreateMenu();
                // The button stays hidden until edit mode reports false, when OnEditModeChanged
                // shows it again.
                view.HideCreateButton();
                break;
            case ButtonType.Wardrobe:
                OpenWardrobe();
                view.SetButtonAsCloseButton();
                view.SetButtonAsCreateMenu();
                view.HideCreateButton();
                break;
        }
        // Closes the menu whichever tool was chosen, and before the dot is recomputed, as an open
        // menu would keep it hidden.
        SetMenuOpen(false);
        view.HideButtons();
        SetUnseenContentDot();
    }

    private void GoToCharacterCreator()
    {
        // Reached from both the menu entry and the tutorial banner, so either one registers a tap
        // for the banner's spot.
        bannerCoordinator.RegisterTap(GlobeMapBannerSpot.CreateButtonGlobeMapTutorial);
        if (TouchParserManager.Exists) TouchParserManager.Instance.ReleaseAll();
        tools.GoToCharacterCreator();
    }

    private void OpenOutfitDesigner()
    {
        var stylist = tools.OpenStylist();
        outfitDesignerPresenter = stylist;
        // The handler captures this stylist, so it detaches from the instance that raised the
        // event. Only a close with exitingToLocation true refreshes the dots and may go on to open
        // the wardrobe for unseen outfits.
        void OnClose(bool exitingToLocation)
        {
            stylist.Closed -= OnClose;
            if (exitingToLocation)
            {
                SetUnseenContentDot();
                TryOpenWardrobeDirectly();
            }
            outfitDesignerPresenter = null;
        }
        stylist.Closed += OnClose;
    }

    private void OpenWardrobe()
    {
        var wardrobe = tools.OpenWardrobe();
        wardrobePresenter = wardrobe;
        void OnClose(bool _)
        {
            SetUnseenContentDot();
            view.ShowCreateButton();
            wardrobe.Closed -= OnClose;
            // CloseUI may already have cleared the field, or a later wardrobe may occupy it; the
            // comparison keeps this close from erasing a newer one.
            if (wardrobePresenter == wardrobe) wardrobePresenter = null;
        }
        wardrobe.Closed += OnClose;
    }

    private void OpenHomeDesignerMenu()
    {
        tools.OpenHomeDesignerTool();
        // Opening the tool again before edit mode has ended must not attach a second handler,
        // which would run the return steps twice.
        if (listeningToEditMode) return;
        listeningToEditMode = true;
        tools.OnEditModeChanged += OnEditModeChanged;
    }

    private void OnEditModeChanged(bool active)
    {
        // A report that edit mode started is ignored and the handler stays attached; the first
        // report of its end restores the button and detaches.
        if (active) return;
        SetUnseenContentDot();
        view.ShowCreateButton();
        tools.OnEditModeChanged -= OnEditModeChanged;
        listeningToEditMode = false;
    }
}
