using Account.UI;
using UISystem;
using Account.Tracking;
using Engine.Core;
using Engine.Rendering;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using GameSystem.Layers;

/// <summary>
/// The start screen's account button: shown when the run has a servers' address and the visibility table keeps
/// accounts in this build (offline nothing waits on a server), with a connected or a connect icon; a tap opens the
/// age gate, and a passed gate the account screens.
/// </summary>
public sealed class AccountStartScreenButton : Component, IKimoButtonListener
{
    public Entity? connectedIcon, connectIcon;
    public SquashKimoButton? button;
    private IIdentityService? identityService;
    private IAccountCreationTrackingService? accountCreationTrackingService;
    private bool signedIn;

    public bool SignedIn => signedIn;

    protected override void Awake()
    {
        button ??= GetComponent<SquashKimoButton>();
        if (DI.TryGet(out identityService) && identityService is not null)
        {
            identityService.Events.LoginSuccess += OnLogin;
            identityService.Events.LogoutSuccess += OnLogout;
        }
        // Connected means an account on the identity platform; the device profile's own token does not count.
        signedIn = identityService?.IsAuthenticated ?? false;
    }

    protected override void Start()
    {
        // The QA menu's clean screenshots hide the button's drawings.
        bool hideUi = DI.TryGet(out IPlayerPrefManager prefs) && prefs is not null && prefs.IsActive(PlayerPrefKeys.QA_HIDE_UI, false);
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Enabled = !hideUi;
        UpdateIcons();
        ApplyEnabled();
    }

    /// <summary>Whether the button is for this run: a servers' address, and accounts in this build.</summary>
    public static bool IsOffered => GameSystem.ServerEnvironment.BackendAddress.Current is not null && ThisBuild.Has(UIView.Accounts);

    private void ApplyEnabled() => Entity.SetActive(IsOffered);

    private void OnLogin() { signedIn = true; UpdateIcons(); }
    private void OnLogout() { signedIn = false; UpdateIcons(); }

    private void UpdateIcons()
    {
        connectedIcon?.SetActive(signedIn);
        connectIcon?.SetActive(!signedIn);
    }

    public void ButtonTapped(KimoButton tapped)
    {
        if (Kimo.GrowTool.ParentalLock.visible) return;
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
        if (identityService is not null)
        {
            identityService.Events.LoginSuccess -= OnLogin;
            identityService.Events.LogoutSuccess -= OnLogout;
        }
    }
}
