using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using UISystem;
using UISystem.DragDropSystem;
using GameSystem.Layers;

/// <summary>
/// The root of a location's HUD: it registers the HUD's well-known elements for the tutorials, builds the create
/// menu and the weather menu, closes every open menu when the scene is left or the back button is used, and
/// slides the button strip out of sight and back for screen recording and while the sidewalk is open.
/// </summary>
[StartsAlone]
public sealed class SceneUI : Component, IUpdate
{
    public const float ShowHideDuration = 0.35f;

    /// <summary>The strip of buttons at the top; slides up out of sight while recording.</summary>
    public KimoView? buttonsContainer;
    public Entity? canvas;
    public BackButton? backButton;
    public KimoTouchBindings? backButtonView;
    /// <summary>The home button's corner; slides up with the strip while the sidewalk is open.</summary>
    public KimoView? cornerButtons;
    public SeasonalToggleButton? seasonalButton;
    public Entity? sidewalkOpenCloseButton, tutorialSwipeGuide, expressionButton;
    public string? confirmSvgAsset;

    private Vector2 buttonsContainerVisiblePosition, buttonsContainerHiddenPosition;
    private CreateButtonPresenter? createButtonPresenter;
    private IWeatherMenuPresenter? weatherMenuPresenter;
    private IUIElementLocator? uiElementLocator;
    private IUILayerProvider? uiLayerProvider;
    private ILoadingManager? loadingManager;
    private IWeatherService? weatherService;
    private RecordingManager? recordingManager;
    private bool buttonsInteractable = true;
    private Vector2 cornerVisiblePosition;
    private bool madeRoomForSidewalk;

    public CreateButtonPresenter? CreateButtonPresenter => createButtonPresenter;
    public IWeatherMenuPresenter? WeatherMenuPresenter => weatherMenuPresenter;
    public Entity? SidewalkBackdrop { get; set; }
    /// <summary>False while the strip is hidden: the back and seasonal buttons take no taps.</summary>
    public bool ButtonsInteractable => buttonsInteractable;

    protected override void Awake()
    {
        uiElementLocator = DI.TryGet(out IUIElementLocator locator) ? locator : null;
        uiLayerProvider = DI.TryGet(out IUILayerProvider layers) ? layers : null;
        loadingManager = DI.TryGet(out ILoadingManager loading) ? loading : null;
        weatherService = DI.TryGet(out IWeatherService weather) ? weather : null;
        if (backButton is not null) backButton.BackButtonPressed += CloseUI;
        if (loadingManager is not null) loadingManager.OnLeavingScene += OnLeavingScene;
        Register(UIElement.PlaySceneUI, Entity);
        Register(UIElement.PlaySceneCharacterExpressionButton, expressionButton);
        Register(UIElement.PlaySceneSidewalkButton, sidewalkOpenCloseButton);
        Register(UIElement.PlaySceneTutorialSwipeGuide, tutorialSwipeGuide);
        Register(UIElement.PlaySceneUICanvas, canvas);
    }

    /// <summary>The sidewalk's button, built after the HUD: kept and registered for the tutorials.</summary>
    public void SetSidewalkButton(Entity button)
    {
        sidewalkOpenCloseButton = button;
        Register(UIElement.PlaySceneSidewalkButton, button);
    }

    private void Register(UIElement element, Entity? e)
    {
        if (uiElementLocator is null || e is null || uiElementLocator.IsRegistered(element)) return;
        uiElementLocator.Register(element, e.Transform);
    }

    protected override void Start()
    {
        if (buttonsContainer is not null)
        {
            buttonsContainerVisiblePosition = buttonsContainer.GetUIPosition();
            buttonsContainerHiddenPosition = new Vector2(buttonsContainerVisiblePosition.X, buttonsContainerVisiblePosition.Y + 3f);
        }
        if (cornerButtons is not null) cornerVisiblePosition = cornerButtons.GetUIPosition();
        if (Entity.GetComponentInChildren<CreateButtonView>(includeInactive: true) is { } view)
        {
            Register(UIElement.PlaySceneCreateButton, view.Entity);
            createButtonPresenter = CreateButtonFactory.Create(view);
            createButtonPresenter.Initialize();
        }
        if (weatherService is { IsWeatherEnabled: true } && uiLayerProvider is not null && WeatherMenuFactory.Create(uiLayerProvider) is { } weather)
        {
            weatherMenuPresenter = weather;
            weather.Initialize();
            Register(UIElement.WeatherMenu, weather.View.Transform.Entity);
        }
        recordingManager = RecordingManager.FindFirst();
        if (recordingManager is not null)
        {
            recordingManager.CountdownStarted += HideForRecording;
            recordingManager.RecordingFinished += ShowAfterRecording;
        }
    }

