using Kimo.CommonIdentityPlatform.Core.Interfaces;

namespace GameSystem.Account;

/// <summary>
/// The identity platform's addresses, under the servers' address of this run ("--backend-url" or the setting
/// "backend.url"): the API at "identity/", its web app at "identity/app". Offline both are empty.
/// </summary>
public sealed class IdentityServiceUrls : IIdentityServiceUrls
{
    public const string ApiPath = "identity/", AppPath = "identity/app";

    public IdentityServiceUrls() : this(GameSystem.ServerEnvironment.BackendAddress.Current) { }

    /// <summary>From a root address ending in "/", or none for offline.</summary>
    public IdentityServiceUrls(string? root)
    {
        Api = root is null ? "" : root + ApiPath;
        App = root is null ? "" : root + AppPath;
    }

    public string Api { get; }
    public string App { get; }
    public bool IsOffline => Api.Length == 0;
}
