using Account;
using Account.Migration;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Network;

/// <summary>
/// The identity platform's authenticator once the player is signed in and the migration is recorded, else the legacy
/// one; chosen on every call, so signing in, migrating and signing out count from the next request.
/// </summary>
public sealed class AuthenticatorProvider : IAuthenticatorProvider
{
    private readonly IIdentityService identityService;
    private readonly IMigrationService migrationService;
    private readonly IAuthenticator authenticator;
    private readonly IAuthenticator cipAuthenticator;

    public AuthenticatorProvider(IAuthenticator authenticator, IIdentityService identityService, IMigrationService migrationService)
    {
        this.authenticator = authenticator;
        this.identityService = identityService;
        this.migrationService = migrationService;
        cipAuthenticator = new YavoServerCipAuthService(identityService);
    }

    public IAuthenticator GetAuthenticator() =>
        identityService.IsAuthenticated && migrationService.IsMigrationCompleted() ? cipAuthenticator : authenticator;

    public IAuthenticator GetAuthenticator(AuthenticatorType authenticatorType) => authenticatorType switch
    {
        AuthenticatorType.QRX => authenticator,
        AuthenticatorType.CIP => cipAuthenticator,
        _ => throw new ArgumentOutOfRangeException("type", authenticatorType, null),
    };
}
