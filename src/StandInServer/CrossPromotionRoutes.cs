using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>
/// The maker's cross-promotion service: the app list, and the title tile for a device that says which of those
/// apps it has. The tile's picture and page are the game's own, so nothing leaves the machine.
/// </summary>
static class CrossPromotionRoutes
{
    public const string AppListPath = "/api/appList", TitleTilePath = "/api/titleTile";

    public static void Map(WebApplication app)
    {
        app.MapPost(AppListPath, async (HttpContext context) =>
        {
            using var body = await JsonDocument.ParseAsync(context.Request.Body);
            if (!body.RootElement.TryGetProperty("platform", out _)) return Results.BadRequest(new { error = "the app list needs the platform" });
            return Results.Json(new object[]
            {
                new { bundle_id = "com.kimodabu.dollhouse", name = "Dollhouse", installed = false, url_scheme = "com.kimodabu.dollhouse", company_name = "Kimo Dabu" },
                new { bundle_id = "com.kimodabu.garden", name = "Garden Friends", installed = false, url_scheme = "com.kimodabu.garden", company_name = "Kimo Dabu" },
            });
        });
        app.MapPost(TitleTilePath, async (HttpContext context) =>
        {
            using var body = await JsonDocument.ParseAsync(context.Request.Body);
            // The apps come as a JSON text inside a string, as the phone's tool sends them.
            if (!body.RootElement.TryGetProperty("apps", out var apps) || apps.ValueKind != JsonValueKind.String)
                return Results.BadRequest(new { error = "the title tile needs the app list as text" });
            return Results.Json(new
            {
                image_url = "%streamingAssetsPath%/art/ui/growtool/promo-garden",
                page_url = "%streamingAssetsPath%/pages/garden",
                campaign_id = "winter",
                campaign_name = "Winter garden",
                promo_id = "garden-1",
            });
        });
    }
}
