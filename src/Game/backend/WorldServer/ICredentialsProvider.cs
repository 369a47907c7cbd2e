namespace Kimo.World.Server;

/// <summary>Gives the world-server client its bearer token; both authenticators serve it.</summary>
public interface ICredentialsProvider
{
    Task<string?> GetAccessTokenAsync();
}
