/*
 * Exercises the two authenticators that supply access tokens, with scripted answers in place of a
 * backend. The legacy one signs in over HTTP, writes the token to the AccountContext and keeps it,
 * while the identity one goes back to its token source for each call. Where callers must overlap,
 * a test holds the answer in a TaskCompletionSource, waits through Eventually until the expected
 * number of calls has gone out, and then releases it. The order matters: releasing earlier would
 * let the calls finish one by one and show nothing about sharing or queueing.
 */
using System.Net;
using GameSystem.Account;
using Game.Tests.App;
using Network;
using Xunit;

namespace Game.Tests.Backend.Http;

// The two authenticators each hold one semaphore for their class, so their tests run one after another here.
// The device token lives in the process's settings store.
[Collection(SerialCollection.Name)]
public class AuthenticatorTests
{
    private const string SignIn = "{\"token\":\"t.k.n\",\"profileId\":\"p\",\"accountId\":\"a\",\"existingAccount\":true}";

    /// <summary>
    /// Sends stay pending until the test sets the answer. A completed task can be awaited again, so
    /// later sends get that same reply.
    /// </summary>
    private static (YavoServerAuthService, ScriptedHandler, AccountContext, TaskCompletionSource<string>) Legacy()
    {
        var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var handler = new ScriptedHandler(async (_, _) =>
        {
            var body = await answer.Task;
            return body == "500" ? new HttpResponseMessage(HttpStatusCode.InternalServerError) : ScriptedHandler.Ok(body);
        });
        var world = new HttpService(HttpClientFactory.Create("http://backend.invalid/", HttpAcceptHeader.APPLICATION_JSON, handler));
        // Cleared so that the test starts signed out, whatever token was stored before.
        var account = new AccountContext(1) { AuthToken = null };
        return (new YavoServerAuthService(world, new FakeDevice("desktop"), account), handler, account, answer);
    }

    [Fact]
    public async Task ManyCallersOfAFreshLegacyAuthenticatorMakeOneSignInAndAllSeeItsToken()
    {
        var (auth, handler, account, answer) = Legacy();

        var callers = Enumerable.Range(0, 8).Select(_ => Task.Run(auth.GetAccessTokenAsync)).ToList();
        await Eventually.Holds(() => handler.Sends == 1);
        // The one answer is still held back, so a caller that had finished would have got its
        // token from somewhere else.
        Assert.All(callers, c => Assert.False(c.IsCompleted));
        answer.SetResult(SignIn);
        var tokens = await Task.WhenAll(callers);

        Assert.All(tokens, t => Assert.Equal("t.k.n", t));
        Assert.Equal(1, handler.Sends);
        Assert.True(auth.IsAuthenticated);
        Assert.True(auth.IsExistingAccount);
        Assert.Equal("t.k.n", account.AuthToken);
        // Kept: a later call sends nothing.
        await auth.Authenticate();
        Assert.Equal(1, handler.Sends);
    }

    [Theory]
    // what the sign-in answers -> the failure's inner type
    [InlineData("500", typeof(HttpResponseException))]
    [InlineData("{\"token\":null,\"existingAccount\":true}", typeof(InvalidDataException))]
    [InlineData("{\"token\":\"\"}", typeof(InvalidDataException))]
    public async Task AFailedOrTokenlessSignInFailsLeavesTheContextAsItWasAndIsTriedAgain(string reply, Type inner)
    {
        var (auth, handler, account, answer) = Legacy();
        // Set before the first call, so nothing waits here, and the second attempt below reads the
        // same reply.
        answer.SetResult(reply);

        var failure = await Assert.ThrowsAsync<HttpServiceException>(auth.GetAccessTokenAsync);

        Assert.IsType(inner, failure.InnerException);
        // The second case's reply says existingAccount is true, yet the context stays false:
        // nothing of a reply without a usable token is taken over.
        Assert.Equal((null, false, false), (account.AuthToken, account.IsExistingAccount, auth.IsAuthenticated));
        await Assert.ThrowsAsync<HttpServiceException>(auth.Authenticate);
        // One send for each of the two calls: the failure is not remembered, and no attempt is
        // repeated within a call.
        Assert.Equal(2, handler.Sends);
    }

