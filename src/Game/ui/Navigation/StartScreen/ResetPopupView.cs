using Engine.Core;
using Engine.Rendering;
using Engine.Settings;
using Engine.Text;
using Engine.Tweens;
using Kimo.Locale;

/// <summary>
/// The world-reset prompt: a dialog that slides up over a darkened overlay. The reset button exists only when
/// the world has been saved since the last wipe ("show_reset_button" is 1); after a reset it drops away.
/// </summary>
public sealed class ResetPopupView : Component
{
    public const string ShowResetButtonKey = "show_reset_button";
    public const string TitleKey = "YAVO_RESET_CONFIRMATION_TITLE";
    public const string MessageKey = "YAVO_RESET_CONFIRMATION_MESSAGE";
    public const string ButtonLabelKey = "YAVO_RESET_CONFIRMATION_BUTTON_LABEL";
    /// <summary>Where the dialog is parked, below the screen.</summary>
    public const float ParkedY = -600f / 80f;

    public StartScreenButton? resetButton;
    public ShapeRenderer? overlay;
    /// <summary>The dialog; its place is its view's position.</summary>
    public KimoView? popup;
    public TextRenderer? titleText, messageText;
    /// <summary>The label of the confirm slide's track.</summary>
    public Engine.UI.UiText? buttonLabel;
    /// <summary>The slide that confirms the reset: one tap cannot wipe the world.</summary>
    public SlideToConfirmWindow? slideToConfirm;
    /// <summary>Cancel, which stops taking touches once the slide has confirmed.</summary>
    public StateChangeCallbackButton? cancelButton;

    private float popupBasePosition;
    private float overlayBaseAlpha;
    private ResetController? controller;
    private bool promptActive;

    /// <summary>True from the start of the slide-up until the slide-down has finished.</summary>
    public bool IsShown => Entity.ActiveSelf;

    /// <summary>The dialog's resting place, as laid out.</summary>
    public float PopupBasePosition => popupBasePosition;

    public void Initialize(ResetController resetController)
    {
        controller = resetController;
        popupBasePosition = popup!.uiPosition.Y;
        overlayBaseAlpha = overlay!.Color.A;
        popup.uiPosition = popup.uiPosition with { Y = ParkedY };
        overlay.Color = overlay.Color with { A = 0f };
        controller.OnPromptActiveStateChanged += OnPromptStateChanged;
        controller.OnWorldReset += OnWorldReset;
        if (SettingsStore.Current.GetInt(ShowResetButtonKey, 0) == 1) resetButton!.OnButtonPressed += ShowPrompt;
        else if (resetButton is not null)
        {
            Entity.Destroy(resetButton.Entity);
            resetButton = null;
        }
        if (titleText is not null) titleText.Text = Locale.GetLocalizedString(TitleKey, "Start over?");
        if (messageText is not null) messageText.Text = Locale.GetLocalizedString(MessageKey, "Every room goes back to how it was at the start.");
        if (slideToConfirm is not null)
        {
            slideToConfirm.overrideOnCloseListeners = DismissIfShown;
            slideToConfirm.onConfirmAdditionalListeners += () => { if (cancelButton.Alive()) cancelButton!.Interactable = false; };
            slideToConfirm.onOpenListeners += () => { if (cancelButton.Alive()) cancelButton!.Interactable = true; };
        }
        Entity.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (controller is null) return;
        controller.OnPromptActiveStateChanged -= OnPromptStateChanged;
        controller.OnWorldReset -= OnWorldReset;
        if (resetButton.Alive()) resetButton!.OnButtonPressed -= ShowPrompt;
    }

    private void ShowPrompt(StartScreenButton _) => controller?.ShowPrompt();

    /// <summary>The slide's confirm action: the prompt closes when the slide does.</summary>
    public void OnConfirm() => controller?.ResetWorld();

    /// <summary>Bound to the dialog's cancel control and, through the slide, to the back key.</summary>
    public void OnCancel()
    {
        if (slideToConfirm is { IsOpen: true, HasInteracted: false } slide) slide.Cancel();
        else DismissIfShown();
    }

    private void DismissIfShown()
    {
        if (promptActive) controller?.DismissPrompt();
    }

    public void OnPromptStateChanged(bool active)
    {
        promptActive = active;
        if (active)
        {
            ShowPopup();
            slideToConfirm?.Open(OnConfirm, DismissIfShown);
        }
        else
        {
            // Closed some other way (the prompt's own back entry): the slide leaves the back stack too.
            if (slideToConfirm is { IsOpen: true } slide)
            {
                if (slide.HasInteracted) slide.Close();
                else slide.Cancel();
            }
            HidePopup();
        }
    }

    private void ShowPopup()
    {
        Entity.SetActive(true);
        var o = overlay!;
        var p = popup!;
        Tween.KillTweensOf(p);
        Tween.KillTweensOf(o);
        new Kimo.Utils.KimoColorAlphaAnimator.ImageColorAlphaAnimation(o).To(overlayBaseAlpha, 0.4f).WithEase(Ease.OutCubic);
        Tween.To(() => p.uiPosition.Y, y => p.uiPosition = p.uiPosition with { Y = y }, popupBasePosition, 0.4f, p).WithEase(Ease.OutBack, 1.01f);
    }

    private void HidePopup()
    {
        var o = overlay!;
        var p = popup!;
        Tween.KillTweensOf(p);
        Tween.KillTweensOf(o);
        new Kimo.Utils.KimoColorAlphaAnimator.ImageColorAlphaAnimation(o).To(0f, 0.2f).WithEase(Ease.InCubic);
        Tween.To(() => p.uiPosition.Y, y => p.uiPosition = p.uiPosition with { Y = y }, ParkedY, 0.2f, p).WithEase(Ease.InBack, 1.01f)
            .WhenDone(() => { if (Entity.Alive()) Entity.SetActive(false); });
    }

    public void OnWorldReset()
    {
        if (!resetButton.Alive() || resetButton!.Button is not { } view) return;
        // Drops off the top edge: 10 units above its anchor.
        Tween.To(() => view.uiPosition.Y, y => view.uiPosition = view.uiPosition with { Y = y }, 10f, 0.4f, view).WithEase(Ease.InBack);
    }
}
