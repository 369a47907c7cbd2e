using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Kimo.Locale;
using UISystem;

/// <summary>
/// The start screen's big button: one completed tap per visit takes the child on, to the character creator when
/// asked, to the post office when gifts wait and the screen was told to go there, else to the globe map. A scene
/// the game does not have yet falls back to the globe map, then to the first location. It is also the start
/// screen's back-key handler, which closes the app.
/// </summary>
public sealed class PlayButton : Component, IKimoButtonListener
{
    public const string CharacterCreatorScene = "CharacterCreator";
    public const string PostOfficeScene = "WorldPostOffice";
    /// <summary>The globe map's location that is the post office (stored links keep the scene name above).</summary>
    public const string PostOfficeLocation = "PostOffice";
    public const string GlobeMapScene = "GlobeMap";

    private static PlayButton? instance;

    public KimoButton? Button;
    public Engine.Text.TextRenderer? Label;
    /// <summary>The gift badge on the button; hidden until the child has come back to the start screen once.</summary>
    public Entity? giftNotification;

    private bool hasBeenPressed;
    private CCSceneLoadArguments? loadCharacterCreatorArgs;
    private bool shouldLoadPostOffice;
    private ILoadingManager loadingManager = null!;
    private IUIElementLocator? uiElementLocator;
    private readonly Action quit = Quit;

    static PlayButton() => Engine.RunReset.Register(() => instance = null);

    /// <summary>Raised after a completed tap.</summary>
    public event Action? OnReleased;

    /// <summary>The scene's play button, found again when the cached one is gone; null when there is none.</summary>
    public static PlayButton? GetInstance()
    {
        if (instance.Alive()) return instance;
        instance = Entity.FindFirst<PlayButton>();
        return instance;
    }

    protected override void Awake()
    {
        if (DI.TryGet(out IBackNavigationService back)) back?.Add(quit);
        loadingManager = DI.Get<ILoadingManager>();
        uiElementLocator = DI.TryGet(out IUIElementLocator locator) ? locator : null;
        uiElementLocator?.Register(UIElement.DadaStartPlayButton, Transform);
    }

    protected override void OnEnable()
    {
        if (giftNotification is not null) giftNotification.SetActive(Engine.Settings.SettingsStore.Current.GetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 0) == 1);
    }

    protected override void Start()
    {
        LocaleService.Instance.LanguageChanged += RefreshLabel;
        RefreshLabel();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        LocaleService.Instance.LanguageChanged -= RefreshLabel;
        if (DI.TryGet(out IBackNavigationService back)) back?.Remove(quit);
        uiElementLocator?.Deregister(UIElement.DadaStartPlayButton);
    }

    public bool HasBeenPressed() => hasBeenPressed;

    /// <summary>Later taps are ignored (the shop banner calls this before it opens the shop).</summary>
    public void SetAsPressed() => hasBeenPressed = true;

    public void LoadCCOnPlay(CCSceneLoadArguments ccLoadArgs) => loadCharacterCreatorArgs = ccLoadArgs;

    public void SetLoadSceneToPostOffice() => shouldLoadPostOffice = true;

    public void ButtonTapped(KimoButton button) => OnRelease(null, true);

    /// <summary>A lifted touch; the gift icon forwards its taps with no touch, inside the area.</summary>
    public void OnRelease(object? touch, bool isInTouchArea)
    {
        if (hasBeenPressed || Kimo.GrowTool.ParentalLock.visible) return;
        // While the start screen itself is still being revealed a tap would be dropped by the loading manager
        // and leave the button inert for the whole visit: it is not taken.
        if (loadingManager.IsTransitioning && loadingManager.LoadArguments?.DestinationScene == Entity.Scene.Name) return;
        if (!isInTouchArea) return;
        if (DI.TryGet(out IUnseenContentCharacterCreatorService unseen) && unseen is not null && unseen.IsReadyToCheckForUnseenContent)
            unseen.CheckForNewUnseenContent();
        RedirectUser();
        hasBeenPressed = true;
        StopAllRoutines();
        OnReleased?.Invoke();
    }

    /// <summary>The scene a tap leads to now, before the fallback for scenes the game does not have.</summary>
    public string ChosenScene()
    {
        if (loadCharacterCreatorArgs is not null) return CharacterCreatorScene;
        DI.TryGet(out IGiftService gifts);
        if (shouldLoadPostOffice && gifts is not null && gifts.HasUnlockableGifts) return PostOfficeScene;
        return GlobeMapScene;
    }

    private void RedirectUser()
    {
        var scene = ChosenScene();
        var target = Loadable(scene);
        if (target != scene) Log.Info("Play: no " + scene + " scene in this build; going to " + target);
        loadingManager.LoadScene(target, scene == CharacterCreatorScene && target == scene ? loadCharacterCreatorArgs : null);
    }

    /// <summary>The scene itself when it can be loaded, else the globe map, else the first location of the product.</summary>
    public static string Loadable(string scene)
    {
        if (SceneManager.CanLoad(scene)) return scene;
        // The post office is a location of the map here, not a scene of its own.
        if (scene == PostOfficeScene && SceneManager.CanLoad(PostOfficeLocation)) return PostOfficeLocation;
        if (SceneManager.CanLoad(GlobeMapScene)) return GlobeMapScene;
        var location = ZoredavAduraz.Scenes.FirstOrDefault(s => s.IsLocation && SceneManager.CanLoad(s.Title));
        return location?.Title ?? PlayroomScene.Name;
    }

    private static void Quit() => ApplicationQuit.Request(0);

    private void RefreshLabel()
    {
        if (Label is not null) Label.Text = Locale.GetLocalizedString("play_button", "Play");
    }
}
