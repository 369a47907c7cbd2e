using Kimo.Audio;

/// <summary>
/// The stylist's screen: it opens behind a white fade with its music, shows the outfit on the mannequin (outfit mode),
/// and a tap on the mannequin goes into edit mode, where the garments and the buttons beside the mannequin are.
/// The return button and the platform back leave edit mode first, then close the screen behind another fade.
/// Nothing takes input from opening until the screen is clear again.
/// </summary>
public sealed class StylistPresenter
{
    public const string BackClipPath = "Audio/importSuccess";
    public const string ExitClipPath = "Audio/BackButtonTap";
    public const string BackgroundMusicPath = "Audio/stylistBackgroundMusic";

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

    public void Show()
    {
        if (State != ScreenState.New) return;
        State = ScreenState.Opening;
        DisableInteractions();
        music = sounds?.PlayEffect(BackgroundMusicPath);
        back?.Add(closeAction);
        view.Show();
        view.SetContentActive(false);
        view.OnFadeInDone += OpeningFadedIn;
        view.OnMannequinPressed += MannequinPressed;
        view.WhiteFadeIn();
    }

    private void OpeningFadedIn()
    {
        view.OnFadeInDone -= OpeningFadedIn;
        view.OnFadeOutDone += OpeningFadedOut;
        view.SetContentActive(true);
        SetOutfitMode();
        view.WhiteFadeout();
    }

    private void OpeningFadedOut()
    {
        view.OnFadeOutDone -= OpeningFadedOut;
        EnableInteractions();
    }

    private void SetOutfitMode()
    {
        State = ScreenState.OutfitMode;
        view.SetEditWidgetsActive(false);
        view.SetBackButton(IStylistView.BackButtonState.Close, closeAction);
    }

    private void MannequinPressed()
    {
        if (State == ScreenState.OutfitMode && Interactive) EnterEditMode();
    }

    /// <summary>The outfit on the mannequin opens for editing: the garments come, and back leads to outfit mode.</summary>
    public void EnterEditMode()
    {
        if (State != ScreenState.OutfitMode) return;
        State = ScreenState.EditMode;
        back?.Add(exitEditAction);
        CancelDrags();
        view.SetEditWidgetsActive(true);
        view.SetBackButton(IStylistView.BackButtonState.Back, exitEditAction);
    }

    /// <summary>Back to outfit mode; every change is stored as it is made, so the outfit is kept already.</summary>
    public void ExitEditMode()
    {
        if (State != ScreenState.EditMode) return;
        back?.Remove(exitEditAction);
        CancelDrags();
        sounds?.PlayEffect(BackClipPath);
        SetOutfitMode();
    }

    public void Close()
    {
        if (State is not (ScreenState.OutfitMode or ScreenState.EditMode)) return;
        DisableInteractions();
        back?.Remove(exitEditAction);
        back?.Remove(closeAction);
        CancelDrags();
        sounds?.PlayEffect(ExitClipPath);
        State = ScreenState.Closing;
        view.OnMannequinPressed -= MannequinPressed;
        view.OnFadeInDone += ClosingFadedIn;
        view.WhiteFadeIn();
    }

    private void ClosingFadedIn()
    {
        view.OnFadeInDone -= ClosingFadedIn;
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
        OnClose?.Invoke(true);
    }

    /// <summary>The scene went away under the screen: nothing it blocked or played outlives it.</summary>
    public void Abandon()
    {
        if (State == ScreenState.Gone) return;
        back?.Remove(exitEditAction);
        back?.Remove(closeAction);
        StopMusic();
        EnableInteractions();
        State = ScreenState.Gone;
    }

    private void StopMusic()
    {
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
