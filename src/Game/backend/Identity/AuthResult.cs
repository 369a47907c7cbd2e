namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>A session's answer and the stored sign-in ("authResultKey"): the account and its two tokens.</summary>
public sealed class AuthResult
{
    public string? AccountId { get; set; }
    public string? AccessToken { get; set; }
    public string? RefreshToken { get; set; }
    public AuthSessionStatus Status { get; set; }
    public bool? QrScanned { get; set; }
}
