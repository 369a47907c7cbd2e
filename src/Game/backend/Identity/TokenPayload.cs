namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>The claims of a token's JWT payload the client reads; only <see cref="Exp"/> matters to it.</summary>
public sealed class TokenPayload
{
    public long Iat { get; set; }
    /// <summary>Expiry in Unix seconds.</summary>
    public long Exp { get; set; }
    public string? Typ { get; set; }
    public string? Aud { get; set; }
    public string? Iss { get; set; }
    public string? Sub { get; set; }
}
