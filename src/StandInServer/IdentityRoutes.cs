/*
 * Plays an identity platform over HTTP, with its sessions and refresh tokens in one
 * IdentitySessions that Map creates. A client creates a session and polls it, while the web page's
 * buttons post the state changes that the next poll reports. Once the session is signed in, a poll
 * hands out a token pair, which the refresh route can then exchange for another.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>
/// The identity platform's paths under "/identity/": sessions, refresh, log-out and the account, as the game
/// calls them, and the web app "/identity/app?sessionId=ID", a page where a person (or a test, by posting to
/// "/identity/app/scanned", "/signed-in" or "/expired" with the session id) moves a sign-in on.
/// </summary>
static class IdentityRoutes
{
    public const string Prefix = "/identity/";
    // The game polls again after this many seconds; short, so a person sees the panel follow at once.
    const string PollAgainSeconds = "1";

    public static void Map(WebApplication app)
    {
        var sessions = new IdentitySessions();
        app.MapGet("/identity/alive", () => "ok");

        app.MapPost("/identity/api/v1/sessions", () => Results.Text(sessions.Create()));
        app.MapGet("/identity/api/v1/sessions/{id}", (string id, HttpResponse response) => Poll(sessions, id, response));
        app.MapPost("/identity/api/v1/auth/refresh", (HttpRequest request) =>
        {
            var token = Bearer(request);
            if (!sessions.IsIssuedRefreshToken(token)) return Results.StatusCode(401);
            // A refresh token works once: it is revoked before the new pair is issued, so sending
            // it again gives 401.
            sessions.Revoke(token);
            var (access, refresh) = sessions.Issue();
            return Results.Text(Tokens(access, refresh, 1), "application/json");
        });
        app.MapPost("/identity/api/v1/auth/logout", (HttpRequest request) =>
        {
            // A missing or unknown token changes nothing and is still answered with 200.
            sessions.Revoke(Bearer(request));
            return Results.Ok();
        });
        // One flag for the whole server: it is captured by both account routes, so setting it
        // under one id shows under every other id too.
        var optIn = false;
        app.MapGet("/identity/api/v1/accounts/{id}", (string id) =>
            Results.Text($"{{\"id\":\"{id}\",\"name\":\"Stand-in grown-up\",\"marketingOptIn\":{(optIn ? "true" : "false")}}}", "application/json"));
        app.MapPut("/identity/api/v1/accounts/{id}/marketing-opt-in", async (HttpRequest request) =>
        {
            using var body = await System.Text.Json.JsonDocument.ParseAsync(request.Body);
            // Only a JSON true opts in; false, a missing property or a value of another kind opts
            // out.
            optIn = body.RootElement.TryGetProperty("marketingOptIn", out var value) && value.ValueKind == System.Text.Json.JsonValueKind.True;
            return Results.NoContent();
        });

        app.MapGet("/identity/app", (string? sessionId) => Results.Content(Page(sessions, sessionId), "text/html"));
        // Each pass has its own path and state for its handler to capture. The redirect brings the
        // browser back to the page, which then shows the new state.
        foreach (var (path, state) in new[] { ("scanned", IdentitySessions.State.Scanned), ("signed-in", IdentitySessions.State.SignedIn),
                     ("expired", IdentitySessions.State.Expired) })
            app.MapPost("/identity/app/" + path, (string sessionId) =>
                sessions.Set(sessionId, state) ? Results.Redirect("/identity/app?sessionId=" + WebUtility.UrlEncode(sessionId)) : Results.NotFound());
    }

    /// <summary>
    /// Turns a session's state into the reply to one poll: status 2 while waiting, 1 with tokens, 3
    /// once they were handed out, 4 when expired, and 404 for an unknown id.
    /// </summary>
    static IResult Poll(IdentitySessions sessions, string id, HttpResponse response)
    {
        switch (sessions.Find(id))
        {
            case null:
                return Results.NotFound();
            case IdentitySessions.State.Pending or IdentitySessions.State.Scanned:
                response.Headers.RetryAfter = PollAgainSeconds;
                var scanned = sessions.Find(id) == IdentitySessions.State.Scanned ? "true" : "false";
                return Results.Text($"{{\"status\":2,\"qrScanned\":{scanned}}}", "application/json");
            case IdentitySessions.State.SignedIn:
                // A session gives its tokens once; asked again it says it is used up.
                sessions.Set(id, IdentitySessions.State.Delivered);
                var (access, refresh) = sessions.Issue();
                return Results.Text(Tokens(access, refresh, 1), "application/json");
            case IdentitySessions.State.Delivered:
                return Results.Text("{\"status\":3}", "application/json");
            default:
                return Results.Text("{\"status\":4}", "application/json");
        }
    }

    static string Tokens(string access, string refresh, int status) =>
        $"{{\"accountId\":\"{IdentitySessions.AccountId}\",\"accessToken\":\"{access}\",\"refreshToken\":\"{refresh}\",\"status\":{status},\"qrScanned\":true}}";

    /// <summary>
    /// The scheme must be spelled "Bearer" with one space after it. A missing header reads as empty
    /// text and gives null, which refresh answers with 401 and log-out ignores.
    /// </summary>
    static string? Bearer(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..] : null;
    }

    static string Page(IdentitySessions sessions, string? sessionId)
    {
        // The id is encoded twice for two places: as HTML for the visible text and as a URL value
        // for the forms' addresses.
        var id = WebUtility.HtmlEncode(sessionId ?? "");
        // Null for a missing id as well as an unknown one, and the page then has no buttons.
        var state = sessionId is null ? null : sessions.Find(sessionId);
        var query = "?sessionId=" + WebUtility.UrlEncode(sessionId ?? "");
        var buttons = state is null ? "<p>No such sign-in session.</p>" :
            $"<form method=post action=\"/identity/app/scanned{query}\"><button>Scanned</button></form>" +
            $"<form method=post action=\"/identity/app/signed-in{query}\"><button>Sign in</button></form>" +
            $"<form method=post action=\"/identity/app/expired{query}\"><button>Let it expire</button></form>";
        return $"<!doctype html><html><head><title>Stand-in sign-in</title></head><body><h1>Stand-in sign-in</h1>" +
            $"<p>Session <code>{id}</code>: {state?.ToString() ?? "unknown"}</p>{buttons}</body></html>";
    }
}
