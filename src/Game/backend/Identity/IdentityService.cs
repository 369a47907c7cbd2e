using Kimo.CommonIdentityPlatform.Core.Interfaces;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>
/// The desktop build has no account backend: the service only carries the identity events, so listeners
/// (the world reset on log-out) are wired the same way as with accounts.
/// </summary>
public sealed class IdentityService : IIdentityService
{
    private readonly IdentityEvents events;

    public IdentityService(IdentityEvents events) => this.events = events;

    public IIdentityEvents Events => events;
}
