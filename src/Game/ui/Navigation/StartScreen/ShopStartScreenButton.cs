using VenuShop.ShopOpeners;
using Kimo.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Settings;
using GameAnalyticsPlatform.Events.Generated;
using UISystem;

/// <summary>
/// The start screen's way into the shop, beside the play button: shown once the shop is on, the child has come
/// back to the start screen, the tutorial has unlocked the shop and the catalogue has loaded; the play button then
/// moves aside. It opens the featured pack named by the remote configuration until the child has opened it once.
/// </summary>
public sealed class ShopStartScreenButton : Component, IKimoButtonListener, IApplicationEvents
{
    public const string PackIdKey = "START_SCREEN_SHOP_PACKID";
    public const string BadgeIdKey = "START_SCREEN_SHOP_BADGE_ID";
    public const string LastOpenedPackKey = "growthtests_last_opened_pdp";
    public const string ButtonContext = "Store Home Screen Icon";
    public const string TrackingContext = "store home screen icon:";

    public Transform? playButtonTransform;
    public List<Entity> newContentBadges = new();
    public Entity? freeContentBadge;
    public KimoButton? button;
    public KimoSoundEffect? tapAudio = UiSounds.Effect("StartButtonRelease");
    private string packId = "";
    private bool blockShowingButton;
    private bool contentLoaded = true;
    private IRemoteConfigService? config;
    private IUnseenShopContentService? unseen;
    private ITutorialManager? tutorialManager;
    private ITutorialCoordinator? tutorialCoordinator;
    private IUIElementLocator? uiLocator;
    private ISettingToggledEvents? settingEvents;
    private IContentEventManager? contentEvents;

    public string PackId => packId;
    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        config = DI.TryGet(out IRemoteConfigService c) ? c : null;
        unseen = DI.TryGet(out IUnseenShopContentService u) ? u : null;
        tutorialManager = DI.TryGet(out ITutorialManager t) ? t : null;
        tutorialCoordinator = DI.TryGet(out ITutorialCoordinator tc) ? tc : null;
        uiLocator = DI.TryGet(out IUIElementLocator l) ? l : null;
        if (tutorialCoordinator is not null) tutorialCoordinator.OnTutorialsSetup += UpdateVisibility;
        if (uiLocator is not null && !uiLocator.IsRegistered(UIElement.StartScreenShopButton)) uiLocator.Register(UIElement.StartScreenShopButton, Transform);
    }

    protected override void Start()
    {
        // Checked here rather than when made: the scene builder wires the reference after adding the component.
        if (playButtonTransform is null) Log.Error(Entity.Name + " is missing its playButtonTransform!");
        SetUpPackAndBadges();
        if (unseen is not null) unseen.OnUnseenContentChanged += SetNewContentBadge;
        if (DI.TryGet(out settingEvents) && settingEvents is not null) settingEvents.OnSettingToggled += OnSettingToggled;
        if (DI.TryGet(out contentEvents) && contentEvents is not null)
        {
            contentEvents.OnContentLoaded += OnContentLoaded;
            contentLoaded = contentEvents.IsContentLoaded;
        }
        UpdateVisibility();
    }

    private void OnSettingToggled(string key)
    {
        if (key == ShopSettings.EnabledKey) UpdateVisibility();
    }

    private void OnContentLoaded(bool _) => SetContentLoaded(contentEvents?.IsContentLoaded ?? true);

    public void OnApplicationPause(bool paused)
    {
        if (!paused) UpdateVisibility();
    }

    public void ButtonTapped(KimoButton button) => Tap();

    /// <summary>The content catalogue finished loading (or failed to).</summary>
    public void SetContentLoaded(bool loaded)
    {
        contentLoaded = loaded;
        UpdateVisibility();
    }

    private void SetUpPackAndBadges()
    {
        bool hasUnseen = unseen?.HasUnseenPacks == true;
        if (hasUnseen && config is not null && config.TryGetValue(PackIdKey, out var raw) && raw is string pack)
        {
            if (pack != SettingsStore.Current.GetString(LastOpenedPackKey, "")) packId = pack;
            SetNewContentBadge(true);
        }
        if (hasUnseen) freeContentBadge?.Transform.Parent?.Entity.SetActive(false);
    }

    /// <summary>Shows the badge the remote configuration picks (the first when it names none that exists).</summary>
    public void SetNewContentBadge(bool show)
    {
        if (newContentBadges.Count == 0) return;
        int index = 0;
        if (config is not null && config.TryGetValue(BadgeIdKey, out var raw) && raw is string text
            && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i)
            && i >= 0 && i < newContentBadges.Count) index = i;
        for (int b = 0; b < newContentBadges.Count; b++) newContentBadges[b].SetActive(show && b == index);
    }

    /// <summary>A tutorial step keeps the button away.</summary>
    public void BlockShowingButton(bool block)
    {
        blockShowingButton = block;
        UpdateVisibility();
    }

    public void UpdateVisibility()
    {
        var store = SettingsStore.Current;
        bool show = PlaySceneShopButton.ShopShown
            && store.GetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 0) == 1
            && !blockShowingButton
            && (tutorialManager?.HasReachedShopUnlockProgressionCondition ?? true)
            && (tutorialCoordinator?.IsInitiated ?? true)
            && contentLoaded;
        IsShown = show;
        foreach (var child in Transform.Children) child.Entity.SetActive(show);
        // The button's own panel hides with its children.
        if (GetComponent<KimoViewBackground>() is { } panel) panel.Enabled = show;
        if (button is not null) button._wantsTouches = show;
        if (playButtonTransform is null) return;
        // Views are placed by their layout each frame: a view moves through its layout position.
        if (playButtonTransform.Entity.GetComponent<KimoView>() is { } playView && GetComponent<KimoView>() is { } ownView)
        {
            playView.SetUIPositionX(show ? -ownView.GetUIPositionX() : 0f);
            return;
        }
        var p = playButtonTransform.Position;
        playButtonTransform.Position = p with { X = show ? -Transform.Position.X : 0f };
    }

    /// <summary>A completed tap: tracked, then the shop opens (with the featured pack, once).</summary>
    public void Tap()
    {
        if (Kimo.GrowTool.ParentalLock.visible || !IsShown) return;
        if (TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = true;
        ISoundPlayer.Shared.PlayEffect(tapAudio);
        var context = TrackingContext + packId;
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(new YavoWorldStoreEntry { Context = context }, YavoWorldStoreEntry.EventName, true, new Dictionary<string, object?> { ["context"] = context });
        var arguments = new ShopLoadArguments { Context = ButtonContext, PackId = packId };
        if (packId.Length > 0) SettingsStore.Current.SetString(LastOpenedPackKey, packId);
        if (DI.TryGet(out IShopOpener opener) && opener is not null) opener.Open(arguments);
        // The shop scene's load lets go of the block; the desktop has no shop, so the stand-in lets go here.
        if (opener is ShopOpener && TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = false;
    }

    protected override void OnDestroy()
    {
        if (tutorialCoordinator is not null) tutorialCoordinator.OnTutorialsSetup -= UpdateVisibility;
        if (unseen is not null) unseen.OnUnseenContentChanged -= SetNewContentBadge;
        if (settingEvents is not null) settingEvents.OnSettingToggled -= OnSettingToggled;
        if (contentEvents is not null) contentEvents.OnContentLoaded -= OnContentLoaded;
        if (uiLocator is not null && uiLocator.IsRegistered(UIElement.StartScreenShopButton)) uiLocator.Deregister(UIElement.StartScreenShopButton);
    }
}
