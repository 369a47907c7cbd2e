/*
 * Builds the account dialog's panel and close button, switches between its screens and passes
 * their taps on as events of its own, so a presenter can work through IAccountView without knowing
 * the screens. Awake lays out the panel, then Initialize wires the close button and the screens to
 * those events. From there ShowView and ReturnToPreviousView move through the screens, sharing
 * currentView and viewHistory. HideInteractionLayer ends it by destroying the entity, so one
 * instance serves one opening.
 */
using Engine.Core;
using Engine.Rendering;
using UISystem;

namespace Account.UI;

/// <summary>
/// The account dialog's layer "AccountView": eleven screens of which one is visible, a close button, and every shown
/// screen kept on a history (the visible one on top), which going back pops.
/// </summary>
public sealed class AccountView : UIInteractionLayer, IAccountView
{
    /// <summary>
    /// A screen may be unset: the depth loop, the wiring and ShowView each skip a null one.
    /// </summary>
    public ConnectYourDeviceView? connectYourDeviceView;
    public SomethingWentWrongView? somethingWentWrongView;
    public LoginSuccessfulView? loginSuccessfulView;
    public ProfileView? profileView;
    public LoggedOutView? loggedOutView;
    public WelcomeView? welcomeView;
    public EntitlementsFetchView? entitlementsFetchView;
    /// <summary>Laid out with the dialog; only the account notification shows this screen.</summary>
    public TokensExpiredView? tokensExpiredView;
    public DisconnectingDeviceView? disconnectingDeviceView;
    public DisconnectConfirmView? disconnectConfirmView;
    public ContinueOtherDeviceView? continueOtherDeviceView;
    public ConfirmCancelConnectionView? confirmCancelConnectionView;
    public KimoButton? closeButton;

    /// <summary>
    /// Equals the top of viewHistory, or null when that is empty, so the two must change together.
    /// </summary>
    private AccountSubview? currentView;
    private readonly Stack<AccountSubview> viewHistory = new();

    public event Action? OnClosePressed;
    public event Action? OnSingleDeviceLoginButtonClicked;
    public event Action? OnSignOutButtonClicked;
    public event Action? OnNewsAndOffersToggleClicked;
    public event Action? OnContinueButtonClicked;
    public event Action? OnDisconnectButtonClicked;
    public event Action? OnCancelButtonClicked;
    public event Action? OnHelpShiftButtonClicked;
    public event Action? OnCancelConnectionButtonClicked;
    public event Action? OnConfirmCancelConnectionBackButtonClicked;

    /// <summary>The visible screen, or none before the first is shown.</summary>
    public AccountSubview? CurrentView => currentView;

    /// <summary>
    /// The stack itself, not a copy, enumerated from the visible screen back to the first.
    /// </summary>
    public IReadOnlyCollection<AccountSubview> ViewHistory => viewHistory;

    protected override void Awake()
    {
        var layout = AccountViewLayout.Load();
        AccountUi.Centre(Transform);
        AccountUi.Panel(Transform, layout);
        // A button that is already set is kept. It has to exist before Initialize runs, or closing
        // by it gets no listener.
        closeButton ??= AccountUi.Button(Transform, layout.Close);
        // The screens draw over the panel.
        foreach (var screen in Screens()) screen.Transform.LocalPosition = screen.Transform.LocalPosition with { Z = -0.2f };
    }

    private IEnumerable<AccountSubview> Screens() => new AccountSubview?[]
    {
        connectYourDeviceView, somethingWentWrongView, loginSuccessfulView, profileView, loggedOutView, welcomeView, entitlementsFetchView,
        tokensExpiredView, disconnectingDeviceView, disconnectConfirmView, continueOtherDeviceView, confirmCancelConnectionView,
    }.OfType<AccountSubview>();

