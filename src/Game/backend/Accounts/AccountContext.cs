using Kimo.CommonIdentityPlatform.Core;
using System.Text.Json;
using Engine.Settings;

namespace GameSystem.Account;

/// <summary>
/// The device profile's server token, kept in the settings under "kimo_server_token_{environment}", with the
/// account and profile ids read from its payload. The desktop has no native save bridge to seed the token from,
/// so a first run holds none until the legacy sign-in sets one.
/// </summary>
public sealed class AccountContext : IAccountContext
{
    public const string TokenKeyFormat = "kimo_server_token_{0}";

    private readonly string tokenKey;
    private string? authToken, accountId, profileId;

    public AccountContext(int environment)
    {
        Environment = environment;
        tokenKey = string.Format(System.Globalization.CultureInfo.InvariantCulture, TokenKeyFormat, environment);
        var store = SettingsStore.Current;
        authToken = store.HasKey(tokenKey) ? store.GetString(tokenKey) : null;
    }

    public int Environment { get; }

    public bool IsExistingAccount { get; set; }

    public string? AuthToken
    {
        get => authToken;
        set
        {
            authToken = value;
            var store = SettingsStore.Current;
            store.SetString(tokenKey, value ?? "");
            store.Save();
        }
    }

    // Read once a token gives them; a later token does not clear them within the run.
    public string? AccountId => !string.IsNullOrEmpty(accountId) ? accountId : TryParse() ? accountId : null;

    public string? ProfileId => !string.IsNullOrEmpty(profileId) ? profileId : TryParse() ? profileId : null;

    private bool TryParse()
    {
        if (string.IsNullOrEmpty(authToken) || authToken.Split('.').Length != 3) return false;
        try
        {
            var ids = Helpers.DecodeTokenPayload<TokenIds>(authToken);
            (accountId, profileId) = (ids?.AccountId, ids?.ProfileId);
            return true;
        }
        catch (Exception ex) when (ex is IdentityException or FormatException or JsonException or ArgumentException)
        {
            return false;
        }
    }

    // The two ids the device token's payload carries; any other member is ignored.
    private sealed record TokenIds(string? AccountId, string? ProfileId);
}
