namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>A poll's answer: the parsed body and the wait the platform asked for (Retry-After), made by the client.</summary>
public sealed class AuthSessionResponse
{
    public AuthResult? Result { get; set; }
    public int? RetryAfterMs { get; set; }
}
