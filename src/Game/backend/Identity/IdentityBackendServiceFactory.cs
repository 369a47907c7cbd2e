using Kimo.CommonIdentityPlatform.Core.Interfaces;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>Makes the identity platform's HTTP client.</summary>
public static class IdentityBackendServiceFactory
{
    public static IIdentityBackendService GetService(IIdentityServiceUrls urls, Func<IHttpClientWrapper>? httpClientFactory = null) =>
        new NativeIdentityBackendService(urls, httpClientFactory);
}
