using UISystem;
using Account.Tracking;
using Engine.Core;
using Engine.Rendering;
using Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>
/// The start screen's account button: shown exactly when remote configuration switches accounts on ("ACCOUNTS_ENABLED"),
/// with a connected or a connect icon; a tap opens the age gate, and a passed gate the account screens.
/// </summary>
public sealed class AccountStartScreenButton : Component, IKimoButtonListener
{
    public const string EnabledKey = "ACCOUNTS_ENABLED";

    public Entity? connectedIcon, connectIcon;
    public SquashKimoButton? button;
    private IRemoteConfigService? configurationProvider;
    private IIdentityService? identityService;
    private IAccountCreationTrackingService? accountCreationTrackingService;
    private bool signedIn;

    public bool SignedIn => signedIn;

    protected override void Awake()
    {
        button ??= GetComponent<SquashKimoButton>();
        if (DI.TryGet(out configurationProvider) && configurationProvider is not null) configurationProvider.ConfigRefreshed += OnConfigRefreshed;
        if (DI.TryGet(out identityService) && identityService is not null)
        {
            identityService.Events.LoginSuccess += OnLogin;
            identityService.Events.LogoutSuccess += OnLogout;
        }
        signedIn = DI.TryGet(out IAuthenticatorProvider auth) && auth is not null && auth.GetAuthenticator().IsAuthenticated;
    }

    protected override void Start()
    {
        // The QA menu's clean screenshots hide the button's drawings.
        bool hideUi = DI.TryGet(out IPlayerPrefManager prefs) && prefs is not null && prefs.IsActive(PlayerPrefKeys.QA_HIDE_UI, false);
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Enabled = !hideUi;
        UpdateIcons();
        ApplyEnabled();
    }

    private void OnConfigRefreshed()
    {
        ApplyEnabled();
        UpdateIcons();
    }

    // A missing key leaves the button as the scene has it.
    private void ApplyEnabled()
    {
        if (configurationProvider is not null && configurationProvider.TryGetValue(EnabledKey, out object? v) && v is bool on) Entity.SetActive(on);
    }

    private void OnLogin() { signedIn = true; UpdateIcons(); }
    private void OnLogout() { signedIn = false; UpdateIcons(); }

    private void UpdateIcons()
    {
        connectedIcon?.SetActive(signedIn);
        connectIcon?.SetActive(!signedIn);
    }

    public void ButtonTapped(KimoButton tapped)
    {
        if (ParentalLock.visible) return;
        accountCreationTrackingService ??= DI.TryGet(out IAccountCreationTrackingService t) ? t : null;
        accountCreationTrackingService?.PressedAccountsButton();
        DI.TryGet(out IUILayerProvider layers);
        DI.TryGet(out ILocalizationService localization);
        var gate = AgeGateUIFactory.Create(layers, localization);
        gate.Closed += OnAgeGateClosed;
        gate.Show();
    }

    private void OnAgeGateClosed(bool passed)
    {
        if (!passed) return;
        accountCreationTrackingService?.PassedAgeGate();
        AccountPresenterFactory.Create().Show(AccountViewType.Default);
    }

    protected override void OnDestroy()
    {
        if (configurationProvider is not null) configurationProvider.ConfigRefreshed -= OnConfigRefreshed;
        if (identityService is not null)
        {
            identityService.Events.LoginSuccess -= OnLogin;
            identityService.Events.LogoutSuccess -= OnLogout;
        }
    }
}
