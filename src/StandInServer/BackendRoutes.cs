using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>
/// The game's backend with canned answers: the device-profile sign-in, the shop's published SKUs, the scenes of
/// packs and the version gate (the catalogue is in <see cref="ShopRoutes"/>). Replies use the backend's camel-case keys; the game reads them in any letter case.
/// </summary>
static class BackendRoutes
{
    public const string ProfileId = "stand-in-profile";
    public const string AccountId = "stand-in-account";

    public static void Map(WebApplication app)
    {
        app.MapGet("/backend/alive", () => "ok");
        // Sent gzip-compressed whatever the client asked, to show the game's client unpacks it.
        app.MapGet("/backend/compressed", async (HttpContext context) =>
        {
            context.Response.ContentType = "application/json";
            context.Response.Headers.ContentEncoding = "gzip";
            await using var zip = new System.IO.Compression.GZipStream(context.Response.Body, System.IO.Compression.CompressionLevel.Fastest);
            await zip.WriteAsync(Encoding.UTF8.GetBytes("{\"packId\":\"compressed\"}"));
        });

        app.MapPost("/account/api/v2/account/profiles", () => Results.Json(new
        {
            token = ProfileToken(ProfileId, AccountId),
            profileId = ProfileId,
            accountId = AccountId,
            existingAccount = false,
        }));

        app.MapGet("/yavo/api/v4/shop/skus/published", (string? store) => Results.Json(new
        {
            skus = new[] { (store ?? "desktop") + ".seaside.sku", (store ?? "desktop") + ".farm.sku" },
        }));

        // Each pack id gives one scene of the same name.
        app.MapGet("/yavo/api/v4/scenes", (string? packIds) => Results.Json(new
        {
            scenes = (packIds ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(id => id + ".scene").ToArray(),
        }));

        app.MapGet("/yavo/api/v4/versions", (string? platform, string? version) => Results.Json(new
        {
            platform,
            version,
            updateExists = false,
            lockApp = false,
            lockStore = false,
            timestamp = ServerNow().ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
        }));
    }

    /// <summary>A token of three dot-separated parts whose middle one carries the ids, as the backend's does.</summary>
    public static string ProfileToken(string profileId, string accountId)
    {
        static string Part(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json)).TrimEnd('=');
        return Part("{\"alg\":\"none\"}") + "." + Part(JsonSerializer.Serialize(new { accountId, profileId })) + ".stand-in";
    }

#pragma warning disable RS0030 // A server's clock is the machine's; the game reads it only as the backend's time.
    static DateTime ServerNow() => DateTime.UtcNow;
#pragma warning restore RS0030
}
