using Engine.Core;
using Engine.UI;

/// <summary>
/// The remote configuration's installation auth token and installation id, each with a copy button, for a tester
/// to hand to the configuration's console. An empty value shows "[Empty]" and cannot be copied.
/// </summary>
public sealed class QAFirebaseHelpers : Component
{
    public const string EmptyText = "[Empty]";

    public UiText? AuthTokenLabel, InstallationIdLabel;
    public UiPushButton? CopyAuthTokenButton, CopyInstallationIdButton;
    /// <summary>The "copied" confirmations, hidden until a copy.</summary>
    public Entity? AuthTokenCopied, InstallationIdCopied;

    private IDebugRemoteConfigService? debugService;

    protected override void Awake() => DI.TryGet(out debugService);

    protected override void Start()
    {
        AuthTokenCopied?.SetActive(false);
        InstallationIdCopied?.SetActive(false);
        if (CopyAuthTokenButton is not null) CopyAuthTokenButton.Clicked += CopyToClipboard;
        if (CopyInstallationIdButton is not null) CopyInstallationIdButton.Clicked += CopyInstallationIdToClipboard;
        var token = debugService?.GetFirebaseInstallationAuthToken();
        bool hasToken = !string.IsNullOrEmpty(token);
        Show(AuthTokenLabel, CopyAuthTokenButton, token);
        // The id is asked only once a token is there; without one the id label keeps its authored text.
        if (hasToken) Show(InstallationIdLabel, CopyInstallationIdButton, debugService?.GetFirebaseInstallationIdToken());
    }

    private static void Show(UiText? label, UiPushButton? copy, string? value)
    {
        bool empty = string.IsNullOrEmpty(value);
        if (label is not null) label.Text = empty ? EmptyText : value!;
        if (copy is not null) copy.Interactable = !empty;
    }

    public void CopyToClipboard() => Copy(AuthTokenLabel, AuthTokenCopied, InstallationIdCopied);

    public void CopyInstallationIdToClipboard() => Copy(InstallationIdLabel, InstallationIdCopied, AuthTokenCopied);

    private static void Copy(UiText? label, Entity? shown, Entity? hidden)
    {
        YavoExtensions.CopyToClipboard(label?.Text ?? "");
        shown?.SetActive(true);
        hidden?.SetActive(false);
    }
}
