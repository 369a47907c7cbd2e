using Account.Migration;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Network;

/// <summary>Always answers the legacy authenticator: the desktop has no identity-platform sign-in.</summary>
public sealed class AuthenticatorProvider : IAuthenticatorProvider
{
    private readonly IAuthenticator legacyAuthenticator;

    public AuthenticatorProvider(IAuthenticator legacyAuthenticator, IIdentityService identityService, IMigrationService migrationService) =>
        this.legacyAuthenticator = legacyAuthenticator;

    public IAuthenticator GetAuthenticator() => legacyAuthenticator;
}
