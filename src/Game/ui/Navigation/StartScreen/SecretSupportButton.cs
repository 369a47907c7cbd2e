using Engine.Core;
using Engine.Text;
using Engine.Timing;

/// <summary>
/// The hidden support popup: five quick taps on its spot (each within a second of the last) show the device's
/// identifiers and copy them for a support request. Only in development builds: it shows identifiers without the
/// parental gate, so a child's release build never opens it.
/// </summary>
public sealed class SecretSupportButton : Component
{
    public const float tapFrequency = 1.0f;
    public const int TapsToOpen = 5;

    public Entity? PopupObject;
    public TextRenderer? DeviceIDText, ProfileIDText, AccountIDText, CipAccountIDText, ShopMode;
    private int successfulTapCount;
    private float lastTapTimestamp = float.NegativeInfinity;

    /// <summary>The profile and account ids to show; the backend's account context once accounts are built.</summary>
    public Func<(string ProfileId, string AccountId)>? AccountIds;

    /// <summary>The signed-in player's account id, or null when nobody is signed in.</summary>
    public Func<string?>? IdentityAccountId;

    /// <summary>A release on the spot, inside it or not.</summary>
    public void OnRelease()
    {
        if (!Kimo.Environment.IsDevelopment) return;
        float now = Time.RealtimeSinceStartup;
        successfulTapCount = now - lastTapTimestamp < tapFrequency ? successfulTapCount + 1 : 0;
        lastTapTimestamp = now;
        if (successfulTapCount < TapsToOpen - 1) return;
        Open();
    }

    private void Open()
    {
        PopupObject?.SetActive(true);
        var device = WorldNative.GetDeviceId();
        if (DeviceIDText is not null && !string.IsNullOrEmpty(device)) DeviceIDText.Text = device;
        string shopMode = ShopMode?.Text ?? "";
        try
        {
            var (profile, account) = AccountIds?.Invoke() ?? ("", "");
            if (ProfileIDText is not null && profile.Length > 0) ProfileIDText.Text = profile;
            if (AccountIDText is not null && account.Length > 0) AccountIDText.Text = account;
            var identity = IdentityAccountId?.Invoke();
            CipAccountIDText?.Entity.SetActive(identity is not null);
            if (CipAccountIDText is not null && identity is not null) CipAccountIDText.Text = identity;
            var lines = device + "\n" + profile + "\n" + account + "\n" + (identity is null ? "" : identity + "\n") + shopMode + "\n";
            YavoExtensions.CopyToClipboard(lines);
        }
        catch (Exception e)
        {
            if (ProfileIDText is not null) ProfileIDText.Text = e.Message;
            if (AccountIDText is not null) AccountIDText.Text = "";
            YavoExtensions.CopyToClipboard(device + "\n" + shopMode + "\n");
        }
    }
}
