using System.Text;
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
        if (string.IsNullOrEmpty(authToken)) return false;
        var parts = authToken.Split('.');
        if (parts.Length != 3) return false;
        try
        {
            var payload = parts[1].Replace('-', '+').Replace('_', '/');
            var middle = payload.PadRight(payload.Length + (4 - payload.Length % 4) % 4, '=');
            using var json = JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(middle)));
            accountId = Member(json.RootElement, "accountId");
            profileId = Member(json.RootElement, "profileId");
            return true;
        }
        catch (Exception ex) when (ex is FormatException or JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string? Member(JsonElement root, string name)
    {
        foreach (var property in root.EnumerateObject())
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase))
                return property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
        return null;
    }
}
