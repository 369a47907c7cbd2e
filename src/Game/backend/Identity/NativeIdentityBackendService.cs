/*
 * Carries sign-in sessions, token refresh, logout and account calls to the identity platform, and
 * opens its web app for the player. The HTTP methods share one path: Client refuses offline use or
 * makes an authorized client, Address fills the path, the request is sent, and a failure status is
 * turned into an exception. All of that runs inside the method's own try, so being offline, a bad
 * status and an unreadable body end in the same handlers. Cancellation is caught ahead of other
 * failures and logged as information. The instance keeps no tokens or session between calls;
 * callers pass them in each time.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using GameSystem.Logging;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>
/// The identity platform over HTTP with JSON bodies: a fresh client per call, the bearer in its Authorization
/// header, the path appended to the API address. Each call logs its own failure (never a token) and keeps to its
/// policy: <see cref="GetSessionResult"/> raises, the others answer none or complete.
/// </summary>
public sealed class NativeIdentityBackendService : IIdentityBackendService
{
    private readonly IIdentityServiceUrls urls;
    /// <summary>
    /// Each call disposes the client it gets, so a supplied factory must return a new one every
    /// time.
    /// </summary>
    private readonly Func<IHttpClientWrapper> httpClientFactory;
    private readonly Action<string> urlOpener;

    /// <summary>With no opener, an address opens in the system browser.</summary>
    public NativeIdentityBackendService(IIdentityServiceUrls urls, Func<IHttpClientWrapper>? httpClientFactory = null, Action<string>? urlOpener = null)
    {
        this.urls = urls;
        this.httpClientFactory = httpClientFactory ?? (() => new HttpClientWrapper());
        this.urlOpener = urlOpener ?? OpenInBrowser;
    }

    public string GetAppUrl() => urls.App;

    /// <summary>
    /// Has no try of its own: a failure in building the address or in a supplied opener reaches the
    /// awaiting caller.
    /// </summary>
    public async Task OpenSessionUrl(string? sessionId)
    {
        // Back to the caller first; the rest runs on its context (the main thread).
        await Task.Yield();
        urlOpener(Helpers.BuildRequestUrl(urls.App, [new("sessionId", sessionId)]));
    }

    public async Task<string?> CreateSession(AuthSessionData data, string? bearerToken, CancellationToken cancellationToken)
    {
        try
        {
            using var client = Client(bearerToken);
            using var response = await client.PostAsync(Address(IdentityServiceEndpoints.Sessions), Json(data), cancellationToken);
            response.EnsureSuccessStatusCode();
            // The whole body is the id, as it came (quotes and spaces kept).
            return await response.Content.ReadAsStringAsync(cancellationToken);
        }
        catch (OperationCanceledException) { KimoLog.Info("Create session was canceled."); }
        catch (Exception ex) { KimoLog.Error("Error creating auth session: " + ex.Message); }
        // Reached after either handler, so a caller can't tell cancellation from failure by the
        // null.
        return null;
    }

    /// <summary>
    /// Rethrows after logging, so whoever polls can tell a cancelled or failed request from an
    /// answer.
    /// </summary>
    public async Task<AuthSessionResponse> GetSessionResult(string? sessionId, string? bearerToken, CancellationToken cancellationToken)
    {
        try
        {
            using var client = Client(bearerToken);
            using var response = await client.GetAsync(Address(IdentityServiceEndpoints.Session, sessionId), cancellationToken);
            response.EnsureSuccessStatusCode();
            var answer = new AuthSessionResponse { Result = IdentityJson.Read<AuthResult>(await response.Content.ReadAsStringAsync(cancellationToken)) };
            // Only a Retry-After given in seconds has a Delta: "5" gives 5000 ms. With a date or
            // no header, RetryAfterMs keeps its initial value.
            if (response.Headers.RetryAfter?.Delta is { } delay) answer.RetryAfterMs = (int)delay.TotalMilliseconds;
            return answer;
        }
        catch (OperationCanceledException)
        {
            KimoLog.Info("Get session result was canceled.");
            throw;
        }
        catch (Exception ex)
        {
            KimoLog.Error("Error fetching session result: " + ex.Message);
            throw;
        }
    }

    /// <summary>
    /// Refused is true only for 400 or 401. Offline, cancellation, other failure statuses and an
    /// unreadable body all give no result with Refused false, which leaves the stored sign-in
    /// usable.
    /// </summary>
    public async Task<RefreshAnswer> RefreshToken(string? refreshToken, CancellationToken cancellationToken)
    {
        try
        {
            // The refresh token itself travels as the bearer, so the POST needs no body.
            using var client = Client(refreshToken);
            using var response = await client.PostAsync(Address(IdentityServiceEndpoints.Refresh), null, cancellationToken);
            // Only these two say the refresh token itself is no good; anything else may pass.
            if (response.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.Unauthorized)
            {
                KimoLog.Error("Error refreshing token: the platform refused the refresh token (" + (int)response.StatusCode + ").");
                return new RefreshAnswer(null, Refused: true);
            }
            // Must come after the refusal check, since it would turn a 400 or 401 into an
            // exception and the answer would lose its Refused flag.
            response.EnsureSuccessStatusCode();
            return new RefreshAnswer(IdentityJson.Read<AuthResult>(await response.Content.ReadAsStringAsync(cancellationToken)), Refused: false);
        }
        catch (OperationCanceledException) { KimoLog.Info("Refresh token was canceled."); }
        catch (Exception ex) { KimoLog.Error("Error refreshing token: " + ex.Message); }
        return new RefreshAnswer(null, Refused: false);
    }

    /// <summary>
    /// Completes even when the platform was not reached, so completion is no proof that the session
    /// ended there.
    /// </summary>
    public async Task Logout(string? bearerToken, CancellationToken cancellationToken)
    {
        try
        {
            using var client = Client(bearerToken);
            using var response = await client.PostAsync(Address(IdentityServiceEndpoints.Logout), null, cancellationToken);
            response.EnsureSuccessStatusCode();
        }
        catch (OperationCanceledException) { KimoLog.Info("Logout was canceled."); }
        catch (Exception ex) { KimoLog.Error("Error logging out: " + ex.Message); }
    }

    public async Task<Models.Account?> GetAccount(string? accountId, string? bearerToken, CancellationToken cancellationToken)
    {
        try
        {
            using var client = Client(bearerToken);
            using var response = await client.GetAsync(Address(IdentityServiceEndpoints.Account, accountId), cancellationToken);
            response.EnsureSuccessStatusCode();
            return IdentityJson.Read<Models.Account>(await response.Content.ReadAsStringAsync(cancellationToken));
        }
        catch (OperationCanceledException) { KimoLog.Info("Get account was canceled."); }
        catch (Exception ex) { KimoLog.Error("Error getting account info: " + ex.Message); }
        return null;
    }

    /// <summary>
    /// A failed change is only logged; the caller gets no sign that the setting stayed as it was.
    /// </summary>
    public async Task SetMarketingOptIn(string? accountId, bool optIn, string? bearerToken, CancellationToken cancellationToken)
    {
        try
        {
            using var client = Client(bearerToken);
            using var response = await client.PutAsync(Address(IdentityServiceEndpoints.MarketingOptIn, accountId),
                Json(new MarketingOptInData { MarketingOptIn = optIn }), cancellationToken);
            response.EnsureSuccessStatusCode();
        }
        catch (OperationCanceledException) { KimoLog.Info("Set marketing opt in was canceled."); }
        catch (Exception ex) { KimoLog.Error("Error toggling marketing opt in: " + ex.Message); }
    }

    /// <summary>
    /// Call it inside the caller's try, so the offline exception follows that method's failure
    /// policy. The caller owns the returned client and disposes it.
    /// </summary>
    private IHttpClientWrapper Client(string? bearerToken)
    {
        // Offline nothing may leave the machine: refused before a client exists.
        if (urls.Api.Length == 0) throw new IdentityException("The game is offline: no identity platform address is set.");
        var client = httpClientFactory();
        client.SetAuthorizationHeader(new AuthenticationHeaderValue("Bearer", bearerToken));
        return client;
    }

    /// <summary>
    /// Escaping keeps an id within one path segment: "a/b" becomes "a%2Fb". A null id leaves the
    /// segment empty, and a path without "{0}" passes unchanged.
    /// </summary>
    private string Address(string path, string? id = null) => urls.Api + path.Replace("{0}", Uri.EscapeDataString(id ?? ""));

    // Exactly "application/json", no charset.
    private static ByteArrayContent Json<T>(T body)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(IdentityJson.Write(body)));
        // ByteArrayContent sets no content type by itself, so it has to be given here.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    private static void OpenInBrowser(string address)
    {
        // Shell execution lets the system choose the handler for a web address. Start may return
        // null when no new process begins, hence the null check; Dispose releases the handle and
        // leaves the browser running.
        try { System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(address) { UseShellExecute = true })?.Dispose(); }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            KimoLog.Warning("The browser could not be opened for the sign-in: " + ex.Message);
        }
    }
}
