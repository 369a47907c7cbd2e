using GameSystem.Account;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Interfaces;

namespace Account;

/// <summary>Makes the identity service the composition root publishes.</summary>
public static class IdentityServiceFactory
{
    public static IIdentityService Create(IdentityServiceUrls urls, IdentityEvents events) => new IdentityService(urls, events);
}
