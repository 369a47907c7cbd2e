using System.Collections.Concurrent;
using System.Text;

namespace StandInServer;

/// <summary>
/// The stand-in identity platform's state: sign-in sessions that go pending, then scanned, then signed in (or
/// expired) when a test or a person at the web app's page says so, and the tokens it issued.
/// </summary>
public sealed class IdentitySessions
{
    public enum State { Pending, Scanned, SignedIn, Delivered, Expired }

    public const string AccountId = "stand-in-account";
    static int next;

    readonly ConcurrentDictionary<string, State> sessions = new();
    readonly ConcurrentDictionary<string, bool> refreshTokens = new();

    /// <summary>How long an issued token lasts.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(1);

    public string Create()
    {
        var id = "session-" + Interlocked.Increment(ref next);
        sessions[id] = State.Pending;
        return id;
    }

    public State? Find(string id) => sessions.TryGetValue(id, out var state) ? state : null;

    /// <summary>Moves a session on; false for an unknown one.</summary>
    public bool Set(string id, State state)
    {
        if (!sessions.ContainsKey(id)) return false;
        sessions[id] = state;
        return true;
    }

    public bool IsIssuedRefreshToken(string? token) => token is not null && refreshTokens.ContainsKey(token);

    public void Revoke(string? token)
    {
        if (token is not null) refreshTokens.TryRemove(token, out _);
    }

    /// <summary>A new pair of tokens: unsigned JWTs whose payload carries the expiry the client reads.</summary>
    public (string Access, string Refresh) Issue()
    {
#pragma warning disable RS0030 // The stand-in server is not the game: its tokens expire by the machine's clock, as a real server's do.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
#pragma warning restore RS0030
        var exp = now + (long)TokenLifetime.TotalSeconds;
        var access = Jwt($"{{\"iat\":{now},\"exp\":{exp},\"typ\":\"access\",\"aud\":\"dollhouse\",\"iss\":\"stand-in\",\"sub\":\"{AccountId}\"}}");
        var refresh = Jwt($"{{\"iat\":{now},\"exp\":{exp + 30L * 24 * 3600},\"typ\":\"refresh\",\"aud\":\"dollhouse\",\"iss\":\"stand-in\",\"sub\":\"{AccountId}\",\"n\":{Interlocked.Increment(ref next)}}}");
        refreshTokens[refresh] = true;
        return (access, refresh);
    }

    static string Jwt(string payload) => Base64Url("{\"alg\":\"none\"}") + "." + Base64Url(payload) + ".stand-in";

    static string Base64Url(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
