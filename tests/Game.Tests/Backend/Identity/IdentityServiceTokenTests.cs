/*
 * Checks what the identity service does with tokens once they exist: handing out the access token,
 * refreshing it, logging out, and reading or updating the account. Tests set token lifetimes in
 * seconds relative to the rig's clock, script the platform's answer, call the service, and compare
 * the result with the token records, the raised events and the recorded calls. One test bypasses
 * the service and writes to the token store from several threads.
 */
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Models;
using Xunit;

namespace Game.Tests.Backend.Identity;

[Collection(SerialCollection.Name)]
public class IdentityServiceTokenTests
{
    // How the refresh answered -> what GetAccessTokenAsync gives and whether the tokens are kept.
    [Theory]
    [InlineData("new tokens", null, true)]
    [InlineData("refused", "The refresh token was refused; signed out.", false)]
    [InlineData("server fault", "The access token could not be refreshed.", true)]
    [InlineData("ok without a token", "The access token could not be refreshed.", true)]
    public async Task ARefreshClearsTheTokensOnlyWhenRefusedAndNeverGivesNone(string answer, string? error, bool kept)
    {
        using var rig = new IdentityRig();
        // Thirty seconds is inside the minute before expiry in which an access token already
        // counts as due, so the call below has to refresh.
        rig.SignIn(accessIn: 30);
        var fresh = rig.Result(name: "fresh");
        // The flag in RefreshAnswer marks a refusal. A missing result without that flag is a
        // passing fault that keeps the tokens, and an Ok result that lacks an access token is
        // treated the same way.
        rig.Backend.Refresh = _ => Task.FromResult(answer switch
        {
            "new tokens" => new RefreshAnswer(fresh, false),
            "refused" => new RefreshAnswer(null, true),
            "ok without a token" => new RefreshAnswer(new AuthResult { Status = AuthSessionStatus.Ok }, false),
            _ => new RefreshAnswer(null, false),
        });

        if (error is null) Assert.Equal(fresh.AccessToken, await rig.Service.GetAccessTokenAsync(CancellationToken.None));
        else Assert.Equal(error, (await Assert.ThrowsAsync<IdentityException>(() => rig.Service.GetAccessTokenAsync(CancellationToken.None))).Message);
        Assert.Equal(kept, rig.Service.IsAuthenticated);
        Assert.Equal(kept, rig.Files.Records.ContainsKey(TokenStore.Key));
    }

    /// <summary>
    /// No row may send a refresh. Without a sign-in there is nothing to refresh, a refresh token
    /// that ran out one second ago fails before any call, and an access token with 120 seconds left
    /// is returned as stored.
    /// </summary>
    [Theory]
    [InlineData(false, 3600, 86400, "Not logged in.")]
    [InlineData(true, 30, -1, "Refresh token has expired")]
    [InlineData(true, 120, 86400, null)]
    public async Task TheAccessTokenIsRefreshedOnlyWhenDue(bool signedIn, long accessIn, long refreshIn, string? error)
    {
        using var rig = new IdentityRig();
        if (signedIn) rig.SignIn(accessIn, refreshIn);
        if (error is null) Assert.Equal(rig.Tokens.GetAccessToken(), await rig.Service.GetAccessTokenAsync(CancellationToken.None));
        else Assert.Equal(error, (await Assert.ThrowsAsync<IdentityException>(() => rig.Service.GetAccessTokenAsync(CancellationToken.None))).Message);
        Assert.DoesNotContain(rig.Backend.Calls, c => c.StartsWith("refresh", StringComparison.Ordinal));
    }

    [Fact]
    public async Task CallersThatFindTheTokenDueTogetherShareOneRefresh()
    {
        using var rig = new IdentityRig();
        rig.SignIn(accessIn: 10);
        // Left unfinished so that the refresh is still running when the other callers arrive.
        var answer = new TaskCompletionSource<RefreshAnswer>();
        rig.Backend.Refresh = _ => answer.Task;
        // ToArray starts all four calls now; a lazy sequence would start them in WhenAll, after
        // the answer is already set.
        var callers = Enumerable.Range(0, 4).Select(_ => rig.Service.GetAccessTokenAsync(CancellationToken.None)).ToArray();
        answer.SetResult(new RefreshAnswer(rig.Result(name: "fresh"), false));
        var tokens = await Task.WhenAll(callers);
        Assert.Single(tokens.Distinct());
        Assert.Single(rig.Backend.Calls, c => c.StartsWith("refresh", StringComparison.Ordinal));
    }

