using Kimo.Audio;

/// <summary>
/// The stylist's screen: it opens behind a white fade with its music, shows the outfit on the mannequin (outfit mode),
/// and a tap on the mannequin goes into edit mode, where the garments and the buttons beside the mannequin are.
/// The return button and the platform back leave edit mode first, then close the screen behind another fade.
/// Nothing takes input from opening until the screen is clear again.
/// </summary>
public sealed class StylistPresenter
{
    public const string backClipPath = "Audio/importSuccess";
    public const string exitClipPath = "Audio/BackButtonTap";
    public const string backgroundMusicPath = "Audio/stylistBackgroundMusic";
    /// <summary>The shop is told the child came from here.</summary>
    public const string SHOP_CONTEXT_KEY = "Outfit Designer";
    public const string BannerName = "GenericODBanner";
    public const string BannerEntryPoint = "outfit_designer_banner";
    public const string ShopTab = "TAB_CHARACTER_CREATOR";
    /// <summary>The longest the way to the shop waits for the screen's routines to settle (seconds).</summary>
    public const float ShopSettleSeconds = 3f;

    /// <summary>An outfit as edit mode opens it: its id, and for a stored one its garments and tag.</summary>
    public sealed record StylistOutfitData(int OutfitId, string[]? PartIds, string? Tag);

    public enum ScreenState
    {
        New,
        Opening,
        OutfitMode,
        EditMode,
        Closing,
        Gone,
    }

    private readonly IStylistView view;
    private readonly IBackNavigationService? back;
    private readonly ISoundPlayer? sounds;
    private readonly Action closeAction;
    private readonly Action exitEditAction;
    private PlaybackHandle? music;
    private Engine.Tweens.Tween? musicFade;
    private bool worldMuted;
    public const float MusicFadeSeconds = 0.5f;
    private OutfitMenuPresenter? outfitMenu;
    private Func<int>? editedOutfit;
    private int firstOutfit;
    private bool exitingToShop;
    private StylistOutfitEditPresenter? editPresenter;
    private ICustomOutfitManager? outfits;

    /// <summary>Edit mode opens on this outfit id (one not stored yet is a new outfit).</summary>
    public event Action<int>? OnEditOutfit;
    /// <summary>Edit mode is being left, before outfit mode shows the outfit again: its last fixes are made now.</summary>
    public event Action? OnLeavingEditMode;

    /// <summary>Raised once the screen is gone: true when the child left back to where it came from.</summary>
    public event Action<bool>? OnClose;

    public ScreenState State { get; private set; }
    public bool Interactive { get; private set; }

    public StylistPresenter(IStylistView view, IBackNavigationService? back, ISoundPlayer? sounds)
    {
        this.view = view;
        this.back = back;
        this.sounds = sounds;
        closeAction = Close;
        exitEditAction = ExitEditMode;
    }

    /// <summary>
    /// Outfit mode shows the outfit menu: the first time on the given outfit with the intro, after edit mode on the
    /// outfit edited; a tap on its mannequin, or a new outfit, asks for edit mode.
    /// </summary>
    public void SetOutfitMenu(OutfitMenuPresenter menu, int firstOutfitId, Func<int> editedOutfitId)
    {
        outfitMenu = menu;
        firstOutfit = firstOutfitId;
        editedOutfit = editedOutfitId;
        menu.OnEditOutfitRequested += id =>
        {
            if (Interactive) EnterEditMode(id);
        };
        menu.OnEnterAnimationDone += () =>
        {
            // The first arrival comes under the opening cover: touches wait for the cover to go as well.
            if (State == ScreenState.OutfitMode && openingFadeDone) EnableInteractions();
        };
    }

    public OutfitMenuPresenter? OutfitMenu => outfitMenu;