    /// <summary>
    /// Counts how the authenticator calls it. Running goes up on entry and down in the finally,
    /// even when Next throws, and MostAtOnce keeps its peak, so a peak of 1 means the calls never
    /// overlapped.
    /// </summary>
    private sealed class Tokens : IAccessTokenSource
    {
        public bool Expired;
        public Func<Task<string>> Next = () => Task.FromResult("access-1");
        public int Calls, Running, MostAtOnce;

        public bool RefreshTokenNeedsRefreshing() => Expired;
        public string? GetAccountId() => "account-9";

        public async Task<string> GetAccessTokenAsync(CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref Calls);
            MostAtOnce = Math.Max(MostAtOnce, Interlocked.Increment(ref Running));
            try { return await Next(); }
            finally { Interlocked.Decrement(ref Running); }
        }
    }

    [Fact]
    public async Task TheIdentityAuthenticatorAsksForATokenOnEveryCallOneAtATime()
    {
        var source = new Tokens();
        var auth = new YavoServerCipAuthService(source);
        // Before a token has been fetched, both ids come from the source's single account id.
        Assert.Equal(("account-9", "account-9", true, false), (auth.ProfileId, auth.AccountId, auth.IsExistingAccount, auth.IsAuthenticated));

        var gate = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        source.Next = () => gate.Task;
        var callers = Enumerable.Range(0, 6).Select(_ => Task.Run(auth.GetAccessTokenAsync)).ToList();
        await Eventually.Holds(() => source.Calls == 1);
        gate.SetResult("access-2");
        var tokens = await Task.WhenAll(callers);

        Assert.All(tokens, t => Assert.Equal("access-2", t));
        // Six callers make six calls, so a token is not shared between them as in the legacy
        // authenticator.
        Assert.Equal((6, 1), (source.Calls, source.MostAtOnce));
    }

    [Fact]
    public async Task AnExpiredSignInFailsAtOnceBehindNoOtherCallAndAnEmptyTokenIsNoSuccess()
    {
        var source = new Tokens();
        var auth = new YavoServerCipAuthService(source);
        // Leaves "access-1" as the good token that the last assertion expects to find.
        await auth.Authenticate();

        var held = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        source.Next = () => held.Task;
        var busy = Task.Run(auth.Authenticate);
        // The second call is now inside the source and holds the turn.
        await Eventually.Holds(() => source.Calls == 2);
        source.Expired = true;
        // The expiry check comes before the wait for the turn; behind it, this call would hang on
        // the held one. The count stays at 2, so the source was not asked either.
        var expired = await Assert.ThrowsAsync<HttpServiceException>(auth.GetAccessTokenAsync);
        Assert.Equal("Refresh token needs refreshing", expired.Message);
        Assert.Equal(typeof(Exception), expired.InnerException!.GetType());
        Assert.Equal(2, source.Calls);

        source.Expired = false;
        // The held call ends with a null token, which fails just as the empty one below does.
        held.SetResult(null!);
        await Assert.ThrowsAsync<HttpServiceException>(() => busy);
        source.Next = () => Task.FromResult("");
        await Assert.ThrowsAsync<HttpServiceException>(auth.GetAccessTokenAsync);
        // An exception from the source itself passes through unwrapped, unlike a missing token,
        // which gives an HttpServiceException.
        source.Next = () => Task.FromException<string>(new InvalidOperationException("Not logged in."));
        Assert.Equal("Not logged in.", (await Assert.ThrowsAsync<InvalidOperationException>(auth.Authenticate)).Message);
        // The last good token stays.
        Assert.Equal("access-1", auth.AuthToken);
    }
}