    [Fact]
    public async Task APollAndARefreshNeverWriteTheTokenStoreAtOnce()
    {
        // Each write sleeps 2 ms, which makes unguarded writers very likely to meet; the storage
        // counts a write that begins while another is inside.
        var files = new MemoryIdentityStorage { WriteTakes = TimeSpan.FromMilliseconds(2) };
        var store = new TokenStore(files, new FakeTime());
        // The expiry times 1 and 2 are long past, which is harmless here because only the writes
        // are observed.
        var result = new AuthResult { AccountId = "a", AccessToken = Tokens.Expiring(1), RefreshToken = Tokens.Expiring(2) };
        // Four workers with ten stores each give 40 writes competing for the same record.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            for (int i = 0; i < 10; i++) store.StoreTokens(result);
        })));
        Assert.Equal(0, files.OverlappingWrites);
    }

    /// <summary>
    /// Only whether the last value is empty matters: "" expects no logout call, for a refresh token
    /// that expired 60 seconds ago, and other text expects one.
    /// </summary>
    [Theory]
    [InlineData(-60, null, "")]
    [InlineData(60, "refresh-token", "logout refresh-token")]
    public async Task LogoutEndsTheTokensAndCallsThePlatformOnlyWithALiveRefreshToken(long refreshIn, string? _, string call)
    {
        using var rig = new IdentityRig();
        rig.Tokens.StoreTokens(new AuthResult { AccessToken = Tokens.Expiring(rig.Time.UnixNow + 3600), RefreshToken = Tokens.Expiring(rig.Time.UnixNow + refreshIn) });
        // Saved so that the check after the logout can show that the account record outlives the
        // tokens.
        rig.Accounts.SaveAccount(new Kimo.CommonIdentityPlatform.Core.Models.Account { Id = "acc-1" });
        await rig.Service.Logout(CancellationToken.None);
        Assert.Equal(call.Length > 0 ? 1 : 0, rig.Backend.Calls.Count(c => c.StartsWith("logout", StringComparison.Ordinal)));
        Assert.False(rig.Service.IsAuthenticated);
        Assert.Equal(["LogoutSuccess"], rig.Raised.Raised);
        Assert.NotNull(rig.Accounts.GetAccount());

        // Signed out, a second log-out does nothing.
        await rig.Service.Logout(CancellationToken.None);
        Assert.Equal(["LogoutSuccess"], rig.Raised.Raised);
    }

    [Fact]
    public async Task ALogoutErrorIsReportedAndTheTokensGoAllTheSame()
    {
        using var rig = new IdentityRig();
        rig.SignIn();
        // The platform's failure is raised first and LogoutSuccess still follows, so a user can
        // sign out locally when the platform cannot be reached.
        rig.Backend.LogoutError = new InvalidOperationException("boom");
        await rig.Service.Logout(CancellationToken.None);
        Assert.Equal(["LogoutFailure boom", "LogoutSuccess"], rig.Raised.Raised);
        Assert.False(rig.Service.IsAuthenticated);
    }

    [Fact]
    public async Task TheAccountFallsBackToTheStoredOneAndTheOptInIsKeptWhateverTheCall()
    {
        using var rig = new IdentityRig();
        // Without a sign-in the call throws, and does not return an empty account.
        await Assert.ThrowsAsync<IdentityException>(() => rig.Service.GetAccount(CancellationToken.None));
        rig.SignIn();
        rig.Backend.AccountAnswer = new Kimo.CommonIdentityPlatform.Core.Models.Account { Id = "acc-1", Name = "Sam" };
        Assert.Equal("Sam", (await rig.Service.GetAccount(CancellationToken.None))!.Name);
        // The platform now answers with no account, so "Sam" can only come from the copy kept by
        // the previous call.
        rig.Backend.AccountAnswer = null;
        Assert.Equal("Sam", (await rig.Service.GetAccount(CancellationToken.None))!.Name);

        await rig.Service.SetMarketingOptIn(true, CancellationToken.None);
        Assert.True(rig.Service.GetMarketingOptInCache());
        // The recorded line shows the opt-in sent with the account's id and the current access
        // token; a bool is formatted as "True".
        Assert.Contains($"optin acc-1 True {rig.Tokens.GetAccessToken()}", rig.Backend.Calls);
    }
}
