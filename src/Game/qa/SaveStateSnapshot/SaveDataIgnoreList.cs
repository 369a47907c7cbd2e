using Kimo.CommonIdentityPlatform.Core;

namespace Kimo.Diagnostics.ProgressWipeReporting;

/// <summary>What a save-state snapshot leaves out; read from remote configuration as JSON. A missing list ignores nothing.</summary>
public sealed class SaveDataIgnoreList
{
    /// <summary>Paths relative to the persistent data folder; a folder entry covers everything inside it.</summary>
    public string[]? FilesToIgnore;
    /// <summary>Settings keys left out of the settings dump.</summary>
    public string[]? PrefsToIgnore;
    /// <summary>Remote-configuration keys left out of the configuration dump.</summary>
    public string[]? ConfigToIgnore;

    /// <summary>
    /// Sign-in secrets, which no snapshot carries whatever remote configuration says: the account records, the
    /// crash reports and logs (this machine's, written while it runs), the settings file (its keys travel in the dump,
    /// less these) and the token keys.
    /// </summary>
    /// <summary>The host's log folder in the data folder.</summary>
    public const string LogsFolder = "logs";

    public static SaveDataIgnoreList BuiltIn => new()
    {
        FilesToIgnore = [FileSystemStorage.StorageFolderName, Kimo.World.Configuration.BacktraceConfig.DATABASE_PATH, Engine.Settings.SettingsStore.FileName, LogsFolder],
        PrefsToIgnore = [TokenStore.Key, IdentityService.SessionKey, AccountStore.Key, Kimo.World.ErrorReportingService.MachineIdKey],
        ConfigToIgnore = [],
    };

    /// <summary>Settings keys that begin so are secrets too: one token key per server environment.</summary>
    public static readonly string[] SecretKeyPrefixes = [GameSystem.Account.AccountContext.TokenKeyFormat.Replace("{0}", "", StringComparison.Ordinal)];

    /// <summary>True for a settings key no snapshot may carry.</summary>
    public static bool IsSecretSetting(string key) =>
        BuiltIn.PrefsToIgnore!.Contains(key, StringComparer.Ordinal) || SecretKeyPrefixes.Any(p => key.StartsWith(p, StringComparison.Ordinal));

    /// <summary>This list with the built-in one added.</summary>
    public SaveDataIgnoreList WithBuiltIn()
    {
        var builtIn = BuiltIn;
        static string[] Union(string[]? a, string[]? b) => (a ?? []).Concat(b ?? []).Distinct(StringComparer.Ordinal).ToArray();
        return new SaveDataIgnoreList
        {
            FilesToIgnore = Union(FilesToIgnore, builtIn.FilesToIgnore),
            PrefsToIgnore = Union(PrefsToIgnore, builtIn.PrefsToIgnore),
            ConfigToIgnore = Union(ConfigToIgnore, builtIn.ConfigToIgnore),
        };
    }
}
