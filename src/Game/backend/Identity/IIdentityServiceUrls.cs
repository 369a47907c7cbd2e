namespace Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>The identity platform's two addresses: its API (ending in "/") and its web app; both empty offline.</summary>
public interface IIdentityServiceUrls
{
    string Api { get; }
    string App { get; }
}
