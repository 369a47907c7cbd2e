/*
 * Builds three-part tokens from a JSON payload, encoded with the URL-safe Base64 alphabet and
 * without padding, with a dummy signature, for code that reads claims without verifying them.
 */
using System.Text;

namespace Game.Tests.Backend.Identity;

/// <summary>Unsigned JWTs with the claims a test names.</summary>
public static class Tokens
{
    public static string Jwt(string payloadJson) => Segment("{\"alg\":\"none\"}") + "." + Segment(payloadJson) + ".sig";

    public static string Expiring(long exp, string typ = "access") => Jwt($"{{\"exp\":{exp},\"typ\":\"{typ}\"}}");

    public static string Segment(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
