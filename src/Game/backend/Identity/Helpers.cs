using System.Text;
using System.Web;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>Small pure steps of the identity client: the token payload, the callback address, request addresses.</summary>
public static class Helpers
{
    // The app's link scheme (the in-app links' too); a session's web app sends the browser back through it.
    private const string AppIdentifier = "dollhouse";

    /// <summary>
    /// The payload of a JWT read as <typeparamref name="T"/>. The signature is not checked: the client only reads
    /// when its own tokens expire.
    /// </summary>
    public static T DecodeTokenPayload<T>(string token)
    {
        var parts = token.Split('.');
        if (parts.Length < 2) throw new IdentityException("Token incorrectly formatted");
        var payload = parts[1].Replace('_', '/').Replace('-', '+');
        payload += (payload.Length % 4) switch { 2 => "==", 3 => "=", _ => "" };
        var text = Encoding.UTF8.GetString(Convert.FromBase64String(payload));
        return IdentityJson.Read<T>(text)!;
    }

    /// <summary>Where the web app sends the browser back after a sign-in on this device.</summary>
    public static string GetCallbackUrl() => AppIdentifier + "://auth_callback";

    /// <summary>The address with its query replaced by the pairs, form-encoded (a space is "+"), in their order.</summary>
    public static string BuildRequestUrl(string address, IEnumerable<KeyValuePair<string, string?>> pairs)
    {
        var builder = new UriBuilder(new Uri(address, UriKind.Absolute))
        {
            Query = string.Join("&", pairs.Select(p => HttpUtility.UrlEncode(p.Key) + "=" + HttpUtility.UrlEncode(p.Value ?? ""))),
        };
        return builder.Uri.AbsoluteUri;
    }
}