    /// <summary>
    /// Edit mode's presenter: it opens on an outfit built from the store, asks for the menu when the mannequin is
    /// tapped, and tells when its entrance is done (touches come back only then).
    /// </summary>
    public void SetEditPresenter(StylistOutfitEditPresenter edit, ICustomOutfitManager outfitManager)
    {
        editPresenter = edit;
        outfits = outfitManager;
        edit.OnOutfitMenuRequested += ExitEditMode;
        edit.OnEnterAnimationDone += () =>
        {
            if (State == ScreenState.EditMode) EnableInteractions();
        };
    }

    public StylistOutfitEditPresenter? EditPresenter => editPresenter;

    /// <summary>The outfit as stored: its garments and tag when the store has it, the bare id otherwise.</summary>
    public static StylistOutfitData OutfitData(ICustomOutfitManager outfits, int outfitId) =>
        outfits.HasOutfitForId(outfitId) && outfits.TryGetCustomOutfit(outfitId, out var outfit) && outfit is not null
            ? new StylistOutfitData(outfitId, (outfit.PartIds ?? []).ToArray(), outfits.GetOutfitTag(outfitId))
            : new StylistOutfitData(outfitId, null, null);

    public void Show()
    {
        if (State != ScreenState.New) return;
        State = ScreenState.Opening;
        DisableInteractions();
        MuteWorld(true);
        music = sounds?.PlayEffect(backgroundMusicPath);
        // The music comes in with the opening fade.
        SetMusicVolume(0f);
        back?.Add(closeAction);
        view.Show();
        view.SetContentActive(false);
        view.OnFadeInDone += OpeningFadedIn;
        view.OnMannequinPressed += MannequinPressed;
        view.WhiteFadeIn();
    }

    /// <summary>The layer the screen's own objects are drawn on: behind the white cover the camera draws only it.</summary>
    public int UiLayer { get; init; }
    private int savedCullingMask;
    private Engine.Rendering.Color? savedClearColor;
    private bool cameraSwitched;

    // The place under the screen is not drawn while the screen covers it; the camera clears to a solid colour.
    private void SwitchMainCameraToUiOnly()
    {
        if (cameraSwitched || Engine.Rendering.Camera.Main is not { } camera) return;
        savedCullingMask = camera.CullingMask;
        savedClearColor = camera.ClearColor;
        cameraSwitched = true;
        camera.CullingMask = 1 << (UiLayer % 32);
        camera.ClearColor ??= Engine.Rendering.Color.White;
    }

    private void RestoreMainCamera()
    {
        if (!cameraSwitched) return;
        cameraSwitched = false;
        if (Engine.Rendering.Camera.Main is not { } camera) return;
        camera.CullingMask = savedCullingMask;
        camera.ClearColor = savedClearColor;
    }

    private void OpeningFadedIn()
    {
        SwitchMainCameraToUiOnly();
        view.OnFadeInDone -= OpeningFadedIn;
        view.OnFadeOutDone += OpeningFadedOut;
        FadeMusic(1f);
        view.SetContentActive(true);
        SetOutfitMode();
        outfitMenu?.EnterOutfitMode(firstOutfit, introEnter: true);
        view.WhiteFadeout();
        SetUpBanner();
    }

    // Only with the shop on and the library holding the outfit designer's banner.
    private void SetUpBanner()
    {
        if (!ShopSettings.IsEnabled) return;
        if (!DI.TryGet(out ILegacyBanners banners) || banners is null || !banners.HasBanner(BannerName)) return;
        view.SetBanner(BannerName, BannerClicked);
    }

    /// <summary>True once the banner sent the child to the shop: the screen then closes to it.</summary>
    public bool ExitingToShop => exitingToShop;

    private void BannerClicked()
    {
        if (!Interactive || (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs)) return;
        DisableInteractions();
        OutfitDesignerTrackingEvents.EnterShop(BannerEntryPoint);
        var arguments = new ShopLoadArguments { Context = SHOP_CONTEXT_KEY, PackId = "", TabId = ShopTab };
        view.RunSteps(ToShop(arguments));
    }

