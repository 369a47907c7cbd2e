/*
 * Checks which authenticator AuthenticatorProvider hands out as sign-in and migration state
 * change. Both tests build it from a Legacy double, a FakeIdentityService and a
 * QaMigrationService, then compare what GetAuthenticator returns. The first test covers the four
 * combinations of state, and the second changes the state under one live provider to show that the
 * choice is made per call.
 */
using Account;
using Account.Migration;
using Network;
using Xunit;

namespace Game.Tests.Backend.Accounts;

public class AuthenticatorProviderTests
{
    private sealed class Legacy : IAuthenticator
    {
        public bool IsAuthenticated => true;
        public string? AuthToken => "legacy";
        public bool IsExistingAccount => false;
        public Task Authenticate() => Task.CompletedTask;
        public string? ProfileId => "p";
        public string? AccountId => null;
    }

    [Theory]
    // signed in, completion record, what the parameterless call gives
    [InlineData(false, false, "legacy")]
    [InlineData(false, true, "legacy")]
    [InlineData(true, false, "legacy")]
    [InlineData(true, true, "cip")]
    public void TheIdentityPlatformsAuthenticatorOnlyForASignedInPlayerWithTheMigrationRecorded(bool signedIn, bool migrated, string expected)
    {
        var legacy = new Legacy();
        var identity = new FakeIdentityService { SignedIn = signedIn };
        var provider = new AuthenticatorProvider(legacy, identity, new QaMigrationService(false, migrated));
        var cip = provider.GetAuthenticator(AuthenticatorType.CIP);

        Assert.IsType<YavoServerCipAuthService>(cip);
        // Sameness is checked by reference: when "cip" is expected, the parameterless call must
        // return the very instance the explicit CIP request gave.
        Assert.Same(expected == "cip" ? cip : legacy, provider.GetAuthenticator());
        Assert.Same(provider.GetAuthenticator(), provider.GetAuthenticator());
        Assert.Same(legacy, provider.GetAuthenticator(AuthenticatorType.QRX));
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => provider.GetAuthenticator((AuthenticatorType)7)).ParamName);
    }

    [Fact]
    public async Task AMigrationOfASignedInPlayerSwitchesTheNextRequestToTheAccountsToken()
    {
        var identity = new FakeIdentityService { SignedIn = true };
        var migration = new QaMigrationService(false, false);
        var provider = new AuthenticatorProvider(new Legacy(), identity, migration);
        Assert.IsType<Legacy>(provider.GetAuthenticator());
        // The service starts as not migrated and not throwing, so this call alone is what makes
        // the next GetAuthenticator choose differently.
        await migration.MigrateEntitlements(CancellationToken.None);
        var cip = provider.GetAuthenticator();
        await cip.Authenticate();
        Assert.Equal("cip-token", cip.AuthToken);
        // The recorded migration is not enough by itself: signing out brings Legacy back.
        identity.SignedIn = false;
        Assert.IsType<Legacy>(provider.GetAuthenticator());
    }
}
