/// <summary>
/// The stylist's screen as its presenter drives it: the return button, the white fades of opening and closing,
/// the content behind them and the widgets of edit mode. Timed steps end by raising their event.
/// </summary>
public interface IStylistView
{
    /// <summary>What the return button shows: a cross closes the screen, an arrow leaves edit mode.</summary>
    enum BackButtonState
    {
        Close = 0,
        Back = 1,
        Save = 2,
    }

    /// <summary>The four parts of the screen: edit mode's panels, the outfit menu, the mannequin and the skin-colour picker.</summary>
    IStylistOutfitEditView? GetEditView();
    IOutfitMenuView? GetSlotView();
    IStylistMannequinView? GetMannequinView();
    IMannequinColorPicker? GetColorPickerView();

    void Show();

    /// <summary>Hides the screen; the scene it belongs to is left next.</summary>
    void Hide();

    /// <summary>A click runs only this action from now on; the icon follows the state.</summary>
    void SetBackButton(BackButtonState state, Action onClick);

    /// <summary>Fails on a state outside the three, naming "backButtonState".</summary>
    void SetBackButtonVisual(BackButtonState state);

    /// <summary>From clear to white over half a second, then <see cref="OnFadeInDone"/> half a second later.</summary>
    void WhiteFadeIn();

    /// <summary>From white to clear over half a second, then <see cref="OnFadeOutDone"/> half a second later.</summary>
    void WhiteFadeout();

    void SetContentActive(bool active);

    /// <summary>Shows the edit mode's widgets (the rail, the filter and tag bars, the buttons beside the mannequin) or hides them.</summary>
    void SetEditWidgetsActive(bool active);

    void SetInteractive(bool interactive);

    /// <summary>Shows the banner library's banner of that name; a tap on it runs the action.</summary>
    void SetBanner(string name, Action onClick);

    /// <summary>Runs the steps over frames, one after another, on the screen's own object.</summary>
    void RunSteps(System.Collections.IEnumerator steps);

    event Action? OnFadeInDone;
    event Action? OnFadeOutDone;
    /// <summary>The application's focus, whenever it changes while the screen is there.</summary>
    event Action<bool>? ApplicationFocusEvent;
    /// <summary>The child tapped the mannequin: in outfit mode that asks to edit the outfit it wears.</summary>
    event Action? OnMannequinPressed;
}