    private System.Collections.IEnumerator ToShop(ShopLoadArguments arguments)
    {
        if (TouchParserManager.Exists) TouchParserManager.Instance.ReleaseAll();
        yield return Engine.Routines.Wait.NextFrame;
        yield return new WaitForScene(ShopSettleSeconds);
        exitingToShop = true;
        Close();
        if (ShopOpening is not null) ShopOpening(arguments);
        else OpenShop(arguments);
    }

    /// <summary>
    /// Where the banner's shop opens; unset, it opens at once over this scene. The stylist's own scene sets it, as
    /// the shop there opens over the place the child goes back to.
    /// </summary>
    public Action<ShopLoadArguments>? ShopOpening;

    public static void OpenShop(ShopLoadArguments arguments)
    {
        if (DI.TryGet(out IShopOpener opener) && opener is not null) opener.Open(arguments);
        else Engine.Diagnostics.Log.Warning("There is no shop opener; the stylist's banner opens nothing.");
    }

    private void OpeningFadedOut()
    {
        view.OnFadeOutDone -= OpeningFadedOut;
        openingFadeDone = true;
        EnableInteractions();
    }

    private bool openingFadeDone;

    private void SetOutfitMode()
    {
        State = ScreenState.OutfitMode;
        // Nothing takes a touch while the menu comes back in: its arrival opens the first-visit popup, and a tap
        // made meanwhile on the new-outfit button was shut again by it.
        if (outfitMenu is not null && openingFadeDone) DisableInteractions();
        view.SetEditWidgetsActive(false);
        view.SetBackButton(IStylistView.BackButtonState.Close, closeAction);
    }

    private void MannequinPressed()
    {
        if (State == ScreenState.EditMode && Interactive && editPresenter is not null)
        {
            editPresenter.OnMannequinPressed();
            return;
        }
        if (State != ScreenState.OutfitMode || !Interactive) return;
        if (outfitMenu is not null) outfitMenu.OnMannequinPressed();
        else EnterEditMode();
    }

    /// <summary>The outfit on the mannequin opens for editing: the garments come, and back leads to outfit mode.</summary>
    public void EnterEditMode() => EnterEditMode(outfitMenu?.currentOutfitKey ?? 0);

    /// <summary>The outfit of this id opens for editing.</summary>
    public void EnterEditMode(int outfitId)
    {
        if (State != ScreenState.OutfitMode) return;
        State = ScreenState.EditMode;
        // Nothing takes a touch while the mannequin slides aside; the edit presenter says when it stands there.
        if (editPresenter is not null) DisableInteractions();
        CancelDrags();
        outfitMenu?.ExitOutfitMode();
        back?.Add(exitEditAction);
        view.SetEditWidgetsActive(true);
        view.SetBackButton(IStylistView.BackButtonState.Back, exitEditAction);
        if (editPresenter is not null && outfits is not null) editPresenter.EnterEditMode(OutfitData(outfits, outfitId));
        OnEditOutfit?.Invoke(outfitId);
    }

    /// <summary>Back to outfit mode: the outfit is saved when it changed, and the menu opens on it.</summary>
    public void ExitEditMode()
    {
        if (State != ScreenState.EditMode) return;
        back?.Remove(exitEditAction);
        CancelDrags();
        sounds?.PlayEffect(backClipPath);
        editPresenter?.TrySave();
        int id = editPresenter?.GetCurrentOutfitId() ?? editedOutfit?.Invoke() ?? 0;
        editPresenter?.ExitEditMode();
        OnLeavingEditMode?.Invoke();
        SetOutfitMode();
        outfitMenu?.EnterOutfitMode(id, introEnter: false);
    }

