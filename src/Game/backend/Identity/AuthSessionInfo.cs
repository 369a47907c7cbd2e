namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>The sign-in session being polled ("authSessionInfoKey"); kept so a restart polls the same session.</summary>
public sealed class AuthSessionInfo
{
    public string? SessionId { get; set; }
    /// <summary>The bearer the session was created with.</summary>
    public string? BearerToken { get; set; }
}