    // The open sidewalk lifts the room into the top of the view: the strip and the home corner slide up out of its
    // way, so no button sits on a face or a toy there, and come back when it closes.
    public void Update()
    {
        bool open = SidewalkController.SidewalkOpen && SidewalkController.Instance.Alive();
        if (open == madeRoomForSidewalk) return;
        madeRoomForSidewalk = open;
        if (open)
        {
            createButtonPresenter?.CloseUI();
            weatherMenuPresenter?.CloseUI();
        }
        if (buttonsContainer is { } strip)
            Tween.To(strip.GetUIPosition, strip.SetUIPosition, open ? buttonsContainerHiddenPosition : buttonsContainerVisiblePosition, ShowHideDuration, strip)
                .WithEase(open ? Ease.InBack : Ease.OutCubic);
        if (cornerButtons is { } corner)
            Tween.To(corner.GetUIPosition, corner.SetUIPosition, open ? cornerVisiblePosition + new Vector2(0f, 3f) : cornerVisiblePosition, ShowHideDuration, corner)
                .WithEase(open ? Ease.InBack : Ease.OutCubic);
    }

    /// <summary>Whether the strip and the home corner are slid away for the open sidewalk.</summary>
    public bool MadeRoomForSidewalk => madeRoomForSidewalk;

    private void ShowAfterRecording() => ShowButtons(ShowHideDuration, 0f);

    private void HideForRecording() => HideButtons(ShowHideDuration, 0f);

    private void OnLeavingScene(SceneLoadArguments _) => CloseUI();

    /// <summary>Closes the create menu, the weather menu and every drag in progress.</summary>
    public void CloseUI()
    {
        createButtonPresenter?.CloseUI();
        weatherMenuPresenter?.CloseUI();
        if (DI.TryGet(out IDragDropManager drags) && drags is not null) drags.CancelAllActiveDragEvents();
    }

    /// <summary>A tutorial step gives the back button its confirm icon.</summary>
    public void SetBackButtonConfirmMesh()
    {
        if (confirmSvgAsset is { } path) backButton?.SetIconMesh(path);
    }

    /// <summary>Slides the strip back in, always over <see cref="ShowHideDuration"/>, after the delay.</summary>
    public void ShowButtons(float duration, float delay)
    {
        if (buttonsContainer is { } strip)
            Tween.To(strip.GetUIPosition, strip.SetUIPosition, buttonsContainerVisiblePosition, ShowHideDuration, strip).WithDelay(delay).WithEase(Ease.OutCubic);
        buttonsInteractable = true;
        SetTakesTouches(true);
    }

    /// <summary>Slides the strip out, always over <see cref="ShowHideDuration"/>, and closes the menus.</summary>
    public void HideButtons(float duration, float delay)
    {
        if (buttonsContainer is { } strip)
            Tween.To(strip.GetUIPosition, strip.SetUIPosition, buttonsContainerHiddenPosition, ShowHideDuration, strip).WithDelay(delay).WithEase(Ease.InBack);
        buttonsInteractable = false;
        SetTakesTouches(false);
        createButtonPresenter?.CloseUI();
        weatherMenuPresenter?.CloseUI();
    }

    // The back button and the seasonal toggle (where the location has one) take taps only while the strip shows.
    private void SetTakesTouches(bool takes)
    {
        if (backButtonView is not null) backButtonView._wantsTouches = takes;
        if (seasonalButton?.GetComponent<KimoTouchBindings>() is { } seasonal) seasonal._wantsTouches = takes;
    }

    protected override void OnDestroy()
    {
        if (DI.TryGet(out IUIVisibilityService visibility) && visibility is not null) visibility.Reset();
        if (uiElementLocator is not null)
        {
            foreach (var element in new[] { UIElement.PlaySceneUI, UIElement.PlaySceneCreateButton, UIElement.PlaySceneCharacterExpressionButton,
                         UIElement.PlaySceneSidewalkButton, UIElement.PlaySceneTutorialSwipeGuide, UIElement.PlaySceneUICanvas })
                if (uiElementLocator.IsRegistered(element)) uiElementLocator.Deregister(element);
            if (uiElementLocator.IsRegistered(UIElement.WeatherMenu)) uiElementLocator.Deregister(UIElement.WeatherMenu);
        }
        createButtonPresenter?.OnDestroy();
        weatherMenuPresenter?.OnDestroy();
        if (loadingManager is not null) loadingManager.OnLeavingScene -= OnLeavingScene;
        if (backButton is not null) backButton.BackButtonPressed -= CloseUI;
        if (recordingManager is not null)
        {
            recordingManager.CountdownStarted -= HideForRecording;
            recordingManager.RecordingFinished -= ShowAfterRecording;
        }
    }
}