    public void Close()
    {
        if (State is not (ScreenState.OutfitMode or ScreenState.EditMode)) return;
        // Closed from edit mode (the platform back), the outfit is kept as well.
        if (State == ScreenState.EditMode && editPresenter is not null)
        {
            editPresenter.TrySave();
            editPresenter.ExitEditMode();
            OnLeavingEditMode?.Invoke();
        }
        DisableInteractions();
        back?.Remove(exitEditAction);
        back?.Remove(closeAction);
        CancelDrags();
        outfitMenu?.ExitOutfitMode();
        RestoreMainCamera();
        sounds?.PlayEffect(exitClipPath);
        FadeMusic(0f);
        State = ScreenState.Closing;
        view.OnMannequinPressed -= MannequinPressed;
        view.OnFadeInDone += ClosingFadedIn;
        view.WhiteFadeIn();
    }

    private void ClosingFadedIn()
    {
        view.OnFadeInDone -= ClosingFadedIn;
        MuteWorld(false);
        StopMusic();
        view.SetContentActive(false);
        view.OnFadeOutDone += ClosingFadedOut;
        view.WhiteFadeout();
    }

    private void ClosingFadedOut()
    {
        view.OnFadeOutDone -= ClosingFadedOut;
        State = ScreenState.Gone;
        EnableInteractions();
        view.Hide();
        OnClose?.Invoke(!exitingToShop);
    }

    /// <summary>The scene went away under the screen: nothing it blocked or played outlives it.</summary>
    public void Abandon()
    {
        if (State == ScreenState.Gone) return;
        back?.Remove(exitEditAction);
        back?.Remove(closeAction);
        MuteWorld(false);
        StopMusic();
        RestoreMainCamera();
        EnableInteractions();
        State = ScreenState.Gone;
    }

    /// <summary>The music's volume now, 0 to 1; 0 without music.</summary>
    public float MusicVolume => music?.PlaybackSettings.VolumeMultiplier ?? 0f;

    public bool WorldMuted => worldMuted;

    // The place's own sounds are silent while the stylist is open: the default group and the world's mixer.
    private void MuteWorld(bool mute)
    {
        if (worldMuted == mute) return;
        worldMuted = mute;
        var mixer = DI.TryGet(out GameSystem.Audio.IAudioMixerService m) ? m : null;
        var scene = DI.TryGet(out IKimoAudioService service) ? service?.KimoAudioSceneMixerManager : null;
        if (mute)
        {
            mixer?.MuteDefaultGroupVolume();
            scene?.MuteWorldMixer();
        }
        else
        {
            mixer?.UnmuteDefaultGroupVolume();
            scene?.UnmuteWorldMixer();
        }
    }

    private void FadeMusic(float to)
    {
        musicFade?.Kill();
        musicFade = null;
        if (music is null) return;
        musicFade = Engine.Tweens.Tween.To(() => MusicVolume, SetMusicVolume, to, MusicFadeSeconds, this);
    }

    private void SetMusicVolume(float volume)
    {
        if (music is null) return;
        music.PlaybackSettings.VolumeMultiplier = volume;
        foreach (var chained in music.ChainedPlaybackHandles ?? []) chained.PlaybackSettings.VolumeMultiplier = volume;
    }

    private void StopMusic()
    {
        musicFade?.Kill();
        musicFade = null;
        if (music is null) return;
        if (DI.TryGet(out IKimoAudioService service) && service?.KimoAudio is { } audio) audio.StopEffect(music);
        music = null;
    }

    private static void CancelDrags()
    {
        if (DI.TryGet(out UISystem.DragDropSystem.IDragDropManager drags)) drags?.CancelAllActiveDragEvents();
    }

    private void DisableInteractions()
    {
        Interactive = false;
        if (TouchParserManager.Exists) TouchParserManager.Instance.SetInputBlock(InputBlockSource.OutfitDesigner, true);
        view.SetInteractive(false);
    }

    private void EnableInteractions()
    {
        Interactive = true;
        if (TouchParserManager.Exists) TouchParserManager.Instance.SetInputBlock(InputBlockSource.OutfitDesigner, false);
        view.SetInteractive(true);
    }
}
