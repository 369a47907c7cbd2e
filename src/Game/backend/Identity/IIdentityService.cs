namespace Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>The account sign-in platform.</summary>
public interface IIdentityService
{
    IIdentityEvents Events { get; }
}
