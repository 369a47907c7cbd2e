namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>A game profile as the platform names it; no call of the game sends or reads it yet.</summary>
public sealed class GameProfile
{
    public string? ProfileId { get; set; }
    public string? GameId { get; set; }
    public string? ProfileToken { get; set; }
}