    /// <summary>
    /// Forwards the screens' taps to this view's events. The handlers read the event at the moment
    /// of the tap, so a presenter may subscribe before or after this call. Call it once: a second
    /// call would add the handlers again and raise the events twice per tap.
    /// </summary>
    public void Initialize()
    {
        closeButton?.AddListener(new AccountUi.Tapped(() => OnClosePressed?.Invoke()));
        if (connectYourDeviceView is { } connect)
        {
            connect.OnSingleDeviceLoginButtonClicked += () => OnSingleDeviceLoginButtonClicked?.Invoke();
            connect.OnHelpShiftButtonClicked += () => OnHelpShiftButtonClicked?.Invoke();
        }
        if (continueOtherDeviceView is { } other)
        {
            other.OnHelpShiftButtonClicked += () => OnHelpShiftButtonClicked?.Invoke();
            other.OnCancelConnectionButtonClicked += () => OnCancelConnectionButtonClicked?.Invoke();
        }
        if (confirmCancelConnectionView is { } confirm)
        {
            confirm.OnConfirmCancelConnectionBackButtonClicked += () => OnConfirmCancelConnectionBackButtonClicked?.Invoke();
            // Confirming counts as closing, so the presenter gets the same event as from the close
            // button; the logged-out, login-successful and something-went-wrong screens below do
            // the same with one button each.
            confirm.OnConfirmCancelConnectionCancelButtonClicked += () => OnClosePressed?.Invoke();
        }
        if (profileView is { } profile)
        {
            profile.OnSignOutButtonClicked += () => OnSignOutButtonClicked?.Invoke();
            profile.OnNewsAndOffersToggleClicked += () => OnNewsAndOffersToggleClicked?.Invoke();
            profile.OnHelpShiftButtonClicked += () => OnHelpShiftButtonClicked?.Invoke();
        }
        if (disconnectConfirmView is { } disconnect)
        {
            disconnect.OnDisconnectButtonClicked += () => OnDisconnectButtonClicked?.Invoke();
            disconnect.OnCancelButtonClicked += () => OnCancelButtonClicked?.Invoke();
        }
        if (loggedOutView is { } loggedOut) loggedOut.OnCloseLoggedOutButtonClicked += () => OnClosePressed?.Invoke();
        if (loginSuccessfulView is { } success) success.OnPlayNowButtonClicked += () => OnClosePressed?.Invoke();
        if (somethingWentWrongView is { } wrong)
        {
            wrong.OnTryAgainButtonClicked += () => OnClosePressed?.Invoke();
            wrong.OnHelpShiftButtonClicked += () => OnHelpShiftButtonClicked?.Invoke();
        }
        if (welcomeView is { } welcome) welcome.OnContinueButtonClicked += () => OnContinueButtonClicked?.Invoke();
    }

    public void ShowView(AccountViewType accountViewType, bool showCloseButton)
    {
        AccountSubview? picked = accountViewType switch
        {
            AccountViewType.Default or AccountViewType.ConnectYourDeviceView => connectYourDeviceView,
            AccountViewType.EntitlementsFetchView => entitlementsFetchView,
            AccountViewType.ContinueOtherDeviceView => continueOtherDeviceView,
            AccountViewType.ProfileView => profileView,
            AccountViewType.WelcomeView => welcomeView,
            AccountViewType.DisconnectConfirmView => disconnectConfirmView,
            AccountViewType.DisconnectingDeviceView => disconnectingDeviceView,
            AccountViewType.LoggedOutView => loggedOutView,
            AccountViewType.SomethingWentWrongView => somethingWentWrongView,
            AccountViewType.LoginSuccessfulView => loginSuccessfulView,
            AccountViewType.ConfirmCancelConnectionView => confirmCancelConnectionView,
            _ => null,
        };
        // Tells a number outside the enum from a screen that is merely unset, since both leave
        // picked null. A value of 12 is logged and changes nothing; a defined type with an unset
        // screen returns silently below, and the current screen stays.
        if (!Enum.IsDefined(accountViewType))
        {
            GameSystem.Logging.KimoLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Account view type {0} not supported", (int)accountViewType));
            return;
        }
        if (picked is null) return;
        // Hiding comes before showing so that picking the screen already visible leaves it active.
        // That screen is then on the history twice, and going back once shows it again.
        viewHistory.Push(picked);
        currentView?.Hide();
        currentView = picked;
        picked.Show();
        closeButton?.Entity.SetActive(showCloseButton);
    }

    /// <summary>
    /// Drops the visible screen and shows the one beneath: after ProfileView then
    /// DisconnectConfirmView, it pops the latter and shows the profile. With one entry left, no
    /// screen remains visible. The close button keeps the state the last ShowView gave it.
    /// </summary>
    public void ReturnToPreviousView()
    {
        currentView?.Hide();
        if (viewHistory.Count > 0) viewHistory.Pop();
        currentView = viewHistory.Count > 0 ? viewHistory.Peek() : null;
        currentView?.Show();
    }

    /// <summary>
    /// Works while another screen is visible, as the connect screen keeps the code until its image
    /// exists.
    /// </summary>
    public void ShowQrCode(Texture qrCode) => connectYourDeviceView?.ShowQrCode(qrCode);

    public void SetWelcomeViewButtonLoadingState() => welcomeView?.SetLoading();

    public void SetMarketingOptInToggleState(bool marketingOptInToggle, bool animate) => profileView?.SetMarketingOptInToggleState(marketingOptInToggle, animate);

    public override void HideInteractionLayer()
    {
        base.HideInteractionLayer();
        Entity.Destroy(Entity);
    }
}
