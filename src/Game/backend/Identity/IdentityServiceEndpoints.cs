namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>The identity platform's paths after its API address; "{0}" takes an id, escaped, so an id from a reply can never steer the path.</summary>
public static class IdentityServiceEndpoints
{
    public const string Sessions = "api/v1/sessions";
    public const string Session = "api/v1/sessions/{0}";
    public const string Refresh = "api/v1/auth/refresh";
    public const string Logout = "api/v1/auth/logout";
    public const string Account = "api/v1/accounts/{0}";
    public const string MarketingOptIn = "api/v1/accounts/{0}/marketing-opt-in";
}
